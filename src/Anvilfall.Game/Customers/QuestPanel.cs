using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The contract board: three contract slots, slot 2 being the weekly contract. It opens from the village's
/// contract sign into the popup slot, pays out claimed contracts, rerolls the two ordinary slots for gold and
/// renews the weekly contract when the calendar week changes, with a countdown to the next renewal.
/// </summary>
public partial class QuestPanel : Component
{
    public const short numberOfCurrentQuests = 3;
    /// <summary>The weekly contract's slot.</summary>
    public static short brindoQuestId = 2;

    /// <summary>The slots, index = slot number.</summary>
    public List<Quest> currentQuests = new();
    /// <summary>
    /// The week of the last weekly renewal; the smith's profile saves it once the board has it (read from the
    /// profile, or set by a weekly check), and keeps the saved one before.
    /// </summary>
    public int brindoWeekNumber
    {
        get => _brindoWeekNumber;
        set
        {
            _brindoWeekNumber = value;
            hasReadTheWeek = true;
        }
    }

    private int _brindoWeekNumber = 1;
    /// <summary>The countdown to the next weekly contract.</summary>
    public BrindoTimeLeft? nextBrindoQuest;
    public Game? game;
    /// <summary>The board is open.</summary>
    public bool isDisplayed;
    /// <summary>The reroll button, whose price follows the smith's level each time the board opens.</summary>
    public ButtonResetQuest? resetButton;

    /// <summary>Where the closed board waits, under the view.</summary>
    public const float CLOSED_Y = -20f;
    /// <summary>The weekday from which a new weekly contract is drawn (Sunday is 0).</summary>
    public const DayOfWeek RENEWAL_DAY = DayOfWeek.Tuesday;

    private bool _startedUp;

    protected override void Start()
    {
        startUp();
    }

    /// <summary>
    /// Once, when the board first becomes active: from the contracts' level the slots and the week come back
    /// from the profile, the board turns to its closed side and the week is checked.
    /// </summary>
    public void startUp()
    {
        if (_startedUp) return;
        _startedUp = true;
        game = Game.OnMainCamera() ?? game;
        // Below the contracts' level the slots wait, but the week number checked on every arrival still comes back,
        // or the next save would write the board's default over it.
        if (Blacksmith.Instance.getLevel() < TutorialManager.LEVEL_FOR_UNLOCK_QUEST)
        {
            Blacksmith.Instance.loadBrindoWeek();
            return;
        }
        Blacksmith.Instance.loadQuests();
        // A profile that reached the contracts without any drawn (an old save, a lost line) gets them now,
        // instead of empty cards to claim for nothing.
        for (var i = 0; i < currentQuests.Count; i++)
            if (Slot(i) is { } q && q.missionType != Quest.WAITING_MISSION && q.goalValue <= 0) q.createNewQuest(i);
        Tween.RotateTo(SceneObject, new Axes(y: 180f), 0.01f);
        checkBrindo();
    }

    /// <summary>A board put away without its closing turn (the cloud copy's popup hides it) is no longer shown.</summary>
    protected override void OnDisable() => isDisplayed = false;

    // ---------------------------------------------------------------- opening and closing

    /// <summary>Opens the board at the camera; the controller has put it into the popup slot.</summary>
    public void init()
    {
        startUp();
        isDisplayed = false;
        SceneObject.SetActive(true);
        checkBrindo();
        var g = game ?? Game.OnMainCamera();
        g?.displayBlackTransparentBG();
        Tween.Stop(SceneObject);
        Tween.RotateTo(SceneObject, new Axes(y: 0f), 0.3f, new TweenOptions
        {
            Delay = 0.2f, Ease = Ease.EaseOutBack, OnStart = () => isDisplayed = true,
        });
        var cam = g?.Transform.Position ?? Camera.Main?.Transform.Position ?? Vector3.Zero;
        Tween.MoveTo(SceneObject, new Axes(cam.X, cam.Y), 0.5f);
        foreach (var quest in currentQuests) quest?.displayValid();
        resetButton?.updatePrice();
    }

    /// <summary>Frees the popup slot and turns the board away under the view.</summary>
    public void close()
    {
        if (!isDisplayed && !isOpening()) return;
        isDisplayed = false;
        var g = game ?? Game.OnMainCamera();
        if (g != null && g.currentPopup == Transform) g.closePopup();
        Tween.Stop(SceneObject);
        Tween.RotateTo(SceneObject, new Axes(y: 180f), 0.3f, new TweenOptions { Ease = Ease.EaseOutBack });
        Tween.MoveTo(SceneObject, new Axes(y: CLOSED_Y), 0.5f, new TweenOptions { Delay = 0.3f });
    }

    /// <summary>The board holds the popup slot but its turn has not started yet.</summary>
    private bool isOpening() => (game ?? Game.OnMainCamera())?.currentPopup == Transform;

    // ---------------------------------------------------------------- arrival, claims and resets

    /// <summary>
    /// On each arrival in the village: the weekly check, then the contract sign's mark shows exactly when some
    /// contract can be claimed. Answers whether one can.
    /// </summary>
    public bool validQuests(XpGauge? pXpGauge)
    {
        startUp();
        checkBrindo();
        var sign = village()?.btQuest;
        sign?.displayExclamationMark(false);
        var any = false;
        foreach (var quest in currentQuests)
            if (quest != null && !quest.IsDestroyed && quest.canBeClaimed()) any = true;
        if (any) sign?.displayExclamationMark(true);
        return any;
    }

    /// <summary>
    /// Pays out a claimable contract: a legendary one closes the board and reveals a recipe part, a royal one gives
    /// its experience to the village's bar and its gold. The slot then gets its next contract, or for the weekly
    /// slot the wait for next week.
    /// </summary>
    public void reclameQuest(Quest pQuest, XpGauge? pXpGauge, int pIndex)
    {
        if (pQuest == null || !pQuest.canBeClaimed()) return;
        var g = game ?? Game.OnMainCamera();
        pQuest.hideClaimButton();
        if (pQuest.questType == Constants.QUESTS_TYPE.LEGEND)
        {
            close();
            if (g != null) StartCoroutine(revealRecipeWhenFree(g, pQuest, pIndex));
            return;
        }
        if (pXpGauge != null) pXpGauge.addValue(pQuest.rewardXp);
        else Blacksmith.Instance.creditXp(pQuest.rewardXp);
        g?.displayPopupRewardGold(pQuest.rewardGold, LanguageManager.Instance.getString("quest_completed"));
        if (g != null) g.addGold(pQuest.rewardGold, Vector3.Zero);
        else PlayerInfo.addGold(pQuest.rewardGold);
        Blacksmith.Instance.incrementeNbQuestsAchieved();
        // Stored with its reward at once: a game closed before the next contract is drawn must not find it claimable again.
        pQuest.spend(pIndex == brindoQuestId);
        g?.saveGame(false);
        renewAfterClaim(pQuest, pIndex);
    }

    /// <summary>A second after its claim, the weekly slot waits for next week and an ordinary slot draws anew.</summary>
    private static void renewAfterClaim(Quest pQuest, int pIndex)
    {
        if (pIndex == brindoQuestId) pQuest.createWaitBrindoQuest(1f);
        else pQuest.createNewQuest(1f, pIndex);
    }

    /// <summary>
    /// The recipe part of a legendary contract takes the popup slot itself, so it waits for the rewards of earlier
    /// claims that were queued behind the board and now show one after the other. The contract is spent with the
    /// part, stored together, and only then renewed, so that no save in between loses the part or pays it twice.
    /// </summary>
    private System.Collections.IEnumerator revealRecipeWhenFree(Game pGame, Quest pQuest, int pIndex)
    {
        while (pGame.currentPopup != null) yield return Wait.Seconds(0.2f);
        pQuest.spend(pIndex == brindoQuestId);
        Blacksmith.Instance.incrementeNbQuestsAchieved();
        pGame.displayNewLegendaryRecipe();
        pGame.saveGame(false);
        renewAfterClaim(pQuest, pIndex);
    }

    /// <summary>New contracts in the two ordinary slots at once, whatever their progress.</summary>
    public void resetAQuest()
    {
        for (var i = 0; i < numberOfCurrentQuests; i++)
            if (i != brindoQuestId) Slot(i)?.createNewQuest(i);
    }

    // ---------------------------------------------------------------- the weekly contract

    /// <summary>
    /// The week number the weekly contract follows: the calendar week (weeks from Monday, the first week of a year
    /// the first with four of its days, the end of December keeping its own year's numbers up to 53), taken one day
    /// later, so that it changes on Tuesdays; 0 reads 52 and 53 reads 1.
    /// </summary>
    public static int getBrindoWeek(DateTime pDate)
    {
        var w = CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(pDate, CalendarWeekRule.FirstFourDayWeek, DayOfWeek.Monday);
        if (pDate.DayOfWeek == DayOfWeek.Monday) w--;
        if (w == 0) w = 52;
        else if (w == 53) w = 1;
        return w;
    }

    /// <summary>
    /// The weekly check by the local clock: a new week number draws a new weekly contract and marks the contract
    /// sign; the countdown is set to the next renewal.
    /// </summary>
    public void checkBrindo()
    {
        var now = PlayerInfo.Clock();
        var week = getBrindoWeek(now);
        if (week != brindoWeekNumber)
        {
            brindoWeekNumber = week;
            Slot(brindoQuestId)?.createNewQuest(0f, brindoQuestId);
            village()?.btQuest?.displayExclamationMark(true);
        }
        if (nextBrindoQuest != null) nextBrindoQuest.timeLeft = secondsToNextRenewal(now);
    }

    /// <summary>Whole seconds from <paramref name="pNow"/> to the next renewal day's midnight, strictly after today.</summary>
    public static int secondsToNextRenewal(DateTime pNow) =>
        (int)(GetNextWeekday(pNow.Date, RENEWAL_DAY) - pNow).TotalSeconds;

    /// <summary>The date 1 to 7 days after <paramref name="start"/> that falls on <paramref name="day"/>, at the same time of day.</summary>
    public static DateTime GetNextWeekday(DateTime start, DayOfWeek day)
    {
        var days = ((int)day - (int)start.DayOfWeek + 7) % 7;
        return start.AddDays(days == 0 ? 7 : days);
    }

    private Village? village() => (game ?? Game.OnMainCamera())?.village;

    public int getNumberOfQuests() => numberOfCurrentQuests;

    /// <summary>The saved form of a slot holding a contract (read or drawn); none for a slot still waiting for one.</summary>
    public JSONNode? heldQuest(int pIndex) => Slot(pIndex) is { holdsAContract: true } q ? q.getJSONNode() : null;

    /// <summary>The week number has been read from the profile (or set by a weekly check since): it is the one to save.</summary>
    public bool hasReadTheWeek { get; private set; }

    /// <summary>The saved form of a slot; an empty contract's form for a slot the board lacks.</summary>
    public JSONNode getJSONQuest(int pIndex) =>
        Slot(pIndex)?.getJSONNode() ?? EmptyQuestNode();

    public void loadQuest(int pIndex, JSONNode pNode) => Slot(pIndex)?.load(pNode);

    public void createNewQuests()
    {
        for (var i = 0; i < numberOfCurrentQuests; i++) Slot(i)?.createNewQuest(i);
    }

    public void createWeapon(IForgedWeapon pWeapon)
    {
        foreach (var quest in currentQuests) quest?.createWeapon(pWeapon);
    }

    public void createGem(short pNature)
    {
        foreach (var quest in currentQuests) quest?.createGem(pNature);
    }

    public void createMineral(short pNature)
    {
        foreach (var quest in currentQuests) quest?.createMineral(pNature);
    }

    private Quest? Slot(int pIndex) =>
        pIndex >= 0 && pIndex < currentQuests.Count && currentQuests[pIndex] is { IsDestroyed: false } q ? q : null;

    private static JSONNode EmptyQuestNode()
    {
        var node = JSONNode.NewObject();
        foreach (var key in new[] { "type", "currentValue", "goalValue", "xp", "gold", "qType" }) node[key] = 0;
        return node;
    }
}
