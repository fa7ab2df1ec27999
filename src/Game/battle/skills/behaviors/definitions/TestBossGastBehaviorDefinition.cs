/*
 * Holds the boss's attacks and its unit mapping, a list of pairs whose two types may each be null.
 */
using Zorv.Content;
using Zorv.Game.Skills;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The gast test boss.</summary>
public class TestBossGastBehaviorDefinition : UnitBehaviorDefinition
{
    public List<SkillDefinition> attacks = new();
    public UnitType? hitBox;
    public SkillDefinition? bigAttack;
    public List<PlayerEnemyUnitPair> playerEnemyUnitMapping = new();
}
