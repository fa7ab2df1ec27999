using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>A baseline that kills attackers that miss it.</summary>
public class KillOnMissBaselineDefinition : BaselineDefinition
{
    [Exposed] public int killOffset = -1;
}
