using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The reward popup: an amount of gold or of skill gems under a title, or a closed chest that the player taps
/// open, with the customer who gives it standing beside it. Gold and gems are added by whoever asks for the
/// popup; a chest adds its own loot.
/// </summary>
public class PopupReward : Component
{
    public Transform? goldRewardSprite;
    public IncrementalText? goldRewardValue;
    public Transform? stoneRewardSprite;
    public IncrementalText? stoneRewardValue;
    public TextMesh? title;
    public TextMesh? description;
    /// <summary>The rays behind the reward, turning without end.</summary>
    public Transform? FXBig;
    public Chest? chestAdventurer;
    public Chest? chestBoss;
    public Chest? chestNormal;
    /// <summary>The height the giver walks up to.</summary>
    public Transform? npcPosition;
    public Button? buttonOk;
    /// <summary>The tap-anywhere closer of a gold or gem reward; a chest is closed by its OK button only.</summary>
    public SceneObject? closeArea;
    /// <summary>The sorting order of the popup's frame on the "UI" layer.</summary>
    public int frameOrder;

    /// <summary>The chest shown, if any.</summary>
    public Chest? shownChest;
    /// <summary>The customer standing beside the chest, if any.</summary>
    public Npc? giver;

    private Game? Controller => Game.OnMainCamera();

    /// <summary>Nothing shows before a display operation says what the reward is.</summary>
    private void hideRewards()
    {
        goldRewardSprite?.SceneObject.SetActive(false);
        stoneRewardSprite?.SceneObject.SetActive(false);
        chestAdventurer?.SceneObject.SetActive(false);
        chestBoss?.SceneObject.SetActive(false);
        chestNormal?.SceneObject.SetActive(false);
    }

    // A popup made while another is shown waits hidden in the queue: it sounds when it comes up, not when made.
    protected override void OnEnable() => Invoke("rewardSound", 0.1f, () =>
    {
        if (SceneObject.ActiveInHierarchy) Controller?.playSound(SoundManager.SOUND_ID.POPUP_REWARD);
    });

    public void displayGoldReward(int pValue, string pTitle) =>
        displayAmount(goldRewardSprite, goldRewardValue, pValue, pTitle, "gold_earned");

    public void displayStoneReward(int pValue, string pTitle) =>
        displayAmount(stoneRewardSprite, stoneRewardValue, pValue, pTitle, "stone_earned");

    private void displayAmount(Transform? pPicture, IncrementalText? pValue, int pAmount, string pTitle, string pDescription)
    {
        hideRewards();
        pValue?.setTextDirect(pAmount);
        setTitle(pTitle);
        setDescription(LanguageManager.Instance.getString(pDescription));
        if (pPicture != null)
        {
            pPicture.SceneObject.SetActive(true);
            Tween.RotateFrom(pPicture.SceneObject, new Axes(y: 180f), 1.5f, new TweenOptions { Ease = Ease.EaseOutElastic, Delay = 0.05f });
        }
        closeArea?.SetActive(true);
        turnRays();
    }

    /// <summary>
    /// A closed chest of a kind, given by a customer (its id; negative for none, and then the title's "@" stays)
    /// or bought on its own. The OK button shows once the chest is open.
    /// </summary>
    public void displayChest(Constants.CHEST_TYPE pChestType, string pTitle, short pNpcIndex, bool pStandAlone)
    {
        hideRewards();
        buttonOk?.SceneObject.SetActive(false);
        closeArea?.SetActive(false);
        var texts = LanguageManager.Instance;
        var (chest, key) = pChestType switch
        {
            Constants.CHEST_TYPE.BOSS => (chestBoss, "great_chest"),
            Constants.CHEST_TYPE.NORMAL => (chestNormal, "normal_chest"),
            _ => (chestAdventurer, "legendary_chest"),
        };
        setDescription(texts.getString(key));
        if (pNpcIndex >= 0) pTitle = pTitle.Replace("@", texts.getStringArray("heros_names[]", pNpcIndex));
        setTitle(pTitle);
        shownChest = chest;
        if (chest != null)
        {
            chest.standAloneChest = pStandAlone;
            chest.SceneObject.SetActive(true);
            Tween.ScaleFrom(chest.SceneObject, new Axes(0f, 0f), 0.4f, new TweenOptions
            {
                Ease = Ease.EaseOutElastic,
                Delay = 0.05f,
                // However the growth ends: a chest tapped open meanwhile punches its scale and cuts it short.
                Finally = () =>
                {
                    if (!IsDestroyed) displayNpc(pNpcIndex);
                },
            });
        }
        else
        {
            displayNpc(pNpcIndex);
        }
        turnRays();
    }

    /// <summary>The giver walks up beside the chest, in front of the popup, pleased.</summary>
    public void displayNpc(short pNpcIndex)
    {
        if (pNpcIndex < 0) return;
        var npc = Controller?.session?.createNpc(pNpcIndex, false);
        if (npc == null) return;
        giver = npc;
        var obj = npc.SceneObject;
        obj.SetActive(true);
        npc.isHero = false;
        foreach (var collider in obj.GetComponents<Collider2D>()) SceneObject.Destroy(collider);
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        npc.hideBubbleWeapon();
        // The figure stands just behind the popup's frame and in front of the overlay: its own orders, lowered by
        // 20 from the popup's.
        var below = frameOrder - 20;
        foreach (var child in obj.Transform.Children)
        {
            var r = child.SceneObject.GetComponent<SpriteRenderer>();
            if (r == null) continue;
            r.SortingLayerName = "UI";
            r.SortingOrder += below;
        }
        var height = npcPosition?.LocalPosition.Y ?? 0f;
        var x = npcPosition?.LocalPosition.X ?? 0f;
        Tween.MoveLocalTo(obj, new Axes(x, height), 0.3f);
        Tween.ScaleFrom(obj, new Axes(y: 0.5f), 0.3f, new TweenOptions { Ease = Ease.EaseOutBack });
        npc.playAnim("good");
    }

    /// <summary>The chest has opened: the OK button comes to close the popup.</summary>
    public void showOkButton()
    {
        var ok = buttonOk?.SceneObject;
        if (ok == null) return;
        ok.SetActive(true);
        Tween.ScaleFrom(ok, new Axes(0f, 0f), 0.3f, new TweenOptions { Ease = Ease.EaseOutBack, Delay = 0.6f });
    }

    private void turnRays()
    {
        if (FXBig == null) return;
        Tween.RotateBy(FXBig.SceneObject, new Axes(z: 360f), 10f, new TweenOptions { LoopType = LoopType.Loop, Ease = Ease.Linear });
    }

    private void setTitle(string pTitle)
    {
        if (title != null) title.Text = TextUtilsBL.formatString(pTitle, 64, 2);
    }

    private void setDescription(string pText)
    {
        if (description != null) description.Text = TextUtilsBL.formatString(pText, 80, 2);
    }
}
