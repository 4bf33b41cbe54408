/*
 * Composes a portrait screen of 1000 x 1750 pixels from sprite files and returns it reduced to 540
 * x 945. Positions are given in world units, which the local function At turns into pixels; Weapon
 * stacks several At calls on one spot. Each call paints over the earlier ones, so the order of
 * calls is the layering, from sky to header. A sprite whose file is absent is left out and the
 * rest is still drawn. The caller owns the returned bitmap.
 */
using SkiaSharp;

namespace Anvilfall.SpriteGen;

/// <summary>
/// A board screen put together from the sprite files, to judge whether they look like one game. The
/// layout is only a plausible one: the scenes place things where the game's rules say.
/// </summary>
public static class SceneMockup
{
    public static SKBitmap Draw(string data)
    {
        const int w = 1000, h = 1750;
        var full = new SKBitmap(w, h);
        using (var c = new SKCanvas(full))
        {
            c.Clear(SKColors.Black);
            // World y of the screen's centre; world units are 100 px.
            const float camY = 1.0f;
            // World x 0 is the middle of the picture, and world y grows upwards while pixels grow
            // downwards, hence the minus in Py. The sun at (-3.2, 7.2) lands on pixel (180, 255).
            float Px(float x) => 500 + x * 100;
            float Py(float y) => 875 - (y - camY) * 100;
            // x and y name the sprite's centre, not a corner. At scale 1 one sprite pixel covers
            // one pixel of the large canvas.
            void At(string path, float x, float y, float scale = 1f)
            {
                using var img = Load(data, path);
                if (img == null) return;
                var iw = img.Width * scale; var ih = img.Height * scale;
                c.DrawImage(img, new SKRect(Px(x) - iw / 2, Py(y) - ih / 2, Px(x) + iw / 2, Py(y) + ih / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            // n1, n2 and n3 are the natures for renderer 1, renderer 2 and any other; each is
            // appended to the part's path prefix. The parts share one centre, and their order in
            // Painted decides which lies on top.
            void Weapon(int kind, int n1, int n2, int n3, float x, float y)
            {
                var k = Weapons.Kind(kind);
                foreach (var p in k.Painted)
                    At(p.PathPrefix + (p.Renderer == 1 ? n1 : p.Renderer == 2 ? n2 : n3), x, y);
            }

            At("Sprites/Backgrounds/sky_spring_day", 0, 5.6f);
            At("Sprites/Backgrounds/sun", -3.2f, 7.2f, 0.8f);
            // Customers stand with their feet behind the counter's top edge.
            const float feet = 3.75f;
            // Sprites are placed by their centre, so the standing height is raised by 1.62. The
            // counter is drawn later and covers what reaches below its edge.
            At("Sprites/Npc/npc_9_normal", 2.4f, feet + 1.62f);
            At("Sprites/Npc/npc_3_happy", 0.4f, feet + 1.62f);
            At("Sprites/Npc/npc_5_unhappy", -1.6f, feet + 1.62f);
            At("Sprites/UI/bubble", 3.3f, 7.45f, 0.7f);
            At("Sprites/icon_sword3", 3.3f, 7.55f, 0.65f);
            At("Sprites/UI/bubble_red", -0.7f, 7.45f, 0.7f);
            At("Sprites/icon_stick5", -0.7f, 7.55f, 0.65f);
            At("Sprites/Backgrounds/floor", 0, 3.9f - 6f);
            At("Sprites/Backgrounds/counter", 0, 4.65f - 0.8f);
            At("Sprites/Backgrounds/board_1", 0, -0.1f);

            // First row is the top line of the board; each number is the suffix of a slots_ file.
            var slots = new[,]
            {
                { 0, 0, 2, 0, 0, 1 },
                { 0, 0, 0, 0, 3, 1 },
                { 0, 2, 0, 0, 0, 0 },
                { 1, 0, 0, 0, 0, 2 },
                { 0, 0, 0, 1, 0, 0 },
            };
            // Six columns 1.05 apart run from -2.625 to 2.625, centred on 0. Five lines run from 2
            // down to -2.2, centred on -0.1, where the board picture was placed.
            for (int line = 0; line < 5; line++)
                for (int col = 0; col < 6; col++)
                    At($"Sprites/Tiles/slots_{slots[line, col]}", col * 1.05f - 2.625f, 2 - line * 1.05f);
            // Same formulas as in the loop above; change them together or the items slide off
            // their slots.
            float X(int col) => col * 1.05f - 2.625f;
            float Y(int line) => 2 - line * 1.05f;
            At("Sprites/Tiles/minerals_0", X(0), Y(0)); At("Sprites/Tiles/minerals_0", X(1), Y(0)); At("Sprites/Tiles/minerals_1", X(3), Y(0));
            At("Sprites/Tiles/minerals_2", X(0), Y(1)); At("Sprites/Tiles/minerals_3", X(4), Y(1)); At("Sprites/Tiles/minerals_4", X(5), Y(3));
            At("Sprites/Tiles/minerals_5", X(2), Y(4)); At("Sprites/Tiles/gems_3", X(5), Y(0)); At("Sprites/Tiles/gems_5", X(1), Y(3));
            At("Sprites/Tiles/molds_blade_1", X(2), Y(1)); At("Sprites/Tiles/molds_handle_3", X(3), Y(1)); At("Sprites/Tiles/empty_molds_2", X(1), Y(2));
            At("Sprites/Tiles/molds_plate_4", X(3), Y(3)); At("Sprites/Tiles/stones_0", X(4), Y(4)); At("Sprites/Tiles/booster_1", X(0), Y(4));
            At("Sprites/Items/box_regular", X(5), Y(1));
            Weapon(9, 2, 4, 1, X(4), Y(2));
            Weapon(5, 6, 4, 4, X(2), Y(2));
            Weapon(8, 5, 3, 4, X(0), Y(3));
            // The burn slot goes over the plain slot already there and under the sausage.
            At("Sprites/Board/slot_burn", X(5), Y(4));
            At("Sprites/Items/sausage_raw", X(5), Y(4));
            At("Sprites/Board/cursor", X(3), Y(2));

            // Below the board: launcher, dispenser and chest hand.
            At("Sprites/Board/launcher_barrel_1", 0, -4.3f);
            At("Sprites/Board/launcher_base_1", 0, -5.0f);
            At("Sprites/Tiles/minerals_1", 0, -3.7f, 0.8f);
            At("Sprites/Board/mold_dispenser", 3.0f, -4.6f);
            At("Sprites/Tiles/empty_molds_0", 3.0f, -4.5f, 0.9f);
            At("Sprites/UI/icon_chest_closed", -3.0f, -4.6f, 1.4f);
            At("Sprites/UI/icon_undo", -1.6f, -6.3f);

            // Header.
            At("Sprites/UI/header", 0, 8.75f + camY - 0.6f);
            At("Sprites/UI/icon_coin", -4.1f, 8.75f + camY - 0.5f, 0.6f);
            for (int i = 0; i < 3; i++) At(i < 2 ? "Sprites/UI/icon_heart_full" : "Sprites/UI/icon_heart_empty", 2.4f + i * 0.6f, 8.75f + camY - 0.5f, 0.55f);
            At("Sprites/Tiles/boostIcon_1", 0.3f, 8.75f + camY - 0.5f, 0.8f);
            At("Sprites/Tiles/emblemsIcon_3", -2.7f, 8.75f + camY - 0.5f, 0.6f);
            // Text takes pixels, not world units: x is 170 and 72 is the baseline.
            Sheet.Text(c, "12 480", 500 - 330, 72, 34, Sheet.Label);
        }
        // Shown at the window's first size.
        var small = new SKBitmap(540, 945);
        using (var c = new SKCanvas(small))
        using (var img = SKImage.FromBitmap(full))
            c.DrawImage(img, new SKRect(0, 0, 540, 945), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        full.Dispose();
        return small;
    }

    /// <summary>
    /// Gives null for a missing or undecodable file, which At skips. The caller disposes the image.
    /// </summary>
    private static SKImage? Load(string data, string path)
    {
        var file = Path.Combine(data, path + ".png");
        if (!File.Exists(file)) return null;
        using var b = SKBitmap.Decode(file);
        return b == null ? null : SKImage.FromBitmap(b);
    }
}
