using System.Numerics;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// The shared builders of the particle effects: an emitter on an object, and the few shapes every effect is made
/// of (a steady stream, a burst in all directions, a fade over life). Each effect keeps its own numbers.
/// </summary>
internal static class Emitters
{
    /// <summary>An emitter on an existing object, drawing a sprite on a sorting layer and order.</summary>
    public static ParticleSystem On(SceneObject pObject, string pSprite, string pLayer, int pOrder)
    {
        var p = pObject.AddComponent<ParticleSystem>();
        p.Sprite = Resources.LoadSprite(pSprite);
        p.SortingLayerName = pLayer;
        p.SortingOrder = pOrder;
        return p;
    }

    /// <summary>A new object in the current world holding an emitter; placed only when a local position is given.</summary>
    public static ParticleSystem Add(Transform? pParent, string pName, string pSprite, string pLayer, int pOrder, Vector3? pLocal = null)
    {
        var obj = new SceneObject(pName, pParent);
        if (pLocal is { } local) obj.Transform.LocalPosition = local;
        return On(obj, pSprite, pLayer, pOrder);
    }

    /// <summary>A looping stream: so many particles a second, living so long, leaving at a speed within a cone.</summary>
    public static ParticleSystem Stream(this ParticleSystem p, float pRate, FloatRange pLifetime, FloatRange pSpeed,
        float pDirection, float pSpread)
    {
        p.Loop = true;
        p.Rate = pRate;
        p.Lifetime = pLifetime;
        p.StartSpeed = pSpeed;
        p.Direction = pDirection;
        p.Spread = pSpread;
        return p;
    }

    /// <summary>A burst thrown all round, played only when asked for.</summary>
    public static ParticleSystem Scatter(this ParticleSystem p, int pCount, float pDuration, FloatRange pLifetime, FloatRange pSpeed)
    {
        p.PlayOnEnable = false;
        p.BurstCount = pCount;
        p.Duration = pDuration;
        p.Lifetime = pLifetime;
        p.StartSpeed = pSpeed;
        p.Spread = 360f;
        return p;
    }

    /// <summary>Each particle starts in a colour and fades to nothing over its life.</summary>
    public static ParticleSystem FadeFrom(this ParticleSystem p, Color pColor)
    {
        p.ColorOverLifeStart = pColor;
        p.ColorOverLifeEnd = pColor.WithAlpha(0f);
        return p;
    }
}
