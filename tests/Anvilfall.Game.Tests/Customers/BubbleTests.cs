/*
 * Checks the small order bubbles over customers and the one speech bubble that BubbleManager
 * shares between them. Asking for a line hides the order bubbles at once, the text appears after
 * its delay, and when it shrinks away the order bubbles return; an order popup interrupts that
 * cycle. Tests silence arrivals and chatter with Quiet, then fix the random outcomes with
 * ScriptedDraws before the call that draws them. Time is advanced with Host.RunFor, so the waits
 * are cumulative within a test. Several checks separate a line that is merely waiting from one
 * that can be seen.
 */
using Anvilfall.Engine;
using Anvilfall.Game.Tests.BoardPlay;

namespace Anvilfall.Game.Tests.Day;

/// <summary>The order bubbles, the speech bubble's timing and refusals, and the group switch of the order bubbles.</summary>
public class BubbleTests
{
    private const short Guard = 0, Dixis = 2, Orc = 3, Elf = 7, Lezard = 8;

    private static BubbleManager Bubbles(DayFixture f) => f.Game.bubbleManager!;

    /// <summary>
    /// True only while the bubble can be seen. The manager's displayDynamicBubble is already true
    /// during a line's delay, so the two differ until the text appears.
    /// </summary>
    private static bool Speaking(DayFixture f) => Bubbles(f).dynamicBubble is { } b && b.SceneObject.ActiveSelf;

    private static string Say(string key) => LanguageManager.Instance.getString(key);

    /// <summary>A new day with these customers, and whatever greeting their arrival brought already said and gone.</summary>
    private static void Quiet(DayFixture f, params short[] ids)
    {
        // The counter is filled first, because the arrival may start a greeting that would occupy
        // the bubble and make it drop the test's own line.
        f.Counter(ids);
        Bubbles(f).desactiveBubble();
        // No background chatter unless a test asks for it.
        Bubbles(f).lastMessageTime = double.MaxValue;
    }

    /// <summary>
    /// Both limits are tested on each side: 21 is still plain and 20 is red, 1 still shows its
    /// count and 0 does not.
    /// </summary>
    [Theory]
    [InlineData(21, false, true)]
    [InlineData(20, true, true)]
    [InlineData(1, true, true)]
    [InlineData(0, false, false)]
    [InlineData(-1, false, false)]
    public void The_order_bubble_turns_red_from_twenty_turns_down_to_one_and_shows_no_count_at_zero_or_below(short turns, bool red, bool count)
    {
        using var f = new DayFixture();
        // The bubble is built without a customer, so its colour and count depend just on what the
        // test passes in.
        var bubble = new SceneObject(f.Host.World, "bubble").AddComponent<BubbleWeapon>();
        bubble.init(new NpcWantedWeapon(9, 2, 0, 0));
        bubble.setDisplay(true);
        bubble.updateTurn(turns);
        Assert.Equal(red, bubble.isRed);
        Assert.Equal(count, bubble.turnValue!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Magic_and_gem_marks_show_only_when_asked_for_and_a_quantity_only_above_one()
    {
        using var f = new DayFixture();
        var bubble = new SceneObject(f.Host.World, "bubble").AddComponent<BubbleWeapon>();
        // The last two arguments are magic 0 and gem 3, so one mark must stay hidden and the other
        // appear.
        bubble.init(new NpcWantedWeapon(9, 2, 0, 3));
        bubble.setDisplay(true);
        Assert.False(bubble.spriteMagic!.SceneObject.ActiveSelf);
        Assert.True(bubble.spriteGem!.SceneObject.ActiveSelf);
        Assert.Equal(1, bubble.getQte());
        Assert.False(bubble.qteValue!.SceneObject.ActiveSelf);
        // The quantity label appears on going from 1 to 4, without a new init.
        bubble.setQte(4);
        Assert.Equal(("x4", true), (bubble.qteValue.Text, bubble.qteValue.SceneObject.ActiveSelf));
        // Hiding the bubble must also hide parts that were active on their own, here the quantity
        // and the gem.
        bubble.setDisplay(false);
        Assert.False(bubble.qteValue.SceneObject.ActiveSelf || bubble.spriteGem.SceneObject.ActiveSelf || bubble.isDisplayed);
    }

    /// <summary>
    /// Thirty letters stay for three seconds, so with a delay of 2 the line shows at 2 and shrinks
    /// at 5. The waits below reach 1.98, 2.08, 4.98, 5.08 and 5.38 seconds.
    /// </summary>
    [Fact]
    public void A_line_of_thirty_letters_said_after_two_seconds_shows_at_two_and_starts_to_shrink_at_five()
    {
        using var f = new DayFixture();
        Quiet(f, Dixis, Orc, Elf);
        var line = new string('a', 30);
        Bubbles(f).displayBubbleText(line, 2f, 1);
        Assert.True(Bubbles(f).displayDynamicBubble);
        // Order bubbles give way as soon as the line is accepted, two seconds before any text is
        // seen.
        Assert.False(f.At(0)!.bubbleWeapon!.isDisplayed);
        f.Host.RunFor(1.98f);
        Assert.False(Speaking(f));
        f.Host.RunFor(0.1f);
        Assert.True(Speaking(f));
        var arrows = Bubbles(f).dynamicBubble!.arrows;
        // The enabled arrow has the same index as the speaker's place, here 1 of 0 to 2.
        Assert.Equal(new[] { false, true, false }, arrows.Select(a => a!.Enabled).ToArray());
        var obj = Bubbles(f).dynamicBubble!.SceneObject;
        f.Host.RunFor(2.9f);
        Assert.Equal(1f, obj.Transform.LocalScale.Y, 3);
        // At 4.98 seconds the bubble still has its full height and no tween; 0.1 seconds later the
        // tween must be running.
        Assert.False(Tween.IsTweening(obj));
        f.Host.RunFor(0.1f);
        Assert.True(Tween.IsTweening(obj));
        f.Host.RunFor(0.3f);
        Assert.False(Speaking(f));
        Assert.False(Bubbles(f).displayDynamicBubble);
        Assert.True(f.At(0)!.bubbleWeapon!.isDisplayed && f.At(2)!.bubbleWeapon!.isDisplayed);
    }

    [Fact]
    public void A_second_line_while_one_shows_is_dropped_and_lines_are_refused_with_a_popup_in_the_village_or_at_no_place()
    {
        using var f = new DayFixture();
        Quiet(f, Dixis, Orc);
        var bubbles = Bubbles(f);
        bubbles.displayBubbleText("first", 0f, 0);
        // The manager keeps no queue: a line asked for while another holds the bubble is lost, and
        // the first one stays current.
        bubbles.displayBubbleText("second", 0f, 1);
        f.Host.RunFor(0.1f);
        Assert.Equal("first", bubbles.currentLine);
        bubbles.desactiveBubble();

        bubbles.displayBubbleText("nobody", 0f, -1);
        Assert.False(bubbles.displayDynamicBubble);
        // Any transform in the popup slot is enough to block speech; it need not be a real popup.
        f.Game.currentPopup = new SceneObject(f.Host.World, "popup").Transform;
        Assert.False(bubbles.canDisplayDynamicBubble());
        f.Game.currentPopup = null;
        f.Game.villageMode = true;
        Assert.False(bubbles.canDisplayDynamicBubble());
        f.Game.villageMode = false;
        f.Game.tournamentActive = true;
        Assert.False(bubbles.canDisplayDynamicBubble());
        f.Game.tournamentActive = false;
        // With the popup, village and tournament states all lifted, speech is allowed again, so
        // the refusals above came from those states alone.
        Assert.True(bubbles.canDisplayDynamicBubble());
    }

    [Fact]
    public void An_order_popup_opened_during_a_line_drops_it_and_keeps_every_order_bubble_hidden_until_it_closes()
    {
        using var f = new DayFixture();
        Quiet(f, Dixis, Orc, Elf);
        var bubbles = Bubbles(f);
        bubbles.displayBubbleText("hello there", 0f, 2);
        f.Host.RunFor(0.2f);
        // Opened through the game object and not by a tap, so the effect on the bubbles can be
        // checked straight away, without waiting for a slide.
        f.Game.displayBubbleWeaponPopup(f.At(1)!, f.At(1)!.wantedWeaponId);
        Assert.False(Speaking(f) || bubbles.displayDynamicBubble);
        Assert.All(new[] { 0, 1, 2 }, p => Assert.False(f.At(p)!.bubbleWeapon!.isDisplayed));
        // A customer ending a walk under the popup shows nothing yet, and the line cut short does not come back.
        f.At(0)!.stopMoving();
        // Three seconds would have been enough for the interrupted line to end and bring the order
        // bubbles back, which must not happen under the popup.
        f.Host.RunFor(3f);
        Assert.False(Speaking(f));
        Assert.All(new[] { 0, 1, 2 }, p => Assert.False(f.At(p)!.bubbleWeapon!.isDisplayed));
        f.Game.hideBubbleWeaponPopup(f.At(1)!);
        f.Host.RunFor(0.5f);
        Assert.All(new[] { 0, 1, 2 }, p => Assert.True(f.At(p)!.bubbleWeapon!.isDisplayed));
    }

    [Fact]
    public void A_guards_popup_opened_over_a_parting_line_brings_back_the_other_heroes_bubbles_when_it_closes()
    {
        using var f = new DayFixture();
        Quiet(f, Guard, Dixis, Orc);
        var sentAway = f.At(1)!;
        // Tapping opens the hero's popup; its send-away button then starts the parting line that
        // the guard's popup has to interrupt.
        sentAway.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        var order = f.Game.currentPopup!.SceneObject.GetComponent<PopupBubble>()!;
        ((buttonNoThanks)order.buttonSkip!).OnPointerUpAsButton();
        f.Host.RunFor(0.1f);
        Assert.Equal(Say("message_leave_bad"), Bubbles(f).currentLine);

        var guard = f.At(0)!;
        // The parting line is still showing here, so closing this popup must restore bubbles that
        // the line had hidden, not the popup alone.
        guard.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        Assert.NotNull(f.Game.currentPopup);
        guard.OnPointerUpAsButton();
        f.Host.RunFor(1f);
        Assert.Null(f.Game.currentPopup);
        // Guards and the hero on the way out are left out, since the test claims something just
        // about heroes who stay.
        var waiting = f.Session.NpcsDisplayed.Where(n => n != null && n.isHero && !n.isLeaving).ToList();
        // Without this check an empty list would let the following Assert.All pass while proving
        // nothing.
        Assert.NotEmpty(waiting);
        Assert.All(waiting, n => Assert.True(n!.bubbleWeapon!.isDisplayed, n.name));
    }

    [Fact]
    public void Closing_the_shop_shows_every_order_bubble_at_once_and_drops_the_line()
    {
        using var f = new DayFixture();
        Quiet(f, Dixis, Orc);
        var bubbles = Bubbles(f);
        bubbles.displayBubbleText("a line", 0f, 0);
        f.Host.RunFor(0.1f);
        // No time is run after this call, so the bubbles must change within it and not through a
        // tween or a timer.
        bubbles.displayAllLittleBubblesDirect();
        Assert.False(Speaking(f) || bubbles.displayDynamicBubble);
        Assert.True(bubbles.displayLittleBubble);
        Assert.True(f.At(0)!.bubbleWeapon!.isDisplayed && f.At(1)!.bubbleWeapon!.isDisplayed);
    }

    [Theory]
    [InlineData(Dixis, true)]
    [InlineData(Lezard, false)]
    [InlineData(Constants.ADVENTURER_ID, false)]
    public void An_arriving_customer_says_hello_one_time_in_five_but_never_a_boss_or_the_adventurer(short id, bool says)
    {
        using var f = new DayFixture();
        Quiet(f, id);
        // A draw of 0 is the one in five that speaks. It is set for the boss and the adventurer
        // too, so their silence comes from who they are and not from luck.
        ScriptedDraws.Next(f.Host.World, 0);
        Bubbles(f).aNewHeroArrive(f.At(0));
        // The greeting is spoken with a delay, and 2.1 seconds is long enough to pass it.
        f.Host.RunFor(2.1f);
        Assert.Equal(says ? Say("message_hello") : null, Bubbles(f).currentLine);
    }

    [Fact]
    public void A_draw_other_than_zero_keeps_the_arrival_silent_and_night_is_silent_while_paused()
    {
        using var f = new DayFixture();
        Quiet(f, Dixis, Orc);
        // Neither value is 0, so the arrival and the move up the queue both stay silent.
        ScriptedDraws.Next(f.Host.World, 3, 1);
        Bubbles(f).aNewHeroArrive(f.At(0));
        Bubbles(f).aNewMoveInList(f.At(1));
        f.Game.pauseGame();
        // Called while paused, this must not leave a line behind that would appear once the game
        // resumes.
        Bubbles(f).nightFall();
        f.Game.resumeGame();
        f.Host.RunFor(2.5f);
        Assert.False(Bubbles(f).displayDynamicBubble);
        // Now the same call speaks: 0 is the lucky draw, and the 1 puts the speaker at place 1, as
        // the arrow below confirms.
        ScriptedDraws.Next(f.Host.World, 0, 1);
        Bubbles(f).nightFall();
        f.Host.RunFor(0.6f);
        Assert.Equal(Say("message_night"), Bubbles(f).currentLine);
        Assert.True(Bubbles(f).dynamicBubble!.arrows[1]!.Enabled);
    }

    /// <summary>
    /// Season texts are counted from 0, so season 3 reads element 2. Weather wins in winter and
    /// fall, while summer has no weather line and falls back to its season text. An element of -1
    /// means the key is a single text, not a list.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1, "message_season[]", 0)]
    [InlineData(1, false, 3, "message_season[]", 2)]
    [InlineData(1, true, Constants.SEASON_ID_WINTER, "message_snow", -1)]
    [InlineData(1, true, Constants.SEASON_ID_FALL, "message_rain", -1)]
    [InlineData(1, true, Constants.SEASON_ID_SUMMER, "message_season[]", 1)]
    [InlineData(0, false, 1, "message_random[]", 6)]
    public void A_chatter_draw_of_one_speaks_of_the_season_or_weather_and_zero_says_an_idle_line(
        int draw, bool weather, short season, string key, int element)
    {
        using var f = new DayFixture();
        Quiet(f, Dixis, Orc);
        f.Session.weatherEffect = weather;
        f.Session.seasonId = season;
        var bubbles = Bubbles(f);
        // The counter is set to a known value different from the full one, so the last check can
        // tell that speaking put it back to maxRandomSentence.
        bubbles.riskOfRandomSentence = 120;
        // The chatter's own draw, the idle line's element, then the place.
        ScriptedDraws.Next(f.Host.World, draw == 0 ? new[] { 0, element, 0 } : new[] { 1, 0 });
        bubbles.updateRandomSentence();
        f.Host.RunFor(0.1f);
        var lm = LanguageManager.Instance;
        var expected = element >= 0 ? lm.getStringArray(key, element) : lm.getString(key);
        Assert.Equal(expected, bubbles.currentLine);
        Assert.Equal(BubbleManager.maxRandomSentence, bubbles.riskOfRandomSentence);
    }

    [Fact]
    public void Chatter_is_checked_every_two_seconds_keeps_counting_down_in_the_shop_and_stays_silent_on_a_boss_day()
    {
        using var f = new DayFixture();
        Quiet(f, Lezard);
        var bubbles = Bubbles(f);
        bubbles.riskOfRandomSentence = 200;
        // Places the last message just ahead of now, so checks two seconds apart fall three times
        // within 6.1 seconds and take the counter from 200 to 197.
        bubbles.lastMessageTime = f.Host.Time + 0.01;
        ScriptedDraws.Next(f.Host.World, 7, 7, 7);
        f.Host.RunFor(6.1f);
        Assert.Equal(197, bubbles.riskOfRandomSentence);
        f.Game.inventoryMode = true;
        // A draw of 0 would normally speak. With the shop open it must only cost one count, 197 to
        // 196, and leave the counter un-reset.
        ScriptedDraws.Next(f.Host.World, 0);
        bubbles.updateRandomSentence();
        Assert.Equal(196, bubbles.riskOfRandomSentence);
        f.Game.inventoryMode = false;
        // A line with nobody ordinary to say it is lost, and the counter starts again all the same.
        ScriptedDraws.Next(f.Host.World, 1);
        bubbles.updateRandomSentence();
        Assert.Equal(BubbleManager.maxRandomSentence, bubbles.riskOfRandomSentence);
        Assert.False(bubbles.displayDynamicBubble);
    }

    /// <summary>
    /// The counter is the upper end of a random draw, so it must not fall below 1. Starting at 2,
    /// five paused checks stop at 1 instead of reaching -3.
    /// </summary>
    [Fact]
    public void A_counter_run_down_during_a_long_pause_never_draws_from_an_empty_range()
    {
        using var f = new DayFixture();
        var bubbles = Bubbles(f);
        bubbles.riskOfRandomSentence = 2;
        f.Game.pauseGame();
        for (var i = 0; i < 5; i++) bubbles.updateRandomSentence();
        Assert.Equal(1, bubbles.riskOfRandomSentence);
    }

    [Fact]
    public void A_great_weapon_is_admired_one_time_in_ten_a_cheap_one_never()
    {
        using var f = new DayFixture();
        Quiet(f, Dixis, Orc);
        // No draw is scripted for this weapon, as its price should rule it out before luck
        // matters.
        var cheap = f.Weapon(9, 1, pDamage: 10, pSpeed: 10, pDefense: 10);
        Bubbles(f).newWeaponCreated(cheap);
        f.Host.RunFor(1.2f);
        Assert.Null(Bubbles(f).currentLine);
        var great = f.Weapon(9, 4, pDamage: 50, pSpeed: 40, pDefense: 30);
        // Guards the test's own premise: if prices change and this weapon falls under 100, the
        // failure shows here and not as a puzzling missing line.
        Assert.True(great.getPrice() >= 100);
        ScriptedDraws.Next(f.Host.World, 0, 0);
        Bubbles(f).newWeaponCreated(great);
        f.Host.RunFor(1.2f);
        Assert.Equal(Say("message_great_weapon"), Bubbles(f).currentLine);
    }

    /// <summary>
    /// With a delay of 1 the label is still flat after the first step, open at 1.6 seconds, flat
    /// again at 2.1 with its sparkle alive, and destroyed by 3.6.
    /// </summary>
    [Fact]
    public void A_sale_bonus_label_opens_after_its_delay_stands_a_second_and_is_gone_with_its_sparkle()
    {
        using var f = new DayFixture();
        var label = SatisfMessage.create(f.Host.World, "Fast!", 2, 1f, new System.Numerics.Vector3(0f, 7f, -4f));
        Assert.Equal(("Fast!", "+2"), (label.message!.Text, label.satisValue!.Text));
        f.Host.Step();
        Assert.Equal(0f, label.Transform.LocalScale.Y, 3);
        f.Host.RunFor(1.6f);
        Assert.Equal(1f, label.Transform.LocalScale.Y, 2);
        f.Host.RunFor(0.5f);
        Assert.True(label.particleSys!.IsAlive);
        Assert.Equal(0f, label.Transform.LocalScale.Y, 2);
        f.Host.RunFor(1.5f);
        Assert.True(label.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_long_line_lengthens_the_speech_bubble_downwards_and_a_short_one_brings_it_back()
    {
        using var f = new DayFixture();
        Quiet(f, Dixis);
        var bubbles = Bubbles(f);
        // The short line comes first to record the normal size and arrow height, which the later
        // checks are measured against.
        bubbles.displayBubbleText("short", 0f, 0);
        var bubble = bubbles.dynamicBubble!;
        var size = bubble.background!.Size;
        var arrow = bubble.arrows[0]!.Transform.LocalPosition;
        // The bubble must be freed before the next line, because a line asked for while one shows
        // is dropped.
        bubbles.desactiveBubble();
        bubbles.displayBubbleText(string.Join(' ', Enumerable.Repeat("word", 40)), 0f, 0);
        // Lines are counted in the text as displayed, after wrapping, so the expected growth
        // follows the real breaks. Two lines over the limit, for instance, add 2 x LINE_HEIGHT.
        var lines = TextUtilsBL.countLines(bubble.message!.Text);
        Assert.True(lines > DynamicTextBubble.LINES);
        var extra = (lines - DynamicTextBubble.LINES) * DynamicTextBubble.LINE_HEIGHT;
        Assert.Equal(size.Y + extra, bubble.background.Size.Y, 3);
        // The arrow hangs at the bottom edge and has to move down by the same amount as the
        // background grows.
        Assert.Equal(arrow.Y - extra, bubble.arrows[0]!.Transform.LocalPosition.Y, 3);
        // The top edge stays where it was.
        Assert.Equal(size.Y / 2f, bubble.background.Transform.LocalPosition.Y + bubble.background.Size.Y / 2f, 3);
        bubbles.desactiveBubble();
        bubbles.displayBubbleText("short again", 0f, 0);
        // Size and arrow must come back to the recorded values, which fails if the growth is added
        // to the last size and not to the normal one.
        Assert.Equal(size.Y, bubble.background.Size.Y, 3);
        Assert.Equal(arrow.Y, bubble.arrows[0]!.Transform.LocalPosition.Y, 3);
    }
}
