using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>One customer figure (guard, hero, boss or adventurer). This part holds what the smith's profile reads.</summary>
public partial class Npc : Component
{
    /// <summary>The hero id, a <see cref="Constants.NPC_ID"/> value.</summary>
    public short id;
    /// <summary>A hero rather than a guard.</summary>
    public bool isHero;
    /// <summary>Patience left, in turns.</summary>
    public short nbTurn;
}
