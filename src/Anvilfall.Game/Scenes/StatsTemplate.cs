/*
 * Builds the statistics screen and the entries of its legends page, both offered as Templates.
 * Build makes the root with its Stats component, then the frame, then one page and one tab per
 * index, adding them to the menu and buttonTab lists of Stats in the same order. The general page
 * writes its value texts straight into Stats, while the other four carry their own view component,
 * which gets its places, texts and buttons here. Page contents are local to the centre of the
 * panel. The general page alone stays active after the build; the others are switched off once
 * filled.
 */
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The statistics screen at the village stop: a title, the smith's gold, five tabs over a parchment panel
/// (general counters, catalogue, legends, heroes, best weapons) and the back button.
/// </summary>
public static class StatsTemplate
{
    /// <summary>
    /// Base of the UI sorting orders: the panel takes 20, tabs and plates 22, most texts 24 and the
    /// paging buttons 26. Weapons add StatView.WEAPON_ORDER to it.
    /// </summary>
    public const int ORDER = 20;
    public static readonly Color Ink = ScreenTemplates.Ink;
    public static readonly Color Soft = ScreenTemplates.Soft;

    /// <summary>Tabs in order; the legends tab must stay third, where the recipe reveal looks for it.</summary>
    public static readonly string[] TabKeys =
    {
        "ui_stats_tab_general", "ui_stats_tab_catalog", "ui_stats_tab_legendary", "ui_stats_tab_heroes", "ui_stats_tab_best",
    };

    /// <summary>Where buttons of other parts of the game (the games service's) may stand: bottom right of the screen.</summary>
    public static readonly List<Action<Transform>> ExtraButtons = new();

    /// <summary>
    /// Build reads ExtraButtons and LegendaryEntry when a screen is made, so both must be ready by
    /// then.
    /// </summary>
    public static readonly Template Screen = new("Stats", Build);
    public static readonly Template LegendaryEntry = new("LegendaryEntry", BuildEntry);

    /// <summary>The panel's centre and size, under the tabs.</summary>
    private static readonly Vector3 PanelCentre = new(0f, -0.6f, 0f);
    /// <summary>
    /// Centred at y -0.6, the panel reaches from 5.2 down to -6.4 and 4.7 to each side. In a page's
    /// own coordinates its edges are at 5.8 and -5.8.
    /// </summary>
    private const float PanelWidth = 9.4f, PanelHeight = 11.6f;

    /// <summary>Ten places in two rows of five, over the panel.</summary>
    private static readonly Vector3[] Grid = MakeGrid(1.9f, -1.7f);

    /// <summary>
    /// Five columns 1.8 apart, from x -3.6 to 3.6, with indices 0 to 4 in the top row and the rest
    /// in the bottom one. Index 7 has column 2, so it stands at x 0 in the bottom row. The layout
    /// holds ten: an index of 10 would land on the place of index 5.
    /// </summary>
    private static Vector3[] MakeGrid(float pTop, float pBottom)
    {
        var places = new Vector3[Stats.WEAPON_KINDS];
        for (var i = 0; i < places.Length; i++) places[i] = new Vector3(-3.6f + 1.8f * (i % 5), i < 5 ? pTop : pBottom, -0.1f);
        return places;
    }

    /// <summary>
    /// Needs the Stats component before the tabs and pages, since they take it as an argument and
    /// store their texts or a reference to it.
    /// </summary>
    private static SceneObject Build(Transform? pParent)
    {
        var root = new SceneObject("Stats", pParent);
        // A world position, set after the parent is given, so the screen stands at the village
        // stop wherever its parent is.
        root.Transform.Position = new Vector3(Game.VILLAGE_STOP.X, Game.VILLAGE_STOP.Y, 0f);
        var stats = root.AddComponent<Stats>();
        var t = root.Transform;

        var back = SceneBits.StopWide(SceneBits.Picture(t, "Background", "Sprites/Backgrounds/shop", new Vector3(0f, 0f, 2f), 1f, 0));
        back.SortingLayerName = "BG";
        // The same picture as the shop's background, tinted much darker so that the panel stands
        // out.
        back.Color = Color.FromBytes(110, 96, 90);

        SceneBits.Ribbon(t, SceneBits.Say("ui_stats_title"), new Vector3(0f, 7.55f, 0f), 1.05f, ORDER + 3, 40);
        SceneBits.Picture(t, "GoldIcon", "Sprites/UI/icon_gold", new Vector3(-0.9f, 6.45f, 0f), 0.5f, ORDER + 4);
        stats.goldPlayer = Counter(t, "Gold", new Vector3(-0.5f, 6.45f, 0f), 36, ScreenTemplates.GoldText, TextAnchor.MiddleLeft);
        // The smith's finest weapons to share, at the top right; its word goes beside it, clear of the tabs under it.
        ServicesTemplate.ShareButton<buttonScreenFacebook>(t, new Vector3(3.9f, 6.45f, -0.1f), ORDER + 6, Color.White, Ink, pWordAtLeft: true);

        PopupTemplates.Frame(SceneBits.Group(t, "Panel", PanelCentre), PanelWidth, PanelHeight, ORDER);

        // Must match TabKeys in order and number, because page i is opened by the tab labelled
        // TabKeys[i]. A sixth page without a sixth key would fail in Tab with an index out of
        // range.
        var pages = new Func<Transform, Stats, SceneObject>[] { General, Catalog, Legends, Heroes, Best };
        for (var i = 0; i < pages.Length; i++)
        {
            var page = pages[i](t, stats);
            // Page and tab are added in the same pass, so menu[i], buttonTab[i] and the tab's
            // menuType always share one index.
            stats.menu.Add(page);
            stats.buttonTab.Add(Tab(t, stats, i));
        }

        var backButton = OptionsTemplate.BackButton(t);
        // The button comes from the options screen's builder with a position of its own, which is
        // replaced here to suit this screen.
        backButton.Transform.LocalPosition = new Vector3(-4.4f, -8.2f, -0.2f);
        var extras = SceneBits.Group(t, "ServiceButtons", new Vector3(2.6f, -7.65f, -0.2f));
        // The callbacks run in list order, each receiving the group to hang its button on. One
        // added after the screen was built has no effect until the screen is built again.
        foreach (var add in ExtraButtons) add(extras);
        return root;
    }

    /// <summary>
    /// A text starting at 0 with an IncrementalText on the same object that writes to it; callers
    /// keep the counter, not the text.
    /// </summary>
    private static IncrementalText Counter(Transform pParent, string pName, Vector3 pLocal, int pSize, Color pColor, TextAnchor pAnchor)
    {
        var text = SceneBits.Text(pParent, pName, "0", pLocal, pSize, ORDER + 4, pColor, pAnchor, pBold: true, pOutline: Ink);
        var counter = text.SceneObject.AddComponent<IncrementalText>();
        counter.textMesh = text;
        return counter;
    }

    /// <summary>
    /// Makes one tab and ties it to its page by menuType. TabKeys.Length is passed to tabX along
    /// with the index, so the row is laid out for as many tabs as there are keys. At y 5.5 with a
    /// height of 0.82 a tab reaches down to 5.09, just over the panel's top edge at 5.2.
    /// </summary>
    private static buttonStatTabs Tab(Transform pParent, Stats pStats, int pIndex)
    {
        var obj = new SceneObject("Tab " + pIndex.ToString(CultureInfo.InvariantCulture), pParent);
        obj.Transform.LocalPosition = new Vector3(Stats.tabX(pIndex, TabKeys.Length), 5.5f, -0.1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "UI";
        r.SortingOrder = ORDER + 2;
        // Sliced drawing keeps the tab at the size set on the next line, whatever the size of the
        // on or off sprite put in it.
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(1.84f, 0.82f);
        var tab = obj.AddComponent<buttonStatTabs>();
        tab.stats = pStats;
        tab.menuType = pIndex;
        tab.activeSprite = Resources.LoadSprite("Sprites/UI/tab_on");
        tab.passiveSprite = Resources.LoadSprite("Sprites/UI/tab_off");
        // Here each tab starts with the passive look, the first one included; selecting one is
        // left to Stats and the tab component.
        r.Sprite = tab.passiveSprite;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1.84f, 0.82f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = ORDER + 2;
        tab.label = SceneBits.Text(obj.Transform, "Label", SceneBits.Say(TabKeys[pIndex]), new Vector3(0f, 0.02f, -0.01f), 24, ORDER + 3,
            Color.White, pBold: true, pOutline: Ink);
        return tab;
    }

    /// <summary>
    /// An empty page at the panel's centre, 0.1 in front of it. It is created active, and the
    /// builders that want it hidden switch it off after filling it.
    /// </summary>
    private static SceneObject Page(Transform pParent, string pName)
    {
        var page = new SceneObject(pName, pParent);
        page.Transform.LocalPosition = PanelCentre + new Vector3(0f, 0f, -0.1f);
        return page;
    }

    private static TextMesh Title(Transform pPage, string pText) =>
        SceneBits.Text(pPage, "Title", pText, new Vector3(0f, 4.95f, 0f), 32, ORDER + 4, Ink, pBold: true);

    /// <summary>
    /// Returns the anchors for weapons in the order of Grid. With pKindNames, place i is also
    /// labelled with name i of the weapon kinds, so a view showing names must put kind i at index
    /// i.
    /// </summary>
    private static List<Transform?> Places(Transform pPage, bool pKindNames)
    {
        var places = new List<Transform?>();
        for (var i = 0; i < Grid.Length; i++)
        {
            var place = SceneBits.Group(pPage, "Place " + i.ToString(CultureInfo.InvariantCulture), Grid[i]);
            // As wide as a column leaves room for; the weapons are scaled to stand inside it.
            var plate = SceneBits.Picture(place, "Plate", "Sprites/UI/button_round", new Vector3(0f, 0f, 0.05f), 1.75f, ORDER + 2);
            plate.Color = Color.FromBytes(255, 244, 220, 120);
            // The names are children of the page rather than of the place, so what is done to a
            // place leaves its name alone. They are fitted to 1.75 because the columns are only
            // 1.8 apart, and longer translations would run into each other.
            if (pKindNames)
                SceneBits.FitWidth(SceneBits.Text(pPage, "Kind " + i.ToString(CultureInfo.InvariantCulture),
                    LanguageManager.Instance.getStringArray("weapons_type_names[]", i), Grid[i] + new Vector3(0f, -1.12f, 0f), 24,
                    ORDER + 4, Soft, pBold: true), 1.75f);
            places.Add(place);
        }
        return places;
    }

    /// <summary>
    /// A direction of 1 or more gives the next button on the right, and anything else the previous
    /// one on the left. The same number goes to the pagination component along with the view it
    /// turns, so callers pass 1 or -1.
    /// </summary>
    private static SceneObject NavButton(Transform pPage, StatView pView, int pDirection)
    {
        var obj = new SceneObject(pDirection >= 1 ? "Next" : "Previous", pPage);
        obj.Transform.LocalPosition = new Vector3(pDirection >= 1 ? 3.7f : -3.7f, -4.95f, -0.1f);
        obj.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(pDirection >= 1 ? "Sprites/UI/icon_next" : "Sprites/UI/icon_back");
        r.SortingLayerName = "UI";
        r.SortingOrder = ORDER + 6;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1f, 1f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = ORDER + 6;
        var button = obj.AddComponent<buttonStatPagination>();
        button.direction = pDirection;
        button.parent = pView;
        return obj;
    }

    // ---------------------------------------------------------------- pages

    private static SceneObject General(Transform pParent, Stats pStats)
    {
        var page = Page(pParent, "General");
        page.AddComponent<OtherStats>();
        var t = page.Transform;
        // Each row pairs a text key with an action that stores the new value text in its field of
        // Stats. The loop below creates the text and then calls the action, so a new row needs
        // only an entry here.
        var rows = new (string key, Action<TextMesh> keep)[]
        {
            ("ui_stats_weapons_forged", m => pStats.weaponsForged = m),
            ("ui_stats_heroes_happy", m => pStats.heroHappy = m),
            ("ui_stats_minerals", m => pStats.mineralTotal = m),
            ("ui_stats_gems", m => pStats.gemTotal = m),
            ("ui_stats_sausages", m => pStats.saussagesTotal = m),
            ("ui_stats_contracts", m => pStats.questTotal = m),
            ("ui_stats_adventures", m => pStats.adventurerQuestTotal = m),
            ("ui_stats_collectibles", m => pStats.collectSell = m),
            ("ui_stats_bets", m => pStats.betWon = m),
            ("ui_stats_best_day", m => pStats.maxSessionReached = m),
            ("ui_stats_highscore", m => pStats.highscore = m),
            ("ui_stats_netherium_bonus", m => pStats.netheriumBonus = m),
            ("ui_stats_catalog", m => pStats.catalogPercentage = m),
            ("ui_stats_best_weapons_worth", m =>
            {
                // The one row whose value is a counter: Stats gets the IncrementalText, added to
                // the row's own text, instead of the text.
                var counter = m.SceneObject.AddComponent<IncrementalText>();
                counter.textMesh = m;
                pStats.goldForBestWeapons = counter;
            }),
        };
        // Row i stands at 4.85 - 0.72 * i, so the 14 rows end at -4.51. A fifteenth at -5.23 still
        // fits above the panel's lower edge at -5.8, but a sixteenth at -5.95 would not.
        const float top = 4.85f, step = 0.72f;
        for (var i = 0; i < rows.Length; i++)
        {
            var y = top - step * i;
            // Rows with an even index get a tinted strip, 0.66 high in a step of 0.72, so that the
            // eye can follow a label across to its value.
            if (i % 2 == 0)
            {
                var strip = SceneBits.Picture(t, "Strip", "Sprites/UI/pixel", new Vector3(0f, y, 0.05f), 1f, ORDER + 1);
                // Width of the sprite in world units, by which the wanted size is divided to get a
                // scale: at 0.04 a strip 8.5 wide needs 212.5. The same width serves for the
                // height too, so the picture must be square. Without a sprite 0.04 is taken.
                var px = strip.Sprite != null ? strip.Sprite.Width / strip.Sprite.PixelsPerUnit : 0.04f;
                strip.Transform.LocalScale = new Vector3(8.5f / px, 0.66f / px, 1f);
                strip.Color = Color.FromBytes(120, 80, 40, 40);
            }
            SceneBits.Text(t, "Label", SceneBits.Say(rows[i].key), new Vector3(-4.05f, y, 0f), 28, ORDER + 4, Ink, TextAnchor.MiddleLeft);
            // The last row is picked out by its position and drawn in the gold colour, so a row
            // added after it would take that colour over.
            var value = SceneBits.Text(t, "Value", "0", new Vector3(4.05f, y, 0f), 31, ORDER + 4,
                i == rows.Length - 1 ? ScreenTemplates.GoldText : Color.White, TextAnchor.MiddleRight, pBold: true, pOutline: Ink);
            // Hands the finished text to Stats; without this call the row would stay at 0.
            rows[i].keep(value);
        }
        return page;
    }

    /// <summary>
    /// The title and the icon above the places are left empty for the view to fill, as they depend
    /// on the page of the catalogue shown.
    /// </summary>
    private static SceneObject Catalog(Transform pParent, Stats pStats)
    {
        var page = Page(pParent, "Catalog");
        var view = page.AddComponent<CatalogWeapons>();
        var t = page.Transform;
        view.title = Title(t, "");
        view.IconSprite = SceneBits.Picture(t, "NatureIcon", null, new Vector3(0f, 3.85f, 0f), 0.7f, ORDER + 4);
        // The view's array decides how many mineral pictures are loaded, and entry i comes from
        // the file ending in i.
        for (var i = 0; i < view.IconSprites.Length; i++)
            view.IconSprites[i] = Resources.LoadSprite("Sprites/Tiles/minerals_" + i.ToString(CultureInfo.InvariantCulture));
        view.weaponPositions = Places(t, true);
        view.buttonNavPrec = NavButton(t, view, -1);
        view.buttonNavNext = NavButton(t, view, 1);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Here the title is fixed and the places carry no kind names. The view gets the LegendaryEntry
    /// template to make its entries from, each built by BuildEntry.
    /// </summary>
    private static SceneObject Legends(Transform pParent, Stats pStats)
    {
        var page = Page(pParent, "Legends");
        var view = page.AddComponent<LegendaryWeapons>();
        var t = page.Transform;
        Title(t, SceneBits.Say("ui_stats_tab_legendary"));
        view.weaponPositions = Places(t, false);
        view.buttonLegendaryUnknownTemplate = LegendaryEntry;
        view.buttonNavPrec = NavButton(t, view, -1);
        view.buttonNavNext = NavButton(t, view, 1);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// One hero at a time: the title serves as the name, with the figure on the left, the
    /// satisfaction icon on the right and the story and tournament power below. Texts and icon
    /// start empty for the view to fill.
    /// </summary>
    private static SceneObject Heroes(Transform pParent, Stats pStats)
    {
        var page = Page(pParent, "Heroes");
        var view = page.AddComponent<HerosStatView>();
        var t = page.Transform;
        view.nameText = Title(t, "");
        view.npcPosition = SceneBits.Group(t, "Figure", new Vector3(-1.7f, 0.2f, 0f));
        // Centred 2 units above the anchor of the figure and at a low sorting order, so it glows
        // behind the hero rather than at the feet.
        var halo = SceneBits.Picture(t, "Halo", "Sprites/FX/glow", new Vector3(-1.7f, 2.2f, 0.1f), 3.6f, ORDER + 1);
        halo.Color = Color.FromBytes(255, 230, 170, 110);
        view.statisIcon = SceneBits.Picture(t, "Satisfaction", null, new Vector3(2.2f, 2.2f, 0f), 1.7f, ORDER + 4);
        // File numbers have two digits, so entry 3 is satisfaction_03; the length of the view's
        // array sets how many are loaded.
        for (var i = 0; i < view.allStatisIcons.Length; i++)
            view.allStatisIcons[i] = Resources.LoadSprite("Sprites/UI/satisfaction_" + i.ToString("00", CultureInfo.InvariantCulture));
        SceneBits.Text(t, "PowerLabel", SceneBits.Say("ui_hero_bonus"), new Vector3(0f, -3.35f, 0f), 28, ORDER + 4, Soft, pBold: true);
        view.description = SceneBits.Text(t, "Story", "", new Vector3(0f, -1.85f, 0f), 28, ORDER + 4, Ink);
        view.description.LineSpacing = 1.1f;
        view.tournamentPower = SceneBits.Text(t, "Power", "", new Vector3(0f, -4.0f, 0f), 25, ORDER + 4, Ink);
        view.buttonNavPrec = NavButton(t, view, -1);
        view.buttonNavNext = NavButton(t, view, 1);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// A single page with one place per weapon kind, so it gets no paging buttons.
    /// </summary>
    private static SceneObject Best(Transform pParent, Stats pStats)
    {
        var page = Page(pParent, "Best");
        var view = page.AddComponent<BestWeapons>();
        var t = page.Transform;
        view.title = Title(t, "");
        view.weaponPositions = Places(t, true);
        // Twenty orders above the base used for weapons, so the crown stays over the one it marks.
        // It is made at the page's centre and handed to the view as spriteCrown.
        view.spriteCrown = SceneBits.Picture(t, "Crown", "Sprites/UI/icon_crown", new Vector3(0f, 0f, -0.3f), 0.65f,
            ORDER + StatView.WEAPON_ORDER + 20);
        page.SetActive(false);
        return page;
    }

    /// <summary>A recipe book entry: the legendary weapon's picture with its count of known parts.</summary>
    private static SceneObject BuildEntry(Transform? pParent)
    {
        var obj = new SceneObject("LegendaryEntry", pParent);
        // The scale also applies to the collider and the count below it, so their sizes and
        // offsets are in the weapon's own units, not the page's.
        obj.Transform.LocalScale = new Vector3(StatView.WEAPON_SCALE, StatView.WEAPON_SCALE, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "UI";
        r.SortingOrder = ORDER + StatView.WEAPON_ORDER;
        // A dark tint over whatever picture is set later; the renderer has no sprite yet and is
        // passed to the entry component for that.
        r.Color = Color.FromBytes(90, 80, 100);
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1f, 1f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = ORDER + StatView.WEAPON_ORDER;
        var entry = obj.AddComponent<buttonLegentaryUnknown>();
        entry.spriteRenderer = r;
        // Two orders above the picture, so the count of parts stays readable where the two
        // overlap.
        entry.nbPartsValue = SceneBits.Text(obj.Transform, "Parts", "", new Vector3(0f, -0.78f, -0.05f), 50, ORDER + StatView.WEAPON_ORDER + 2,
            Color.White, pBold: true, pOutline: Ink);
        return obj;
    }
}
