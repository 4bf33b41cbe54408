using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The effects of forging: the magic glow of a weapon for each magic type, the legendary halo and stars, the
/// flash where a weapon is made and the sparks where it lands. Each is a template; the board holds them.
/// </summary>
public static class ForgeEffects
{
    private const string Fx = "Sprites/FX/";

    /// <summary>Magic type 1 (all stats) violet, 2 (damage) red, 3 (speed) blue, 4 (defense) green.</summary>
    public static readonly Color[] MagicColors =
    {
        Color.FromBytes(199, 125, 255), Color.FromBytes(255, 92, 64), Color.FromBytes(80, 190, 255), Color.FromBytes(110, 220, 90),
    };

    /// <summary>One looping glow of motes per magic type, drawn just above the weapon's parts.</summary>
    public static Template[] magicWeaponParticles() => MagicColors.Select((c, i) => new Template($"magic weapon {i + 1}", parent =>
    {
        var p = Emitters.Add(parent, "Magic FX", Fx + "magic_mote", "Elements", 6)
            .Stream(12f, new FloatRange(0.8f, 1.3f), new FloatRange(0.3f, 0.7f), 90f, 70f)
            .FadeFrom(Color.White);
        p.Duration = 1f;
        p.EmitBox = new System.Numerics.Vector2(1.3f, 1.1f);
        p.StartSize = new FloatRange(0.3f, 0.55f);
        p.StartColor = c;
        p.SizeOverLifeEnd = 0.4f;
        p.MaxParticles = 32;
        return p.SceneObject;
    })).ToArray();

    /// <summary>The legendary look's effects: a warm halo behind the weapon and golden stars rising from it.</summary>
    public static Template[] legendaryWeaponsParticle() => new[]
    {
        new Template("legendary halo", parent =>
        {
            var p = Emitters.Add(parent, "Legendary halo", Fx + "glow", "Elements", 0)
                .Stream(3f, 1.6f, 0f, 90f, 0f)
                .FadeFrom(Color.White);
            p.Duration = 1f;
            p.StartSize = new FloatRange(1.4f, 1.7f);
            p.StartColor = Color.FromBytes(255, 200, 80, 150);
            p.SizeOverLifeStart = 0.8f;
            p.SizeOverLifeEnd = 1.1f;
            p.MaxParticles = 8;
            return p.SceneObject;
        }),
        new Template("legendary stars", parent =>
        {
            var p = Emitters.Add(parent, "Legendary stars", Fx + "star", "Elements", 6)
                .Stream(2.5f, new FloatRange(0.9f, 1.4f), new FloatRange(0.2f, 0.5f), 90f, 90f)
                .FadeFrom(Color.White);
            p.Duration = 1f;
            p.EmitBox = new System.Numerics.Vector2(0.8f, 0.4f);
            p.StartSize = new FloatRange(0.1f, 0.2f);
            p.AngularVelocity = new FloatRange(-90f, 90f);
            p.MaxParticles = 12;
            return p.SceneObject;
        }),
    };

    /// <summary>The flash where a weapon comes together; one object on the board, moved and restarted each time.</summary>
    public static Template createWeaponParticle() => new("create weapon", parent =>
    {
        var p = Emitters.Add(parent, "Create weapon FX", Fx + "sparkle", "UI", 10)
            .Scatter(18, 0.2f, new FloatRange(0.4f, 0.8f), new FloatRange(1.2f, 2.6f))
            .FadeFrom(Color.White);
        p.StartSize = new FloatRange(0.12f, 0.3f);
        p.StartColor = Color.FromBytes(255, 236, 170);
        p.Damping = 3f;
        p.SizeOverLifeEnd = 0.3f;
        p.MaxParticles = 24;
        return p.SceneObject;
    });

    /// <summary>Forge sparks where a forged weapon lands; they fall and die away on their own.</summary>
    public static Template sparksTemplate() => new("sparks", parent =>
    {
        var p = Emitters.Add(parent, "Sparks", Fx + "spark", "UI", 9);
        p.OneShot = true;
        p.BurstCount = 14;
        p.Duration = 0.1f;
        p.Lifetime = new FloatRange(0.35f, 0.7f);
        p.StartSpeed = new FloatRange(1.5f, 3.5f);
        p.Direction = 90f;
        p.Spread = 160f;
        p.StartSize = new FloatRange(0.08f, 0.2f);
        p.StartRotation = new FloatRange(0f, 90f);
        p.Gravity = new System.Numerics.Vector2(0f, -9f);
        p.StartColor = Color.FromBytes(255, 190, 90);
        p.ColorOverLifeEnd = Color.FromBytes(255, 90, 30, 0);
        p.MaxParticles = 20;
        return p.SceneObject;
    });
}
