using Anvilfall.Engine;

namespace Anvilfall.Game.Tests.BoardPlay;

/// <summary>Integer draws given in advance (each kept inside its asked range); the seeded stream once they run out.</summary>
internal sealed class ScriptedDraws : IRandom
{
    private readonly Queue<int> _ints;
    private readonly IRandom _rest;

    public ScriptedDraws(IRandom pRest, params int[] pInts)
    {
        _rest = pRest;
        _ints = new Queue<int>(pInts);
    }

    public int Int(int min, int maxExclusive) =>
        _ints.Count > 0 ? Math.Clamp(_ints.Dequeue(), min, Math.Max(min, maxExclusive - 1)) : _rest.Int(min, maxExclusive);

    public float Float(float min, float max) => _rest.Float(min, max);

    /// <summary>Scripts the next integer draws of a world.</summary>
    public static void Next(World pWorld, params int[] pInts) => pWorld.Random = new ScriptedDraws(pWorld.Random, pInts);
}
