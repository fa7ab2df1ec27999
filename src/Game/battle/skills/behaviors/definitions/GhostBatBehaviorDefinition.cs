namespace Zorv.Game.Skills.Behaviors;

/// <summary>A ghost bat that attacks after some turns.</summary>
public class GhostBatBehaviorDefinition : UnitBehaviorDefinition
{
    public bool recoverStrength;
    public int attackTurns;
}
