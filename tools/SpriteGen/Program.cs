/*
 * Builds the full sprite set, then takes one of two paths. With --preview it renders the matching
 * sprites onto a single sheet, writes that and stops, leaving data and docs alone. Otherwise it
 * writes a PNG for each sprite, deletes the PNGs no sprite accounts for, writes the two text
 * files, and finally draws three review sheets. The sheets read the PNGs back from disk, so they
 * must come after the writing; --sheets-only skips straight to them and relies on the files of an
 * earlier run.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Anvilfall.SpriteGen;

/// <summary>
/// Draws every sprite of the game into data/Sprites, writes data/Sprites/MANIFEST.md and the review
/// sheets under docs/art.
/// Usage: SpriteGen &lt;repo root&gt; [--sheets-only] [--preview &lt;path prefix&gt; &lt;png file&gt;]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Numbers in the written text must not depend on the machine: under a German culture 1.5
        // would come out as "1,5". The first line covers threads started later, the second this
        // one.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: SpriteGen <repo root> [--sheets-only] [--preview <path prefix> <png file>]");
            return 2;
        }
        var root = Path.GetFullPath(args[0]);
        var set = Build(root);

        var previewAt = Array.IndexOf(args, "--preview");
        if (previewAt >= 0)
        {
            var prefix = args[previewAt + 1];
            var file = args[previewAt + 2];
            // A value after the file name is read as the zoom, with a decimal point, so no other
            // option may stand there. Without it the zoom is 1.
            var zoom = args.Length > previewAt + 3 ? float.Parse(args[previewAt + 3], CultureInfo.InvariantCulture) : 1f;
            // "prefix|suffix" narrows the preview further.
            var parts = prefix.Split('|');
            // Paths carry no ".png" here, so "Sprites/Tiles/|_1" picks Sprites/Tiles/minerals_1
            // and Sprites/Tiles/molds_blade_1. Case matters at both ends.
            var chosen = set.All.Where(d => d.Path.StartsWith(parts[0], StringComparison.Ordinal) && (parts.Length < 2 || d.Path.EndsWith(parts[1], StringComparison.Ordinal)))
                .Select(d => (d, SpriteSet.Render(d, zoom))).ToList();
            // Contact only ever shrinks, so the cell has to grow with the zoom for the zoom to
            // show. Each sprite asks for its longer side, capped at 300 times the zoom: a 400 px
            // side at zoom 2 gives a cell of 600 and, as 1100 / 606 is 1, the minimum of 2
            // columns.
            var cell = (int)Math.Max(100, chosen.Max(x => Math.Min(300 * zoom, Math.Max(x.d.Width, x.d.Height) * zoom)));
            using var sheet = Sheet.Contact(chosen, cell, Math.Max(2, Math.Min(8, 1100 / (cell + 6))), prefix);
            SpriteSet.WritePng(sheet, file);
            Console.WriteLine($"{chosen.Count} sprites previewed in {file}");
            return 0;
        }

        var data = Path.Combine(root, "data");
        if (!args.Contains("--sheets-only"))
        {
            foreach (var def in set.All)
            {
                using var bmp = SpriteSet.Render(def);
                // Only a printed note; the sprite is written either way. The three named groups
                // are exempt.
                if (def.Group is not ("Backgrounds" or "Popup frame" or "Bars") && EdgeAlpha(bmp) > 96)
                    Console.WriteLine($"note: {def.Path} touches its edge (alpha {EdgeAlpha(bmp)})");
                SpriteSet.WritePng(bmp, Path.Combine(data, def.Path + ".png"));
            }
            // The generator owns every picture under data/Sprites: one it no longer draws is a stale name.
            var drawn = set.All.Select(d => Path.GetFullPath(Path.Combine(data, d.Path + ".png"))).ToHashSet(StringComparer.Ordinal);
            // Subfolders are searched too, so a PNG placed here by hand is deleted unless a sprite
            // has its path. Other file types stay. Both sides go through GetFullPath, since the
            // set compares plain strings.
            foreach (var file in Directory.GetFiles(Path.Combine(data, "Sprites"), "*.png", SearchOption.AllDirectories))
                if (!drawn.Contains(Path.GetFullPath(file)))
                {
                    File.Delete(file);
                    Console.WriteLine("removed stale " + Path.GetRelativePath(root, file).Replace('\\', '/'));
                }
            // The false leaves out the byte order mark.
            File.WriteAllText(Path.Combine(data, "Sprites", "MANIFEST.md"), Manifest.Write(set), new UTF8Encoding(false));
            File.WriteAllText(Path.Combine(data, "Sprites", "borders.txt"), Manifest.Borders(Ui.NineSlice), new UTF8Encoding(false));
            Console.WriteLine($"{set.All.Count} sprites written under data/Sprites");
        }

        // Decoding the files rather than rendering again makes the sheets show what is really on
        // disk. Each sprite in the set needs its file by now.
        var loaded = set.All.Select(d => (d, SKBitmap.Decode(Path.Combine(data, d.Path + ".png")))).ToList();
        var docs = Path.Combine(root, "docs", "art");
        using (var contact = Sheet.Contact(loaded, 96, 24, "Anvilfall sprites"))
            SpriteSet.WritePng(contact, Path.Combine(docs, "contact_sheet.png"));
        using (var weapons = WeaponSheet.Draw(data))
            SpriteSet.WritePng(weapons, Path.Combine(docs, "weapons_sheet.png"));
        using (var scene = SceneMockup.Draw(data))
            SpriteSet.WritePng(scene, Path.Combine(docs, "scene_mockup.png"));
        // The contact sheet is the only user of these bitmaps; the other two sheets load their own
        // images from the data folder.
        foreach (var (_, b) in loaded) b.Dispose();
        Console.WriteLine("sheets written under docs/art");
        return 0;
    }

    /// <summary>The strongest alpha on the outermost pixel ring: a drawing cut off by its canvas shows here.</summary>
    private static int EdgeAlpha(SKBitmap b)
    {
        int max = 0;
        // Top and bottom rows first, then left and right columns; the corners are read twice,
        // which cannot change a maximum.
        for (int x = 0; x < b.Width; x++) max = Math.Max(max, Math.Max(b.GetPixel(x, 0).Alpha, b.GetPixel(x, b.Height - 1).Alpha));
        for (int y = 0; y < b.Height; y++) max = Math.Max(max, Math.Max(b.GetPixel(0, y).Alpha, b.GetPixel(b.Width - 1, y).Alpha));
        return max;
    }

    /// <summary>Every family, in manifest order.</summary>
    public static SpriteSet Build(string root)
    {
        var set = new SpriteSet();
        // The notes are static and outlive any one set, so they are emptied before the Register
        // calls begin a new build.
        Manifest.Notes.Clear();
        // Sheet.Contact shows groups in the order they first appear in the set, so moving a call
        // can move a family there as well as in the manifest.
        Minerals.Register(set);
        Weapons.Register(set);
        WeaponIcons.Register(set);
        Legendary.Register(set, root);
        Runes.Register(set);
        Molds.Register(set);
        Tiles.Register(set);
        BoardArt.Register(set);
        Icons.Register(set);
        Chests.Register(set);
        Ui.Register(set);
        Fx.Register(set);
        Npcs.Register(set);
        Thief.Register(set);
        Shop.Register(set);
        Enemies.Register(set);
        Badges.Register(set);
        Backgrounds.Register(set);
        return set;
    }
}
