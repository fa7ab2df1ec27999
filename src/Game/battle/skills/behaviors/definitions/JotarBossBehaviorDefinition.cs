/*
 * Holds the boss's units, attacks and petrification numbers as plain data. The single unit and the
 * three attacks may be null, while the exclude list starts empty and can be walked without a null
 * check.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The Jotar boss: petrifies units and strikes walls.</summary>
public class JotarBossBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public UnitType? petrifiedUnit;
    [Exposed] public List<UnitType> excludeUnitList = new();
    [Exposed] public SkillDefinition? wallAttack;
    [Exposed] public SkillDefinition? petrifyAttack;
    [Exposed] public SkillDefinition? voidTileAttack;
    [Exposed] public int maxNofPetrifiedUnits;
    [Exposed] public int nofPetrificationsPerTurn;
    [Exposed] public int petrificationStartDelay;
    [Exposed] public int petrifyEveryXTurns;
}
