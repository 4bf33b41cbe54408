using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// A skill's popup: it turns in from its tile, shows one level at a time with its description and price in
/// skill gems, and buys that level. Levels may be skipped: the price is every level on the way.
/// </summary>
public class PopupSkill : Component
{
    /// <summary>One past the highest level a pip can show.</summary>
    public const short LEVEL_MAX = 4;

    public SpriteRenderer? icon;
    public TextMesh? name;
    public TextMesh? description;
    /// <summary>The price in skill gems of the level shown.</summary>
    public TextMesh? price;
    public Vector3 itemPosition;
    /// <summary>The pips of the owned levels.</summary>
    public SceneObject?[] levelIcons = new SceneObject?[Blacksmith.MAX_SKILL_LEVEL];
    /// <summary>Where the selector stands for each level, its level button's place.</summary>
    public Transform?[] levelButtons = new Transform?[Blacksmith.MAX_SKILL_LEVEL];
    public SkillView? skillView;
    public buttonBuySkill? buttonBuy;
    public Transform? skillSelector;
    /// <summary>Illustrations, three per skill at id x 3 + level - 1; the game may have none.</summary>
    public SceneObject?[] skillExplications = Array.Empty<SceneObject?>();
    public short currentLevelSkill;
    public short currentSkillShowned;

    private bool _closing;

    /// <summary>The level a popup opens on: the next one, or the last when all are owned.</summary>
    public static short shownLevelFor(int pOwned) => (short)(pOwned >= Blacksmith.MAX_SKILL_LEVEL ? Blacksmith.MAX_SKILL_LEVEL : pOwned + 1);

    /// <summary>The text line of a skill's level: three lines per skill.</summary>
    public static int descriptionIndex(int pId, int pLevel) => pId * 3 + pLevel - 1;

    public int priceShown => Academy.priceFor(currentLevelSkill, currentSkillShowned);

    public void init(SkillView pSkillView)
    {
        skillView = pSkillView;
        if (icon != null && pSkillView.icon != null) icon.Sprite = pSkillView.icon.Sprite;
        itemPosition = pSkillView.Transform.Position;
        Transform.Position = new Vector3(itemPosition.X, itemPosition.Y, -5f);
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 10f);
        Transform.LocalScale = Vector3.One;
        var cam = Camera.Main?.Transform.Position ?? Vector3.Zero;
        Tween.MoveTo(SceneObject, new Axes(cam.X, cam.Y), 0.5f);
        Tween.RotateTo(SceneObject, new Axes(y: 0f, z: 0f), 0.7f, new TweenOptions { Ease = Ease.EaseOutBack });
        if (name != null) name.Text = LanguageManager.Instance.getStringArray("skills_names[]", pSkillView.id).Replace("\n", " ");
        currentLevelSkill = Blacksmith.Instance.getSkillLevel(pSkillView.id);
        displaySkillLevel(shownLevelFor(currentLevelSkill));
    }

    public void displaySkillLevel(int pSkillLevel)
    {
        currentSkillShowned = (short)pSkillLevel;
        if (price != null) price.Text = priceShown.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < levelIcons.Length; i++) levelIcons[i]?.SetActive(i < currentLevelSkill);
        var pip = pSkillLevel < LEVEL_MAX ? pSkillLevel - 1 : Blacksmith.MAX_SKILL_LEVEL - 1;
        if (skillSelector != null && pip >= 0 && pip < levelButtons.Length && levelButtons[pip] is { } spot)
        {
            var at = spot.Position;
            skillSelector.Position = new Vector3(at.X, at.Y, skillSelector.Position.Z);
        }
        buttonBuy?.setActive(pSkillLevel < LEVEL_MAX && currentLevelSkill < pSkillLevel);
        var id = skillView?.id ?? 0;
        var line = descriptionIndex(id, pSkillLevel);
        if (description != null)
            description.Text = TextUtilsBL.formatString(LanguageManager.Instance.getStringArray("skills_description[]", line), 160, 3);
        if (line >= 0 && line < skillExplications.Length)
            for (var level = 1; level <= Blacksmith.MAX_SKILL_LEVEL; level++)
            {
                var index = descriptionIndex(id, level);
                if (index < skillExplications.Length) skillExplications[index]?.SetActive(level == pSkillLevel);
            }
    }

    /// <summary>Frees the slot and turns back into its tile.</summary>
    public void close()
    {
        if (_closing) return;
        _closing = true;
        (Game.OnMainCamera() ?? Game.Instance)?.closePopup();
        Tween.Stop(SceneObject);
        Tween.MoveTo(SceneObject, new Axes(itemPosition.X, itemPosition.Y), 0.4f);
        Tween.ScaleTo(SceneObject, new Axes(0f, 0f), 0.4f);
        Tween.RotateTo(SceneObject, new Axes(y: 180f, z: 10f), 1f);
        SceneObject.Destroy(SceneObject, 0.5f);
    }

    public bool isClosing => _closing;
}

/// <summary>A level pip of the skill popup: shows that level.</summary>
public class buttonChooseSkill : Component, IPointerUpAsButtonHandler
{
    public PopupSkill? mPopup;
    public int skillLevel = 1;

    public void OnPointerUpAsButton()
    {
        if (mPopup == null || mPopup.isClosing) return;
        mPopup.displaySkillLevel(skillLevel);
        Tween.PunchScale(SceneObject, Button.PunchAmount, Button.PunchTime);
        (Game.OnMainCamera() ?? Game.Instance)?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }
}

/// <summary>The skill popup's close control.</summary>
public class buttonCloseSkill : Component, IPointerUpAsButtonHandler, IPopupCloseControl
{
    public PopupSkill? mPopup;

    public void OnPointerUpAsButton()
    {
        if (mPopup == null || mPopup.isClosing) return;
        mPopup.close();
        (Game.OnMainCamera() ?? Game.Instance)?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }

    public void closeByBackKey() => mPopup?.close();
}

/// <summary>Buys the level the skill popup shows, applies what it changes at once and saves.</summary>
public class buttonBuySkill : Button
{
    public PopupSkill? mPopup;
    public Game? game;

    public override void OnPointerUpAsButton()
    {
        if (!mActive || mPopup == null || mPopup.isClosing) return;
        base.OnPointerUpAsButton();
        buy();
    }

    /// <summary>The purchase; false when the gems are short (the popup closes either way).</summary>
    public bool buy()
    {
        var popup = mPopup;
        var tile = popup?.skillView;
        var g = game ?? Game.OnMainCamera() ?? Game.Instance;
        if (popup == null || tile == null) return false;
        popup.close();
        var smith = Blacksmith.Instance;
        var cost = popup.priceShown;
        if (smith.getSkillGemNumber() < cost)
        {
            g?.displayTextMessage(LanguageManager.Instance.getString("need_more_gem"));
            return false;
        }
        var owned = smith.getSkillLevel(tile.id);
        smith.addSkillLevel(tile.id, popup.currentSkillShowned - owned);
        smith.setSkillGemNumber(smith.getSkillGemNumber() - cost);
        var level = smith.getSkillLevel(tile.id);
        tile.setLevel(level);
        g?.village?.updateGemOnAcademy();
        if (g != null) applySkillEffect(g, (Constants.SKILL_ID)tile.id, level);
        var texts = LanguageManager.Instance;
        g?.displayTextMessage(texts.getString("skil_bought") + "\n"
            + texts.getStringArray("skills_names[]", tile.id).Replace("\n", " ") + " "
            + texts.getString("level") + " " + level.ToString(CultureInfo.InvariantCulture));
        g?.playSound(SoundManager.SOUND_ID.CREATE_WEAPON);
        tile.academy?.unlocksSkills();
        g?.saveGame();
        return true;
    }

    /// <summary>What a new level changes at once; the other skills act when their rule is next used.</summary>
    public static void applySkillEffect(Game pGame, Constants.SKILL_ID pSkill, int pLevel)
    {
        var board = pGame.gameView?.board ?? pGame.board;
        switch (pSkill)
        {
            case Constants.SKILL_ID.MAGICIAN: board?.reinitMagicSlot(false); break;
            case Constants.SKILL_ID.MINERAL_GUN: board?.mineralGun?.updateDisplayFromSkill((short)pLevel); break;
            case Constants.SKILL_ID.ICE_ANVIL: board?.updateBoardBG(pLevel); break;
            case Constants.SKILL_ID.FIDELITY_CARD: pGame.updateLife(); break;
            case Constants.SKILL_ID.RACK: pGame.inventory?.updateWeaponInventorySlotSize(); break;
        }
    }
}
