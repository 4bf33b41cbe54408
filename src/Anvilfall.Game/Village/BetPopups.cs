using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The day's challenge: one of the day's customers dares the smith to a challenge for the day and the smith sets
/// the stake, twice which comes back if the challenge holds at the day's end. Accepting takes the stake; declining
/// leaves everything as it was.
/// </summary>
public class PopupBetInit : Component
{
    public const int MINIMUM_BET = 100;
    public const int MAXIMUM_BET = 1000;

    public TextMesh? betTypeText;
    public IncrementalText? betAmountText;
    public IncrementalText? betEarningValueText;
    public TextMesh? betMultiplicatorText;
    public TextMesh? title;
    /// <summary>The smith's gold once the stake is paid.</summary>
    public IncrementalText? playerGold;
    public Transform? npcPosition;
    public SpriteRenderer? iconBet;
    /// <summary>The challenge offered; -1 once declined.</summary>
    public short betType = BetManager.NO_BET;
    public float betMultiplicatorValue = 2f;
    public Game? game;
    public short npcIndex = -1;
    public Npc? npc;
    /// <summary>The challenge icons, index <see cref="Constants.BET_TYPE_ID"/>.</summary>
    public Sprite?[] allIconsType = Array.Empty<Sprite?>();

    private int _stake;
    private bool _prepared;
    private bool _resolved;

    public int stake => _stake;
    public int promisedGold => promisedFor(_stake, betMultiplicatorValue);
    public bool isResolved => _resolved;

    private Game? Controller => game ??= Game.OnMainCamera() ?? Game.Instance;

    /// <summary>The stake after a step: within 100 and 1000, never above the smith's gold; under 100 gold, all of it.</summary>
    public static int stakeAfterStep(int pGold, int pStake, int pStep) =>
        Math.Min(MAXIMUM_BET, Math.Min(pGold, Math.Max(Math.Min(pGold, MINIMUM_BET), pStake + pStep)));

    public static int promisedFor(int pStake, float pMultiplier) => (int)(pMultiplier * pStake);

    protected override void Start() => prepare();

    /// <summary>Once, when the offer first shows: the stake, the challenge, the challenger.</summary>
    public void prepare()
    {
        if (_prepared || Blacksmith.Instance.getLevel() < TutorialManager.LEVEL_FOR_UNLOCK_BET) return;
        _prepared = true;
        _stake = Math.Min(MINIMUM_BET, PlayerInfo.getGold());
        if (betMultiplicatorText != null)
            betMultiplicatorText.Text = "x" + betMultiplicatorValue.ToString(CultureInfo.InvariantCulture);
        betType = (short)World.Random.Int(0, Enum.GetValues<Constants.BET_TYPE_ID>().Length);
        var texts = LanguageManager.Instance;
        if (betTypeText != null) betTypeText.Text = TextUtilsBL.formatString(texts.getStringArray("bet_desc[]", betType), 100, 3);
        if (iconBet != null && betType < allIconsType.Length) iconBet.Sprite = allIconsType[betType];
        betAmountText?.setTextDirect(_stake);
        showGold(true);

        var list = Controller?.session?.getListOfWaitingAndCurrentNpc() ?? new List<short>();
        if (list.Count > 0)
        {
            npcIndex = list[World.Random.Int(0, list.Count)];
            if (title != null) title.Text = texts.getString("challenge_by_hero").Replace("@", texts.getStringArray("heros_names[]", npcIndex));
        }
        else if (title != null)
        {
            title.Text = texts.getString("ui_bet_title");
        }

        if (betTypeText != null)
            Tween.ScaleFrom(betTypeText.SceneObject, new Axes(x: 0f), 0.4f,
                new TweenOptions { Delay = 0.05f, Ease = Ease.EaseOutElastic, OnComplete = showChallenger });
        else showChallenger();
        Controller?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }

    /// <summary>The promised gold and the purse after the stake; the stake at once or counting.</summary>
    private void showGold(bool pDirect)
    {
        if (pDirect) betEarningValueText?.setTextDirect(promisedGold);
        else betEarningValueText?.setText(promisedGold);
        var left = PlayerInfo.getGold() - _stake;
        if (pDirect) playerGold?.setTextDirect(PlayerInfo.getGold());
        playerGold?.setText(left);
    }

    /// <summary>The challenger steps up over the frame and cheers.</summary>
    private void showChallenger()
    {
        if (!SceneObject.Exists(SceneObject) || npcIndex < 0 || npc != null) return;
        var session = Controller?.session;
        var figure = session?.createNpc(npcIndex, false);
        if (figure == null) return;
        npc = figure;
        var obj = figure.SceneObject;
        obj.SetActive(true);
        figure.isHero = false;
        foreach (var c in obj.GetComponentsInChildren<BoxCollider2D>()) c.Enabled = false;
        figure.Transform.SetParent(Transform, false);
        figure.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        figure.Transform.LocalScale = Vector3.One;
        figure.hideBubbleWeapon();
        figure.decalSortingLayer("UI", BetTemplate.ORDER - 20);
        var target = npcPosition?.LocalPosition.Y ?? 3f;
        Tween.MoveLocalTo(obj, new Axes(y: target), 0.3f);
        Tween.ScaleFrom(obj, new Axes(y: 0.5f), 0.3f, new TweenOptions { Ease = Ease.EaseOutBack });
        figure.playAnim("good");
    }

    /// <summary>A stake step (negative to lower it): the stake, the promise and the purse follow.</summary>
    public void addToStake(int pStep)
    {
        if (_resolved) return;
        _stake = stakeAfterStep(PlayerInfo.getGold(), _stake, pStep);
        betAmountText?.setTextDirect(_stake);
        if (betAmountText != null) Tween.PunchScale(betAmountText.SceneObject, new Axes(y: 0.05f), 0.3f);
        showGold(false);
        Controller?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
    }

    /// <summary>No bet today: nothing is paid, and the offer goes half a second later.</summary>
    public void cancelBet()
    {
        if (_resolved) return;
        _resolved = true;
        betType = BetManager.NO_BET;
        Controller?.addGold(0, Vector3.Zero);
        GetComponent<Popup>()?.close(0.5f);
    }

    /// <summary>The smith takes the bet: the stake is paid and the badge shows the challenge. A stake of nothing makes no bet.</summary>
    public void acceptBet()
    {
        if (_resolved) return;
        _resolved = true;
        if (betType == BetManager.NO_BET) return;
        var g = Controller;
        BetManager.instance.reinitBet(betType, promisedGold);
        g?.addGold(-_stake, Vector3.Zero);
        g?.playSound(SoundManager.SOUND_ID.CREATE_WEAPON);
        GetComponent<Popup>()?.close();
    }

    protected override void OnDestroy()
    {
        // Gone without the smith's answer (the scene unloaded, the game quit): no stake is taken for a bet he never saw through.
        if (!_resolved && _prepared) Log.Info("bet offer closed without an answer: no bet");
        if (npc != null && SceneObject.Exists(npc.SceneObject)) SceneObject.Destroy(npc.SceneObject);
    }
}

/// <summary>A step of the offer's stake.</summary>
public class buttonAddBet : Component, IPointerUpAsButtonHandler
{
    public int betAddQte = 100;
    public IncrementalText? betAmount;
    public PopupBetInit? parentPopup;

    public void OnPointerUpAsButton()
    {
        if (parentPopup == null) return;
        Tween.PunchScale(SceneObject, Button.PunchAmount, Button.PunchTime);
        parentPopup.addToStake(betAddQte);
    }
}

/// <summary>The offer's decline button.</summary>
public class buttonCancelBet : Component, IPointerUpAsButtonHandler
{
    public PopupBetInit? parentPopup;

    public void OnPointerUpAsButton()
    {
        if (parentPopup == null || parentPopup.isResolved) return;
        Tween.PunchScale(SceneObject, Button.PunchAmount, Button.PunchTime);
        (Game.OnMainCamera() ?? Game.Instance)?.playSound(SoundManager.SOUND_ID.BUTTON_DOWN);
        parentPopup.cancelBet();
    }
}

/// <summary>The offer's close control: closing it takes the bet.</summary>
public class buttonAcceptBet : Component, IPointerUpAsButtonHandler
{
    public PopupBetInit? parentPopup;

    public void OnPointerUpAsButton()
    {
        if (parentPopup == null || parentPopup.isResolved) return;
        Tween.PunchScale(SceneObject, Button.PunchAmount, Button.PunchTime);
        parentPopup.acceptBet();
    }
}

/// <summary>The bet's status: its challenge, the gold it promises, and whether it runs, is won or is lost.</summary>
public class PopupBet : Component
{
    public static readonly Color RunningTint = Color.Black.WithAlpha(0.55f);

    public TextMesh? betTypeText;
    public IncrementalText? betEarningValueText;
    public SpriteRenderer? statusIcon;
    public Sprite? badStatusSprite;
    public SpriteRenderer? typeIcon;
    public TextMesh? statusText;

    private bool _started;

    protected override void Start()
    {
        _started = true;
        fill();
    }

    // A popup that waited in the queue is filled when it comes out, with the bet as it stands then.
    protected override void OnEnable()
    {
        if (_started) fill();
    }

    public void fill()
    {
        var bet = BetManager.instance;
        if (bet.betType < 0) return;
        var texts = LanguageManager.Instance;
        if (betTypeText != null) betTypeText.Text = TextUtilsBL.formatString(texts.getStringArray("bet_desc[]", bet.betType), 100, 3);
        betEarningValueText?.setTextDirect(bet.betValue);
        if (statusIcon != null)
        {
            if (bet.betState == BetManager.STATE_RUNNING) statusIcon.Color = RunningTint;
            else if (bet.betState == BetManager.STATE_LOST && badStatusSprite != null) statusIcon.Sprite = badStatusSprite;
        }
        if (statusText != null)
            statusText.Text = texts.getString(bet.betState switch
            {
                BetManager.STATE_WON => "bet_won",
                BetManager.STATE_LOST => "ui_bet_lost",
                _ => "ui_bet_running",
            });
        var badge = (Game.OnMainCamera() ?? Game.Instance)?.board?.btBetInfo;
        if (typeIcon != null && badge?.typeIcon?.Sprite != null) typeIcon.Sprite = badge.typeIcon.Sprite;
    }
}

/// <summary>
/// The bet's badge beside the board: the challenge's icon, a glow and a tick once won, a cross once lost. A tap opens
/// the bet's status.
/// </summary>
public class buttonBetInfo : Component, IPointerUpAsButtonHandler
{
    public SpriteRenderer? typeIcon;
    public SpriteRenderer? iconValid;
    public SpriteRenderer? iconInValid;
    public Sprite?[] allIconsType = Array.Empty<Sprite?>();
    public ParticleSystem? particleValide;

    protected override void Start() => updateInfo();

    public void updateInfo()
    {
        if (IsDestroyed) return;
        var bet = BetManager.instance;
        if (!bet.hasBet)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        if (typeIcon != null && bet.betType >= 0 && bet.betType < allIconsType.Length) typeIcon.Sprite = allIconsType[bet.betType];

        if (bet.betIsValid())
        {
            if (particleValide != null)
            {
                particleValide.Play();
                Tween.Stop(particleValide.SceneObject);
                Tween.RotateBy(particleValide.SceneObject, new Axes(z: 360f), 5f, new TweenOptions { LoopType = LoopType.Loop, Ease = Ease.Linear });
            }
            Tween.PunchScale(SceneObject, new Axes(2f, 2f), 0.5f, new TweenOptions
            {
                Delay = 0.7f,
                OnComplete = () =>
                {
                    if (iconValid == null || iconValid.IsDestroyed) return;
                    iconValid.SceneObject.SetActive(true);
                    iconValid.Color = Color.White;
                },
            });
        }
        else
        {
            iconValid?.SceneObject.SetActive(false);
            particleValide?.Stop(true);
        }

        if (bet.BetStillValid)
        {
            iconInValid?.SceneObject.SetActive(false);
        }
        else if (iconInValid != null && !iconInValid.SceneObject.ActiveSelf)
        {
            iconInValid.SceneObject.SetActive(true);
            Tween.PunchScale(SceneObject, new Axes(2f, 2f), 1.5f);
            (Game.OnMainCamera() ?? Game.Instance)?.playSound(SoundManager.SOUND_ID.NOTIFICATION);
        }
    }

    public void OnPointerUpAsButton()
    {
        var game = Game.OnMainCamera() ?? Game.Instance;
        if (game == null) return;
        Tween.PunchScale(SceneObject, Button.PunchAmount, Button.PunchTime);
        game.displayPopupBet();
    }
}
