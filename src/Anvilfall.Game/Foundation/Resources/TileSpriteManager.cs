using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The everyday sprites of items, cells and emblems, by index, beside the controller on the main camera's
/// object. The scene fills the arrays once from "Sprites/Tiles/&lt;array&gt;_&lt;index&gt;".
/// </summary>
public class TileSpriteManager : Component
{
    public const string Folder = "Sprites/Tiles/";

    /// <summary>Experience emblems: min(level, 50) / 5.</summary>
    public Sprite?[] emblemsIcon = new Sprite?[11];
    /// <summary>Collectibles: item id - 42.</summary>
    public Sprite?[] collectibleItemIcon = new Sprite?[Constants.NUMBER_OF_INVENTORY_COLLECTIBLE];
    /// <summary>Board-header icons of the active boosters: item id - 24.</summary>
    public Sprite?[] boostIcon = new Sprite?[Constants.NUMBER_OF_INVENTORY_BOOSTER];
    public Sprite?[] bigMessage = new Sprite?[Enum.GetValues<Constants.BIG_MESSAGE_ID>().Length];
    /// <summary>Boosters: item id - 24.</summary>
    public Sprite?[] booster = new Sprite?[Constants.NUMBER_OF_INVENTORY_BOOSTER];
    /// <summary>Stones: item id - 10 for 10 to 17, 8 for 36, 9 for 37.</summary>
    public Sprite?[] stones = new Sprite?[10];
    public Sprite?[] broken_molds = new Sprite?[4];
    /// <summary>Cell backgrounds: 0 plain, 1 frozen, 2 magic, 3 magic and frozen.</summary>
    public Sprite?[] slots = new Sprite?[4];
    public Sprite?[] gems = new Sprite?[Constants.MINERAL_NATURE_MAX];
    public Sprite?[] minerals = new Sprite?[Constants.MINERAL_NATURE_MAX];
    /// <summary>Empty molds by mold type 0 to 3.</summary>
    public Sprite?[] empty_molds = new Sprite?[4];
    public Sprite?[] molds_blade = new Sprite?[Constants.MINERAL_NATURE_MAX];
    public Sprite?[] molds_handle = new Sprite?[Constants.MINERAL_NATURE_MAX];
    public Sprite?[] molds_plate = new Sprite?[Constants.MINERAL_NATURE_MAX];

    public static TileSpriteManager? OnMainCamera() => Camera.Main?.SceneObject.GetComponent<TileSpriteManager>();

    /// <summary>The arrays by their names, as the resource paths spell them.</summary>
    public IEnumerable<(string name, Sprite?[] sprites)> Arrays()
    {
        yield return (nameof(emblemsIcon), emblemsIcon);
        yield return (nameof(collectibleItemIcon), collectibleItemIcon);
        yield return (nameof(boostIcon), boostIcon);
        yield return (nameof(bigMessage), bigMessage);
        yield return (nameof(booster), booster);
        yield return (nameof(stones), stones);
        yield return (nameof(broken_molds), broken_molds);
        yield return (nameof(slots), slots);
        yield return (nameof(gems), gems);
        yield return (nameof(minerals), minerals);
        yield return (nameof(empty_molds), empty_molds);
        yield return (nameof(molds_blade), molds_blade);
        yield return (nameof(molds_handle), molds_handle);
        yield return (nameof(molds_plate), molds_plate);
    }

    /// <summary>Fills every array from the tile sprites that exist; a missing picture leaves its place empty.</summary>
    public void loadFromResources(Func<string, Sprite?>? pLoader = null)
    {
        var load = pLoader ?? Load;
        foreach (var (name, sprites) in Arrays())
            for (var i = 0; i < sprites.Length; i++)
                sprites[i] = load(Folder + name + "_" + i);
    }

    // Only pictures that are there: the arrays without readers may have none drawn, and that is no fault.
    private static Sprite? Load(string pPath) =>
        Resources.FilePath(pPath, ".png") is { } file && File.Exists(file) ? Resources.LoadSprite(pPath) : null;
}
