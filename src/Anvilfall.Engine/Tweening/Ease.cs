/*
 * Turns text into an ease and an ease plus progress into a curve value, for tweens to blend with.
 * Parse looks names up in a table built once when the class initialises, and falls back to the
 * default rather than failing. Evaluate clamps its input, then picks one formula per ease; the
 * longer curves lean on the private helpers and constants below it. Apart from that read-only
 * table there is no state, so equal inputs give equal results.
 */
namespace Anvilfall.Engine;

/// <summary>Easing curves for tweens: progress 0..1 in, eased progress out (Back, Elastic and Spring overshoot).</summary>
public enum Ease
{
    /// <summary>
    /// Linear comes first, so default(Ease) is Linear, not EaseFunctions.Default. Member names
    /// double as the keys Parse accepts, so renaming one changes which data can be read.
    /// </summary>
    Linear,
    Spring,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInQuint, EaseOutQuint, EaseInOutQuint,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInElastic, EaseOutElastic, EaseInOutElastic,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
}

/// <summary><c>Ease.Parse(name)</c> and <c>ease.Evaluate(t)</c>.</summary>
public static class EaseFunctions
{
    /// <summary>The ease used when a tween names none.</summary>
    public const Ease Default = Ease.EaseOutExpo;

    private static readonly Dictionary<string, Ease> ByName = BuildNames();

    private static Dictionary<string, Ease> BuildNames()
    {
        // The indexer overwrites on a repeated key, where Add would throw while the class
        // initialises and leave it unusable.
        var names = new Dictionary<string, Ease>(StringComparer.OrdinalIgnoreCase);
        foreach (var e in Enum.GetValues<Ease>()) names[e.ToString()] = e;
        // The rules' data spells bounce "bonce" in places.
        names["easeInBonce"] = Ease.EaseInBounce;
        names["easeOutBonce"] = Ease.EaseOutBounce;
        names["easeInOutBonce"] = Ease.EaseInOutBounce;
        return names;
    }

    extension(Ease)
    {
        /// <summary>
        /// Reads an ease by name in any case ("easeOutBack", "EaseOutBounce", "linear", "spring").
        /// An empty name gives the default; an unknown one gives the default and logs one line.
        /// </summary>
        public static Ease Parse(string? name)
        {
            // Null, empty and blank names are treated as "not given" and stay silent; only a name
            // that fails the lookup is logged. Numeric text such as "3" counts as unknown, because
            // the table holds names alone.
            if (string.IsNullOrWhiteSpace(name)) return Default;
            if (ByName.TryGetValue(name.Trim(), out var ease)) return ease;
            Log.Warning($"Unknown ease '{name}'; using {Default}.");
            return Default;
        }
    }

    extension(Ease ease)
    {
        /// <summary>The eased progress at <paramref name="t"/> (clamped to 0..1); 0 at 0 and 1 at 1.</summary>
        public float Evaluate(float t)
        {
            if (!(t > 0f)) t = 0f; // also catches NaN
            else if (t > 1f) t = 1f;
            // Only t is clamped, not the result: EaseOutBack peaks near 1.1 and EaseInBack dips
            // below 0. The Expo and Elastic curves test for 0 or 1 exactly because a power of two
            // never reaches zero: without the test EaseInExpo would start at 2^-10, about 0.001. A
            // value outside the enum acts as Linear.
            return ease switch
            {
                Ease.Linear => t,
                Ease.Spring => Spring(t),
                Ease.EaseInQuad => t * t,
                Ease.EaseOutQuad => 1f - (1f - t) * (1f - t),
                Ease.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,
                Ease.EaseInCubic => t * t * t,
                Ease.EaseOutCubic => 1f - Pow(1f - t, 3),
                Ease.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
                Ease.EaseInQuart => Pow(t, 4),
                Ease.EaseOutQuart => 1f - Pow(1f - t, 4),
                Ease.EaseInOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
                Ease.EaseInQuint => Pow(t, 5),
                Ease.EaseOutQuint => 1f - Pow(1f - t, 5),
                Ease.EaseInOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f,
                Ease.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
                Ease.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
                Ease.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
                Ease.EaseInExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
                Ease.EaseOutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
                Ease.EaseInOutExpo => t == 0f ? 0f : t == 1f ? 1f
                    : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
                Ease.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
                Ease.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
                Ease.EaseInOutCirc => t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
                Ease.EaseInBack => BackC3 * t * t * t - BackC1 * t * t,
                Ease.EaseOutBack => 1f + BackC3 * Pow(t - 1f, 3) + BackC1 * Pow(t - 1f, 2),
                Ease.EaseInOutBack => t < 0.5f
                    ? Pow(2f * t, 2) * ((BackC2 + 1f) * 2f * t - BackC2) / 2f
                    : (Pow(2f * t - 2f, 2) * ((BackC2 + 1f) * (2f * t - 2f) + BackC2) + 2f) / 2f,
                Ease.EaseInElastic => t == 0f ? 0f : t == 1f ? 1f
                    : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticC4),
                Ease.EaseOutElastic => t == 0f ? 0f : t == 1f ? 1f
                    : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticC4) + 1f,
                Ease.EaseInOutElastic => t == 0f ? 0f : t == 1f ? 1f
                    : t < 0.5f
                        ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticC5)) / 2f
                        : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticC5) / 2f + 1f,
                Ease.EaseInBounce => 1f - BounceOut(1f - t),
                Ease.EaseOutBounce => BounceOut(t),
                Ease.EaseInOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
                _ => t,
            };
        }
    }

    /// <summary>
    /// BackC1 sets how far the Back curves overshoot, about 10 percent here. BackC3 must stay
    /// BackC1 + 1, so that EaseInBack ends on BackC3 - BackC1 = 1.
    /// </summary>
    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    private const float BackC3 = BackC1 + 1f;
    /// <summary>
    /// The divisor is the sine's period in units of the scaled t: 3 over 10t is one wave per 0.3 of
    /// progress, and 4.5 over 20t is one per 0.225.
    /// </summary>
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    private const float ElasticC5 = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// Multiplies n times, so a negative x keeps its sign for odd n. EaseOutBack relies on that: at
    /// t = 0 the cube is -1 and the sum comes to 0.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Four parabolas that meet at 1. Since n1 is d1 squared, the first reaches 1 at t = 1 / d1;
    /// each later one is shifted to its own low point and raised to that height. For t = 0.5 the
    /// second applies: t becomes about -0.045, giving 0.0156 + 0.75 = 0.766.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    /// <summary>A damped spring: quick rise, one clear overshoot, settling exactly on 1.</summary>
    private static float Spring(float t) => 1f - (1f - t) * MathF.Exp(-4f * t) * MathF.Cos(2.5f * MathF.PI * t);
}
