using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>The area a skill hits; a component of 0 is taken from the caster's footprint.</summary>
public class TargetSize
{
    public Vector2i size;
    public bool canMultiHitUnit;
}
