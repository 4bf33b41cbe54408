using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The academy: eight skill tiles, the skill-gem counter and the reset that gives every spent gem back for gold.
/// The screen manager makes it from its template and calls <see cref="init"/>; it lives while it is the current screen.
/// </summary>
public class Academy : Component
{
    /// <summary>Tiles stand one unit apart, the first this high.</summary>
    public const float FIRST_TILE_Y = 4.5f;
    /// <summary>Tiles 3 to 7 need both of these owned.</summary>
    public const int FIRST_ADVANCED_SKILL = 3;

    public Template? skillView;
    public IncrementalText? skillPointsAvailable;
    public List<SkillView> skillViewList = new();
    /// <summary>The skill icons, index <see cref="Constants.SKILL_ID"/>.</summary>
    public Sprite?[] iconSprites = new Sprite?[Constants.SKILLS_NUMBER];
    public SceneObject? newInfo;

    private static Blacksmith smith => Blacksmith.Instance;

    // ---------------------------------------------------------------- rules

    /// <summary>Gems to go from level <paramref name="pOwned"/> to <paramref name="pShown"/>: level i itself costs i.</summary>
    public static int priceFor(int pOwned, int pShown)
    {
        var price = 0;
        for (var i = pOwned + 1; i <= pShown; i++) price += i;
        return price;
    }

    /// <summary>Gems a reset gives back for a skill at a level: all it cost from level 0.</summary>
    public static int refundFor(int pLevel) => pLevel <= 0 ? 0 : pLevel * (pLevel + 1) / 2;

    /// <summary>
    /// A tile opens once the first-run tutorial is done (the first one at once); the advanced ones need the
    /// jeweler and the magician learnt.
    /// </summary>
    public static bool isOpen(int pId, bool pTutorialDone, int pJeweler, int pMagician) =>
        (pId == 0 || pTutorialDone) && (pId < FIRST_ADVANCED_SKILL || (pJeweler > 0 && pMagician > 0));

    private static bool isOpenNow(int pId) =>
        isOpen(pId, smith.hasDoneTuto, smith.getSkillLevel(Constants.SKILL_ID.JEWELER), smith.getSkillLevel(Constants.SKILL_ID.MAGICIAN));

    // ---------------------------------------------------------------- screen

    /// <summary>The eight tiles one under the other, the counter, and the first explanation while nothing is learnt.</summary>
    public void init()
    {
        foreach (var old in skillViewList)
            if (old != null && SceneObject.Exists(old.SceneObject)) SceneObject.Destroy(old.SceneObject);
        skillViewList.Clear();
        for (short id = 0; id < Constants.SKILLS_NUMBER; id++)
        {
            var tile = skillView?.Instantiate(Transform).GetComponent<SkillView>();
            if (tile == null) continue;
            tile.Transform.LocalPosition = new Vector3(0f, FIRST_TILE_Y - id, 0f);
            tile.init(id, this);
            skillViewList.Add(tile);
            checkLockedSkill(id, tile);
        }
        updateSkillGem();
        if (smith.getSkillLevel(Constants.SKILL_ID.MINERAL_MASTER) == 0)
            (Game.OnMainCamera() ?? Game.Instance)?.displayPopupTutoEvent("tuto_event_title", "event_enter_academy", null);
        updateAllLockAll();
    }

    /// <summary>Opens or locks one tile: a locked tile is greyed, takes no tap and keeps its lock.</summary>
    public void checkLockedSkill(int pIndex, SkillView? pSkillView)
    {
        if (pSkillView == null || !SceneObject.Exists(pSkillView.SceneObject)) return;
        if (isOpenNow(pIndex))
        {
            pSkillView.lockClosed?.SceneObject.SetActive(false);
            pSkillView.setLocked(false);
        }
        else
        {
            pSkillView.lockClosed?.SceneObject.SetActive(true);
            pSkillView.setLocked(true);
        }
    }

    public void updateAllLockAll()
    {
        for (var i = 0; i < skillViewList.Count; i++) checkLockedSkill(i, skillViewList[i]);
        newInfo?.SetActive(false);
    }

    /// <summary>After a purchase, the tiles it opens lose their lock, which falls away.</summary>
    public void unlocksSkills()
    {
        if (smith.getSkillLevel(Constants.SKILL_ID.MINERAL_MASTER) == 0) return;
        var jeweler = smith.getSkillLevel(Constants.SKILL_ID.JEWELER);
        var magician = smith.getSkillLevel(Constants.SKILL_ID.MAGICIAN);
        if (jeweler == 0) unlockTile(1);
        if (magician == 0) unlockTile(2);
        if (jeweler > 0 && magician > 0)
            for (var i = FIRST_ADVANCED_SKILL; i < Constants.SKILLS_NUMBER; i++) unlockTile(i);
    }

    private void unlockTile(int pIndex)
    {
        if (pIndex >= skillViewList.Count) return;
        var tile = skillViewList[pIndex];
        if (tile == null || tile.isOpen) return;
        tile.setLocked(false);
        tile.dropLock();
    }

    /// <summary>Every skill back to level 0 and every gem spent on them back in the smith's purse.</summary>
    public void reinitAll()
    {
        var refund = 0;
        foreach (var tile in skillViewList) refund += tile.reinit();
        smith.setSkillGemNumber(smith.getSkillGemNumber() + refund);
        updateSkillGem();
        (Game.OnMainCamera() ?? Game.Instance)?.village?.updateGemOnAcademy();
    }

    public void updateSkillGem() => skillPointsAvailable?.setTextDirect(smith.getSkillGemNumber());

    public void updateText() => updateSkillGem();

    /// <summary>The master's popup, from the academy's template of it.</summary>
    public Template? popupKorekTemplate = KorekTemplate.Popup;

    /// <summary>Opens the master's popup; nothing while another popup holds the slot.</summary>
    public void displayPopupKorek(bool pValue) => PopupKorek.displayPopupKorek(Game.OnMainCamera(), popupKorekTemplate);
}

/// <summary>One skill's tile: its name, icon, three level pips and a lock while it cannot be learnt yet.</summary>
public class SkillView : Component, IPointerUpAsButtonHandler
{
    public static readonly Color LockedGrey = Color.FromBytes(110, 110, 110);

    public TextMesh? name;
    public SpriteRenderer? icon;
    public SceneObject?[] levelIcons = new SceneObject?[Blacksmith.MAX_SKILL_LEVEL];
    /// <summary>The tile's plate; it and its child pictures grey out while locked.</summary>
    public SpriteRenderer? buttonIcon;
    public SpriteRenderer? lockClosed;
    public short id;
    public short currentLevel;
    public Academy? academy;

    /// <summary>The tile takes taps.</summary>
    public bool isOpen => SceneObject.GetComponent<BoxCollider2D>() is { Enabled: true };

    public void init(short pId, Academy pAcademy)
    {
        id = pId;
        academy = pAcademy;
        if (name != null) name.Text = LanguageManager.Instance.getStringArray("skills_names[]", pId).Replace("#", "\n");
        setLevel(Blacksmith.Instance.getSkillLevel(pId));
        // The icons stand in one column: on our full-width rows, every other one stepped aside read as a misplaced icon.
        if (icon != null && pId < pAcademy.iconSprites.Length) icon.Sprite = pAcademy.iconSprites[pId];
    }

    public void setLevel(int pLevel)
    {
        currentLevel = (short)pLevel;
        for (var i = 0; i < levelIcons.Length; i++) levelIcons[i]?.SetActive(i < pLevel);
        academy?.updateSkillGem();
    }

    /// <summary>Level 0 in the profile; returns the gems the tile's level had cost.</summary>
    public int reinit()
    {
        var owned = Blacksmith.Instance.getSkillLevel(id);
        foreach (var pip in levelIcons) pip?.SetActive(false);
        currentLevel = 0;
        Blacksmith.Instance.setSkillLevel(id, 0);
        return Academy.refundFor(owned);
    }

    /// <summary>Greyed and deaf to taps, or white and open.</summary>
    public void setLocked(bool pLocked)
    {
        var colour = pLocked ? LockedGrey : Color.White;
        if (icon != null) icon.Color = colour;
        if (buttonIcon != null)
        {
            buttonIcon.Color = colour;
            foreach (var child in buttonIcon.Transform.Children)
                if (child.SceneObject.GetComponent<SpriteRenderer>() is { } r) r.Color = colour;
        }
        if (SceneObject.GetComponent<BoxCollider2D>() is { } collider) collider.Enabled = !pLocked;
    }

    /// <summary>The lock tumbles off the tile, pushed and spun, and is gone a little later.</summary>
    public void dropLock()
    {
        if (lockClosed == null) return;
        var obj = lockClosed.SceneObject;
        obj.SetActive(true);
        var random = World.Random;
        var body = obj.GetComponent<Body2D>() ?? obj.AddComponent<Body2D>();
        body.Mass = 0.1f;
        body.LinearDamping = 0f;
        body.AddForce(new Vector2(random.Float(-10f, 10f), random.Float(5f, 10f)));
        body.AddTorque(random.Float(-1000f, 1000f));
        SceneObject.Destroy(obj, 3f);
        lockClosed = null;
    }

    public void OnPointerUpAsButton()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (game == null || game.isDiplayingPopup()) return;
        game.displaySkillPopup(this);
        Tween.PunchScale(SceneObject, new Vector3(0.2f, 0.2f, 0f), 0.3f);
    }
}

/// <summary>The academy's reset: for its gold price every skill returns to level 0 and its gems come back.</summary>
public class buttonReinitSkill : Button
{
    public const int DEFAULT_PRICE = 500;

    /// <summary>The price as the button shows it.</summary>
    public TextMesh? priceLabel;
    public Academy? academy;

    public int price => priceLabel != null && int.TryParse(priceLabel.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)
        ? p
        : DEFAULT_PRICE;

    public override void OnPointerUpAsButton()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (game == null || game.isDiplayingPopup() || !mActive) return;
        base.OnPointerUpAsButton();
        reinit(game);
    }

    /// <summary>Nothing without the gold; otherwise the gold is paid and the skills are forgotten.</summary>
    public bool reinit(Game pGame)
    {
        var cost = price;
        if (PlayerInfo.getGold() < cost) return false;
        pGame.addGold(-cost, Vector3.Zero);
        academy?.reinitAll();
        return true;
    }
}
