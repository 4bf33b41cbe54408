using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The large figure of a potion drunk or a spell cast: it punches up with the booster's picture in the middle of
/// the view, then goes. <see cref="show"/> is the controller's routine that brings one on screen.
/// </summary>
public abstract class BoosterFigure : Component
{
    /// <summary>How long a figure stays once shown.</summary>
    public const float LIFETIME = 1f;
    public const float SHOW_DELAY = 0.5f;

    public SpriteRenderer? spriteSpell;

    public void displaySpell(Sprite? pSprite)
    {
        Tween.PunchScale(SceneObject, new Axes(2f, 2f), 0.5f);
        if (spriteSpell != null) spriteSpell.Sprite = pSprite;
        // Both figures go after a second: a spell figure left behind would pile up, one per spell cast.
        SceneObject.Destroy(SceneObject, LIFETIME);
    }

    /// <summary>After half a second, a figure at the camera's x and y with the booster's picture, and the board's matching effect there.</summary>
    public static void show<T>(Game pGame, Sprite? pSprite) where T : BoosterFigure, new()
    {
        pGame.Invoke("boosterFigure", SHOW_DELAY, () =>
        {
            var cam = pGame.Transform.Position;
            var figure = BoosterFigureTemplate.Make<T>(new Vector3(cam.X, cam.Y, 0f));
            figure.displaySpell(pSprite);
            var at = figure.Transform.Position;
            if (typeof(T) == typeof(PotionDrunk)) pGame.board?.displayUsePotion(at);
            else pGame.board?.displayUseSpell(at);
        });
    }
}

/// <summary>The figure of a potion drunk.</summary>
public class PotionDrunk : BoosterFigure { }

/// <summary>The figure of a spell cast.</summary>
public class SpellCastMessage : BoosterFigure { }

/// <summary>The figures built in code: the booster's picture over a soft glow.</summary>
public static class BoosterFigureTemplate
{
    public static T Make<T>(Vector3 pPosition) where T : BoosterFigure, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.Position = pPosition;
        var glow = SceneBits.Picture(obj.Transform, "Glow", "Sprites/FX/glow", new Vector3(0f, 0f, 0.1f), 4f, 150);
        glow.Color = typeof(T) == typeof(PotionDrunk) ? Color.FromBytes(170, 255, 180, 200) : Color.FromBytes(210, 170, 255, 200);
        var figure = obj.AddComponent<T>();
        figure.spriteSpell = SceneBits.Picture(obj.Transform, "Picture", null, Vector3.Zero, 2f, 151);
        return figure;
    }
}
