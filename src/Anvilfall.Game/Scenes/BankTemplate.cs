using System.Numerics;
using Anvilfall.Engine;
using static Anvilfall.Game.SceneBits;

namespace Anvilfall.Game;

/// <summary>
/// The bank as the screen manager makes it at the village stop: its title, the smith's gold, the open chest of
/// the house, the rewarded-video button with the line saying when no video is ready, and the way back.
/// </summary>
public static class BankTemplate
{
    public const int ORDER = ScreenTemplates.ORDER;
    private static readonly Color Ink = ScreenTemplates.Ink;
    private static readonly Color Parchment = Color.FromBytes(255, 240, 205);

    public static readonly Template Screen = new("Bank", BuildScreen);

    private static SceneObject BuildScreen(Transform? pParent)
    {
        var root = new SceneObject("Bank", pParent);
        root.Transform.Position = new Vector3(Game.VILLAGE_STOP.X, Game.VILLAGE_STOP.Y, 0f);
        var bank = root.AddComponent<Bank>();
        var t = root.Transform;

        var back = StopWide(Picture(t, "Background", "Sprites/Backgrounds/shop", new Vector3(0f, 0f, 2f), 1f, 0));
        back.SortingLayerName = "BG";
        back.Color = Color.FromBytes(170, 140, 95);
        Ribbon(t, Say("ui_bank_title"), new Vector3(0f, 7.55f, 0f), 1.05f, ORDER + 3, 42);

        // The smith's gold, under the title.
        var gold = Group(t, "Gold", new Vector3(0f, 6.2f, 0f));
        Text(gold, "Label", Say("ui_bank_gold"), new Vector3(-0.35f, 0f, 0f), 30, ORDER + 4, Parchment, TextAnchor.MiddleRight,
            pBold: true, pOutline: Ink);
        Picture(gold, "Icon", "Sprites/UI/icon_gold", new Vector3(0.05f, 0f, 0f), 0.6f, ORDER + 4);
        var count = Text(gold, "Count", "0", new Vector3(0.5f, 0f, 0f), 44, ORDER + 4, PopupTemplates.GoldText, TextAnchor.MiddleLeft,
            pBold: true, pOutline: Ink);
        bank.goldValue = count.SceneObject.AddComponent<IncrementalText>();
        bank.goldValue.textMesh = count;

        // The house's open chest on a parchment, with the offer under it.
        var page = Group(t, "Page", new Vector3(0f, 0.6f, 1f));
        PopupTemplates.Frame(page, 9.0f, 8.4f, ORDER);
        var chest = Picture(t, "Chest", "Sprites/Chests/chest_boss_open", new Vector3(0f, 2.2f, 0f), 1.9f, ORDER + 3);
        chest.SceneObject.Name = "Chest";
        var video = ServicesTemplate.VideoButton.Instantiate<buttonVideoAds>(t);
        video.Transform.LocalPosition = new Vector3(0f, -1.4f, -0.1f);
        video.unavailableNote = Text(t, "NoVideo", Say("ui_bank_no_video"), new Vector3(0f, -2.6f, -0.1f), 28, ORDER + 4,
            ScreenTemplates.Soft, pBold: true);
        FitWidth(video.unavailableNote, 8.2f);

        // The back button finds its own place in the view's corner.
        bank.buttons = new Button[] { OptionsTemplate.BackButton(t) };
        return root;
    }
}
