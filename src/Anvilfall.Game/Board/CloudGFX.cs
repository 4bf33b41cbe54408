using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>The smoke puffing from a burning cell; pooled by <see cref="ObjectPoolManager"/>.</summary>
public class CloudGFX : Component
{
}
