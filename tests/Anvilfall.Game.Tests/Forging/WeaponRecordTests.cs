/*
 * Checks the calculations behind a weapon's record: stats, price, quality tier, name, magic bonus
 * and pattern key. They are static methods of Weapon that take plain numbers, so no scene or
 * weapon object is needed. Stats are worked out from a small table written here, and names from
 * generated texts whose content shows which index was picked; one test reads the shipped stat
 * table to check its form.
 */
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.Forging;

/// <summary>
/// After the kind name, a table line holds up to three pairs of mold type and multiplier, for
/// damage, speed and defense in that order.
/// </summary>
public class WeaponRecordTests
{
    private const short Blade = 0, Handle = 1, Plate = 2;

    // A stat table made for the cases below; the shipped one is the designers'.
    private static readonly OrderedTable Table = TableFixtures.Table(
        "Sword\tBlade\t1.3\tHandle\t1.8\tBlade\t0.3",
        "Armor\tBlade\t0.7\tPlate\t \tPlate\tx",
        "Claw\tBlade\t1.5",
        "Spear\tblade\t2.0\tHandle\t1.0\tHandle\t0.4");

    /// <summary>
    /// Puts the kind first for easier reading, while computeCarac wants the quality first and the
    /// kind just before the table. The result is null when the table has no line for the kind.
    /// </summary>
    private static Weapon.Carac? Stats(short kind, short quality, short t1, short q1, short t2, short q2, short t3, short q3) =>
        Weapon.computeCarac(quality, t1, q1, t2, q2, t3, q3, kind, Table);

    [Fact]
    public void Each_mold_of_the_named_type_adds_its_own_truncated_share_to_a_third_of_the_quality()
    {
        // Sword of a blade 13, a handle 10 and a blade 5: quality 28, base 9.
        var s = Stats(9, 28, Blade, 13, Handle, 10, Blade, 5)!.Value;
        Assert.Equal(9 + 16 + 6, s.damage);   // 13 x 1.3 = 16.9 and 5 x 1.3 = 6.5, each cut down
        Assert.Equal(9 + 18, s.speed);        // the handle alone: 10 x 1.8
        Assert.Equal(9 + 3 + 1, s.defense);   // 13 x 0.3 = 3.9 and 5 x 0.3 = 1.5: 3 + 1, not 5
    }

    [Fact]
    public void Products_are_taken_in_single_precision()
    {
        // 0.7 read as a single is 0.69999999; times 10 it rounds to exactly 7 in single precision.
        using var badCell = Log.Expect(LogLevel.Warning, Weapon.BAD_MULTIPLICATOR_MESSAGE);
        // The armor line also has the x cell under defense, so the warning is expected here too,
        // although plates of quality 0 add nothing.
        var s = Stats(0, 10, Blade, 10, Plate, 0, Plate, 0)!.Value;
        Assert.Equal(3 + 7, s.damage);
    }

    [Fact]
    public void A_blank_multiplier_adds_nothing_and_a_letter_is_logged_and_counts_as_one()
    {
        using var logged = Log.Expect(LogLevel.Warning, Weapon.BAD_MULTIPLICATOR_MESSAGE);

        // Armor of a blade 10 and two plates 7 and 8: quality 25, base 8.
        var s = Stats(0, 25, Blade, 10, Plate, 7, Plate, 8)!.Value;
        // The blank cell leaves speed at the base of 8, while x counts as 1, so both plates add
        // their full quality to defense.
        Assert.Equal(8, s.speed);
        Assert.Equal(8 + 7 + 8, s.defense);
        Assert.Contains(Weapon.BAD_MULTIPLICATOR_MESSAGE + "x", logged.Lines);
    }

    [Fact]
    public void Short_lines_case_and_unknown_kinds()
    {
        // The base is 30 / 3 = 10 and each blade adds 10 x 1.5 = 15. The line ends after the
        // damage pair, so speed and defense stay at the base.
        var claw = Stats(6, 30, Blade, 10, Blade, 10, Blade, 10)!.Value;
        Assert.Equal(10 + 45, claw.damage);
        Assert.Equal(10, claw.speed);
        Assert.Equal(10, claw.defense);

        // Type names match case for case: "blade" is not "Blade".
        Assert.Equal(7, Stats(1, 21, Blade, 7, Handle, 7, Handle, 7)!.Value.damage);

        // Kind 8 is real but has no line in this table, and 12 is no kind at all; both give null
        // rather than zero stats.
        Assert.Null(Stats(8, 21, Plate, 7, Plate, 7, Plate, 7));
        Assert.Null(Stats(12, 21, Plate, 7, Plate, 7, Plate, 7));
    }

    /// <summary>
    /// A parse bound to the culture would go wrong in two ways: German takes the dot for a group
    /// separator and reads 1.8 as 18, while French and Russian do not accept it.
    /// </summary>
    [Theory]
    [InlineData("fr-FR")]
    [InlineData("ru-RU")]
    [InlineData("de-DE")]
    public void Multipliers_read_the_same_on_a_machine_that_writes_a_decimal_comma(string culture)
    {
        using var _ = new CultureScope(culture);
        var s = Stats(9, 28, Blade, 13, Handle, 10, Blade, 5)!.Value;
        Assert.Equal(9 + 18, s.speed);
        Assert.Equal(31, s.damage);
    }

    [Fact]
    public void The_shipped_stat_table_has_every_kind_and_reads_all_its_multipliers()
    {
        var table = TableFixtures.Shipped(WeaponsDataBase.TABLE);
        foreach (var kind in Constants.WEAPONS_NAMES)
        {
            var row = table.GetRow(kind);
            Assert.NotNull(row);
            // Seven cells are the kind name plus three pairs, with types in the odd columns and
            // multipliers in the even ones.
            Assert.Equal(7, row!.Length);
            foreach (var column in new[] { 1, 3, 5 }) Assert.Contains(row[column], Constants.MOLT_NAMES);
            foreach (var column in new[] { 2, 4, 6 }) Assert.True(TextUtilsBL.TryParseFloat(row[column], out _), $"{kind} cell {column}");
        }
    }

    /// <summary>
    /// The exponent is quality / 15 without rounding, and only the result is cut: 14 gives 3^0.933
    /// = 2.79, so 2, and 63 gives 3^4.2 = 100.9, so 100. Quality 0 still adds 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    [InlineData(14, 2)]
    [InlineData(15, 3)]
    [InlineData(30, 9)]
    [InlineData(45, 27)]
    [InlineData(63, 100)]
    [InlineData(105, 2187)]
    [InlineData(126, 10181)]
    public void Quality_share_of_the_price_is_three_to_the_real_quotient_truncated(int quality, int value) =>
        Assert.Equal(value, Weapon.qualityValue(quality));

    [Fact]
    public void Price_adds_the_stats_forty_gold_a_gem_point_and_the_quality_share()
    {
        Assert.Equal(10 + 5 + 3 + 2 * 40 + 9, Weapon.priceOf(10, 5, 3, 2, 30));
        // Three to the power of 32767 / 15 is beyond even a double, so the price has to stop at
        // int.MaxValue and not wrap round.
        Assert.Equal(int.MaxValue, Weapon.priceOf(short.MaxValue, short.MaxValue, short.MaxValue, short.MaxValue, short.MaxValue));
    }

    /// <summary>
    /// Tiers are 21 points wide and include their upper bound: 22 to 42 is tier 1. Quality 0
    /// belongs to the first tier, and everything from 106 up stays in tier 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(21, 0)]
    [InlineData(22, 1)]
    [InlineData(42, 1)]
    [InlineData(43, 2)]
    [InlineData(63, 2)]
    [InlineData(64, 3)]
    [InlineData(84, 3)]
    [InlineData(85, 4)]
    [InlineData(105, 4)]
    [InlineData(106, 5)]
    [InlineData(200, 5)]
    public void Quality_tiers(int quality, int tier) => Assert.Equal(tier, Weapon.nameTierOf(quality));

    /// <summary>
    /// The index is (type - 1) x 4 plus magic / 10, with that level capped at 3: 25 points of type
    /// 4 give 12 + 2 = 14. Without points or without a type there is no word, shown as -1.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 0)]
    [InlineData(10, 1, 1)]
    [InlineData(39, 1, 3)]
    [InlineData(40, 1, 3)]
    [InlineData(5, 3, 8)]
    [InlineData(25, 4, 14)]
    [InlineData(0, 2, -1)]
    [InlineData(5, 0, -1)]
    public void Magic_words_have_four_levels_per_type(int magic, int type, int index) =>
        Assert.Equal(index, Weapon.magicNameIndex(magic, type));

    /// <summary>
    /// A new word starts at every fifth point, capped at index 3, so 19 and 20 share one; 0 points
    /// give no word.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(19, 3)]
    [InlineData(20, 3)]
    public void Gem_words(int gem, int index) => Assert.Equal(index, Weapon.gemNameIndex(gem));

    /// <summary>
    /// The sizes follow the index rules: 60 is ten kinds of six tiers, 16 is four magic types of
    /// four levels. Each text carries its own index, so a wrong lookup shows in the name.
    /// </summary>
    private static LanguageManager Texts()
    {
        var lines = new List<string>();
        for (var i = 0; i < 60; i++) lines.Add($"weapon_names[]\tW{i}");
        for (var i = 0; i < 16; i++) lines.Add($"weapon_magic_names[]\tM{i}");
        for (var i = 0; i < 4; i++) lines.Add($"weapon_gem_names[]\tG{i}");
        for (var i = 0; i < 40; i++) lines.Add($"legendary_weapons_names[]\tL{i}");
        var table = string.Join("\n", lines);
        return new LanguageManager("en", _ => table);
    }

    /// <summary>
    /// The weapon word is at kind x 6 + tier: kind 3 with quality 106 gives 18 + 5 = 23, and 12
    /// points of type 2 give M5. A legendary id of 0 or more replaces the whole name, magic and gem
    /// words included; -1 means none.
    /// </summary>
    [Theory]
    [InlineData(9, 28, 0, 0, 0, -1, "W55")]
    [InlineData(0, 21, 0, 0, 0, -1, "W0")]
    [InlineData(3, 106, 12, 2, 0, -1, "W23 M5")]
    [InlineData(6, 64, 0, 0, 7, -1, "W39 G1")]
    [InlineData(4, 50, 45, 4, 25, -1, "W26 M15 G3")]
    [InlineData(2, 50, 3, 0, 0, -1, "W14")]
    [InlineData(9, 126, 6, 1, 6, 39, "L39")]
    [InlineData(0, 10, 0, 0, 0, 0, "L0")]
    public void Names_put_the_tier_the_magic_word_and_the_gem_word_together(
        int kind, int quality, int magic, int type, int gem, int legendary, string name) =>
        Assert.Equal(name, Weapon.nameOf(kind, quality, magic, type, gem, legendary, Texts()));

    /// <summary>
    /// Type 1 adds the points to all three stats, types 2, 3 and 4 add three times the points to a
    /// single one, and type 0 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5, 5, 5)]
    [InlineData(2, 5, 15, 0, 0)]
    [InlineData(3, 5, 0, 15, 0)]
    [InlineData(4, 2, 0, 0, 6)]
    [InlineData(0, 5, 0, 0, 0)]
    [InlineData(3, 0, 0, 0, 0)]
    public void Magic_bonus_by_type(short type, int magic, int damage, int speed, int defense) =>
        Assert.Equal(new Weapon.Carac((short)damage, (short)speed, (short)defense), Weapon.magicBonus(type, magic));

    /// <summary>
    /// A mold adds its type + 1 at the decimal place of its nature: 10 + 20000 + 100 = 20110. Three
    /// plates of one nature make 9 at most, so no digit carries over. The two rows giving 33 show
    /// that different molds can share a key.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1, 0, 1, 3)]
    [InlineData(2, 6, 2, 6, 2, 6, 900000)]
    [InlineData(0, 1, 1, 1, 2, 2, 33)]
    [InlineData(2, 1, 0, 2, 1, 2, 33)]
    [InlineData(0, 2, 1, 5, 0, 3, 20110)]
    public void Pattern_keys_hold_one_digit_per_nature(int t1, int n1, int t2, int n2, int t3, int n3, int key) =>
        Assert.Equal(key, Weapon.patternKey(t1, n1, t2, n2, t3, n3));
}
