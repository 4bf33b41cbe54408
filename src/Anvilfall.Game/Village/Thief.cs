using System.Collections;
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The thief waiting in the village. His bubble tells whether he brings a gem back; a tap opens his popup: the
/// missions he offers, or the gem he brought.
/// </summary>
public class NpcTinySpecial : Component, IPointerUpAsButtonHandler
{
    /// <summary>The picture in his bubble.</summary>
    public SpriteRenderer? miniBubble;
    public Sprite? miniBubbleRewardSprite;
    public Sprite? miniBaseRewardSprite;
    public Template? popupTemplate;
    public Constants.NPC_VILLAGE_SPECIAL myType = Constants.NPC_VILLAGE_SPECIAL.THIEF;
    public bool hasReward;
    public short rewardType = -1;

    protected override void Awake()
    {
        miniBaseRewardSprite ??= miniBubble?.Sprite;
        SceneObject.SetActive(false);
    }

    /// <summary>Pops in after a short random wait, or goes.</summary>
    public void SetActive(bool pValue)
    {
        SceneObject.SetActive(pValue);
        Tween.Stop(SceneObject);
        Transform.setXYScale(1f, 1f);
        if (!pValue) return;
        var delay = World.Random.Float(0f, 0.5f);
        Tween.ScaleFrom(SceneObject, new Axes(0f, 0f), 0.8f, new TweenOptions { Delay = delay, Ease = Ease.EaseOutElastic });
        (Game.OnMainCamera() ?? Game.Instance)?.playSoundDelay(SoundManager.SOUND_ID.SPAWN, delay);
    }

    public void init(bool pHasReward, short pRewardType)
    {
        hasReward = pHasReward;
        rewardType = pRewardType;
        if (miniBubble != null) miniBubble.Sprite = pHasReward ? miniBubbleRewardSprite : miniBaseRewardSprite;
    }

    public void OnPointerUpAsButton()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (game == null || game.currentPopup != null || popupTemplate == null) return;
        var popup = popupTemplate.Instantiate().GetComponent<PopupNpcSpecials>();
        if (popup == null) return;
        var cam = game.Transform.Position;
        popup.Transform.Position = new Vector3(cam.X, cam.Y, -5f);
        game.currentPopup = popup.Transform;
        game.displayBlackTransparentBG();
        popup.init(myType, hasReward, rewardType);
    }
}

/// <summary>The popup of a village visitor: for the thief, his missions to choose from or the gem he brought.</summary>
public class PopupNpcSpecials : Component
{
    public ThiefChoose? thiefChooseTransform;
    public ThiefReward? thiefRewardTransform;
    public Transform? npcTransform;
    public NpcAnimator? npcAnimator;
    public TextMesh? infoText;

    private bool _setUp;

    /// <summary>Once: both panels and the info line hidden, the figure's animator found.</summary>
    private void setUp()
    {
        if (_setUp) return;
        _setUp = true;
        thiefChooseTransform?.SceneObject.SetActive(false);
        thiefRewardTransform?.SceneObject.SetActive(false);
        infoText?.SceneObject.SetActive(false);
        npcAnimator ??= npcTransform?.SceneObject.GetComponentInChildren<NpcAnimator>();
    }

    protected override void Start() => setUp();

    public void init(Constants.NPC_VILLAGE_SPECIAL pTypeNpc, bool pHasReward, short pReward)
    {
        setUp();
        if (pTypeNpc != Constants.NPC_VILLAGE_SPECIAL.THIEF) return;
        if (!pHasReward)
        {
            thiefChooseTransform?.SceneObject.SetActive(true);
            return;
        }
        thiefRewardTransform?.SceneObject.SetActive(true);
        var nature = Math.Max((int)pReward, 1);
        var gems = thiefChooseTransform?.allGems ?? Array.Empty<Sprite?>();
        thiefRewardTransform?.init(nature, nature - 1 < gems.Length ? gems[nature - 1] : null);
        var game = Game.OnMainCamera() ?? Game.Instance;
        game?.reinitThief();
        game?.playSound(SoundManager.SOUND_ID.POPUP_REWARD);
    }

    /// <summary>The figure's pose for half a second; the popup closes two seconds later when asked.</summary>
    public void playAnim(string pAnim, bool pMustClose)
    {
        if (npcAnimator == null) return;
        npcAnimator.SetBool(pAnim, true);
        if (!SceneObject.ActiveInHierarchy) return;
        StartCoroutine(resetAnim(pAnim));
        if (pMustClose) Invoke("closeLater", 2f, () => GetComponent<Popup>()?.close());
    }

    private IEnumerator resetAnim(string pAnim)
    {
        yield return Wait.Seconds(0.5f);
        npcAnimator?.SetBool(pAnim, false);
    }

    public void displayinfoText(string pText)
    {
        if (infoText == null) return;
        infoText.SceneObject.SetActive(true);
        infoText.Text = TextUtilsBL.formatString(pText, 130, 3);
    }
}

/// <summary>The thief's three missions: a longer trip costs more and brings back a finer gem.</summary>
public class ThiefChoose : Component
{
    public Transform? selector;
    public SpriteRenderer? gem1, gem2;
    /// <summary>The gems by nature 1 to 6.</summary>
    public Sprite?[] allGems = new Sprite?[Constants.MINERAL_NATURE_MAX];
    public TextMesh? nbDaysText;
    public IncrementalText? costText;
    public TextMesh? itemTitle;
    public TextMesh? description;
    public PopupNpcSpecials? myPopup;
    public Npc? myNpc;
    public int buttonSelectedId = -1;
    public int nbDay;
    public int cost;
    public int rewardType = -1;

    /// <summary>A mission's days, price, and the natures its gem is drawn from (upper bound excluded).</summary>
    public static (int days, int cost, int natureFrom, int natureTo) missionFor(int pButtonId) => pButtonId switch
    {
        0 => (1, 100, 1, 3),
        1 => (3, 250, 3, 5),
        _ => (5, 500, 5, 7),
    };

    protected override void Start()
    {
        if (description != null) description.Text = TextUtilsBL.formatString(LanguageManager.Instance.getString("thief_choose_desc"), 130, 3);
    }

    /// <summary>Chooses a mission; its gem is drawn now, so choosing it again may change it.</summary>
    public void selectButton(int pButtonId, Transform? pButtonTransform)
    {
        buttonSelectedId = pButtonId;
        var mission = missionFor(pButtonId);
        nbDay = mission.days;
        cost = mission.cost;
        rewardType = World.Random.Int(mission.natureFrom, mission.natureTo);
        if (gem1 != null && mission.natureFrom - 1 < allGems.Length) gem1.Sprite = allGems[mission.natureFrom - 1];
        if (gem2 != null && mission.natureFrom < allGems.Length) gem2.Sprite = allGems[mission.natureFrom];
        if (selector != null && pButtonTransform != null)
        {
            var at = pButtonTransform.Position;
            selector.Position = new Vector3(at.X, at.Y, selector.Position.Z);
        }
        var texts = LanguageManager.Instance;
        if (nbDaysText != null) nbDaysText.Text = nbDay.ToString(CultureInfo.InvariantCulture) + " " + texts.getString("days_stats");
        if (itemTitle != null) itemTitle.Text = texts.getStringArray("thief_item[]", Math.Clamp(pButtonId, 0, 2));
        costText?.setTextDirect(cost);
    }

    /// <summary>Pays the chosen mission and sends the thief off; without the gold nothing happens.</summary>
    public bool validateThief()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (game == null || buttonSelectedId < 0 || PlayerInfo.getGold() < cost) return false;
        myPopup?.playAnim(NpcAnimator.GOOD, true);
        game.addGold(-cost, Vector3.Zero);
        game.validateThief(nbDay, rewardType);
        SceneObject.SetActive(false);
        myPopup?.displayinfoText(LanguageManager.Instance.getString("mission_granted"));
        game.playSound(SoundManager.SOUND_ID.SELL_SUCCESS);
        return true;
    }
}

/// <summary>One of the thief's missions to choose; the first one is chosen from the start.</summary>
public class buttonThiefChoose : Component, IPointerUpAsButtonHandler
{
    public int myType;
    public ThiefChoose? choose;

    protected override void Start()
    {
        if (myType == 0) choose?.selectButton(myType, Transform);
    }

    public void OnPointerUpAsButton()
    {
        Tween.PunchScale(SceneObject, new Vector3(0.2f, 0.2f, 0f), 0.3f);
        choose?.selectButton(myType, Transform);
        (Game.OnMainCamera() ?? Game.Instance)?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }
}

/// <summary>Pays the chosen mission.</summary>
public class buttonThiefValide : Component, IPointerUpAsButtonHandler
{
    public ThiefChoose? choose;

    public void OnPointerUpAsButton()
    {
        if (choose == null || !choose.SceneObject.ActiveSelf) return;
        Tween.PunchScale(SceneObject, Button.PunchAmount, Button.PunchTime);
        choose.validateThief();
    }
}

/// <summary>The gem the thief brought back: it is in the chest as soon as the panel opens.</summary>
public class ThiefReward : Component
{
    public TextMesh? description;
    public PopupNpcSpecials? myPopup;
    public Npc? myNpc;
    public SpriteRenderer? gem1;

    private bool _greeted;

    /// <summary>The gem of that nature goes into the chest, and the thief leaves the village.</summary>
    public void init(int pReward, Sprite? pSpriteReward)
    {
        if (gem1 != null) gem1.Sprite = pSpriteReward;
        var game = Game.OnMainCamera() ?? Game.Instance;
        var itemId = (short)(pReward + (int)Constants.ITEM_ID.GEM_1 - 1);
        if (game?.inventory != null) game.inventory.addQte(itemId, 1);
        else Log.Warning($"No inventory for the thief's gem {itemId}");
        game?.village?.hideThief();
    }

    protected override void OnEnable()
    {
        // Enabled once while the popup is being built, before it knows its popup: the greeting waits for the real showing.
        if (_greeted || myPopup == null) return;
        _greeted = true;
        if (description != null) description.Text = TextUtilsBL.formatString(LanguageManager.Instance.getString("thief_reward"), 130, 3);
        myPopup?.playAnim(NpcAnimator.GOOD, false);
    }

    public void finishThief()
    {
        myPopup?.playAnim(NpcAnimator.GOOD, true);
        SceneObject.SetActive(false);
        myPopup?.displayinfoText(LanguageManager.Instance.getString("item_in_inventory"));
        (Game.OnMainCamera() ?? Game.Instance)?.playSound(SoundManager.SOUND_ID.CREATE_GEM);
    }
}

/// <summary>Takes the thief's gem and ends his visit.</summary>
public class buttonThiefMissionCompleted : Component, IPointerUpAsButtonHandler
{
    public ThiefReward? reward;

    public void OnPointerUpAsButton()
    {
        if (reward == null || !reward.SceneObject.ActiveSelf) return;
        Tween.PunchScale(SceneObject, Button.PunchAmount, Button.PunchTime);
        reward.finishThief();
    }
}
