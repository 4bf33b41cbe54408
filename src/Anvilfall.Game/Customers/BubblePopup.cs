using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// A customer's order popup, opened by a tap on the customer: who it is, how satisfied it is with the smith, the
/// card of the weapon it wants, its turns left and the button that sends it away at the cost of a life. The
/// hobbit's shows the sausages he wants instead, the adventurer's the stat it wants and its quest level.
/// </summary>
public class PopupBubble : Component, IPointerUpAsButtonHandler, IPopupCloseControl
{
    /// <summary>Where the popup stands: a hero's over the board, a guard's higher, nearer the counter.</summary>
    public static readonly Vector3 HERO_POSITION = new(0f, 0.5f, -3f);
    public static readonly Vector3 GUARD_POSITION = new(0f, 2.8f, -3f);
    /// <summary>The card moves down this much for each line of the description.</summary>
    public const float CARD_STEP_PER_LINE = 0.16f;
    public const int DESCRIPTION_WIDTH = 150;
    public const int DESCRIPTION_LETTER_WEIGHT = 3;
    /// <summary>The tutorial step an order popup's closing moves on from.</summary>
    public const short TUTORIAL_STEP = 14;

    public WantedWeaponDescription? wantedWeaponDescription;
    public TextMesh? npcName;
    public TextMesh? npcDesc;
    public TextMesh? nbTurnValue;
    // Kept in the popup's layout for a reward line; nothing fills them.
    public TextMesh? npcRewardXp;
    public IncrementalText? npcRewardGold;
    public TextMesh? nbTurnLabel;
    public Button? buttonSkip;
    public SpriteRenderer? statisIcon;
    public Sprite?[] allStatisIcons = new Sprite?[Constants.SATISFACTION_MAX + 1];
    public TextMesh? adventurerQuestNumber;
    public Npc? mNpc;
    public Game? game;
    /// <summary>The hobbit's sausage pictures, given ones cooked.</summary>
    public readonly List<SpriteRenderer> sausages = new();

    private Vector3 _cardHome;
    private bool _closing;

    private Game? Ctrl => game ??= Game.Instance;

    protected override void Awake()
    {
        if (wantedWeaponDescription != null) _cardHome = wantedWeaponDescription.Transform.LocalPosition;
    }

    public Npc? getNpc() => mNpc;

    /// <summary>Fills the popup for a customer and its order (none for guards, the hobbit and the adventurer).</summary>
    public void init(Npc pNpc, NpcWantedWeapon? pWantedWeapon)
    {
        var lm = LanguageManager.Instance;
        Tween.Stop(SceneObject);
        Transform.LocalScale = Vector3.One;
        mNpc = pNpc;
        if (npcName != null) npcName.Text = pNpc.name;

        string description;
        if (pNpc.isAdventurer)
        {
            description = lm.getStringArray("adventurer_desc[]", Math.Max((short)0, pNpc.adventurerStat));
            if (adventurerQuestNumber != null)
            {
                adventurerQuestNumber.SceneObject.SetActive(true);
                adventurerQuestNumber.Text = lm.getString("adventure_title") + " "
                    + Blacksmith.Instance.adventurerQuestLevel.ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            description = lm.getStringArray("heros_desc[]", pNpc.id);
            adventurerQuestNumber?.SceneObject.SetActive(false);
        }
        description = TextUtilsBL.formatString(description, DESCRIPTION_WIDTH, DESCRIPTION_LETTER_WEIGHT).TrimEnd();
        if (npcDesc != null) npcDesc.Text = description;

        Transform.Position = pNpc.isHero ? HERO_POSITION : GUARD_POSITION;
        if (pNpc.isHero && statisIcon != null)
        {
            var satisfaction = Math.Clamp((int)Blacksmith.Instance.getNbNpcSatisfied(pNpc.id), 0, allStatisIcons.Length - 1);
            statisIcon.Sprite = allStatisIcons[satisfaction];
            statisIcon.Enabled = true;
        }
        else if (statisIcon != null)
        {
            statisIcon.Enabled = false;
        }

        var card = wantedWeaponDescription;
        if (card != null)
        {
            card.Transform.LocalPosition = _cardHome - new Vector3(0f, CARD_STEP_PER_LINE * TextUtilsBL.countLines(description), 0f);
            if (pNpc.id == Constants.BOSS_HOBBIT)
            {
                card.SceneObject.SetActive(false);
                nbTurnLabel?.SceneObject.SetActive(false);
                nbTurnValue?.SceneObject.SetActive(false);
                showSausages(pNpc);
            }
            else
            {
                if (pWantedWeapon != null) card.init(pWantedWeapon);
                card.SceneObject.SetActive(pNpc.isHero);
                var turns = pNpc.isHero && !pNpc.isBoss;
                nbTurnLabel?.SceneObject.SetActive(turns);
                nbTurnValue?.SceneObject.SetActive(turns);
            }
        }
        buttonSkip?.setActive(pNpc.isHero);
        if (pNpc.isHero && nbTurnValue != null) nbTurnValue.Text = pNpc.nbTurn.ToString(CultureInfo.InvariantCulture);
        if (!(Ctrl?.session?.hasDoneTuto() ?? Blacksmith.Instance.hasDoneTuto)) buttonSkip?.setActive(false);

        // It opens as it closes, from the customer down to its place.
        Transform.LocalScale = new Vector3(0.5f, 0f, 1f);
        Tween.ScaleTo(SceneObject, new Axes(1f, 1f), 0.3f, new TweenOptions { Ease = Ease.EaseOutCirc });
        Tween.MoveFrom(SceneObject, new Axes(y: pNpc.Transform.Position.Y + 0.5f), 0.3f);
    }

    /// <summary>The hobbit's wish: one sausage picture a sausage, seven a row, those already given cooked.</summary>
    private void showSausages(Npc pHobbit)
    {
        var template = Ctrl?.board?.sausageTemplate;
        var wanted = Session.getNbSaussagesForHobbit(Ctrl?.session?.id ?? 1);
        var left = pHobbit.bubbleWeapon?.qte ?? wanted;
        for (var i = 0; i < wanted; i++)
        {
            var obj = template?.Instantiate(Transform) ?? new SceneObject("sausage", Transform);
            obj.Name = "sausage " + i;
            obj.Transform.Position = new Vector3(0.7f * (i % 7) - 2f, 1.5f - i / 7, Transform.Position.Z - 0.1f);
            obj.Transform.LocalScale = Vector3.One;
            var collider = obj.GetComponent<Collider2D>();
            if (collider != null) collider.Enabled = false;
            var r = obj.GetComponent<SpriteRenderer>() ?? obj.AddComponent<SpriteRenderer>();
            r.SortingLayerName = "UI";
            r.SortingOrder = PopupTemplates.ORDER + 3;
            var cooked = obj.GetComponent<Sausage>()?.cookedSprite;
            if (i < wanted - left && cooked != null) r.Sprite = cooked;
            sausages.Add(r);
        }
    }

    /// <summary>Frees the popup slot and shrinks away upwards; the card's weapon pictures go with it.</summary>
    public void close()
    {
        if (_closing) return;
        _closing = true;
        var g = Ctrl;
        g?.closePopup();
        Tween.Stop(SceneObject);
        Tween.ScaleTo(SceneObject, new Axes(0.3f, 0f), 0.3f);
        Tween.MoveTo(SceneObject, new Axes(y: 4f), 0.4f, new TweenOptions { Finally = () => SceneObject.Destroy(SceneObject) });
        wantedWeaponDescription?.removeWeapon();
        if (g?.session is { } session && session.currentTutoState == TUTORIAL_STEP)
            session.updateAndCheckTuto();
    }

    public bool isClosing => _closing;

    /// <summary>Sends the customer away: it leaves unhappy and costs a life, except the god, who stays and says so.</summary>
    public void leaveNpc()
    {
        var npc = mNpc;
        if (npc == null) return;
        var g = Ctrl;
        g?.board?.setupSomeLatency();
        npc.playAnim(NpcAnimator.BAD);
        if (npc.id == Constants.BOSS_GOD)
        {
            g?.bubbleManager?.displayBubbleText(LanguageManager.Instance.getString("message_no_god"), 0f, 1);
            return;
        }
        npc.leave(false);
        g?.decrementLife();
    }

    /// <summary>A tap on the popup closes it.</summary>
    public void OnPointerUpAsButton()
    {
        if (_closing || mNpc == null) return;
        var g = Ctrl;
        g?.hideBubbleWeaponPopup(mNpc);
        g?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }

    public void closeByBackKey()
    {
        if (!_closing && mNpc != null) Ctrl?.hideBubbleWeaponPopup(mNpc);
    }
}

/// <summary>The order popup's send-away button.</summary>
public class buttonNoThanks : Button
{
    public PopupBubble? popup;

    public override void OnPointerUpAsButton()
    {
        if (!mActive || popup == null || popup.isClosing) return;
        base.OnPointerUpAsButton();
        var npc = popup.getNpc();
        if (npc != null) (Game.Instance)?.hideBubbleWeaponPopup(npc);
        popup.leaveNpc();
    }
}

/// <summary>
/// The card of a wanted weapon: its kind's name, its three mold parts in the wanted nature, the magic and gem asked
/// for, and a picture of the weapon with its shadow.
/// </summary>
public class WantedWeaponDescription : Component
{
    public SpriteRenderer? part1, part2, part3;
    public TextMesh? weaponName, magicValue, gemValue;
    public Weapon? weapon, weaponShadow;
    public Transform? weaponPosition;

    /// <summary>The mold parts of each weapon kind, parts 1 to 3 (0 blade, 1 handle, 2 plate).</summary>
    public static readonly int[][] MOLD_PATTERN =
    {
        new[] { 2, 2, 0 }, // armor
        new[] { 0, 1, 1 }, // spear
        new[] { 1, 1, 1 }, // stick
        new[] { 0, 2, 1 }, // axe
        new[] { 2, 1, 1 }, // shovel
        new[] { 2, 2, 1 }, // mace
        new[] { 0, 0, 0 }, // claw
        new[] { 0, 0, 2 }, // shield blade
        new[] { 2, 2, 2 }, // shield
        new[] { 0, 0, 1 }, // sword
    };

    public void init(NpcWantedWeapon pOrder)
    {
        removeWeapon();
        if (weaponName != null) weaponName.Text = LanguageManager.Instance.getStringArray("weapons_type_names[]", pOrder.id);
        var image = Weapon.createWeaponImage(pOrder.id, pOrder.nature);
        if (pOrder.nature >= 1)
        {
            var pattern = MOLD_PATTERN[Math.Clamp((int)pOrder.id, 0, MOLD_PATTERN.Length - 1)];
            var parts = new[] { part1, part2, part3 };
            for (var i = 0; i < parts.Length; i++)
                if (parts[i] != null) parts[i]!.Sprite = moldSprite(pattern[i], pOrder.nature);
            if (image != null)
            {
                weapon = image;
                image.SceneObject.SetActive(true);
                image.displayInPopup();
                raiseOver(image);
                image.Transform.SetParent(Transform, false);
                image.Transform.LocalScale = Vector3.One;
                image.Transform.LocalPosition = weaponPosition?.LocalPosition ?? Vector3.Zero;
                var shadow = Weapon.createWeaponImage(pOrder.id, pOrder.nature);
                if (shadow != null)
                {
                    weaponShadow = shadow;
                    shadow.SceneObject.SetActive(true);
                    shadow.displayInPopupAsShadow();
                    raiseOver(shadow);
                    shadow.Transform.SetParent(Transform, false);
                    shadow.Transform.LocalScale = Vector3.One;
                    var at = image.Transform.LocalPosition;
                    shadow.Transform.LocalPosition = new Vector3(at.X, at.Y - 0.1f, 1f);
                }
            }
        }
        else if (image != null)
        {
            SceneObject.Destroy(image.SceneObject);
        }
        if (gemValue != null) gemValue.Text = pOrder.gem.ToString(CultureInfo.InvariantCulture);
        if (magicValue != null) magicValue.Text = pOrder.magic.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The weapon pictures are drawn over the popup's frame and card, which stand above the board.</summary>
    private static void raiseOver(Weapon pWeapon)
    {
        foreach (var r in pWeapon.SceneObject.GetComponentsInChildren<Renderer>(true)) r.SortingOrder += PopupTemplates.ORDER;
    }

    /// <summary>A mold part's picture in a nature 1 to 6.</summary>
    public static Sprite? moldSprite(int pMold, int pNature)
    {
        var tiles = TileSpriteManager.OnMainCamera();
        if (tiles == null) return null;
        var set = pMold switch { 0 => tiles.molds_blade, 1 => tiles.molds_handle, _ => tiles.molds_plate };
        var i = pNature - 1;
        return i >= 0 && i < set.Length ? set[i] : null;
    }

    public void removeWeapon()
    {
        if (weapon != null && SceneObject.Exists(weapon.SceneObject)) SceneObject.Destroy(weapon.SceneObject);
        if (weaponShadow != null && SceneObject.Exists(weaponShadow.SceneObject)) SceneObject.Destroy(weaponShadow.SceneObject);
        weapon = null;
        weaponShadow = null;
    }
}
