using System.Buffers.Binary;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Anvilfall.Engine;

namespace Anvilfall.Game.Tests;

/// <summary>
/// The shipped sprites: every picture the manifest lists is a PNG of its listed size, the folder holds
/// nothing unlisted, and every path the game builds by rule is there.
/// </summary>
public class SpriteContentTests : IDisposable
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly Lazy<Dictionary<string, (int W, int H)>> Listed = new(ReadManifest);

    public void Dispose() => SpriteInResourcesManager.Reset();

    [Fact]
    public void EveryListedSpriteIsAPngOfItsListedSize()
    {
        var faults = new List<string>();
        foreach (var (path, size) in Listed.Value)
        {
            var file = Path.Combine(DataFolder(), path + ".png");
            if (!File.Exists(file)) { faults.Add($"{path}: missing"); continue; }
            var fault = CheckPng(File.ReadAllBytes(file), size.W, size.H);
            if (fault != null) faults.Add($"{path}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A picture left out of the manifest is a renamed sprite's stale copy, or one the game cannot find by name.</summary>
    [Fact]
    public void TheSpriteFolderHoldsNothingUnlisted()
    {
        var root = DataFolder();
        var files = Directory.GetFiles(Path.Combine(root, "Sprites"), "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')[..^".png".Length])
            .Where(p => !Listed.Value.ContainsKey(p))
            .Order(StringComparer.Ordinal);
        Assert.Empty(files);
    }

    /// <summary>Walks every getter of the sprite cache over its whole valid range and records the paths it builds.</summary>
    [Fact]
    public void EveryPathTheSpriteCacheBuildsIsShipped()
    {
        SpriteInResourcesManager.Reset();
        var asked = new SortedSet<string>(StringComparer.Ordinal);
        var m = SpriteInResourcesManager.Instance;
        m.Loader = path => { asked.Add(path); return new Sprite(path, 1, 1); };
        var getters = typeof(SpriteInResourcesManager).GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(g => g.Name.StartsWith("get", StringComparison.Ordinal) && g.ReturnType == typeof(Sprite)
                        && g.GetParameters() is [{ ParameterType: var t }] && t == typeof(int));
        foreach (var g in getters)
        {
            var (from, to) = g.Name switch
            {
                "getLegendaryWeapon" => (0, 39),
                "getIconLegendaryTime" => (1, 2),
                "getIconLegendarySeason" => (1, 4),
                _ => (1, Constants.MINERAL_NATURE_MAX),
            };
            for (var n = from; n <= to; n++) g.Invoke(m, new object[] { n });
        }
        foreach (var kind in Enum.GetValues<Constants.WEAPON_ID>())
            for (var n = 1; n <= Constants.MINERAL_NATURE_MAX; n++) m.getWeaponIcon(kind, n);

        Assert.NotEmpty(asked);
        var unshipped = asked.Where(p => !Listed.Value.ContainsKey(p));
        Assert.Empty(unshipped);
    }

    /// <summary>The tile arrays that some rule reads, by their sizes: "Sprites/Tiles/&lt;array&gt;_&lt;index&gt;" for every index.</summary>
    [Theory]
    [InlineData("emblemsIcon", 11)]
    [InlineData("collectibleItemIcon", 6)]
    [InlineData("boostIcon", 12)]
    [InlineData("booster", 12)]
    [InlineData("stones", 10)]
    [InlineData("slots", 4)]
    [InlineData("gems", 6)]
    [InlineData("minerals", 6)]
    [InlineData("empty_molds", 4)]
    [InlineData("molds_blade", 6)]
    [InlineData("molds_handle", 6)]
    [InlineData("molds_plate", 6)]
    public void EveryTileArrayWithAReaderIsFilled(string array, int size)
    {
        var missing = Enumerable.Range(0, size).Select(i => $"Sprites/Tiles/{array}_{i}").Where(p => !Listed.Value.ContainsKey(p));
        Assert.Empty(missing);
    }

    [Fact]
    public void TheExplanationPopupsLessonPicturesAreShipped()
    {
        _ = new HeadlessHost();
        // A picture not found would log a warning, which fails the test.
        Assert.NotNull(TutorialTemplate.EventPopup.Instantiate());
    }

    /// <summary>Parts drawn at one origin only line up when every part image of a kind has the same canvas.</summary>
    [Theory]
    [InlineData("Sprites/armor/")]
    [InlineData("Sprites/spear/")]
    [InlineData("Sprites/stick/")]
    [InlineData("Sprites/axe/")]
    [InlineData("Sprites/shovel/")]
    [InlineData("Sprites/mace/")]
    [InlineData("Sprites/claw/")]
    [InlineData("Sprites/shieldblade/")]
    [InlineData("Sprites/shield/")]
    [InlineData("Sprites/swords/")]
    public void ThePartsOfAKindShareOneCanvas(string folder)
    {
        var parts = Listed.Value.Where(e => e.Key.StartsWith(folder, StringComparison.Ordinal)).ToList();
        Assert.Equal(3 * Constants.MINERAL_NATURE_MAX, parts.Count);
        Assert.Single(parts.Select(p => p.Value).Distinct());
    }

    /// <summary>The popup lays its nine pieces out from one texture width, so they must be squares of one size.</summary>
    [Fact]
    public void ThePopupFramePiecesAreSquaresOfOneSize()
    {
        string[] rows = { "top", "middle", "bottom" }, cols = { "left", "center", "right" };
        var sizes = rows.SelectMany(r => cols.Select(c => $"Sprites/UI/popup_{r}_{c}"))
            .Select(p => Listed.Value.TryGetValue(p, out var s) ? s : (W: 0, H: 0)).ToList();
        Assert.All(sizes, s => Assert.True(s.W > 0 && s.W == s.H, $"piece of {s.W} x {s.H}"));
        Assert.Single(sizes.Distinct());
    }

    /// <summary>A nine-slice row must name a shipped picture and leave a middle to stretch.</summary>
    [Fact]
    public void EveryNineSliceBorderFitsItsPicture()
    {
        var file = Path.Combine(DataFolder(), "Sprites", "borders.txt");
        var faults = new List<string>();
        foreach (var line in File.ReadLines(file).Where(l => l.Length > 0 && l[0] != '#'))
        {
            var cells = line.Split('\t');
            if (cells.Length != 5) { faults.Add($"not five cells: {line}"); continue; }
            if (!Listed.Value.TryGetValue(cells[0], out var size)) { faults.Add($"{cells[0]}: not shipped"); continue; }
            var b = cells.Skip(1).Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            if (b[0] + b[2] >= size.W || b[1] + b[3] >= size.H) faults.Add($"{cells[0]}: borders {string.Join(", ", b)} leave no middle in {size.W} x {size.H}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "shorter than a PNG header")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0B, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, 0, 0, 0, 0, 0 }, "no PNG signature")]
    public void TheCheckRejectsWhatIsNoPng(byte[] bytes, string expected)
    {
        Assert.Equal(expected, CheckPng(bytes, 1, 1));
    }

    [Fact]
    public void TheCheckReadsTheSizeFromTheHeaderAndWantsAnEnd()
    {
        var png = MinimalPng(3, 2, withEnd: true);
        Assert.Null(CheckPng(png, 3, 2));
        Assert.Equal("is 3 x 2, listed as 2 x 3", CheckPng(png, 2, 3));
        Assert.Equal("no end chunk", CheckPng(MinimalPng(3, 2, withEnd: false), 3, 2));
    }

    /// <summary>Null when the bytes are a PNG of the given size: signature, a first IHDR chunk, an IEND at the end.</summary>
    private static string? CheckPng(byte[] b, int width, int height)
    {
        if (b.Length < 33) return "shorter than a PNG header";
        if (!b.AsSpan(0, 8).SequenceEqual(Signature)) return "no PNG signature";
        if (BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(8)) != 13 || !b.AsSpan(12, 4).SequenceEqual("IHDR"u8)) return "no IHDR chunk first";
        var w = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16));
        var h = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20));
        if (w != width || h != height) return $"is {w} x {h}, listed as {width} x {height}";
        if (b.Length < 45 || !b.AsSpan(b.Length - 8, 4).SequenceEqual("IEND"u8)) return "no end chunk";
        return null;
    }

    private static byte[] MinimalPng(int w, int h, bool withEnd)
    {
        var bytes = new List<byte>(Signature);
        var header = new byte[25];
        BinaryPrimitives.WriteInt32BigEndian(header, 13);
        "IHDR"u8.CopyTo(header.AsSpan(4));
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(8), w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(12), h);
        header[16] = 8;
        header[17] = 6;
        bytes.AddRange(header);
        if (withEnd) bytes.AddRange(new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 });
        return bytes.ToArray();
    }

    /// <summary>The rows "| Sprites/... | W x H | purpose |" of data/Sprites/MANIFEST.md.</summary>
    private static Dictionary<string, (int W, int H)> ReadManifest()
    {
        var file = Path.Combine(DataFolder(), "Sprites", "MANIFEST.md");
        Assert.True(File.Exists(file), $"{file} is missing");
        var result = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(file))
        {
            if (!line.StartsWith("| Sprites/", StringComparison.Ordinal)) continue;
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            var size = cells[2].Split(" x ");
            result.Add(cells[1], (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture)));
        }
        Assert.NotEmpty(result);
        return result;
    }

    /// <summary>
    /// The repository's data folder, found from this source file: the manifest does not travel with the
    /// binaries, and a build folder may keep pictures that a later run renamed.
    /// </summary>
    private static string DataFolder([CallerFilePath] string source = "")
    {
        for (var dir = new FileInfo(source).Directory; dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "data", "Sprites", "MANIFEST.md")))
                return Path.Combine(dir.FullName, "data");
        return Path.Combine(AppContext.BaseDirectory, "data");
    }
}
