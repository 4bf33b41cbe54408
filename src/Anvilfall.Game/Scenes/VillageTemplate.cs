using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The village as the play scene lays it out at the village stop: the season's picture, the signs on the houses,
/// the header with the day, gold, hearts, score and experience, the visitors and their paths, the smoke of the
/// forge's chimney, the night lights and fireflies, and the beam the god comes down in.
/// </summary>
public static class VillageTemplate
{
    private const string Layer = "UI";
    private static readonly Color Ink = Color.FromBytes(46, 26, 12);
    private static readonly Color Parchment = Color.FromBytes(255, 240, 205);
    private static readonly Color GoldInk = Color.FromBytes(255, 214, 90);
    private static readonly Color WindowLight = Color.FromBytes(255, 205, 110, 190);

    /// <summary>Where each sign hangs (village units, the picture's centre at 0): the forge, then the houses.</summary>
    public static readonly (string name, string key, string action, Vector2 at)[] Signs =
    {
        ("btPlay", "ui_sign_play", Village.ACTION_PLAY, new Vector2(0.2f, 0.55f)),
        ("btShop", "ui_sign_shop", Village.ACTION_SHOP, new Vector2(-3.0f, 0.9f)),
        // A little below the forge's sign, so the forge's attention mark never sits on the academy's gem count.
        ("btAcademy", "ui_sign_academy", Village.ACTION_ACADEMY, new Vector2(3.1f, 0.2f)),
        ("btBank", "ui_sign_bank", Village.ACTION_BANK, new Vector2(-3.1f, -3.0f)),
        ("btTournament", "ui_sign_tournament", Village.ACTION_TOURNAMENT, new Vector2(3.2f, -3.5f)),
        ("btStats", "ui_sign_stats", Village.ACTION_STATS, new Vector2(-3.1f, -6.3f)),
        ("btQuest", "ui_sign_quests", Village.ACTION_QUESTS, new Vector2(3.1f, -6.8f)),
    };

    /// <summary>Where the visitors stand, along the road below the forge.</summary>
    public static readonly Vector2[] VisitorPlaces =
    {
        new(-0.95f, -0.9f), new(1.2f, -1.3f), new(-0.5f, -2.4f), new(1.6f, -2.8f), new(-1.7f, -1.7f), new(0.5f, -3.7f),
    };

    /// <summary>Window glows of the houses and the forge's door at night.</summary>
    private static readonly Vector2[] Windows =
    {
        new(-3.7f, -0.42f), new(-2.3f, -0.42f), new(2.37f, -0.9f), new(3.81f, -0.9f), new(-3.76f, -4.29f),
        new(-2.43f, -4.29f), new(2.49f, -4.81f), new(3.89f, -4.81f),
    };

    /// <summary>The visitors' figures are drawn at this scale of the customers' pictures.</summary>
    public const float VisitorScale = 0.36f;

    public static Village Build(World pWorld, Vector2 pStop)
    {
        var root = new SceneObject(pWorld, "Village");
        root.Transform.Position = new Vector3(pStop.X, pStop.Y, 0f);
        var village = root.AddComponent<Village>();

        var back = SceneBits.StopWide(Picture(root.Transform, "Background", "Sprites/Backgrounds/village_spring", Vector3.Zero, 1f, 0));
        back.SortingLayerName = "BG";
        village.background = back;
        for (var s = 0; s < 4; s++) village.bg[s] = Resources.LoadSprite("Sprites/Backgrounds/village_" + BGTop.SEASON_NAMES[s]);

        village.smokeParticleSystem = Smoke(root.Transform);
        foreach (var at in Windows) village.lightNights.Add(Glow(root.Transform, at, 0.75f, WindowLight).SceneObject);
        village.lightNights.Add(Glow(root.Transform, new Vector2(0.19f, 1.6f), 2.2f, Color.FromBytes(255, 150, 60, 170)).SceneObject);
        village.firefly = Fireflies(root.Transform).SceneObject;

        Visitors(root.Transform, village);
        village.tinyThief = ThiefTemplate.Figure(root.Transform).SceneObject;
        village.lightBeam = Beam(root.Transform);

        foreach (var (name, key, action, at) in Signs)
        {
            var sign = Sign(root.Transform, name, key, action, at);
            switch (name)
            {
                case "btPlay": village.btPlay = sign; break;
                case "btShop": village.btShop = sign; break;
                case "btAcademy": village.btAcademy = sign; break;
                case "btBank": village.btBank = sign; break;
                case "btTournament": village.btTournament = sign; break;
                case "btStats": village.btStats = sign; break;
                default: village.btQuest = sign; break;
            }
        }
        // The skill-gem count rides the academy plate's left corner; the attention mark takes the right one.
        var plateLeft = -village.btAcademy!.GetComponent<BoxCollider2D>()!.Size.X / 2f;
        Picture(village.btAcademy.Transform, "gem", "Sprites/UI/icon_skill_gem", new Vector3(plateLeft + 0.12f, 0.36f, -0.1f), 0.4f, 13);
        village.nbXpGem = Text(village.btAcademy.Transform, "nbXpGem", "0", new Vector3(plateLeft + 0.34f, 0.36f, -0.1f), 34, 14, Color.White,
            TextAnchor.MiddleLeft, true);
        village.nbXpGem.Outline = Ink;

        Header(root.Transform, village);
        var bottom = new SceneObject(pWorld, "bottomButtons", root.Transform);
        village.bottomButtons = bottom;
        OptionsTemplate.GearButton(bottom.Transform, new Vector3(4.25f, 0.62f, -0.2f));
        // The maker's other games: one of them drops in at the bottom left, when a games host is set.
        ServicesTemplate.MoreGamesWidget(bottom.Transform, new Vector3(-4.0f, 0.45f, -0.2f));
        var marker = new SceneObject(pWorld, "duringTournament", root.Transform);
        marker.Transform.LocalPosition = new Vector3(3.2f, -2.5f, 0f);
        Picture(marker.Transform, "flag", "Sprites/UI/league_0", Vector3.Zero, 0.45f, 12);
        marker.SetActive(false);
        village.duringTournament = marker;
        TournamentTemplate.PennantBadge(village.btTournament!.Transform);
        return village;
    }

    // ---------------------------------------------------------------- header

    private static void Header(Transform pRoot, Village pVillage)
    {
        var top = 8.75f;
        var bgTop = new SceneObject("bgTop", pRoot);
        bgTop.Transform.LocalPosition = new Vector3(-4.925f, top, -0.5f);
        var strip = Picture(bgTop.Transform, "strip", "Sprites/UI/header", new Vector3(4.925f, -0.98f, 0f), 1f, 1);
        strip.Transform.LocalScale = new Vector3(1.0f, 1.65f, 1f);
        SceneBits.StopWide(strip);
        pVillage.bgTop = bgTop;

        var hud = new SceneObject("hudTop", pRoot);
        hud.Transform.LocalPosition = new Vector3(0f, top, -0.6f);
        pVillage.hudTop = hud;
        var coin = Picture(hud.Transform, "goldIcon", "Sprites/UI/icon_gold", new Vector3(-4.35f, -0.55f, 0f), 0.5f, 3);
        coin.Color = Color.White;
        var gold = Text(hud.Transform, "gold", "0", new Vector3(-3.95f, -0.55f, 0f), 40, 3, GoldInk, TextAnchor.MiddleLeft, true);
        gold.Outline = Ink;
        var counter = gold.SceneObject.AddComponent<IncrementalText>();
        counter.textMesh = gold;
        pVillage.goldValue = counter;

        // Up to five hearts in the middle, the first one rightmost as on the board.
        for (var i = 0; i < pVillage.lives.Length; i++)
        {
            var heart = Life.create(hud.Transform);
            heart.Transform.LocalPosition = new Vector3(0.9f - Game.HEART_STEP * i, -0.55f, 0f);
            heart.setSortingOrder(3);
            pVillage.lives[i] = heart;
        }

        var scoreLabel = Text(hud.Transform, "scoreLabel", LanguageManager.Instance.getString("ui_score"), new Vector3(2.0f, -0.55f, 0f), 28, 3, Parchment, TextAnchor.MiddleLeft, true);
        scoreLabel.Outline = Ink;
        var score = Text(hud.Transform, "score", "0", new Vector3(4.6f, -0.55f, 0f), 40, 3, Color.White, TextAnchor.MiddleRight, true);
        score.Outline = Ink;
        pVillage.score = score;

        pVillage.xpGauge = Gauge(hud.Transform, new Vector3(-4.45f, -1.35f, 0f));

        var right = new SceneObject("hudTopText", hud.Transform);
        right.Transform.LocalPosition = new Vector3(4.925f, 0f, 0f);
        pVillage.hudTopText = right;
        var label = Text(right.Transform, "sessionId", "", new Vector3(-0.3f, -1.33f, 0f), 26, 3, Parchment, TextAnchor.MiddleRight, true);
        label.Outline = Ink;
        pVillage.sessionId = label;
        var thief = Text(right.Transform, "thiefDays", "", new Vector3(-0.3f, -2.2f, 0f), 28, 3, Parchment, TextAnchor.MiddleRight, true);
        thief.Outline = Ink;
        ThiefTemplate.DaysIcon(thief.Transform);
        thief.SceneObject.SetActive(false);
        pVillage.thiefDays = thief;

        // The day number, large on the forge's wall under its sign.
        var dayPlate = new SceneObject("day", pRoot);
        dayPlate.Transform.LocalPosition = new Vector3(0.2f, 3.2f, 0f);
        var dayWord = Text(dayPlate.Transform, "nbDayHeader", "", new Vector3(0f, 0f, 0f), 40, 6, Parchment, TextAnchor.MiddleCenter, true);
        dayWord.Outline = Ink;
        pVillage.nbDayHeader = dayWord;
    }

    private static XpGauge Gauge(Transform pParent, Vector3 pLocal)
    {
        var obj = new SceneObject("xpGauge", pParent);
        obj.Transform.LocalPosition = pLocal;
        obj.SetActive(false);
        var gauge = obj.AddComponent<XpGauge>();

        var emblem = Picture(obj.Transform, "emblem", "Sprites/Tiles/emblemsIcon_0", new Vector3(0.2f, 0f, 0f), 0.7f, 5);
        gauge.emblem = emblem;
        var level = Text(emblem.Transform, "level", "1", new Vector3(0f, -0.02f, 0f), 40, 6, Color.White, TextAnchor.MiddleCenter, true);
        level.Outline = Ink;
        var levelCounter = level.SceneObject.AddComponent<IncrementalText>();
        levelCounter.textMesh = level;
        gauge.levelText = levelCounter;

        // The bar at six tenths, its fill drawn from the left.
        var bar = new SceneObject("bar", obj.Transform);
        bar.Transform.LocalPosition = new Vector3(0.65f, 0f, 0f);
        bar.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var back = Picture(bar.Transform, "back", "Sprites/UI/xp_bar_back", new Vector3(2f, 0f, 0f), 1f, 3);
        gauge.gaugeBg = back;
        gauge.barFilled = LeftFill(bar.Transform, "filled", "Sprites/UI/xp_bar_fill", 4, Color.White);
        gauge.barCurrent = LeftFill(bar.Transform, "current", "Sprites/UI/xp_bar_fill", 4, Color.FromBytes(255, 245, 160));
        // Beside the bar rather than under it: the header's lower edge leaves no room there.
        var rank = Text(obj.Transform, "rank", "", new Vector3(3.2f, 0f, 0f), 26, 5, Parchment, TextAnchor.MiddleLeft, true);
        rank.Outline = Ink;
        gauge.blackSmithRank = rank;
        // Up to where the day's line on the right may begin.
        gauge.rankMaxWidth = 2.6f;
        obj.SetActive(true);
        return gauge;
    }

    /// <summary>A bar's fill with its pivot on the left, so its X scale grows it rightward.</summary>
    private static SpriteRenderer LeftFill(Transform pParent, string pName, string pSprite, int pOrder, Color pColor)
    {
        var obj = new SceneObject(pName, pParent);
        obj.Transform.LocalScale = new Vector3(0.1f, 1f, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        var sprite = Resources.LoadSprite(pSprite);
        if (sprite != null) r.Sprite = new Sprite(sprite.Path, sprite.Width, sprite.Height, sprite.PixelsPerUnit) { Pivot = new Vector2(0f, 0.5f) };
        r.SortingLayerName = Layer;
        r.SortingOrder = pOrder;
        r.Color = pColor;
        return r;
    }

    // ---------------------------------------------------------------- signs

    private static VillageButtonTitle Sign(Transform pRoot, string pName, string pKey, string pAction, Vector2 pAt)
    {
        var obj = new SceneObject(pName, pRoot);
        obj.Transform.LocalPosition = new Vector3(pAt.X, pAt.Y, -0.2f);
        var plate = SpriteObjects.On(obj, "Sprites/UI/button_wood", Layer, 10);
        plate.DrawMode = SpriteDrawMode.Sliced;
        plate.SceneObject.Name = pName;
        Text(obj.Transform, "title", pKey, new Vector3(0f, 0.03f, 0f), 34, 12, Parchment, TextAnchor.MiddleCenter, true).Outline = Ink;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.SortingLayerName = Layer;
        collider.SortingOrder = 10;

        var mark = new SceneObject("exclamationMark", obj.Transform);
        var markBack = SpriteObjects.On(mark, "Sprites/UI/button_round", Layer, 13);
        markBack.Color = Color.FromBytes(235, 60, 40);
        mark.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        Text(mark.Transform, "bang", "!", new Vector3(0f, 0.04f, 0f), 64, 14, Color.White, TextAnchor.MiddleCenter, true);
        // A new sign's mark is hidden until something raises it; the sign wakes before it is given its mark.
        mark.SetActive(false);

        var sign = obj.AddComponent<VillageButtonTitle>();
        sign.action = pAction;
        sign.exclamationMark = mark;
        sign.sizePlate();
        FitPlate(sign, plate, collider, mark.Transform);
        return sign;
    }

    /// <summary>How far inside the view's side edges a sign and its attention mark stay.</summary>
    public const float SIGN_MARGIN = 0.1f;

    /// <summary>
    /// The plate is drawn as one stretched wooden board as wide as the middle's scale says. A long title widens it:
    /// the sign then moves in just enough for the plate and its mark to stay inside the view.
    /// </summary>
    private static void FitPlate(VillageButtonTitle pSign, SpriteRenderer pPlate, BoxCollider2D pCollider, Transform pMark)
    {
        var width = 0.6f + pSign.middleScale * 0.2f;
        pPlate.Size = new Vector2(width, 0.66f);
        pCollider.Size = new Vector2(width, 0.66f);
        pMark.LocalPosition = new Vector3(width / 2f - 0.05f, 0.32f, -0.1f);

        var markHalf = MarkRadius(pMark);
        var scale = pSign.restScale;
        var limit = Game.STOP_WIDTH / 2f - SIGN_MARGIN;
        var left = -limit + scale * width / 2f;
        var right = limit - scale * (width / 2f - 0.05f + markHalf);
        var at = pSign.Transform.LocalPosition;
        if (left <= right) pSign.Transform.LocalPosition = at with { X = Math.Clamp(at.X, left, right) };
    }

    /// <summary>Half the attention mark's width, as its picture and scale draw it.</summary>
    public static float MarkRadius(Transform pMark) =>
        (pMark.SceneObject.GetComponent<SpriteRenderer>()?.Sprite?.SizeInUnits.X ?? 0f) * pMark.LocalScale.X / 2f;

    // ---------------------------------------------------------------- visitors, smoke, lights

    private static void Visitors(Transform pRoot, Village pVillage)
    {
        var group = new SceneObject("Visitors", pRoot);
        group.Transform.LocalScale = new Vector3(VisitorScale, VisitorScale, 1f);
        var figures = new SpriteRenderer?[VisitorPlaces.Length];
        for (var i = 0; i < figures.Length; i++)
        {
            var at = VisitorPlaces[i] / VisitorScale;
            var r = new SceneObject("npc" + i, group.Transform).AddComponent<SpriteRenderer>();
            r.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
            r.SortingLayerName = "BG";
            // Nearer the bottom is nearer the viewer.
            r.SortingOrder = 20 - (int)(VisitorPlaces[i].Y * 2f);
            r.SceneObject.SetActive(false);
            figures[i] = r;
        }
        pVillage.npcs = figures;
        // Every customer and the adventurer, who comes after the god.
        var sprites = new Sprite?[Constants.BOSS_GOD + 2];
        for (var id = 0; id < sprites.Length; id++) sprites[id] = Resources.LoadSprite("Sprites/Npc/npc_" + id + "_normal");
        pVillage.npcsSprites = sprites;
        // From the bottom of the road, in group units.
        pVillage.npcPath = Path(new Vector2(-0.4f, -9.8f), new Vector2(0.35f, -6.8f), new Vector2(-0.2f, -4.6f));
        pVillage.npcPath2 = Path(new Vector2(-2.6f, -9.8f), new Vector2(-0.6f, -7.4f), new Vector2(0.6f, -5.2f));
        pVillage.npcPath3 = Path(new Vector2(2.4f, -9.8f), new Vector2(1.0f, -7.0f), new Vector2(0.1f, -5.0f));
    }

    private static List<Vector3> Path(params Vector2[] pPoints) =>
        pPoints.Select(p => new Vector3(p.X / VisitorScale, p.Y / VisitorScale, 0f)).ToList();

    private static LightBeamView Beam(Transform pRoot)
    {
        var obj = new SceneObject("lightBeam", pRoot);
        obj.Transform.LocalPosition = new Vector3(0.2f, 3.5f, -0.1f);
        obj.Transform.LocalScale = new Vector3(1.2f, 1f, 1f);
        var r = SpriteObjects.On(obj, "Sprites/UI/pixel", "BG", 40);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(1.1f, 11f);
        r.Color = Color.FromBytes(255, 246, 200, 120);
        return obj.AddComponent<LightBeamView>();
    }

    private static ParticleSystem Smoke(Transform pRoot)
    {
        var p = Emitters.Add(pRoot, "smoke", "Sprites/FX/smoke_puff", "BG", 2, new Vector3(1.15f, 5.5f, 0f))
            .Stream(2.2f, new FloatRange(3f, 4.5f), new FloatRange(0.35f, 0.6f), 95f, 18f)
            .FadeFrom(Color.White.WithAlpha(0.55f));
        p.StartSize = new FloatRange(0.35f, 0.55f);
        p.SizeOverLifeStart = 0.6f;
        p.SizeOverLifeEnd = 2.2f;
        p.Gravity = new Vector2(0.06f, 0f);
        p.StartColor = Color.White;
        return p;
    }

    private static SpriteRenderer Glow(Transform pRoot, Vector2 pAt, float pScale, Color pColor)
    {
        var r = Picture(pRoot, "light", "Sprites/FX/glow", new Vector3(pAt.X, pAt.Y, 0f), pScale, 3);
        r.SortingLayerName = "BG";
        r.Color = pColor;
        r.SceneObject.SetActive(false);
        return r;
    }

    private static ParticleSystem Fireflies(Transform pRoot)
    {
        var p = Emitters.Add(pRoot, "firefly", "Sprites/FX/glow", "BG", 45, new Vector3(0f, -3f, 0f))
            .Stream(5f, new FloatRange(2.5f, 4f), new FloatRange(0.1f, 0.35f), 90f, 180f)
            .FadeFrom(Color.White);
        p.EmitBox = new Vector2(9f, 8f);
        p.StartSize = new FloatRange(0.12f, 0.22f);
        p.StartColor = Color.FromBytes(230, 255, 140);
        p.SceneObject.SetActive(false);
        return p;
    }

    // ---------------------------------------------------------------- building

    // The village's pictures and texts sit on the UI layer like the popups', so they share the popups' builders.
    private static SpriteRenderer Picture(Transform pParent, string pName, string pSprite, Vector3 pLocal, float pScale, int pOrder) =>
        SceneBits.Picture(pParent, pName, pSprite, pLocal, pScale, pOrder);

    private static TextMesh Text(Transform pParent, string pName, string pText, Vector3 pLocal, int pSize, int pOrder, Color pColor,
        TextAnchor pAnchor, bool pBold = false) =>
        SceneBits.Text(pParent, pName, pText, pLocal, pSize, pOrder, pColor, pAnchor, pBold);
}
