using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>Holds a particle effect for big banner messages; no behaviour of its own.</summary>
public class BigMessage : Component
{
    public ParticleSystem? particleFx;
}
