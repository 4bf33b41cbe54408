namespace Anvilfall.Game;

/// <summary>
/// The eighteen three-cell shapes that forge a weapon around a newly filled part P, and the sums that go with a
/// forging: which weapon kind three mold types make, the combo score of a move and the appear delays.
/// Cells are named by their entry in P's twelve-cell neighbourhood (0 up-up, 1 up-left, 2 up, 3 up-right,
/// 4 left-left, 5 left, 6 right, 7 right-right, 8 down-left, 9 down, 10 down-right, 11 down-down);
/// <see cref="SELF"/> stands for P itself. Pure: the board asks, and tests ask without a board.
/// </summary>
public static class ForgeShapes
{
    /// <summary>P, the cell of the new part, in the entry lists below.</summary>
    public const int SELF = -1;

    /// <summary>Seconds between two weapons of one move appearing.</summary>
    public const float WEAPON_DELAY = 1.5f;

    /// <summary>
    /// One shape: its number (1 to 18, the order in which shapes are tried), the entries of its second and
    /// third cells, and whether its three cells stand in a line. A forged weapon takes its cells in the order
    /// P, second, third.
    /// </summary>
    public readonly record struct Shape(int number, int second, int third, bool straight);

    /// <summary>All eighteen shapes in the order they are tried, grouped by their third cell (up, left, right, down).</summary>
    public static readonly Shape[] SHAPES =
    {
        new(1, 1, 2, false), new(2, 3, 2, false), new(3, 0, 2, true), new(4, 5, 2, false), new(5, 6, 2, false), new(6, 9, 2, true),
        new(7, 1, 5, false), new(8, 4, 5, true), new(9, 8, 5, false), new(10, 6, 5, true), new(11, 9, 5, false),
        new(12, 10, 6, false), new(13, 3, 6, false), new(14, 7, 6, true), new(15, 9, 6, false),
        new(16, 11, 9, true), new(17, 8, 9, false), new(18, 10, 9, false),
    };

    /// <summary>
    /// The shapes that forge around P, in forging order: a group is looked at only when its third cell holds a
    /// filled part, and a shape of the group forges when its second cell holds one too. Nothing is taken away
    /// while testing, so one part may serve several shapes and P serves all of them.
    /// </summary>
    public static List<Shape> findShapes(Func<int, bool> isPartAt)
    {
        var found = new List<Shape>();
        var thirdIsPart = false;
        var currentThird = int.MinValue;
        foreach (var shape in SHAPES)
        {
            if (shape.third != currentThird)
            {
                currentThird = shape.third;
                thirdIsPart = isPartAt(currentThird);
            }
            if (thirdIsPart && isPartAt(shape.second)) found.Add(shape);
        }
        return found;
    }

    /// <summary>
    /// The freed cells of a move as entries (<see cref="SELF"/> for P): each cell once, in the order in which
    /// the forged shapes first name it (P, second, third for each shape in turn).
    /// </summary>
    public static List<int> freedEntries(IEnumerable<Shape> shapes)
    {
        var freed = new List<int>();
        foreach (var s in shapes)
        {
            foreach (var entry in new[] { SELF, s.second, s.third })
                if (!freed.Contains(entry)) freed.Add(entry);
        }
        return freed;
    }

    /// <summary>Points for forging <paramref name="pNbWeapons"/> weapons in one move; none for a single one.</summary>
    public static int comboScore(int pNbWeapons) => pNbWeapons switch
    {
        < 2 => 0,
        2 => 100,
        3 => 500,
        4 => 1000,
        5 => 5000,
        _ => 10000,
    };

    /// <summary>Font size of the "Combo x" text for a combo of that many weapons.</summary>
    public static int comboFontSize(int pNbWeapons) => 10 * pNbWeapons + 30;

    /// <summary>The appear delay of weapon k of a move (counting from 0).</summary>
    public static float appearDelay(int k) => WEAPON_DELAY * k;

    /// <summary>
    /// The kind key of three mold types (0 blade, 1 handle, 2 plate): the sum of 10 to the power of each type.
    /// Powers of ten are taken from a table, so the key is exact where a real power could come out just below.
    /// </summary>
    public static int kindKey(int pType1, int pType2, int pType3) =>
        (int)(PowerOfTen(pType1) + PowerOfTen(pType2) + PowerOfTen(pType3));

    /// <summary>The weapon kind of a kind key; any key outside the table (111: one part of each type) makes an axe.</summary>
    public static Constants.WEAPON_ID kindOfKey(int pKey) => pKey switch
    {
        3 => Constants.WEAPON_ID.CLAW,
        12 => Constants.WEAPON_ID.SWORD,
        21 => Constants.WEAPON_ID.SPEAR,
        30 => Constants.WEAPON_ID.STICK,
        102 => Constants.WEAPON_ID.SHIELDBLADE,
        120 => Constants.WEAPON_ID.SHOVEL,
        201 => Constants.WEAPON_ID.ARMOR,
        210 => Constants.WEAPON_ID.MACE,
        300 => Constants.WEAPON_ID.SHIELD,
        _ => Constants.WEAPON_ID.AXE,
    };

    public static Constants.WEAPON_ID kindOfTypes(int pType1, int pType2, int pType3) => kindOfKey(kindKey(pType1, pType2, pType3));

    private static readonly float[] Powers = { 1f, 10f, 100f, 1000f, 10000f, 100000f };

    /// <summary>10 to the power n in single precision: exact from the table for 0 to 5, a real power otherwise.</summary>
    public static float PowerOfTen(int n) => n >= 0 && n < Powers.Length ? Powers[n] : MathF.Pow(10f, n);
}

/// <summary>
/// Where the weapons and the bonus mineral of one move go. Weapon k lands on freed cell k and the bonus mineral
/// on the freed cell after the last weapon. Dense parts can forge more weapons than they free cells (parts on
/// all four sides of P forge six weapons from five cells) or leave no freed cell for the bonus: the extra
/// weapons then take the spare cells offered (the board offers its free cells, nearest to P first), and
/// the bonus takes the next spare cell; a weapon that finds no cell at all is not forged, and a bonus that
/// finds none is not given.
/// </summary>
public sealed class ForgePlan<T> where T : class
{
    /// <summary>The three cells of each weapon, in forging order (P, second, third).</summary>
    public readonly List<(T first, T second, T third)> weapons = new();
    /// <summary>The cells whose parts are consumed, in the order the forged weapons first name them.</summary>
    public readonly List<T> freed = new();
    /// <summary>Where each weapon lands, by weapon index.</summary>
    public readonly List<T> landing = new();
    /// <summary>Where the bonus mineral lands, or none.</summary>
    public T? bonus;
    /// <summary>The shapes that were found around P, including any dropped for want of a cell.</summary>
    public int shapesFound;

    public int Count => weapons.Count;

    /// <summary>
    /// The plan around <paramref name="p"/> with its twelve neighbours (none off the board).
    /// <paramref name="spareCells"/> are taken in order for what the freed cells cannot hold; the freed cells
    /// themselves are skipped there.
    /// </summary>
    public static ForgePlan<T> make(T p, IReadOnlyList<T?> neighbourhood, Func<T, bool> isPart, IEnumerable<T>? spareCells = null)
    {
        T? At(int entry) => entry == ForgeShapes.SELF ? p : entry >= 0 && entry < neighbourhood.Count ? neighbourhood[entry] : null;

        var plan = new ForgePlan<T>();
        var shapes = ForgeShapes.findShapes(e => At(e) is { } cell && isPart(cell));
        plan.shapesFound = shapes.Count;
        if (shapes.Count == 0) return plan;

        foreach (var entry in ForgeShapes.freedEntries(shapes)) plan.freed.Add(At(entry)!);

        var targets = new List<T>(plan.freed);
        using var spares = (spareCells ?? Enumerable.Empty<T>()).Where(c => !plan.freed.Contains(c)).GetEnumerator();
        foreach (var shape in shapes)
        {
            if (plan.weapons.Count >= targets.Count)
            {
                if (!spares.MoveNext()) break;
                targets.Add(spares.Current);
            }
            plan.weapons.Add((p, At(shape.second)!, At(shape.third)!));
            plan.landing.Add(targets[plan.weapons.Count - 1]);
        }

        if (plan.weapons.Count < targets.Count) plan.bonus = targets[plan.weapons.Count];
        else if (spares.MoveNext()) plan.bonus = spares.Current;
        return plan;
    }
}
