/*
 * Feeds texts to SessionSave.fromText and checks the day it gives, or that it gives none, with
 * toText as the way back. The tests go from exact texts that must survive a round trip, through
 * texts too broken to hold a day, to days where only single entries or numbers are wrong. The rule
 * they pin down is graded: no usable id means null, a bad list entry is dropped alone, and a
 * number out of range is clamped. Where damage is expected, an ExpectedLogLines scope is opened
 * before the text is read.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Saving;

/// <summary>The saved day's text: its exact form, its round trip, and what a damaged or hostile text gives.</summary>
public class SavedDayTextTests
{
    // A day with someone waiting, two who left (one happy, the adventurer with its weapon's value) and three at the
    // counter: a hero with its order and patience, the hobbit with its sausages, the adventurer with its stat.
    private const string FullDay =
        "{\"id\":\"12\", \"goldEarnt\":\"0\", \"weaponCraft\":\"0\", \"nbGuardFinishId\":\"1\", \"nbDay\":\"0\", \"nbTurn\":\"57\", " +
        "\"weather\":\"true\", \"risk\":\"15\", \"listOfWaitingNpcId\":[ \"4\", \"0\" ], " +
        "\"listOfFinishNpc\":[ {\"id\":\"3\", \"isHappy\":\"1\"}, {\"id\":\"23\", \"isHappy\":\"47\"} ], " +
        "\"NpcsDisplayed\":[ {\"id\":\"2\", \"pos\":\"0\", \"nbTurn\":\"83\", \"sQte\":\"0\", \"wId\":\"9\", \"wNat\":\"3\", \"wGem\":\"1\", \"wMagic\":\"2\"}, " +
        "{\"id\":\"6\", \"pos\":\"1\", \"nbTurn\":\"-1\", \"sQte\":\"7\"}, " +
        "{\"id\":\"23\", \"pos\":\"2\", \"nbTurn\":\"-1\", \"sQte\":\"1\", \"wStatAdv\":\"2\"} ]}";

    [Fact]
    public void A_full_day_reads_and_writes_back_the_same_text()
    {
        var save = SessionSave.fromText(FullDay)!;
        // The whole string is compared, so key order, spacing and the quotes around numbers are
        // all part of the format; reordering the keys in toText breaks this.
        Assert.Equal(FullDay, save.toText());
        Assert.Equal((12, 57, true, 15, 1), (save.id, save.nbTurn, save.weather, save.risk, save.nbGuardFinishId));
        Assert.Equal(new short[] { 4, 0 }, save.waiting);
        Assert.Equal(new[] { (3, 1), (23, 47) }, save.finished.Select(f => ((int)f.Key, (int)f.Value)));
        var hero = save.displayed[0];
        Assert.Equal((2, 0, 83, true, 9, 3, 2, 1), (hero.id, hero.pos, hero.nbTurn, hero.hasOrder, hero.wId, hero.wNat, hero.wMagic, hero.wGem));
        // An entry without wId reads as a customer with no order.
        Assert.Equal((false, (short?)7), (save.displayed[1].hasOrder, save.displayed[1].sQte));
        Assert.Equal((short?)2, save.displayed[2].wStatAdv);
    }

    [Fact]
    public void A_day_with_nobody_waiting_left_or_at_the_counter_writes_no_lists()
    {
        var save = new SessionSave { id = 3, nbTurn = 4 };
        // The three lists are left out altogether, not written as empty brackets.
        const string text = "{\"id\":\"3\", \"goldEarnt\":\"0\", \"weaponCraft\":\"0\", \"nbGuardFinishId\":\"0\", \"nbDay\":\"0\", " +
            "\"nbTurn\":\"4\", \"weather\":\"false\", \"risk\":\"0\"}";
        Assert.Equal(text, save.toText());
        var back = SessionSave.fromText(text)!;
        // A list missing from the text comes back empty and not null, so it can be walked without
        // a check.
        Assert.Empty(back.waiting);
        Assert.Empty(back.finished);
        Assert.Empty(back.displayed);
    }

    [Fact]
    public void Places_zero_and_two_keep_their_places()
    {
        // Place 1 is free on purpose: the customer at place 2 must not slide into the gap.
        // Customer id 0 is valid too, unlike a day id of 0.
        var text = "{\"id\":\"2\", \"NpcsDisplayed\":[ {\"id\":\"0\", \"pos\":\"0\", \"nbTurn\":\"-1\"}, {\"id\":\"1\", \"pos\":\"2\", \"nbTurn\":\"-1\"} ]}";
        Assert.Equal(new short[] { 0, 2 }, SessionSave.fromText(text)!.displayed.Select(c => c.pos));
    }

    /// <summary>
    /// The rows cover text that is no complete object, a root of the wrong type, and a day id that
    /// is missing, zero, negative, not a number, an object, or too large: 99999999999 is beyond the
    /// int limit of 2147483647. Text after the closing brace also rejects the whole day.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("[ \"1\" ]")]
    [InlineData("\"12\"")]
    [InlineData("{}")]
    [InlineData("{\"id\":\"0\"}")]
    [InlineData("{\"id\":\"-4\"}")]
    [InlineData("{\"id\":\"abc\"}")]
    [InlineData("{\"id\":\"99999999999\"}")]
    [InlineData("{\"id\":{\"id\":\"3\"}}")]
    [InlineData("{\"id\":\"3\"} trailing")]
    public void A_text_without_a_usable_day_gives_no_day(string text)
    {
        using var damage = ExpectedLogLines.SaveDamage();
        Assert.Null(SessionSave.fromText(text));
    }

    [Fact]
    public void A_deeply_nested_text_gives_no_day_rather_than_a_crash()
    {
        using var damage = ExpectedLogLines.SaveDamage();
        // A reader that recurses once per bracket could exhaust the stack at 100000 levels, and
        // .NET ends the process on a stack overflow without letting it be caught.
        Assert.Null(SessionSave.fromText(new string('[', 100000) + new string(']', 100000)));
        // Returning null is not enough here; the damage must be logged at least once.
        Assert.NotEqual(0, damage.Count);
    }

    /// <summary>
    /// Each row becomes the second counter entry, after customer 0 at place 0. The bad values sit
    /// just past accepted ones: place 3 after 2, customer 24 after 23, weapon kind 10 after 9.
    /// </summary>
    [Theory]
    // Places outside the counter, a place taken twice, ids of no customer.
    [InlineData("{\"id\":\"5\", \"pos\":\"3\"}")]
    [InlineData("{\"id\":\"5\", \"pos\":\"-1\"}")]
    [InlineData("{\"id\":\"0\", \"pos\":\"0\"}")]
    [InlineData("{\"id\":\"24\", \"pos\":\"1\"}")]
    [InlineData("{\"id\":\"-2\", \"pos\":\"1\"}")]
    // Orders of no weapon kind or nature.
    [InlineData("{\"id\":\"5\", \"pos\":\"1\", \"wId\":\"10\", \"wNat\":\"2\"}")]
    [InlineData("{\"id\":\"5\", \"pos\":\"1\", \"wId\":\"3\", \"wNat\":\"7\"}")]
    [InlineData("{\"id\":\"5\", \"pos\":\"1\", \"wId\":\"-1\", \"wNat\":\"2\"}")]
    [InlineData("\"5\"")]
    [InlineData("[ \"5\" ]")]
    public void A_damaged_customer_is_dropped_and_the_rest_of_the_day_kept(string second)
    {
        var text = "{\"id\":\"8\", \"nbTurn\":\"30\", \"listOfWaitingNpcId\":[ \"3\", \"77\", \"-1\", \"2\" ], " +
            "\"listOfFinishNpc\":[ {\"id\":\"4\", \"isHappy\":\"1\"}, {\"id\":\"4\", \"isHappy\":\"0\"}, {\"id\":\"40\", \"isHappy\":\"1\"}, \"x\" ], " +
            "\"NpcsDisplayed\":[ {\"id\":\"0\", \"pos\":\"0\", \"nbTurn\":\"-1\"}, " + second + " ]}";
        using var damage = ExpectedLogLines.SaveDamage();
        var save = SessionSave.fromText(text)!;
        Assert.Equal((8, 30), (save.id, save.nbTurn));
        // 77 and -1 are no customers and go; 3 and 2 keep their order.
        Assert.Equal(new short[] { 3, 2 }, save.waiting);
        // Customer 4 is listed twice and the first entry wins, so its value stays 1. Id 40 and the
        // bare string "x" are dropped.
        Assert.Equal(new[] { (4, 1) }, save.finished.Select(f => ((int)f.Key, (int)f.Value)));
        Assert.Single(save.displayed);
    }

    [Fact]
    public void Out_of_range_numbers_are_brought_back_within_bounds()
    {
        var text = "{\"id\":\"4\", \"nbTurn\":\"-9\", \"risk\":\"900\", \"nbGuardFinishId\":\"-3\", " +
            "\"NpcsDisplayed\":[ {\"id\":\"23\", \"pos\":\"0\", \"nbTurn\":\"999999\", \"wStatAdv\":\"8\"} ]}";
        var save = SessionSave.fromText(text)!;
        // Clamped to the nearest bound: -9 turns becomes 0, a risk of 900 becomes 100, -3 guards
        // becomes 0.
        Assert.Equal((0, 100, 0), (save.nbTurn, save.risk, save.nbGuardFinishId));
        // 999999 does not fit a short and stops at 32767 where a plain cast would wrap round; a
        // stat of 8 comes down to 2.
        Assert.Equal((short.MaxValue, (short?)2), (save.displayed[0].nbTurn, save.displayed[0].wStatAdv));
    }

    [Fact]
    public void Huge_lists_are_cut_and_the_counter_holds_three_at_most()
    {
        string many(string entry) => "[ " + string.Join(", ", Enumerable.Repeat(entry, 5000)) + " ]";
        var text = "{\"id\":\"4\", \"listOfWaitingNpcId\":" + many("\"2\"") +
            ", \"listOfFinishNpc\":" + many("{\"id\":\"3\", \"isHappy\":\"1\"}") +
            ", \"NpcsDisplayed\":" + many("{\"id\":\"0\", \"pos\":\"1\"}") + "}";
        using var damage = ExpectedLogLines.SaveDamage();
        var save = SessionSave.fromText(text)!;
        // The waiting list accepts the same customer repeatedly, so only the length limit cuts its
        // 5000 entries.
        Assert.Equal(SessionSave.MAX_LIST_ENTRIES, save.waiting.Count);
        // Here repeats do the cutting: every entry names customer 3, and below every entry claims
        // place 1, so one of each is left.
        Assert.Single(save.finished);
        Assert.Single(save.displayed);
    }
}
