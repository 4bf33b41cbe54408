/*
 * Checks the text form of RunSave without launching a game: toText must give one exact string,
 * fromText must read it back, and unusable entries fall to fixed values, except that a life
 * missing or below 1 gives no run at all. The last test covers Game.cloudCopyAsked, which decides
 * from its three arguments. Tests that feed damaged values hold ExpectedLogLines.SaveDamage while
 * they read.
 */
using System.Globalization;

namespace Anvilfall.Game.Tests.Saving;

/// <summary>The run data's text: its exact form on any machine, its round trip, and damaged or hostile texts.</summary>
public class RunDataTextTests
{
    /// <summary>
    /// Compared character by character, so the order of entries, the spacing, the quoted numbers
    /// and the point in 0.3 all belong to the format.
    /// </summary>
    private const string Run =
        "{\"score\":\"1234\", \"mineralsGun\":[ \"1\", \"2\", \"6\", \"1\", \"3\" ], \"molds\":[ \"0\", \"14\", \"3\" ], " +
        "\"life\":\"2\", \"thiefDays\":\"3\", \"thiefReward\":\"1\", \"thiefRisk\":\"0.3\"}";

    [Theory]
    [InlineData("en-US")]
    [InlineData("fr-FR")]
    [InlineData("ru-RU")]
    public void The_run_reads_and_writes_back_the_same_text_whatever_the_machines_language(string culture)
    {
        // The culture outlives the test on its thread, so it is put back in finally even when an
        // assertion fails. French and Russian write decimals with a comma, which must not reach
        // the text.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var save = RunSave.fromText(Run)!;
            Assert.Equal(Run, save.toText());
            Assert.Equal((1234, 2, 3, 1, 0.3f), (save.score, save.life, save.thiefDays, save.thiefReward, save.thiefRisk));
            Assert.Equal(new[] { 1, 2, 6, 1, 3 }, save.minerals);
            Assert.Equal(new[] { 0, 14, 3 }, save.molds);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Either mark gives 0.3. Negative, non-finite and unreadable values give 0, as does 1e40,
    /// which is too large for a float.
    /// </summary>
    [Theory]
    [InlineData("0,3", 0.3f)]
    [InlineData("0.3", 0.3f)]
    [InlineData("1", 1f)]
    [InlineData("", 0f)]
    [InlineData("-0.5", 0f)]
    [InlineData("NaN", 0f)]
    [InlineData("Infinity", 0f)]
    [InlineData("1e40", 0f)]
    [InlineData("lots", 0f)]
    public void The_thiefs_risk_reads_either_decimal_mark_and_nothing_unusable(string text, float risk)
    {
        using var damage = ExpectedLogLines.SaveDamage();
        Assert.Equal(risk, RunSave.readRisk(text));
    }

    [Fact]
    public void An_empty_dispenser_place_keeps_the_places_after_it()
    {
        var save = new RunSave { life = 1, molds = new[] { RunSave.EMPTY_PLACE, 2, 1 } };
        Assert.Contains("\"molds\":[ \"-1\", \"2\", \"1\" ]", save.toText());
        Assert.Equal(new[] { RunSave.EMPTY_PLACE, 2, 1 }, RunSave.fromText(save.toText())!.molds);
    }

    [Fact]
    public void Missing_entries_read_as_nature_zero_and_empty_places()
    {
        // A dispenser written with its empty first place skipped: the two entries are places one and two.
        var save = RunSave.fromText("{\"mineralsGun\":[ \"4\", \"5\" ], \"molds\":[ \"2\", \"1\" ], \"life\":\"1\"}")!;
        // Short lists are filled from the front and padded to five minerals and three molds, with
        // 0 and the empty marker respectively.
        Assert.Equal(new[] { 4, 5, 0, 0, 0 }, save.minerals);
        Assert.Equal(new[] { 2, 1, RunSave.EMPTY_PLACE }, save.molds);
        Assert.Equal(0, save.score);
    }

    [Fact]
    public void Without_thief_days_the_thief_starts_over_whatever_else_is_saved()
    {
        var save = RunSave.fromText("{\"life\":\"2\", \"thiefReward\":\"4\", \"thiefRisk\":\"0.9\"}")!;
        // The missing day count reads as -1 and overrides the rest: the saved reward 4 and risk
        // 0.9 are dropped for -1 and 0.
        Assert.Equal((-1, -1, 0f), (save.thiefDays, save.thiefReward, save.thiefRisk));
    }

    /// <summary>
    /// 99999999999 does not fit an int, yet it must end at the cap instead of wrapping or falling
    /// to 0; -50 and 12x both give 0.
    /// </summary>
    [Theory]
    [InlineData("-50", 0)]
    [InlineData("99999999999", Game.SCORE_CAP)]
    [InlineData("12x", 0)]
    public void The_score_stays_within_zero_and_the_cap(string score, int expected)
    {
        using var damage = ExpectedLogLines.SaveDamage();
        Assert.Equal(expected, RunSave.fromText("{\"score\":\"" + score + "\", \"life\":\"1\"}")!.score);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[ ]")]
    [InlineData("\"x\"")]
    [InlineData("{\"score\":\"10\"}")]
    [InlineData("{\"life\":\"0\"}")]
    [InlineData("{\"life\":\"-2\"}")]
    [InlineData("{\"life\":\"two\"}")]
    [InlineData("{\"life\":[ \"2\" ]}")]
    public void Run_data_without_a_life_gives_no_run(string text)
    {
        using var damage = ExpectedLogLines.SaveDamage();
        Assert.Null(RunSave.fromText(text));
    }

    /// <summary>
    /// Opting in is required even when the caller asks. After that, either the request or a save
    /// number divisible by 5 is enough: 4 gives no copy, 5 and 10 do, and 3 does only because it
    /// was asked.
    /// </summary>
    [Theory]
    [InlineData(false, true, 5, false)]
    [InlineData(true, false, 1, false)]
    [InlineData(true, false, 4, false)]
    [InlineData(true, false, 5, true)]
    [InlineData(true, false, 10, true)]
    [InlineData(true, true, 3, true)]
    public void A_cloud_copy_is_asked_by_the_caller_or_at_every_fifth_save_for_a_player_who_opted_in(bool optedIn, bool asked, int nbSave, bool cloud) =>
        Assert.Equal(cloud, Game.cloudCopyAsked(optedIn, asked, nbSave));
}
