/*
 * Builds the scene tree of a legendary weapon's recipe and wires its pictures and texts into a
 * LegendaryRecipe component, which holds them for later filling. Both templates run the same Build
 * with another base order and a flag; the standalone one gains a background, a frame and a tap
 * collider of its own. Under the root stand two sibling layouts, the recipe and the discovery, and
 * the discovery starts hidden. The root stays inactive until the wiring is done.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The recipe view built in code: the legendary weapon's picture and count on the left, the three runes above,
/// the places of magic, gem, time and season below, and the discovery layout. <see cref="View"/> stands on its
/// own over a pulsing full-screen background and closes on a tap; <see cref="Embedded"/> sits in the weapon popup.
/// </summary>
public static class LegendaryRecipeTemplate
{
    /// <summary>
    /// Base sorting order of the standalone view; the pieces placed in Build are given orders from
    /// this value up to 7 above it, so 300 to 307.
    /// </summary>
    public const int VIEW_ORDER = 300;

    public static readonly Color Gold = Color.FromBytes(255, 214, 110);
    public static readonly Color Ink = Color.FromBytes(50, 28, 12);

    public static readonly Template View = new("LegendaryRecipe", parent => Build(parent, VIEW_ORDER, pStandalone: true));
    public static readonly Template Embedded = new("LegendaryRecipeInPopup", parent => Build(parent, PopupWeapon.ORDER + 30, pStandalone: false));

    private static SceneObject Build(Transform? pParent, int pOrder, bool pStandalone)
    {
        var root = new SceneObject("LegendaryRecipe", pParent);
        // Inactive while the pieces are attached, so the view is not live with half of its
        // references unset; the matching SetActive(true) must stay the last step.
        root.SetActive(false);
        var view = root.AddComponent<LegendaryRecipe>();
        var t = root.Transform;
        var text = Ink;

        // Without the flag the view has no backdrop, frame or collider of its own and relies on
        // the popup around it for them.
        if (pStandalone)
        {
            view.background = SceneBits.Picture(t, "Background", "Sprites/UI/pixel", new Vector3(0f, 0f, 0.5f), 1f, pOrder);
            view.background.Transform.LocalScale = new Vector3(1200f, 1200f, 1f);
            view.background.Color = LegendaryRecipe.HiddenBackground;
            var collider = root.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(40f, 40f);
            collider.SortingLayerName = "UI";
            collider.SortingOrder = pOrder;
        }

        var recipe = SceneBits.Group(t, "Recipe", Vector3.Zero);
        view.RecipeTransform = recipe;
        // Order pOrder + 1 puts the frame between the background at pOrder and the recipe's
        // pictures at pOrder + 2.
        if (pStandalone) SceneBits.Frame(recipe, 7.8f, 3.7f, pOrder + 1).LocalPosition = new Vector3(0f, 0.15f, 0.2f);
        SceneBits.Text(recipe, "Title", SceneBits.Say("ui_recipe_title"), new Vector3(0f, 1.25f, 0f), 32, pOrder + 3,
            Ink, pBold: true);
        view.shadow = SceneBits.Picture(recipe, "Weapon", null, new Vector3(-2.55f, 0.05f, 0f), 1.35f, pOrder + 2);
        view.numberOfPartsValue = SceneBits.Text(recipe, "Count", "0/0", new Vector3(-2.55f, -0.95f, 0f), 30, pOrder + 3, text, pBold: true);

        // The runes stand one unit apart, at x = -0.45, 0.55 and 1.55, and have no sprite until
        // the view is filled.
        for (var i = 0; i < 3; i++)
            view.patternIcons[i] = SceneBits.Picture(recipe, "Rune " + i, null, new Vector3(-0.45f + i * 1.0f, 0.3f, 0f), 1f, pOrder + 2);
        view.magicIcon = SceneBits.Picture(recipe, "Magic", "Sprites/UI/icon_magic", new Vector3(-0.95f, -0.75f, 0f), 1f, pOrder + 2);
        view.gemIcon = SceneBits.Picture(recipe, "Gem", "Sprites/UI/icon_gem", new Vector3(0.05f, -0.75f, 0f), 1f, pOrder + 2);
        view.timeIcon = SceneBits.Picture(recipe, "Time", null, new Vector3(1.05f, -0.75f, 0f), 1f, pOrder + 2);
        view.seasonIcon = SceneBits.Picture(recipe, "Season", null, new Vector3(2.05f, -0.75f, 0f), 1f, pOrder + 2);
        view.magicValue = SceneBits.Text(view.magicIcon.Transform, "Value", "0", new Vector3(0.28f, -0.28f, -0.05f), 32, pOrder + 4,
            Color.White, pBold: true, pOutline: Ink);
        view.gemValue = SceneBits.Text(view.gemIcon.Transform, "Value", "0", new Vector3(0.28f, -0.28f, -0.05f), 32, pOrder + 4,
            Color.White, pBold: true, pOutline: Ink);
        view.emptyPart = Resources.LoadSprite("Sprites/Items/empty_part");

        var discover = SceneBits.Group(t, "Discover", Vector3.Zero);
        view.discoverTransform = discover;
        view.discoverDescText = SceneBits.Text(discover, "Caption", SceneBits.Say("ui_recipe_new_part"), new Vector3(0f, 3.4f, 0f), 44,
            pOrder + 5, Gold, pBold: true, pOutline: Ink);
        var zoom = SceneBits.Group(discover, "Zoom", new Vector3(0f, -0.6f, 0f));
        // The zoom enlarges what hangs below it: the part's value, 0.25 to the right of the
        // picture, ends up 0.625 away.
        zoom.LocalScale = new Vector3(2.5f, 2.5f, 1f);
        view.discoverSpriteRenderer = SceneBits.Picture(zoom, "Part", null, Vector3.Zero, 1f, pOrder + 6);
        view.discoverText = SceneBits.Text(view.discoverSpriteRenderer.Transform, "Value", "", new Vector3(0.25f, -0.28f, 0f), 26,
            pOrder + 7, Color.White, pBold: true, pOutline: Ink);
        // Hidden by its own object, so the recipe beside it can be shown without it once the root
        // is active.
        discover.SceneObject.SetActive(false);

        root.SetActive(true);
        return root;
    }
}
