using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The weather of the sky strip: snow drifting down over the whole board screen on a winter day with weather, and
/// slanted rain on an autumn one; a few of the flakes settle on what they touch. Both start off; the sky switches them with the day.
/// </summary>
public static class SkyWeather
{
    /// <summary>Where the weather starts, above the top of the view at the board stop (sky units).</summary>
    private const float Top = 3.2f;

    public static void Add(BGTop pSky)
    {
        pSky.snowParticuleSystem = Snow(pSky.Transform);
        pSky.rainParticuleSystem = Rain(pSky.Transform);
    }

    private static ParticleSystem Snow(Transform pSky)
    {
        var p = Emitters.Add(pSky, "Snow", "Sprites/FX/snowflake", "FX", 40, new Vector3(0f, Top, -2f))
            .Stream(11f, new FloatRange(9f, 12f), new FloatRange(1.2f, 2f), 265f, 14f);
        p.MaxParticles = 160;
        p.EmitBox = new Vector2(11f, 0.2f);
        p.StartSize = new FloatRange(0.14f, 0.3f);
        p.StartRotation = new FloatRange(0f, 360f);
        p.AngularVelocity = new FloatRange(-60f, 60f);
        p.ColorOverLifeStart = Color.White.WithAlpha(0.95f);
        p.ColorOverLifeEnd = Color.White.WithAlpha(0.2f);
        p.SceneObject.AddComponent<SnowSpawner>();
        p.SceneObject.SetActive(false);
        return p;
    }

    private static ParticleSystem Rain(Transform pSky)
    {
        var p = Emitters.Add(pSky, "Rain", "Sprites/FX/drop", "FX", 40, new Vector3(0.8f, Top, -2f))
            .Stream(60f, new FloatRange(1.6f, 2.1f), new FloatRange(9f, 11f), 256f, 3f);
        p.MaxParticles = 180;
        p.EmitBox = new Vector2(12f, 0.2f);
        p.StartSize = new FloatRange(0.12f, 0.2f);
        // Drops fall along their slant.
        p.StartRotation = new FloatRange(14f, 14f);
        p.ColorOverLifeStart = Color.FromBytes(200, 220, 255, 200);
        p.ColorOverLifeEnd = Color.FromBytes(200, 220, 255, 90);
        p.SceneObject.SetActive(false);
        return p;
    }
}
