using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The adventurer's life on the quest screen. It first grows one point a frame to the full life (the whole gauge
/// widening), then every hit lowers the shown life one point a frame while the bar shrinks inside the gauge.
/// </summary>
public class AdventurerGauge : Component
{
    public SpriteRenderer? barCurrent;
    public SpriteRenderer? gaugeBg;
    /// <summary>The life shown.</summary>
    public int currentValue = 10;
    /// <summary>The full life.</summary>
    public int maxValue = 10;
    /// <summary>The real life.</summary>
    public int targetValue;
    public int incrementSpeed = 1;
    public bool isDuringInit;
    /// <summary>The most a weapon's stat adds to the life.</summary>
    public int maxValueForScale = MAX_VALUE_FOR_SCALE;
    public const int MAX_VALUE_FOR_SCALE = 301;
    /// <summary>The gauge's width per life point while it fills.</summary>
    public float xScale = 0.75f;

    // The bar's own width at full life, taken from the layout at the first fill.
    private float _barScaleX = 1f;
    private bool _barScaleKnown;
    // Nothing moves before the first fill: the starting values would otherwise drain the bar.
    private bool _initialised;

    /// <summary>Starts filling: the full and real life are <paramref name="pMin"/> plus the stat, capped at <see cref="maxValueForScale"/>.</summary>
    public void init(int pMin, int pStat)
    {
        if (!_barScaleKnown && barCurrent != null)
        {
            _barScaleX = barCurrent.Transform.LocalScale.X;
            _barScaleKnown = true;
        }
        _initialised = true;
        isDuringInit = true;
        currentValue = 0;
        maxValue = targetValue = lifeFor(pMin, pStat, maxValueForScale);
        if (barCurrent != null) barCurrent.Transform.setXScale(_barScaleX);
        Transform.setXScale(0f);
    }

    protected override void Update()
    {
        if (!_initialised) return;
        if (isDuringInit)
        {
            if (currentValue < targetValue)
            {
                currentValue = Math.Min(currentValue + incrementSpeed, targetValue);
                Transform.setXScale(xScale * currentValue);
                if (barCurrent != null) barCurrent.Transform.setXScale(_barScaleX);
            }
            if (currentValue >= targetValue) isDuringInit = false;
            return;
        }
        if (targetValue < currentValue)
        {
            currentValue -= incrementSpeed;
            if (currentValue >= 0 && barCurrent != null && maxValue > 0)
                barCurrent.Transform.setXScale(_barScaleX * currentValue / maxValue);
        }
    }

    /// <summary>The full life: <paramref name="pMin"/> plus the stat, up to <paramref name="pCap"/> of it.</summary>
    public static int lifeFor(int pMin, int pStat, int pCap = MAX_VALUE_FOR_SCALE) => pMin + Math.Min(pCap, Math.Max(pStat, 0));

    public void addDamage(short pDamage)
    {
        targetValue -= pDamage;
        Tween.PunchScale(SceneObject, new Axes(y: 0.5f), 0.3f);
    }

    public bool isAlive() => targetValue > 0;

    public bool IsDuringInit() => isDuringInit;
}
