using System.Collections;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// One customer figure at the counter (a guard, a hero, a boss or the adventurer): its order, patience in
/// turns, satisfaction with the smith, walks in and out, poses and night tint. The day makes the figures
/// from per-id templates and drives their walks.
/// </summary>
public partial class Npc : Component, IPointerUpAsButtonHandler, IWeaponBuyer, ITextsFromTable
{
    public const string LAYER = "Npc";

    // Kind, from the figure's template.
    public bool isHero;
    public bool isBoss;
    public bool isAdventurer;

    public short id;
    public string name = "";
    /// <summary>The god's fade is running; every walk clears it.</summary>
    public bool isMoving;
    /// <summary>Ran out of patience; the undo clears it.</summary>
    public bool hasLeft;
    /// <summary>Bought a weapon: for good.</summary>
    public bool hasAcceptedWeapon;
    /// <summary>
    /// Its exit is recorded and it is walking off. A figure leaves once: a second weapon, a second exit or a
    /// patience turn during the walk out would pay, record or cost a life twice.
    /// </summary>
    public bool isLeaving;
    /// <summary>Held after an unhappy exit but past bringing back: gone when its walk ends.</summary>
    public bool goneForGood;
    public NpcAnimator? animator;
    public NpcWantedWeapon? wantedWeaponId;
    public BubbleWeapon? bubbleWeapon;
    /// <summary>Patience left; -1 for none. Set where declared: a figure made hidden wakes after its set-up.</summary>
    public short nbTurn = -1;
    public short difficultyModifier;
    public Game? game;
    public short satisfaction;
    public short oldSatisfaction;
    public Vector3 positionInBoard;
    public Vector3 scaleInBoard;
    public int tournamentEffectBase;

    protected override void Awake()
    {
        animator = GetComponent<NpcAnimator>();
        // Only what the set-up never gives: a figure made under a hidden screen wakes once shown, after its order
        // and patience were set, and must keep them.
        game ??= Game.Instance;
    }

    private Session? session => (game ??= Game.Instance)?.session;

    private static bool tutoDone(Session? s) => s?.hasDoneTuto() ?? Blacksmith.Instance.hasDoneTuto;

    public void init(short pId, short pDifficulty)
    {
        if (pId == Constants.ADVENTURER_ID)
        {
            init(pId, pDifficulty, null, (short)World.Random.Int(0, 3));
            return;
        }
        var order = pId > 1 ? createWatendWeapon() : null;
        init(pId, pDifficulty, order, 0);
    }

    public void init(short pId, short pDifficulty, NpcWantedWeapon? pWantedWeapon, short pAdventurerStat)
    {
        id = pId;
        difficultyModifier = pDifficulty;
        rebuildTexts();
        satisfaction = Blacksmith.Instance.getNbNpcSatisfied(id);
        var recap = game?.recapMode ?? false;

        if (!tutoDone(session) && id == Constants.TUTO_HERO_ID)
        {
            var collider = GetComponent<Collider2D>();
            if (collider != null) collider.Enabled = false;
        }
        else if (isHero && !recap)
        {
            if (isBoss && id == Constants.BOSS_HOBBIT)
            {
                makeBubble();
                bubbleWeapon!.initSausage();
                bubbleWeapon.setTurnText("-1");
                if (bubbleWeapon.qte <= 0) bubbleWeapon.setQte(Session.getNbSaussagesForHobbit(session?.id ?? 1));
                bubbleWeapon.display(true);
            }
            else if (pWantedWeapon != null && pWantedWeapon.nature > 0)
            {
                wantedWeaponId = pWantedWeapon;
                makeBubble();
                bubbleWeapon!.init(pWantedWeapon);
                if (isBoss)
                {
                    if (isDragon) nbTurn = DRAGON_FIRST_FIRE;
                    bubbleWeapon.setTurnText("-1");
                }
                else
                {
                    nbTurn = Blacksmith.Instance.getNumberOfWaitingHeroTurn(pWantedWeapon.nature);
                    if (Blacksmith.Instance.boosterWaitingUp) addTurn((short)(nbTurn / 2));
                    bubbleWeapon.updateTurn(nbTurn);
                }
                bubbleWeapon.display(true);
            }
            else
            {
                // A hero with nothing to order cannot be served: it goes at once, before it takes a place.
                leave(true);
            }
        }
        else if (isAdventurer && !recap)
        {
            makeBubble();
            bubbleWeapon!.initStat(pAdventurerStat, adventurer);
            bubbleWeapon.setQte(1);
            bubbleWeapon.setTurnText("-1");
            bubbleWeapon.display(true);
            adventurerStat = pAdventurerStat;
        }
        SceneObject.SetActive(false);
    }

    private void makeBubble()
    {
        if (bubbleWeapon != null) return;
        var obj = new SceneObject("bubble", Transform);
        obj.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        bubbleWeapon = obj.AddComponent<BubbleWeapon>();
        bubbleWeapon.placeAbove(animator?.HeadTop ?? new Vector3(0f, 2.4f, 0f));
    }

    /// <summary>The name of the customer's id in the language in use.</summary>
    public void rebuildTexts() => name = LanguageManager.Instance.getStringArray("heros_names[]", id);

    // ---- reading ----
    public short getId() => id;
    public void setId(short pId) => id = pId;
    public string getName() => name;
    public short getSatisfaction() => satisfaction;
    public short getNbTurn() => nbTurn;
    public short getAdventurerStat() => adventurerStat;
    public BubbleWeapon? getBubbleWeapon() => bubbleWeapon;
    public NpcWantedWeapon? getFirstNpcWantedWeapon() => wantedWeaponId;
    public bool hasLeftFromSession() => hasLeft;
    public short getDifficultyModifier() => difficultyModifier;
    public void setDifficultyModifier(short pValue) => difficultyModifier = pValue;
    public int TournamentEffectBase => tournamentEffectBase;
    public Vector3 PositionInBoard { get => positionInBoard; set => positionInBoard = value; }
    public Vector3 ScaleInBoard { get => scaleInBoard; set => scaleInBoard = value; }

    /// <summary>Not a boss, not the adventurer, not a guard: the customers whose patience runs out.</summary>
    public bool isOrdinaryHero => isHero && !isBoss;

    // ---- patience ----
    public bool decrementTurn() => decrementTurn(1);

    public bool decrementTurn(short pNbTurn)
    {
        if (isHero && isDragon)
        {
            dragonTurn(pNbTurn);
            return false;
        }
        if (isHero && nbTurn > 0)
        {
            nbTurn -= pNbTurn;
            bubbleWeapon?.updateTurn(nbTurn);
            if (nbTurn <= 0 && !isBoss)
            {
                playAnim(NpcAnimator.BAD);
                hideBubbleWeapon();
                hasLeft = true;
                return true;
            }
        }
        return false;
    }

    public void addTurn(short pTurnToAdd)
    {
        nbTurn += pTurnToAdd;
        // A boss's bubble keeps showing no count: the dragon's counter is its fire, not its patience.
        if (!isBoss) bubbleWeapon?.updateTurn(nbTurn);
        playAnim(NpcAnimator.GOOD);
    }

    public void addTurnForReset(short pTurnToAdd)
    {
        nbTurn += pTurnToAdd;
        if (!isBoss) bubbleWeapon?.updateTurn(nbTurn);
    }

    public void setNbTurn(short pNbTurn)
    {
        if (bubbleWeapon == null) return;
        nbTurn = pNbTurn;
        if (!isBoss) bubbleWeapon.updateTurn(nbTurn);
    }

    // ---- satisfaction ----
    public void addSatisfaction(short pSatisfaction)
    {
        satisfaction = (short)Math.Clamp(satisfaction + pSatisfaction, 0, Constants.SATISFACTION_MAX);
        Blacksmith.Instance.addSatisfaction(id, pSatisfaction);
    }

    /// <summary>The loss of an unhappy exit: one point from 1, else half (10 to 5, 5 to 3, 0 stays 0).</summary>
    public void badSatisfaction()
    {
        oldSatisfaction = satisfaction;
        addSatisfaction(satisfactionLoss(satisfaction));
    }

    public static short satisfactionLoss(short pSatisfaction) => pSatisfaction == 1 ? (short)-1 : (short)-(pSatisfaction / 2);

    public void resetLeft()
    {
        hasLeft = false;
        isLeaving = false;
        Blacksmith.Instance.addSatisfaction(id, oldSatisfaction - satisfaction);
        satisfaction = oldSatisfaction;
    }

    // ---- bubble ----
    public void displayBubbleWeapon(bool pDisplay) => bubbleWeapon?.display(pDisplay);
    public void hideBubbleWeapon() => bubbleWeapon?.display(false);

    // ---- leaving ----
    public void leave() => leave(true);

    public void leave(bool pIsHappy)
    {
        if (isLeaving) return;
        hideBubbleWeapon();
        session?.leaveNpc(this, pIsHappy);
        session?.tutoNpcLeft();
        if (!pIsHappy)
        {
            badSatisfaction();
            game?.playSound(SoundManager.SOUND_ID.NPC_LEAVE_BAD);
            displayDynamicTextBubbleMessage(LanguageManager.Instance.getString("message_leave_bad"));
        }
        else if (isBoss)
        {
            addSatisfaction(1);
        }
    }

    public void displayDynamicTextBubbleMessage(string pText)
    {
        if (!tutoDone(session)) return;
        var bubbles = game?.bubbleManager;
        if (bubbles == null) return;
        if (isBoss || isAdventurer) bubbles.displayBubbleText(pText, 0f, 1);
        else bubbles.displayBubbleText(pText, 0f, this);
    }

    // ---- walks ----
    public bool moveTo(float pX, bool pDestroy) => moveTo(pX, 0f, pDestroy);

    private TweenHandle? _walk;
    private float _walkTo;

    /// <summary>
    /// Walks to a world x in 1 s after the delay; false when it already stands there, or is on its way there:
    /// a re-lay during a walk would start the walk over (and the re-lay after it), so the customer would never arrive.
    /// </summary>
    public bool moveTo(float pX, float pDelay, bool pDestroy)
    {
        isMoving = false;
        if (MathF.Abs(Transform.Position.X - pX) < 1e-4f) return false;
        if (_walk is { IsActive: true } && _walkTo == pX) return false;
        walk(pX, pDelay);
        // A delayed call rather than a routine: hiding the board screen mid-walk must not leave the exit unfinished.
        if (SceneObject.ActiveInHierarchy) Invoke(AFTER_WALK, pDelay + 0.1f, () => afterWalkStart(pDestroy));
        return true;
    }

    public const string AFTER_WALK = "afterWalk";
    public const string TO_PURGATORY = "toPurgatory";

    private void walk(float pX, float pDelay)
    {
        _walkTo = pX;
        _walk = Tween.MoveTo(SceneObject, new Axes(x: pX), 1f, new TweenOptions { Delay = pDelay });
    }

    private void afterWalkStart(bool pDestroy)
    {
        var s = session;
        if (s == null) return;
        if (pDestroy) s.destroyDisplayedNpc(this);
        s.updateNpcsPosition();
    }

    /// <summary>Pushed off the counter by an undo: walks away to the left and waits hidden to step back in.</summary>
    public void moveThenDisapear()
    {
        isMoving = false;
        walk(Session.PUSHED_BACK_X, 1.5f);
        if (SceneObject.ActiveInHierarchy) Invoke("pushedBack", 1.6f, hideThenRelay);
    }

    private void hideThenRelay()
    {
        var s = session;
        // Stepped back in already: a re-lay may have shown it again at a place.
        if (s != null && s.overdrawnNpc == this) SceneObject.SetActive(false);
        s?.updateNpcsPosition();
    }

    /// <summary>The unhappy walk out, after which the day keeps the figure hidden for the undo.</summary>
    public void moveToPurgatory()
    {
        isMoving = false;
        walk(Session.LEAVE_X, 1.5f);
        if (SceneObject.ActiveInHierarchy) Invoke(TO_PURGATORY, 1.6f, purgatoryThenRelay);
    }

    private void purgatoryThenRelay()
    {
        var s = session;
        if (s == null) return;
        s.fakeDestroyNpc(this);
        s.updateNpcsPosition(false);
    }

    public const float GOD_FADE_SECONDS = 2f;

    private TweenHandle? _godFadeIn;

    /// <summary>The god does not walk in: it appears at its place, fading in; the queue is re-laid when it is there.</summary>
    public bool moveGodTo(float pX, float pDelay)
    {
        if (isMoving || MathF.Abs(Transform.Position.X - pX) < 0.01f) return false;
        Tween.MoveTo(SceneObject, new Axes(x: pX), 0.01f, new TweenOptions { Delay = pDelay });
        TweenHandle? fadeIn = null;
        fadeIn = _godFadeIn = Tween.FadeFrom(SceneObject, 0f, GOD_FADE_SECONDS, new TweenOptions
        {
            Delay = pDelay,
            OnComplete = stopMoving,
            // A fade-in cut short frees the god too, unless a newer one (from the re-lay at its arrival) holds it.
            Finally = () =>
            {
                if (_godFadeIn == fadeIn) isMoving = false;
            },
        });
        isMoving = true;
        return true;
    }

    /// <summary>
    /// The god does not walk out either: it fades away and is gone. A sale during its fade-in cuts the fade-in short,
    /// so its visit still ends.
    /// </summary>
    public bool leaveGod(float pX, float pDelay)
    {
        isMoving = false;
        Tween.Stop(SceneObject, includeChildren: true);
        Tween.FadeTo(SceneObject, 0f, GOD_LEAVE_SECONDS, new TweenOptions { Delay = pDelay });
        if (SceneObject.ActiveInHierarchy) Invoke(AFTER_WALK, pDelay + GOD_LEAVE_SECONDS + 0.1f, () => afterWalkStart(true));
        return true;
    }

    public const float GOD_LEAVE_SECONDS = 1.5f;

    public void stopMoving()
    {
        isMoving = false;
        game?.bubbleManager?.displayAllLittleBubbles(true);
        session?.updateNpcsPosition();
    }

    // ---- look ----
    public void playAnim(string pAnim)
    {
        if (animator == null) return;
        animator.SetBool(pAnim, true);
        if (SceneObject.ActiveInHierarchy) StartCoroutine(SetAnimLater(pAnim, false, 0.5f));
    }

    public void playAnim(string pAnim, float pDelay)
    {
        if (animator == null || !SceneObject.ActiveInHierarchy) return;
        StartCoroutine(SetAnimLater(pAnim, true, pDelay));
        StartCoroutine(SetAnimLater(pAnim, false, pDelay + 0.5f));
    }

    private IEnumerator SetAnimLater(string pAnim, bool pValue, float pDelay)
    {
        yield return Wait.Seconds(pDelay);
        animator?.SetBool(pAnim, pValue);
    }

    /// <summary>Tints the figure's own sprite and its direct children's, never the order bubble.</summary>
    public void colorAllSprites(Color pColor)
    {
        var own = GetComponent<SpriteRenderer>();
        if (own != null) own.Color = pColor;
        foreach (var child in Transform.Children)
        {
            if (bubbleWeapon != null && child == bubbleWeapon.Transform) continue;
            var r = child.SceneObject.GetComponent<SpriteRenderer>();
            if (r != null) r.Color = pColor;
        }
    }

    /// <summary>Nearer places draw over farther ones: "Npc" for place 0, "Npc1" and "Npc2" behind it.</summary>
    public void decalLayer(int pPlace)
    {
        var layer = pPlace == 0 ? LAYER : LAYER + pPlace;
        foreach (var child in Transform.Children)
        {
            var r = child.SceneObject.GetComponent<SpriteRenderer>();
            if (r != null && r.SortingLayerName.Contains(LAYER)) r.SortingLayerName = layer;
        }
    }

    public void decalSortingLayer(string pLayer, int pOffset)
    {
        foreach (var child in Transform.Children)
        {
            var r = child.SceneObject.GetComponent<SpriteRenderer>();
            if (r == null || !(r.SortingLayerName.Contains(LAYER) || r.SortingLayerName == "UI")) continue;
            r.SortingLayerName = pLayer;
            r.SortingOrder += pOffset;
        }
    }

    /// <summary>
    /// A tap on a customer at the counter opens its order popup, and a second tap closes it. Nothing after a sale, on
    /// the way out, or on the smith during the first-run tutorial.
    /// </summary>
    public void OnPointerUpAsButton()
    {
        var g = game ??= Game.Instance;
        if (g == null) return;
        if (g.tournamentActive)
        {
            showTournamentEffect(g);
            return;
        }
        if (g.gameOver) return;
        if (hasAcceptedWeapon || isLeaving) return;
        if (!tutoDone(session) && id == Constants.TUTO_HERO_ID) return;
        if (g.isDiplayingMyWeaponPopup(this)) g.hideBubbleWeaponPopup(this);
        else if (!g.isDiplayingPopup()) g.displayBubbleWeaponPopup(this, wantedWeaponId);
    }
}
