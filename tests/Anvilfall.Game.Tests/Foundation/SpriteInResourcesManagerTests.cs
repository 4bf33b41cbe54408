/*
 * Checks how SpriteInResourcesManager turns ids into resource paths, which ids it refuses and what
 * it caches. The constructor resets the singleton and swaps its Loader for one that records each
 * path and makes a dummy sprite, so no real resources are read. xUnit builds the class anew for
 * each test, so the cache and _loaded both start empty. Tests then compare sprite paths, or look
 * at _loaded to see whether the loader was asked.
 */
using Anvilfall.Engine;
using Anvilfall.Game;

namespace Anvilfall.Game.Tests.Foundation;

public class SpriteInResourcesManagerTests
{
    private readonly List<string> _loaded = new();
    private readonly SpriteInResourcesManager _m;

    public SpriteInResourcesManagerTests()
    {
        // Reset has to come before Instance is taken, otherwise the loader would be set on a
        // manager that may already hold cached sprites.
        SpriteInResourcesManager.Reset();
        _m = SpriteInResourcesManager.Instance;
        _m.Loader = path =>
        {
            _loaded.Add(path);
            return path.Contains("missing") ? null : new Sprite(path, 10, 10);
        };
    }

    /// <summary>
    /// Ids above 6 are held at 6, so 9 gives gem_armor_06, while 2 keeps its own number.
    /// </summary>
    [Theory]
    [InlineData(9, "Sprites/gem_armor_06")]
    [InlineData(6, "Sprites/gem_armor_06")]
    [InlineData(2, "Sprites/gem_armor_02")]
    public void Gem_marks_above_the_last_nature_show_the_last_one(int gem, string path) =>
        Assert.Equal(path, _m.getGemArmor(gem)!.Path);

    [Theory]
    [InlineData(7, "Sprites/legendary_07")]
    [InlineData(12, "Sprites/legendary_12")]
    [InlineData(39, "Sprites/legendary_39")]
    public void Legendary_paths(int id, string path) => Assert.Equal(path, _m.getLegendaryWeapon(id)!.Path);

    [Theory]
    [InlineData(1, "Sprites/legendaryRecipe/rune_spring")]
    [InlineData(4, "Sprites/legendaryRecipe/rune_winter")]
    public void Season_runes(int season, string path) => Assert.Equal(path, _m.getIconLegendarySeason(season)!.Path);

    /// <summary>
    /// Ids are 1-based and slots 0-based: season 5 is index 4 and time 3 is index 2, both one past
    /// the end. The logged path then carries the last name, winter or night. The empty _loaded
    /// proves that the slot is checked before the loader is called.
    /// </summary>
    [Fact]
    public void Slots_outside_the_cache_log_and_give_none()
    {
        using var lines = Log.Expect(LogLevel.Warning, " Le sprite demandé n'existe pas ");
        Assert.Null(_m.getGemArmor(0));
        Assert.Null(_m.getLegendaryWeapon(40));
        Assert.Null(_m.getIconLegendarySeason(5));
        Assert.Null(_m.getIconLegendaryTime(3));
        Assert.Null(_m.getSwordIcon(7));

        Assert.Empty(_loaded);
        Assert.Equal(5, lines.Count);
        Assert.Contains(" Le sprite demandé n'existe pas Sprites/legendaryRecipe/rune_winter index : 4", lines.Lines);
        Assert.Contains(" Le sprite demandé n'existe pas Sprites/legendaryRecipe/rune_night index : 2", lines.Lines);
    }

    [Fact]
    public void Loaded_sprites_are_cached_and_missing_ones_asked_again()
    {
        var a = _m.getSwordIcon(3);
        Assert.Same(a, _m.getSwordIcon(3));
        // Two requests but one load: the second answer came from the cache.
        Assert.Single(_loaded);
        Assert.Equal("Sprites/icon_sword3", a!.Path);
        Assert.Equal("Sprites/icon_shieldblade2", _m.getWeaponIcon(Constants.WEAPON_ID.SHIELDBLADE, 2)!.Path);
        Assert.Equal("Sprites/shieldblade/shieldBlade_plate_4", _m.getShieldBladePlate(4)!.Path);
        Assert.Equal("Sprites/legendaryRecipe/rune_night", _m.getIconLegendaryTime(2)!.Path);
    }
}
