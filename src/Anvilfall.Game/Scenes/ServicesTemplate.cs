using System.Globalization;
using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// What the outside services put on screen: the advert view between days, the rewarded-video button, the
/// games-service sign-in popup, our achievements and leaderboards screens, the panel of service buttons for the
/// options screen, and the lasting advertising manager the play scene needs.
/// </summary>
public static class ServicesTemplate
{
    public const int ORDER = 20;
    public static readonly Color Ink = Color.FromBytes(58, 34, 16);
    public static readonly Color Soft = Color.FromBytes(110, 78, 50);

    public static readonly Template FullAdViewTemplate = new("FullAdView", BuildFullAdView);
    public static readonly Template VideoButton = new("buttonVideoAds", BuildVideoButton);
    /// <summary>The local advertising service's card, made under the camera over the whole view.</summary>
    public static readonly Template AdCardTemplate = new("AdCard", BuildAdCard);
    public static readonly Template SignInPopup = new("PopupGooglePlay", BuildSignInPopup);
    public static readonly Template AchievementsPopup = new("PopupAchievements", BuildAchievementsPopup);
    public static readonly Template LeaderboardsPopup = new("PopupLeaderboards", BuildLeaderboardsPopup);
    public static readonly Template SlotPicker = new("PopupCloudSlots", BuildSlotPicker);
    /// <summary>
    /// The games-service buttons for the options screen, 8.2 units wide, two to a row from its top row (at its
    /// origin) down, 1.1 units a row; the options screen gets it through its extra buttons.
    /// </summary>
    public static readonly Template OptionsPanel = new("ServicesPanel", BuildOptionsPanel);

    /// <summary>
    /// The play scene's services: the advertising manager (made once, it lasts), the advert view's template and the
    /// cloud copy's icon.
    /// </summary>
    public static void Install(Game pGame, ScreenManager pScreens)
    {
        if (admanager.Instance == null) new SceneObject(pGame.World, "admanager").AddComponent<admanager>();
        pScreens.fullAdView ??= FullAdViewTemplate;
        pGame.saveInTheCloudIcon ??= CloudIcon(pGame.Transform);
        if (!OptionsTemplate.ExtraButtons.Contains(PlaceOnOptions)) OptionsTemplate.ExtraButtons.Add(PlaceOnOptions);
    }

    /// <summary>
    /// The services panel on the options screen: its top row just under the credits, or a row lower when the
    /// screen shows its web links there.
    /// </summary>
    public static void PlaceOnOptions(Transform pPlace)
    {
        var panel = OptionsPanel.Instantiate(pPlace);
        var linksShown = pPlace.Parent?.Children.Any(c => c.SceneObject.Name.StartsWith("Link ", StringComparison.Ordinal)) ?? false;
        panel.Transform.LocalPosition = new Vector3(0f, linksShown ? -0.1f : 1.0f, 0f);
    }

    /// <summary>A button of the services: a sliced plate with its label, a collider and the press widget's feedback.</summary>
    public static SceneObject PlateButton(Transform? pParent, string pName, Vector3 pLocal, string pSprite, string pLabel, Color pOutline,
        float pWidth = 4.4f, float pHeight = 1.1f, int pOrder = ORDER + 6, int pFontSize = 28) =>
        SceneBits.PlateButton(pParent, pName, pSprite, pLocal, new Vector2(pWidth, pHeight), pOrder, pLabel, pOutline, pFontSize);

    // ---------------------------------------------------------------- advertising

    private static SceneObject BuildFullAdView(Transform? pParent)
    {
        var root = new SceneObject("FullAdView", pParent);
        root.Transform.Position = new Vector3(Game.END_SCREENS_STOP.X, Game.END_SCREENS_STOP.Y, 0f);
        var view = root.AddComponent<FullAdView>();
        var t = root.Transform;
        var back = SceneBits.StopWide(SceneBits.Picture(t, "Background", "Sprites/Backgrounds/title", new Vector3(0f, 0f, 2f), 1f, 0));
        back.SortingLayerName = "BG";
        back.Color = Color.FromBytes(120, 110, 115);
        SceneBits.Ribbon(t, SceneBits.Say("ui_ad_break"), new Vector3(0f, 4.6f, 0f), 1.1f, ORDER + 3, 42);
        var next = PlateButton(t, "Next", new Vector3(0f, -5.2f, -0.1f), "Sprites/UI/button_green", SceneBits.Say("ui_next"),
            Color.FromBytes(20, 60, 10), pFontSize: 34);
        next.AddComponent<ButtonFullAdsNext>().parent = view;
        return root;
    }

    /// <summary>The cloud copy's icon, under the camera and hidden until a copy is written; above the popups.</summary>
    private static SceneObject CloudIcon(Transform pCamera)
    {
        var icon = SceneBits.Picture(pCamera, "SaveInTheCloudIcon", "Sprites/UI/icon_cloud_save", new Vector3(0f, 0f, 4f), 1f, AD_CARD_ORDER - 10);
        icon.SceneObject.SetActive(false);
        return icon.SceneObject;
    }

    /// <summary>Above every popup and cover: the card stands for a service that draws over the whole game.</summary>
    public const int AD_CARD_ORDER = 400;

    private static SceneObject BuildAdCard(Transform? pParent)
    {
        const int o = AD_CARD_ORDER;
        var root = new SceneObject("AdCard", pParent);
        root.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        var card = root.AddComponent<AdCard>();
        var t = root.Transform;
        float width = Math.Max(BrindoCamera.getScreenWidth(), 1f), height = Math.Max(BrindoCamera.getScreenHeight(), 1f);
        float top = height / 2f, right = width / 2f;
        // Every tap lands on the card while it shows.
        SceneBits.Collider(root, new Vector2(width + 1f, height + 1f), o);

        var shade = SceneBits.Picture(t, "Shade", "Sprites/UI/pixel", Vector3.Zero, 1f, o);
        if (shade.Sprite is { } pixel) shade.Transform.LocalScale = new Vector3((width + 1f) / pixel.SizeInUnits.X, (height + 1f) / pixel.SizeInUnits.Y, 1f);
        shade.Color = Color.FromBytes(12, 6, 4);
        var poster = SceneBits.Picture(t, "Poster", "Sprites/Backgrounds/advert", new Vector3(0f, 0f, -0.01f), 1f, o + 1);
        if (poster.Sprite is { } art)
        {
            var fit = Math.Min(width / art.SizeInUnits.X, height / art.SizeInUnits.Y);
            poster.Transform.LocalScale = new Vector3(fit, fit, 1f);
        }

        var gold = PopupTemplates.GoldText;
        var parchment = Color.FromBytes(255, 240, 205);
        SceneBits.Text(t, "Tag", SceneBits.Say("ui_ad_card_tag"), new Vector3(-right + 0.75f, top - 0.85f, -0.02f), 30, o + 3, parchment,
            TextAnchor.MiddleLeft, pBold: true, pOutline: Ink);
        var title = SceneBits.Text(t, "Title", SceneBits.Say("ui_ad_card_title"), new Vector3(0f, top - 2.1f, -0.02f), 84, o + 3, gold,
            pBold: true, pOutline: Ink);
        SceneBits.FitWidth(title, width - 1.2f);
        SceneBits.Text(t, "Text", TextUtilsBL.formatString(SceneBits.Say("ui_ad_card_text"), 30, 1), new Vector3(0f, -top + 3.6f, -0.02f),
            42, o + 3, parchment, pBold: true, pOutline: Ink).LineSpacing = 1.1f;
        card.rewardLine = SceneBits.Text(t, "Reward", LanguageManager.fill(SceneBits.Say("ui_ad_card_reward"), admanager.REWARD_GOLD),
            new Vector3(0f, -top + 2.1f, -0.02f), 48, o + 3, gold, pBold: true, pOutline: Ink);
        SceneBits.FitWidth(card.rewardLine, width - 1.2f);
        card.countdown = SceneBits.Text(t, "Countdown", "", new Vector3(0f, -top + 1.1f, -0.02f), 38, o + 3, parchment, pBold: true,
            pOutline: Ink);

        var close = SceneBits.Picture(t, "Close", "Sprites/UI/icon_close", new Vector3(right - 0.75f, top - 0.75f, -0.03f), 1f, o + 5);
        SceneBits.Collider(close.SceneObject, new Vector2(1f, 1f), o + 5);
        close.SceneObject.AddComponent<AdCardClose>().card = card;
        return root;
    }

    /// <summary>The rewarded-video button with its label and its gold amount; grey while no video is ready.</summary>
    private static SceneObject BuildVideoButton(Transform? pParent)
    {
        const float width = 7.6f, goldPart = 2.2f;
        var obj = PlateButton(pParent, "buttonVideoAds", Vector3.Zero, "Sprites/UI/button_gold", SceneBits.Say("ui_bank_video"),
            Color.FromBytes(90, 60, 10), width, 1.3f, pFontSize: 36);
        var label = obj.GetComponentInChildren<TextMesh>()!;
        label.Transform.LocalPosition = new Vector3(-goldPart / 2f, 0.02f, -0.01f);
        // The label keeps clear of the gold amount at the plate's right end.
        SceneBits.FitWidth(label, width - goldPart - SceneBits.LABEL_PADDING);
        var gold = SceneBits.Text(obj.Transform, "Gold", admanager.REWARD_GOLD.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector3(2.75f, 0.02f, -0.01f), 34, ORDER + 9, PopupTemplates.GoldText, TextAnchor.MiddleRight, pBold: true, pOutline: Ink);
        SceneBits.Picture(gold.Transform, "GoldIcon", "Sprites/UI/icon_gold", new Vector3(0.45f, 0f, 0f), 0.5f, ORDER + 8);
        var button = obj.AddComponent<buttonVideoAds>();
        button.text = label;
        button.gold = gold;
        return obj;
    }

    // ---------------------------------------------------------------- sharing

    /// <summary>
    /// A round share button, with its word under it when an ink is given (a corner of a popup has no room for it),
    /// or at its left where something stands close under it; its tick (the weapon share's) hides at its corner until
    /// a share went out.
    /// </summary>
    public static T ShareButton<T>(Transform pParent, Vector3 pLocal, int pOrder, Color? pInk = null, Color? pOutline = null,
        bool pWordAtLeft = false) where T : Button, new()
    {
        var face = SceneBits.Picture(pParent, "Share", "Sprites/UI/icon_share", pLocal, 1f, pOrder);
        var obj = face.SceneObject;
        SceneBits.Collider(obj, new Vector2(1.1f, 1.1f), pOrder);
        if (pInk is { } ink)
            SceneBits.FitWidth(SceneBits.Text(obj.Transform, "Label", SceneBits.Say("ui_share"),
                pWordAtLeft ? new Vector3(-0.6f, 0f, -0.01f) : new Vector3(0f, -0.72f, -0.01f), 26, pOrder + 1, ink,
                pWordAtLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleCenter, pBold: true, pOutline: pOutline), 2.2f);
        var button = obj.AddComponent<T>();
        if (button is buttonScreenFacebook weaponShare)
            weaponShare.check = SceneBits.Picture(obj.Transform, "Check", "Sprites/UI/icon_ok", new Vector3(0.38f, 0.34f, -0.02f), 0.45f, pOrder + 2);
        return button;
    }

    // ---------------------------------------------------------------- games service

    private const int P = PopupTemplates.ORDER;

    /// <summary>A popup root with its frame, a title and a collider under its buttons; with <paramref name="pTapCloses"/> a tap anywhere closes it.</summary>
    private static (SceneObject root, Popup frame) PopupRoot(Transform? pParent, string pName, string pTitleKey, float pWidth, float pHeight,
        bool pTapCloses)
    {
        var root = new SceneObject(pName, pParent);
        var frame = root.AddComponent<Popup>();
        PopupTemplates.Frame(root.Transform, pWidth, pHeight, P);
        SceneBits.Text(root.Transform, "Title", SceneBits.Say(pTitleKey), new Vector3(0f, pHeight / 2f - 0.85f, 0f), 40, P + 2, Ink,
            pBold: true);
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(pWidth, pHeight);
        collider.SortingLayerName = "UI";
        collider.SortingOrder = P;
        if (pTapCloses) root.AddComponent<buttonClosePopup>().popup = frame;
        return (root, frame);
    }

    private static SceneObject BuildSignInPopup(Transform? pParent)
    {
        const float width = 8.2f, height = 6.4f;
        var (root, frame) = PopupRoot(pParent, "PopupGooglePlay", "ui_signin_title", width, height, pTapCloses: false);
        var t = root.Transform;
        SceneBits.Picture(t, "Cloud", "Sprites/UI/icon_cloud_save", new Vector3(0f, 1.3f, 0f), 1.5f, P + 2);
        var text = SceneBits.Text(t, "Text", TextUtilsBL.formatString(SceneBits.Say("ui_signin_text"), 34, 1), new Vector3(0f, -0.15f, 0f),
            28, P + 2, Soft);
        text.LineSpacing = 1.1f;
        var ok = PlateButton(t, "SignIn", new Vector3(1.9f, -2.1f, -0.1f), "Sprites/UI/button_green", SceneBits.Say("ui_sign_in"),
            Color.FromBytes(20, 60, 10), 3.4f, 1.0f, P + 4, 32);
        ok.AddComponent<buttonGoogleOk>().parentPopup = frame;
        var close = PlateButton(t, "Close", new Vector3(-1.9f, -2.1f, -0.1f), "Sprites/UI/button_red", SceneBits.Say("ui_close"),
            Color.FromBytes(90, 20, 20), 3.4f, 1.0f, P + 4, 32);
        close.AddComponent<buttonClosePopup>().popup = frame;
        return root;
    }

    public const float ACHIEVEMENT_ROW_HEIGHT = 0.76f;

    /// <summary>The achievements over the view's height, less room below for the round back button of every screen.</summary>
    private static SceneObject BuildAchievementsPopup(Transform? pParent)
    {
        const float width = 9.5f, height = 15.2f;
        var (root, frame) = PopupRoot(pParent, "PopupAchievements", "ui_achievements", width, height, pTapCloses: true);
        var back = OptionsTemplate.RoundBackPlate(root.Transform, P + 6);
        var corner = buttonGameBack.fromViewCentre();
        back.Transform.LocalPosition = new Vector3(corner.X, corner.Y, -0.2f);
        back.AddComponent<buttonPopupBack>().popup = frame;
        var view = root.AddComponent<AchievementsView>();
        var on = Resources.LoadSprite("Sprites/UI/icon_star");
        var off = Resources.LoadSprite("Sprites/UI/icon_star_empty");
        var top = height / 2f - 1.6f;
        for (var i = 0; i < Constants.ACHIEVEMENTS_NUMBER; i++)
        {
            var rowObject = SceneBits.Group(root.Transform, "Achievement" + i.ToString(CultureInfo.InvariantCulture),
                new Vector3(0f, top - i * ACHIEVEMENT_ROW_HEIGHT, -0.05f));
            var row = rowObject.SceneObject.AddComponent<AchievementRow>();
            row.starOn = on;
            row.starOff = off;
            row.star = SceneBits.Picture(rowObject, "Star", null, new Vector3(-4.0f, 0f, 0f), 0.42f, P + 3);
            row.title = SceneBits.Text(rowObject, "Name", "", new Vector3(-3.55f, 0.16f, 0f), 27, P + 3, Ink, TextAnchor.MiddleLeft, pBold: true);
            row.description = SceneBits.Text(rowObject, "Description", "", new Vector3(-3.55f, -0.19f, 0f), 21, P + 3, Soft,
                TextAnchor.MiddleLeft);
            row.progress = SceneBits.Text(rowObject, "Progress", "", new Vector3(4.15f, 0.16f, 0f), 24, P + 3, Soft, TextAnchor.MiddleRight,
                pBold: true);
            view.rows.Add(row);
        }
        return root;
    }

    private static SceneObject BuildLeaderboardsPopup(Transform? pParent)
    {
        const float width = 8.2f, height = 6.6f;
        var (root, _) = PopupRoot(pParent, "PopupLeaderboards", "ui_leaderboards", width, height, pTapCloses: true);
        var view = root.AddComponent<LeaderboardsView>();
        string[] icons = { "Sprites/UI/icon_crown", "Sprites/UI/league_0", "Sprites/UI/league_1", "Sprites/UI/league_2" };
        for (var i = 0; i < icons.Length; i++)
        {
            var y = 1.4f - i * 1.15f;
            var plate = SceneBits.Picture(root.Transform, "Row" + i.ToString(CultureInfo.InvariantCulture), "Sprites/UI/button_wood",
                new Vector3(0f, y, 0.05f), 1f, P + 1);
            plate.DrawMode = SpriteDrawMode.Sliced;
            plate.Size = new Vector2(7.0f, 0.95f);
            plate.Color = Color.FromBytes(255, 250, 240, 200);
            var icon = SceneBits.Picture(root.Transform, "Icon", icons[i], new Vector3(-2.9f, y, 0f), 0.6f, P + 3);
            if (i > 0) icon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            SceneBits.Text(root.Transform, "Name", LanguageManager.Instance.getStringArray("leaderboard_names[]", i),
                new Vector3(-2.35f, y, 0f), 32, P + 3, Color.White, TextAnchor.MiddleLeft, pBold: true, pOutline: Ink);
            view.scores.Add(SceneBits.Text(root.Transform, "Score", LeaderboardsView.NONE, new Vector3(3.2f, y, 0f), 34, P + 3,
                PopupTemplates.GoldText, TextAnchor.MiddleRight, pBold: true, pOutline: Ink));
        }
        return root;
    }

    private static SceneObject BuildOptionsPanel(Transform? pParent)
    {
        var root = new SceneObject("ServicesPanel", pParent);
        var panel = root.AddComponent<ServicesPanel>();
        var t = root.Transform;
        SceneObject Add(string pName, string pSprite, string pLabel, Color pOutline)
        {
            var b = PlateButton(t, pName, Vector3.Zero, pSprite, SceneBits.Say(pLabel), pOutline, 3.9f, 1.0f, ORDER + 6, 30);
            panel.buttons.Add(b);
            return b;
        }
        var blue = Color.FromBytes(10, 40, 90);
        Add("Achievements", "Sprites/UI/button_blue", "ui_achievements", blue).AddComponent<buttonShowAchievements>();
        Add("Leaderboards", "Sprites/UI/button_blue", "ui_leaderboards", blue).AddComponent<buttonShowHighscore>();
        Add("SignIn", "Sprites/UI/button_green", "ui_sign_in", Color.FromBytes(20, 60, 10)).AddComponent<buttonGooglePlay>();
        Add("CloudLoad", "Sprites/UI/button_gold", "ui_cloud_load", Color.FromBytes(90, 60, 10)).AddComponent<buttonGoogleSave>();
        var wood = Color.FromBytes(60, 35, 15);
        Add("Privacy", "Sprites/UI/button_wood", "ui_options_privacy", wood).AddComponent<Button_PrivacyPolicy>();
        Add("Forum", "Sprites/UI/button_wood", "ui_options_forum", wood).AddComponent<buttonVisitForum>();
        var more = Add("MoreGames", "Sprites/UI/button_wood", "ui_more_games", wood).AddComponent<ButtonMoreBLGames>();
        more.manager = BuildMoreGames(t);
        more.popupMoreGames = more.manager.MoreGamesPopup;
        return root;
    }

    /// <summary>The more-games panel over the options, hidden until its toggle opens it; its slots show as their games arrive.</summary>
    private static BrindoGamesManager BuildMoreGames(Transform pParent)
    {
        const int o = ORDER + 30;
        var holder = SceneBits.Group(pParent, "MoreGamesManager", new Vector3(0f, 0f, -2f));
        var manager = holder.SceneObject.AddComponent<BrindoGamesManager>();
        var group = SceneBits.Group(holder, "MoreGamesPopup", Vector3.Zero);
        manager.MoreGamesPopup = group.SceneObject;
        PopupTemplates.Frame(group, 8.2f, 5.6f, o);
        SceneBits.Text(group, "Title", SceneBits.Say("ui_more_games"), new Vector3(0f, 1.95f, 0f), 36, o + 2, Ink, pBold: true);
        for (var i = 0; i < BrindoGamesManager.SLOTS; i++)
        {
            var slot = PlateButton(group, "Game" + i.ToString(CultureInfo.InvariantCulture), new Vector3(0f, 0.75f - i * 1.25f, -0.1f),
                "Sprites/UI/button_wood", "", Color.FromBytes(60, 35, 15), 7.0f, 1.1f, o + 4, 32);
            slot.AddComponent<BrindoGameButton>().index = i;
            manager.MoreGameSlots[i] = slot;
            manager.moreGameTitle[i] = slot.GetComponentInChildren<TextMesh>();
            manager.MoreGameImage[i] = SceneBits.Picture(slot.Transform, "Picture", null, new Vector3(-3.0f, 0f, -0.01f), 0.45f, o + 6);
        }
        group.SceneObject.SetActive(false);
        return manager;
    }

    /// <summary>The older widget's game button: the listed game's picture, hidden until it has come, that opens its page.</summary>
    public static readonly Template OtherGameButton = new("ButtonMoreGame", BuildOtherGameButton);

    private static SceneObject BuildOtherGameButton(Transform? pParent)
    {
        var obj = new SceneObject("ButtonMoreGame", pParent);
        var face = obj.AddComponent<SpriteRenderer>();
        face.SortingLayerName = "UI";
        face.SortingOrder = ORDER + 6;
        SceneBits.Collider(obj, new Vector2(MoreGames.ICON_SIZE, MoreGames.ICON_SIZE), ORDER + 6);
        obj.AddComponent<ButtonMoreGame>();
        return obj;
    }

    /// <summary>The older games widget, where a listed game's button drops in from below and pulses; it asks nothing without a games host.</summary>
    public static MoreGames MoreGamesWidget(Transform pParent, Vector3 pLocal)
    {
        var holder = SceneBits.Group(pParent, "MoreGames", pLocal);
        var widget = holder.SceneObject.AddComponent<MoreGames>();
        widget.btOtherGame = OtherGameButton;
        return widget;
    }

    // ---------------------------------------------------------------- cloud

    private static SceneObject BuildSlotPicker(Transform? pParent)
    {
        const float width = 8.2f, height = 8.4f;
        var (root, frame) = PopupRoot(pParent, "PopupCloudSlots", "ui_cloud_pick", width, height, pTapCloses: false);
        var picker = root.AddComponent<CloudSlotPicker>();
        picker.frame = frame;
        var t = root.Transform;
        picker.rowsParent = SceneBits.Group(t, "Slots", new Vector3(0f, 2.0f, 0f));
        picker.emptyText = SceneBits.Text(t, "Empty", SceneBits.Say("ui_cloud_empty"), new Vector3(0f, 0.5f, 0f), 28, P + 2, Soft);
        var close = PlateButton(t, "Close", new Vector3(0f, -height / 2f + 0.95f, -0.1f), "Sprites/UI/button_red", SceneBits.Say("ui_close"),
            Color.FromBytes(90, 20, 20), 3.4f, 1.0f, P + 4, 32);
        close.AddComponent<CloudSlotPickerClose>().picker = picker;
        return root;
    }
}
