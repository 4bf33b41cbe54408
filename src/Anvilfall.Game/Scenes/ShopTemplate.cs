/*
 * Builds the shop screen in code and fills the fields of one Inventory component, which Build
 * returns as the handle to the finished screen. Build makes the root at the camera stop and adds
 * the Inventory before anything else, because the header, stall, grid and merchant builders write
 * their texts, positions, templates and components into it. The stall and the grid each leave a
 * Template on the Inventory and instantiate one first slot from it. Positions below the root are
 * local, so the whole screen follows the root, and sorting orders on the UI layer are counted from
 * ORDER.
 */
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The shop screen at its camera stop: the merchant's stall on the two upper shelves, the grid of the smith's
/// items under its three tabs, the merchant behind the counter, the gold and the way out.
/// </summary>
public static class ShopTemplate
{
    /// <summary>
    /// The dark outline behind the light texts of this screen; PriceInk colours the gold, the
    /// prices and the marker under the tabs.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(46, 26, 12);
    public static readonly Color Parchment = Color.FromBytes(255, 240, 205);
    public static readonly Color PriceInk = Color.FromBytes(255, 226, 150);

    /// <summary>The two shelves of the stall (their top edges, local to the screen) and the places on each.</summary>
    public static readonly float[] ShelfTops = { 4.62f, 2.22f };
    /// <summary>
    /// Stall multiplies this by the number of shelves, so 2 shelves of 7 give 14 places. An odd
    /// count puts one place at x 0; with 7 the outermost stand 3 steps away, at -3.66 and 3.66.
    /// </summary>
    public const int PLACES_PER_SHELF = 7;
    public const float PLACE_STEP = 1.22f;
    /// <summary>The grid's first cell, local to the screen; the others follow six a row, 1.1 apart.</summary>
    public static readonly Vector3 FirstCell = new(-2.75f, -0.25f, -0.2f);
    public static readonly Vector3 TabsLine = new(0f, 0.85f, -0.2f);
    public const int ORDER = 2;

    /// <summary>
    /// Only the horizontal stop comes from the caller; the height is that of the board stop.
    /// </summary>
    public static Inventory Build(World pWorld, float pStopX)
    {
        var root = new SceneObject(pWorld, "Shop");
        root.Transform.Position = new Vector3(pStopX, Game.BOARD_STOP.Y, 0f);
        var background = SceneBits.StopWide(SceneBits.Picture(root.Transform, "Background", "Sprites/Backgrounds/shop", new Vector3(0f, 0f, 3f), 1f, 0));
        // On the BG layer at order 0, one below the merchant's body, which uses order 1 of the
        // same layer.
        background.SortingLayerName = "BG";

        // Must exist before the builders below run, since they assign straight into its fields.
        var inventory = root.AddComponent<Inventory>();
        Header(root.Transform, inventory);
        Stall(root.Transform, inventory);
        Grid(root.Transform, inventory);
        Merchant(pWorld, root.Transform, inventory);
        Back(root.Transform);
        return inventory;
    }

    private static void Header(Transform pRoot, Inventory pInventory)
    {
        var coin = SceneBits.Picture(pRoot, "GoldIcon", "Sprites/UI/icon_gold", new Vector3(-4.35f, 8.35f, -0.2f), 0.5f, ORDER + 2);
        coin.Color = Color.White;
        var gold = SceneBits.Text(pRoot, "Gold", "0", new Vector3(-3.95f, 8.35f, -0.2f), 40, ORDER + 2, PriceInk, TextAnchor.MiddleLeft,
            true, Ink);
        // The Inventory is given the counter, not the text mesh, so changes of the gold go through
        // IncrementalText. The counter needs its textMesh set to have something to write on.
        var counter = gold.SceneObject.AddComponent<IncrementalText>();
        counter.textMesh = gold;
        pInventory.goldValue = counter;
    }

    // ---------------------------------------------------------------- the stall

    private static void Stall(Transform pRoot, Inventory pInventory)
    {
        // One entry per place, shelf by shelf: 0 to 6 on the first shelf of ShelfTops, 7 to 13 on
        // the second.
        var positions = new Transform?[ShelfTops.Length * PLACES_PER_SHELF];
        for (var i = 0; i < positions.Length; i++)
        {
            var shelf = ShelfTops[i / PLACES_PER_SHELF];
            // Integer division picks the shelf and the remainder picks the column, centred on x 0.
            // For i = 8 the shelf is 1 and the column 1, so x = (1 - 3) * 1.22 = -2.44, and the
            // place sits at y 2.22 + 0.5 = 2.72.
            var x = (i % PLACES_PER_SHELF - (PLACES_PER_SHELF - 1) / 2f) * PLACE_STEP;
            positions[i] = SceneBits.Group(pRoot, "PlacePosition " + i, new Vector3(x, shelf + 0.5f, -0.3f));
        }
        pInventory.slotsMerchantPosition = positions;
        // The template wraps MerchantPlace, so a further slot made from it has the same parts as
        // the first one.
        var template = new Template("SlotMerchant", parent => MerchantPlace(parent));
        pInventory.slotMerchantTemplate = template;
        // Gets no position here, unlike the first cell of the grid; the places it can stand on are
        // in slotsMerchantPosition.
        pInventory.firstSlotMerchant = template.Instantiate<SlotMerchant>(pRoot);
    }

    private static SceneObject MerchantPlace(Transform? pParent)
    {
        var obj = new SceneObject("SlotMerchant", pParent);
        // The sprites of a place sit on child objects, so the collider on the parent is given its
        // own layer and order.
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1.1f, 1.1f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = ORDER;
        var place = obj.AddComponent<SlotMerchant>();
        // The price on a small plate hanging under the shelf.
        var plate = SceneBits.Picture(obj.Transform, "PricePlate", "Sprites/UI/button_wood", new Vector3(0f, -0.83f, 0.05f), 0.36f, ORDER + 1);
        // Large enough to read the price at a glance, on wood darkened under its light figures.
        plate.Transform.LocalScale = new Vector3(0.44f, 0.5f, 1f);
        plate.Color = Color.FromBytes(150, 110, 85);
        var coin = SceneBits.Picture(obj.Transform, "Coin", "Sprites/UI/icon_gold", new Vector3(-0.34f, -0.83f, 0f), 0.3f, ORDER + 2);
        coin.Color = Color.White;
        var price = SceneBits.Text(obj.Transform, "Price", "0", new Vector3(0.14f, -0.83f, 0f), 34, ORDER + 3, PriceInk, pBold: true,
            pOutline: Ink);
        // The slot holds the text itself in price, while this counter on the same object writes to
        // that same text.
        price.SceneObject.AddComponent<IncrementalText>().textMesh = price;
        place.price = price;
        place.qteText = SceneBits.Text(obj.Transform, "Stock", "", new Vector3(0.42f, 0.36f, -0.1f), 24, ORDER + 8, Color.White,
            pBold: true, pOutline: Ink);
        var promo = SceneBits.Picture(obj.Transform, "Promo", "Sprites/UI/icon_discount", new Vector3(-0.4f, 0.38f, -0.1f), 0.42f, ORDER + 8);
        place.promoSprite = promo.Transform;
        // Hidden at first; the slot keeps its transform in promoSprite, through which it can be
        // shown.
        promo.SceneObject.SetActive(false);
        // Comes after the price, stock and promo fields are filled, so the slot is complete when
        // it runs.
        place.keepDefaultColor();
        return obj;
    }

    // ---------------------------------------------------------------- the grid

    private static void Grid(Transform pRoot, Inventory pInventory)
    {
        // Room for the cells plus a margin of 0.25 on each side. With six cells 1.1 apart the
        // width is 7.1, and four rows give a height of 4.9.
        var width = Inventory.CELLS_PER_ROW * Inventory.CELL_STEP + 0.5f;
        var height = 4 * Inventory.CELL_STEP + 0.5f;
        // Moves from the centre of the first cell to the middle of the block: half of the five
        // steps across and one and a half steps down. With a step of 1.1 that is (0, -1.9), and
        // the added 0.1 in z puts the panel behind the cells.
        var centre = FirstCell + new Vector3((Inventory.CELLS_PER_ROW - 1) * Inventory.CELL_STEP / 2f, -1.5f * Inventory.CELL_STEP, 0.1f);
        var panel = SceneBits.Group(pRoot, "GridPanel", centre);
        SceneBits.Frame(panel, width, height, ORDER - 1);

        string[] labels = { "ui_shop_tab_items", "ui_shop_tab_boosters", "ui_shop_tab_weapons" };
        var tabs = SceneBits.Group(pRoot, "Tabs", TabsLine);
        // A tab's place in this array is both its slot in the Inventory's buttons and its index,
        // so the order of the labels matters. The tabs stand at x -2.95, -1.2 and 0.55.
        for (var i = 0; i < labels.Length; i++)
            pInventory.buttons[i] = Tab(tabs, i, SceneBits.Say(labels[i]), new Vector3(-2.95f + 1.75f * i, 0f, 0f));
        // Starts under the first tab, at the same x of -2.95; the Inventory gets its transform as
        // inventoryTab, so it can be moved under another one.
        var marker = SceneBits.Picture(tabs, "Marker", "Sprites/UI/pixel", new Vector3(-2.95f, -0.38f, -0.05f), 1f, ORDER + 4);
        marker.Transform.LocalScale = new Vector3(1.3f, 0.07f, 1f);
        marker.Color = PriceInk;
        pInventory.inventoryTab = marker.Transform;
        pInventory.weaponsInRack = SceneBits.Text(tabs, "WeaponsInRack", "0/0", new Vector3(3.45f, 0f, 0f), 28, ORDER + 3, Parchment,
            TextAnchor.MiddleRight, true, Ink);

        var template = new Template("SlotInventory", parent => Cell(parent));
        pInventory.slotInventoryTemplate = template;
        var first = template.Instantiate<SlotInventory>(pRoot);
        // Only the first cell is placed here. FirstCell is also what the panel's centre was worked
        // out from, so moving it moves the frame as well.
        first.Transform.LocalPosition = FirstCell;
        pInventory.firstSlotInventory = first;
    }

    /// <summary>
    /// Makes one tab as a child of the tabs group. The collider is 1.6 wide and the tabs are 1.75
    /// apart, which leaves 0.15 between neighbours, so a touch cannot hit two.
    /// </summary>
    private static Button Tab(Transform pParent, int pIndex, string pLabel, Vector3 pLocal)
    {
        var obj = new SceneObject("ButtonTab " + pIndex, pParent);
        obj.Transform.LocalPosition = pLocal;
        var back = SpriteObjects.On(obj, "Sprites/UI/tab_off", "UI", ORDER + 1);
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1.6f, 0.72f);
        var tab = obj.AddComponent<ButtonTab>();
        tab.index = pIndex;
        tab.background = back;
        tab.selectedSprite = Resources.LoadSprite("Sprites/UI/tab_on");
        // Reuses the sprite the renderer has just loaded, so the tab's starting look and its
        // unselected look are the same.
        tab.unselectedSprite = back.Sprite;
        tab.label = SceneBits.Text(obj.Transform, "Label", pLabel, new Vector3(0f, 0.02f, -0.01f), 24, ORDER + 2, Color.White, pBold: true,
            pOutline: Ink);
        return tab;
    }

    /// <summary>
    /// Builder behind slotInventoryTemplate: a square back with a collider of 1 by 1 and a quantity
    /// at the lower right. The quantity is drawn 8 orders above the back, which leaves room between
    /// them for an item's picture.
    /// </summary>
    private static SceneObject Cell(Transform? pParent)
    {
        var obj = new SceneObject("SlotInventory", pParent);
        var back = SpriteObjects.On(obj, "Sprites/Tiles/slots_0", "UI", ORDER);
        back.Color = Color.FromBytes(235, 215, 190);
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1f, 1f);
        var cell = obj.AddComponent<SlotInventory>();
        var count = SceneBits.Text(obj.Transform, "Quantity", "0", new Vector3(0.42f, -0.3f, -0.2f), 28, ORDER + 8, Color.White,
            TextAnchor.MiddleRight, true, Ink);
        var counter = count.SceneObject.AddComponent<IncrementalText>();
        counter.textMesh = count;
        cell.quantity = counter;
        return obj;
    }

    // ---------------------------------------------------------------- the merchant and the way out

    public const string MERCHANT_SPRITES = "Sprites/Npc/merchant_";

    /// <summary>
    /// Makes the merchant's figure and the speech bubble as two separate children of the root, so
    /// the figure's scale of 0.68 does not shrink the bubble or its text.
    /// </summary>
    private static void Merchant(World pWorld, Transform pRoot, Inventory pInventory)
    {
        var figure = new SceneObject(pWorld, "Merchant", pRoot);
        figure.Transform.LocalPosition = new Vector3(-3.25f, -6.55f, 0.5f);
        figure.Transform.LocalScale = new Vector3(0.68f, 0.68f, 1f);
        var normal = Resources.LoadSprite(MERCHANT_SPRITES + "normal");
        var bodyObject = new SceneObject(pWorld, "body", figure.Transform);
        // Lifts the body by half the height of its sprite, so a picture drawn from its centre
        // stands with its feet on the figure's origin. With no sprite a height of 3.4 is assumed,
        // a lift of 1.7.
        bodyObject.Transform.LocalPosition = new Vector3(0f, (normal?.SizeInUnits.Y ?? 3.4f) / 2f, 0f);
        var body = SpriteObjects.On(bodyObject, null, "BG", 1);
        body.Sprite = normal;
        var animator = figure.AddComponent<NpcAnimator>();
        animator.body = body;
        animator.normalPose = normal;
        // A missing mood picture falls back to the normal pose, so a change of mood does not make
        // the merchant vanish.
        animator.happyPose = Resources.LoadSprite(MERCHANT_SPRITES + "happy") ?? normal;
        animator.unhappyPose = Resources.LoadSprite(MERCHANT_SPRITES + "unhappy") ?? normal;
        pInventory.merchant = figure.AddComponent<Npc>();

        var speech = new SceneObject("MerchantSpeech", pRoot);
        speech.Transform.LocalPosition = new Vector3(-0.4f, -5.25f, -0.5f);
        var bubble = SpriteObjects.On(speech, "Sprites/UI/bubble_text", "UI", ORDER + 10);
        bubble.FlipX = false;
        var line = SceneBits.Text(speech.Transform, "Line", "", new Vector3(0f, 0.12f, -0.01f), 28, ORDER + 11, Color.FromBytes(50, 30, 20));
        var talk = speech.AddComponent<MerchantSpeech>();
        talk.text = line;
        pInventory.merchantSpeech = talk;
        // Switched off last, once the bubble, its line and the component are joined; the Inventory
        // keeps the component to bring it up.
        speech.SetActive(false);
    }

    /// <summary>
    /// Nothing is stored in the Inventory here: leaving the shop is handled by the
    /// buttonInventoryBack component on the button itself.
    /// </summary>
    private static void Back(Transform pRoot)
    {
        var obj = new SceneObject("buttonInventoryBack", pRoot);
        obj.Transform.LocalPosition = new Vector3(3.85f, -7.65f, -0.3f);
        SpriteObjects.On(obj, "Sprites/UI/button_round", "UI", ORDER + 4);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1.1f, 1.1f);
        obj.AddComponent<buttonInventoryBack>();
        var icon = SceneBits.Picture(obj.Transform, "Icon", "Sprites/UI/icon_back", new Vector3(0f, 0f, -0.01f), 0.7f, ORDER + 5);
        icon.Color = Color.White;
    }
}
