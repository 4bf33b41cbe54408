/*
 * Opens the order popup by tapping customers in a DayFixture and checks its contents, its closing
 * and what the send-away button does. Most tests go through Open, which taps, waits for the popup
 * to settle and returns the PopupBubble found in the game's single currentPopup slot. Visibility
 * is judged by two helpers, Shown for active objects and Tappable for buttons that also take
 * touches. State the popup depends on, such as the day number or the tutorial flag, is set before
 * Open is called. After a tap or a send-away, Host.RunFor must pass enough time for slides and
 * locks to end.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Day;

/// <summary>A customer's order popup: what it shows for heroes, bosses, guards, the hobbit and the adventurer, and the send-away.</summary>
public class BubblePopupTests
{
    private const short Guard = 0, Dixis = 2, Lezard = 8, Hobbit = Constants.BOSS_HOBBIT, God = Constants.BOSS_GOD,
        Adventurer = Constants.ADVENTURER_ID;

    /// <summary>
    /// The place must be occupied and no popup may be up: a tap made while one is open does not
    /// replace it, and this would return the earlier popup.
    /// </summary>
    private static PopupBubble Open(DayFixture f, int place)
    {
        var npc = f.At(place)!;
        npc.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        return f.Game.currentPopup!.SceneObject.GetComponent<PopupBubble>()!;
    }

    /// <summary>
    /// Looks at the whole parent chain, so a part under a hidden parent counts as hidden; a part
    /// that was never built (null) does too.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c.SceneObject.ActiveInHierarchy;

    /// <summary>A button shown and taking taps (a switched-off one stays in place, drawn and touched no more).</summary>
    private static bool Tappable(Button? b) =>
        b != null && Shown(b) && b.mActive && b.GetComponent<SpriteRenderer>()!.Enabled && b.GetComponent<BoxCollider2D>()!.Enabled;

    [Fact]
    public void A_heros_popup_shows_its_card_turns_and_send_away_and_a_second_tap_closes_it()
    {
        using var f = new DayFixture();
        f.Counter(new[] { Dixis });
        // Replaces the order the hero came with by a known one, so that 42 turns, no magic and no
        // gem can be compared exactly.
        var hero = f.Order(0, 9, 3, pMagic: 0, pGem: 0, pTurns: 42);
        hero.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        var popup = f.Game.currentPopup!.SceneObject.GetComponent<PopupBubble>()!;
        Assert.Same(hero, popup.getNpc());
        Assert.Equal(PopupBubble.HERO_POSITION.Y, popup.Transform.Position.Y, 2);
        Assert.Equal(hero.name, popup.npcName!.Text);
        Assert.Equal("42", popup.nbTurnValue!.Text);
        Assert.True(Shown(popup.wantedWeaponDescription) && Shown(popup.nbTurnLabel) && Tappable(popup.buttonSkip));
        Assert.True(popup.statisIcon!.Enabled);
        var card = popup.wantedWeaponDescription!;
        Assert.Equal(("0", "0"), (card.magicValue!.Text, card.gemValue!.Text));
        Assert.NotNull(card.weapon);
        // While the popup is up its customer stands in the middle; after closing it must be back
        // at the X of place 0, which is checked below.
        Assert.Equal(0f, hero.Transform.Position.X, 2);

        hero.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        Assert.Null(f.Game.currentPopup);
        // Either the component or its object may be the one marked destroyed, and both count as
        // gone.
        Assert.True(popup.IsDestroyed || popup.SceneObject.IsDestroyed);
        Assert.Equal(Session.placeX(0), hero.Transform.Position.X, 2);
        Assert.True(hero.bubbleWeapon!.isDisplayed);
    }

    /// <summary>
    /// Columns are the weapon kind and its three mold numbers in card order. Kind 3, for example,
    /// must show molds 0, 2 and 1, each drawn in nature 4.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, 0)]
    [InlineData(3, 0, 2, 1)]
    [InlineData(6, 0, 0, 0)]
    [InlineData(9, 0, 0, 1)]
    public void The_card_shows_each_kinds_three_mold_parts_in_the_wanted_nature(short kind, int p1, int p2, int p3)
    {
        using var f = new DayFixture();
        f.Counter(new[] { Dixis });
        var card = Open(f, 0).wantedWeaponDescription!;
        // Initialising the open card again swaps the order it shows, so one hero serves for all
        // kinds. The arguments are kind, nature 4, magic 2 and gem 1.
        card.init(new NpcWantedWeapon(kind, 4, 2, 1));
        Assert.Equal(LanguageManager.Instance.getStringArray("weapons_type_names[]", kind), card.weaponName!.Text);
        Assert.Equal(new[] { p1, p2, p3 }.Select(m => WantedWeaponDescription.moldSprite(m, 4)).ToArray(),
            new[] { card.part1!.Sprite, card.part2!.Sprite, card.part3!.Sprite });
        Assert.Equal(("2", "1"), (card.magicValue!.Text, card.gemValue!.Text));
        card.removeWeapon();
        Assert.Null(card.weapon);
    }

    [Fact]
    public void A_boss_popup_has_the_card_and_the_send_away_but_no_turns()
    {
        using var f = new DayFixture();
        f.Counter(new[] { Lezard });
        var popup = Open(f, 0);
        Assert.True(Shown(popup.wantedWeaponDescription) && Tappable(popup.buttonSkip));
        // Shown is false for a missing label as well as a hidden one, so the popup may do either.
        Assert.False(Shown(popup.nbTurnLabel) || Shown(popup.nbTurnValue));
    }

    [Theory]
    [InlineData(Guard)]
    [InlineData(Adventurer)]
    public void Guards_and_the_adventurer_get_the_smaller_popup_higher_up_without_satisfaction_turns_or_send_away(short id)
    {
        using var f = new DayFixture();
        // The level is set for the guard too, which proves that the quest number stays hidden
        // because of who the customer is and not because there is no level.
        f.Smith.adventurerQuestLevel = 4;
        f.Counter(new[] { id });
        var popup = Open(f, 0);
        Assert.Equal(PopupBubble.GUARD_POSITION.Y, popup.Transform.Position.Y, 2);
        Assert.Null(popup.wantedWeaponDescription);
        Assert.False(Tappable(popup.buttonSkip) || Shown(popup.nbTurnValue) || (popup.statisIcon?.Enabled ?? false));
        var lm = LanguageManager.Instance;
        if (id == Adventurer)
        {
            var stat = f.At(0)!.adventurerStat;
            // Only the first word is compared, so the rest of the description may be laid out
            // differently from the language text.
            Assert.StartsWith(lm.getStringArray("adventurer_desc[]", stat).Split(' ')[0], popup.npcDesc!.Text);
            Assert.Equal(lm.getString("adventure_title") + " 4", popup.adventurerQuestNumber!.Text);
            Assert.True(Shown(popup.adventurerQuestNumber));
        }
        else
        {
            Assert.False(Shown(popup.adventurerQuestNumber));
        }
    }

    [Fact]
    public void The_hobbit_wanting_ten_sausages_with_three_missing_shows_two_rows_the_first_seven_cooked()
    {
        using var f = new DayFixture();
        // The session id is the day that sets the hobbit's wish: 4 + 2 x (15 / 5) = 10 sausages.
        f.Session.id = 15;
        f.Counter(new[] { Hobbit });
        var hobbit = f.At(0)!;
        Assert.Equal(10, hobbit.bubbleWeapon!.qte);
        // The bubble's quantity is what is still missing, so with 3 left out of 10 the popup must
        // draw 10 - 3 = 7 as cooked.
        hobbit.bubbleWeapon.setQte(3);
        var popup = Open(f, 0);
        Assert.False(Shown(popup.wantedWeaponDescription) || Shown(popup.nbTurnValue));
        Assert.True(Tappable(popup.buttonSkip));
        Assert.Equal(10, popup.sausages.Count);
        // The cooked picture is read from a fresh copy of the board's own sausage template, so the
        // test follows a change of art.
        var cooked = f.Board.sausageTemplate!.Instantiate().GetComponent<Sausage>()!.cookedSprite;
        Assert.Equal(7, popup.sausages.Count(s => s.Sprite == cooked));
        Assert.All(popup.sausages.Take(7), s => Assert.Same(cooked, s.Sprite));
        // Heights are taken relative to the popup and rounded to two decimals, so tiny float
        // differences do not count as extra rows.
        var rows = popup.sausages.Select(s => MathF.Round(s.Transform.Position.Y - popup.Transform.Position.Y, 2)).Distinct().Count();
        Assert.Equal(2, rows);
        // Seven share the first sausage's height, which leaves three for the second row.
        Assert.Equal(7, popup.sausages.Count(s => MathF.Abs(s.Transform.Position.Y - popup.sausages[0].Transform.Position.Y) < 0.01f));
    }

    [Fact]
    public void Sending_a_hero_away_costs_a_life_and_locks_the_undo_for_a_moment()
    {
        using var f = new DayFixture();
        f.Counter(new[] { Dixis });
        var hero = f.At(0)!;
        var lives = f.Game.life;
        var popup = Open(f, 0);
        ((buttonNoThanks)popup.buttonSkip!).OnPointerUpAsButton();
        f.Host.RunFor(0.1f);
        Assert.Null(f.Game.currentPopup);
        Assert.True(hero.isLeaving);
        Assert.Equal(lives - 1, f.Game.life);
        Assert.True(f.Board.waitToBeAvailableAgain);
        // Together with the 0.1 seconds above, 4.1 seconds have passed, just beyond the lock.
        f.Host.RunFor(4f);
        Assert.False(f.Board.waitToBeAvailableAgain);
    }

    [Fact]
    public void Each_customer_sent_away_has_its_own_wait_and_the_first_to_end_frees_the_undo()
    {
        using var f = new DayFixture();
        // The waits start at 0 and at 1 second. At 3.9 seconds the undo is still locked; at 4.1 it
        // is free, although the second wait would run until 5.
        f.Board.setupSomeLatency();
        f.Host.RunFor(1f);
        f.Board.setupSomeLatency();
        f.Host.RunFor(Board.LATENCY_SECONDS - 1f - 0.1f);
        Assert.True(f.Board.waitToBeAvailableAgain);
        // Four seconds after the first, not after the last.
        f.Host.RunFor(0.2f);
        Assert.False(f.Board.waitToBeAvailableAgain);
    }

    [Fact]
    public void The_god_sent_away_stays_says_so_and_costs_no_life()
    {
        using var f = new DayFixture();
        f.Counter(new[] { God });
        // The god has to finish fading in before it is tapped, so that the popup opens on a
        // customer standing still.
        f.Host.RunFor(Npc.GOD_FADE_SECONDS + 0.5f);
        var god = f.At(0)!;
        var lives = f.Game.life;
        var popup = Open(f, 0);
        ((buttonNoThanks)popup.buttonSkip!).OnPointerUpAsButton();
        f.Host.RunFor(0.2f);
        // The same button that costs a hero's life must here change neither the god's place nor
        // the lives, and leaves just the spoken refusal.
        Assert.False(god.isLeaving);
        Assert.Equal(lives, f.Game.life);
        Assert.Equal(LanguageManager.Instance.getString("message_no_god"), f.Game.bubbleManager!.currentLine);
        Assert.True(f.Game.bubbleManager.dynamicBubble!.arrows[1]!.Enabled);
    }

    [Fact]
    public void A_tap_on_the_popup_closes_it_and_no_second_popup_opens_while_one_is_up()
    {
        using var f = new DayFixture();
        f.Counter(new[] { Dixis, Guard });
        var popup = Open(f, 0);
        f.At(1)!.OnPointerUpAsButton();
        // Comparing the object itself shows that the first popup was kept, not closed and replaced
        // by the guard's.
        Assert.Same(popup.SceneObject, f.Game.currentPopup!.SceneObject);
        popup.OnPointerUpAsButton();
        f.Host.RunFor(0.5f);
        Assert.Null(f.Game.currentPopup);
        Assert.True(popup.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_closing_popup_whose_slide_away_is_cut_short_is_gone_all_the_same()
    {
        using var f = new DayFixture();
        f.Counter(new[] { Dixis });
        var popup = Open(f, 0);
        popup.close();
        // One step lets the closing slide begin, so the next move really interrupts it.
        f.Host.Step();
        Tween.MoveTo(popup.SceneObject, new Axes(y: -3f), 1f); // another move takes the slide's axis over
        // This wait is shorter than the one-second move, so the popup must be destroyed without
        // waiting for the replacement to finish.
        f.Host.RunFor(0.2f);
        Assert.True(popup.SceneObject.IsDestroyed);
    }

    [Fact]
    public void During_the_first_run_tutorial_the_send_away_never_shows()
    {
        using var f = new DayFixture();
        f.Counter(new[] { Dixis });
        // Cleared after the hero is on the counter but before the popup opens, so the popup is
        // built with the tutorial still under way.
        f.Smith.hasDoneTuto = false;
        var popup = Open(f, 0);
        Assert.False(Tappable(popup.buttonSkip));
    }
}
