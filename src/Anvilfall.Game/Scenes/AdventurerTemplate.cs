/*
 * Builds the adventurer's quest screen for the recap stop as one tree of scene objects. Build
 * first makes the visible pieces, including the hidden closing panel from BuildWin, and only then
 * adds the RecapAdventurer component and fills its fields, which are the link between this layout
 * and the code that plays the fight. Because the component wakes while those fields are still
 * empty, Build itself hides the enemy places and the next button at the end. LeftPixel and Feet
 * supply sprites with a moved pivot, so that gauge bars grow from their left end and the
 * adventurer stands on its feet.
 */
using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The adventurer's quest screen at the recap stop: the weapon the adventurer bought with its stat, the battle
/// strip with the adventurer, its life gauge and the enemy line, the fight's log, the next button, and the closing
/// panel that shows the outcome.
/// </summary>
public static class AdventurerTemplate
{
    public const int ORDER = ScreenTemplates.ORDER;
    /// <summary>The enemy places, left to right, on the battle strip.</summary>
    public static readonly float[] EnemyX = { -1.05f, 0.2f, 1.45f, 2.7f, 3.95f };
    /// <summary>
    /// The height at which the adventurer's feet touch the ground. The ground strip's top edge and
    /// the enemies' places are worked out from it, so changing it moves the battle line together,
    /// but not the sky or the gauge.
    /// </summary>
    public const float GROUND_Y = -2.0f;
    public const float ADVENTURER_X = -3.35f;
    /// <summary>The life gauge's width for one life point: the longest life (311) spans the strip.</summary>
    public const float GAUGE_UNIT = 0.026f;

    private static readonly Color Ink = Color.FromBytes(58, 34, 16);
    private static readonly Color Soft = Color.FromBytes(110, 78, 50);

    public static readonly Template RecapAdventurer = new("RecapAdventurer", Build);

    private static SceneObject Build(Transform? pParent)
    {
        var root = new SceneObject("RecapAdventurer", pParent);
        root.Transform.Position = new Vector3(Game.RECAP_STOP.X, Game.RECAP_STOP.Y, 0f);
        var t = root.Transform;
        var back = SceneBits.StopWide(SceneBits.Picture(t, "Background", "Sprites/Backgrounds/title", new Vector3(0f, 0f, 2f), 1f, 0));
        back.SortingLayerName = "BG";
        back.Color = Color.FromBytes(110, 100, 95);

        // Everything the screen reads is made before its component wakes, so it finds its slots ready.
        var title = SceneBits.Ribbon(t, "", new Vector3(0f, 7.75f, 0f), 1.05f, ORDER + 3, 40);

        // The weapon and its stat.
        var top = SceneBits.Group(t, "WeaponPanel", new Vector3(0f, 5.4f, 1f));
        PopupTemplates.Frame(top, 9.3f, 3.1f, ORDER);
        // An empty anchor, handed to the screen as the place for the weapon. It hangs on the root
        // rather than on the panel, so its coordinates are the screen's.
        var weaponPosition = SceneBits.Group(t, "WeaponPosition", new Vector3(-3.0f, 5.35f, -0.1f));
        var weaponName = SceneBits.Text(t, "WeaponName", "", new Vector3(-1.6f, 6.0f, -0.1f), 36, ORDER + 4, Ink, TextAnchor.MiddleLeft,
            pBold: true);
        var statIcon = SceneBits.Picture(t, "StatIcon", "Sprites/UI/icon_attack", new Vector3(-1.3f, 4.85f, -0.1f), 0.55f, ORDER + 4);
        var statName = SceneBits.Text(t, "StatName", "", new Vector3(-0.8f, 4.85f, -0.1f), 34, ORDER + 4, Soft, TextAnchor.MiddleLeft);
        // Anchored right at 4.1, so a growing number extends towards the stat's name and not over
        // the panel's edge at 4.65.
        var statText = SceneBits.Text(t, "StatValue", "0", new Vector3(4.1f, 4.85f, -0.1f), 44, ORDER + 4, PopupTemplates.GoldText,
            TextAnchor.MiddleRight, pBold: true, pOutline: Ink);
        var statValue = statText.SceneObject.AddComponent<IncrementalText>();
        statValue.textMesh = statText;

        // The battle strip.
        var sky = SceneBits.Picture(t, "Battlefield", "Sprites/Backgrounds/sky_summer_day", new Vector3(0f, 0.3f, 1.5f), 0.97f, ORDER - 2);
        sky.SceneObject.Name = "Battlefield";
        var ground = SceneBits.Picture(t, "Ground", "Sprites/UI/pixel", new Vector3(0f, GROUND_Y - 0.55f, 1.4f), 1f, ORDER - 1);
        // The strip is one stretched pixel sprite taken to be 0.04 units across, so 9.7 / 0.04 =
        // 242.5 makes it 9.7 wide and 1.1 / 0.04 = 27.5 makes it 1.1 high. Centred 0.55 below
        // GROUND_Y, its top edge falls exactly on GROUND_Y.
        ground.Transform.LocalScale = new Vector3(9.7f / 0.04f, 1.1f / 0.04f, 1f);
        ground.Color = Color.FromBytes(96, 122, 58);

        var adventurer = SceneBits.Picture(t, "Adventurer", "Sprites/Npc/npc_23_normal", new Vector3(ADVENTURER_X, GROUND_Y, -0.2f), 0.55f,
            ORDER + 6);
        // With the pivot moved to the bottom edge, placing the figure at GROUND_Y stands it on the
        // ground whatever its height. A picture that failed to load stays null.
        adventurer.Sprite = Feet(adventurer.Sprite);
        // The figure's drawn height, so the 0.55 must match the scale given to the picture above.
        // Without a sprite it falls back to 3.4 * 0.55 = 1.87.
        var height = (adventurer.Sprite?.SizeInUnits.Y ?? 3.4f) * 0.55f;

        var gaugeRoot = SceneBits.Group(t, "AdventurerGauge", new Vector3(-4.5f, 3.35f, -0.2f));
        // The back is 0.36 high and the bar 0.24, which leaves a dark rim of 0.06 above and below
        // the bar.
        var gaugeBack = LeftPixel(gaugeRoot, "Back", 0.36f, Color.FromBytes(40, 22, 12), ORDER + 4);
        var gaugeBar = LeftPixel(gaugeRoot, "Bar", 0.24f, Color.FromBytes(220, 60, 50), ORDER + 5);
        gaugeBar.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var gauge = gaugeRoot.SceneObject.AddComponent<AdventurerGauge>();
        gauge.gaugeBg = gaugeBack;
        gauge.barCurrent = gaugeBar;
        // The width for a given life is life times this unit: 311 * 0.026 is about 8.09, which
        // from the group's left end at -4.5 reaches about 3.59.
        gauge.xScale = GAUGE_UNIT;
        // The group starts with no width, so the gauge can't be seen until its x scale is set.
        // Both bars hang on the group and stretch with it.
        gaugeRoot.setXScale(0f);
        // Hung on the screen and not on the gauge's group, whose changing x scale would squash the
        // heart along with the bars.
        var heart = SceneBits.Picture(t, "LifeIcon", "Sprites/UI/icon_heart_full", new Vector3(-4.65f, 3.35f, -0.3f), 0.4f, ORDER + 6);
        heart.SceneObject.Name = "LifeIcon";

        // One renderer for each place in EnemyX, without a sprite yet. Adding a place there adds a
        // slot here.
        var slots = new SpriteRenderer?[EnemyX.Length];
        for (var i = 0; i < EnemyX.Length; i++)
        {
            var slot = SceneBits.Picture(t, "Enemy" + i.ToString(CultureInfo.InvariantCulture), null, new Vector3(EnemyX[i], GROUND_Y + 0.7f, -0.2f),
                0.75f, ORDER + 5);
            slots[i] = slot;
        }
        // The pictures to choose from, indexed by the number in their names, 0 to 7. This count is
        // separate from the five places on the strip.
        var enemies = new Sprite?[8];
        for (var i = 0; i < enemies.Length; i++) enemies[i] = Resources.LoadSprite("Sprites/Enemies/enemy_" + i.ToString(CultureInfo.InvariantCulture));

        // Has no place of its own yet and starts empty. It takes the highest order on the strip,
        // so the number reads over both the figures and the sparks.
        var damage = SceneBits.Text(t, "Damage", "", Vector3.Zero, 52, ORDER + 9, Color.FromBytes(255, 90, 70), pBold: true,
            pOutline: Color.FromBytes(60, 0, 0));
        // A child of the adventurer, so the sparks follow the figure when it moves. The offset of
        // 1.6 is measured from the feet, before the figure's 0.55 scale.
        var fx = Emitters.Add(adventurer.Transform, "DamageFx", "Sprites/FX/spark", "UI", ORDER + 8, new Vector3(0f, 1.6f, 0f))
            .Scatter(14, 0.2f, new FloatRange(0.3f, 0.6f), new FloatRange(2f, 4f)).FadeFrom(Color.FromBytes(255, 200, 120));

        // The fight's log.
        var logPanel = SceneBits.Group(t, "LogPanel", new Vector3(0f, -5.05f, 1f));
        PopupTemplates.Frame(logPanel, 9.3f, 4.3f, ORDER);
        // Anchored at its upper left, so new lines extend downwards. It starts 0.3 below the
        // frame's top at -2.9, and the frame ends at -7.2.
        var log = SceneBits.Text(t, "QuestLog", "", new Vector3(-4.25f, -3.2f, -0.1f), 26, ORDER + 4, Ink, TextAnchor.UpperLeft);

        var next = SceneBits.Picture(t, "Next", "Sprites/UI/button_green", new Vector3(0f, -7.95f, -0.1f), 1f, ORDER + 6);
        next.DrawMode = SpriteDrawMode.Sliced;
        next.Size = new Vector2(3.8f, 1.2f);
        var collider = next.SceneObject.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(3.8f, 1.2f);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = ORDER + 6;
        SceneBits.Text(next.Transform, "Label", SceneBits.Say("ui_next"), new Vector3(0f, 0.03f, -0.01f), 32, ORDER + 7, Color.White,
            pBold: true, pOutline: Color.FromBytes(20, 60, 10));
        // Its link to the screen has to wait until the RecapAdventurer component exists, further
        // down.
        var nextButton = next.SceneObject.AddComponent<buttonRecapNext>();

        var win = BuildWin(t);

        var screen = root.AddComponent<RecapAdventurer>();
        screen.recapTitle = title;
        screen.weaponPosition = weaponPosition;
        screen.weaponName = weaponName;
        screen.weaponIconCarac = statIcon;
        screen.weaponCaracName = statName;
        screen.weaponCaracValue = statValue;
        // The order is attack, speed, defence. Whatever index picks an icon relies on it, so add
        // new icons at the end.
        screen.allWeaponIconCarac = new[]
        {
            Resources.LoadSprite("Sprites/UI/icon_attack"), Resources.LoadSprite("Sprites/UI/icon_speed"), Resources.LoadSprite("Sprites/UI/icon_defense"),
        };
        screen.adventurerTransform = adventurer.Transform;
        screen.adventureGauge = gauge;
        screen.nmis = slots;
        screen.allNmis = enemies;
        screen.damage = damage;
        // How far above the feet the damage number belongs: a little under the top of the head.
        // With the fallback height this is 1.87 - 0.55 = 1.32.
        screen.damageLift = height - 0.55f;
        screen.fxDamages = fx;
        screen.questLogLabel = log;
        screen.btNext = nextButton;
        nextButton.recapAdventurer = screen;
        screen.adventurerWin = win;
        // Awake ran before the fields were set: hide what it would have hidden.
        foreach (var slot in slots) slot?.SceneObject.SetActive(false);
        // Hidden as a whole object, so its collider goes with it and the button can't be tapped
        // before it is shown.
        next.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>The closing panel: a framed scene the adventurer walks across, over the dark overlay.</summary>
    private static AdventurerWin BuildWin(Transform pParent)
    {
        // Twenty above the ordinary popups' base order, so the panel and the figure on it are
        // drawn over them.
        const int o = PopupTemplates.ORDER + 20;
        var root = SceneBits.Group(pParent, "AdventurerWin", new Vector3(0f, 0.3f, -3f));
        PopupTemplates.Frame(root, 8.6f, 5.4f, o);
        var strip = SceneBits.Picture(root, "Sky", "Sprites/Backgrounds/sky_summer_day", new Vector3(0f, 0.1f, 0.1f), 0.78f, o + 1);
        // Replaces the even scale of 0.78 with a lower height, so the sky fits inside the 5.4 high
        // frame while keeping its width.
        strip.Transform.LocalScale = new Vector3(0.78f, 0.65f, 1f);
        var figure = NpcFigures.Template(root.SceneObject.World, Constants.ADVENTURER_ID).Instantiate(root);
        figure.Transform.LocalPosition = new Vector3(0f, -2.0f, -0.1f);
        figure.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        // The figure's parts come with their own layers and orders, which would put them behind
        // the panel. They are all moved to one order above the sky, so order no longer separates
        // one part from another.
        foreach (var r in figure.GetComponentsInChildren<Renderer>())
        {
            r.SortingLayerName = "UI";
            r.SortingOrder = o + 3;
        }
        // A figure to look at, not to serve.
        if (figure.GetComponent<BoxCollider2D>() is { } collider) collider.Enabled = false;
        var win = root.SceneObject.AddComponent<AdventurerWin>();
        win.bgSprite = strip;
        win.adventurer = figure.GetComponent<Npc>();
        return win;
    }

    /// <summary>A bar of plain colour growing rightwards from the group's origin, one unit long at scale 1.</summary>
    private static SpriteRenderer LeftPixel(Transform pParent, string pName, float pHeight, Color pColor, int pOrder)
    {
        // Made without a sprite first, so a renderer is returned even if the pixel picture can't
        // be loaded; the bar is then simply not drawn.
        var r = SceneBits.Picture(pParent, pName, null, Vector3.Zero, 1f, pOrder);
        if (Resources.LoadSprite("Sprites/UI/pixel") is { } s)
        {
            // A new sprite over the same picture with its pivot at the middle of the left edge, so
            // that stretching moves only the right end. The loaded sprite keeps its own pivot.
            r.Sprite = new Sprite(s.Path, s.Width, s.Height, s.PixelsPerUnit) { Pivot = new Vector2(0f, 0.5f) };
            // Dividing by the sprite's size makes the bar one unit long and pHeight high whatever
            // the picture measures. For a sprite 0.04 units square and a height of 0.36, the scale
            // is 25 by 9.
            r.Transform.LocalScale = new Vector3(1f / s.SizeInUnits.X, pHeight / s.SizeInUnits.Y, 1f);
        }
        r.Color = pColor;
        return r;
    }

    /// <summary>The same picture standing on its feet: its origin at the bottom edge.</summary>
    private static Sprite? Feet(Sprite? pSprite) =>
        pSprite == null ? null : new Sprite(pSprite.Path, pSprite.Width, pSprite.Height, pSprite.PixelsPerUnit) { Pivot = new Vector2(0.5f, 0f) };
}
