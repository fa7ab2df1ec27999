/*
 * Holds settings only, mostly as matching left and right fields for the two fists, so a change to
 * one fist usually needs its twin changed too. Unit types and skills may be null, while the lists
 * start empty.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The rainbow test boss with its two fists.</summary>
public class TestBossRainbowBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public UnitType? leftFistUnit;
    [Exposed] public UnitType? rightFistUnit;
    [Exposed] public SkillDefinition? skill1;
    [Exposed] public SkillDefinition? fistMainSkill;
    [Exposed] public SkillDefinition? fistAlternativeSkill;
    /// <summary>
    /// Stays 0 until content sets it; the type does not limit its range.
    /// </summary>
    [Exposed] public float mainFistSkillProbability;
    [Exposed] public List<int> weakspotPositions = new();
    [Exposed] public string redBellyEffect = "";
    [Exposed] public string yellowBellyEffect = "";
    [Exposed] public string purpleBellyEffect = "";
    [Exposed] public string greenBellyEffect = "";
    [Exposed] public string rageModeEffect = "";
    [Exposed] public float damageBlock;
    /// <summary>
    /// The offsets are separate x and y ints for each fist, all starting at 0.
    /// </summary>
    [Exposed] public int leftFistOffsetX;
    [Exposed] public int leftFistOffsetY;
    [Exposed] public int rightFistOffsetX;
    [Exposed] public int rightFistOffsetY;
    [Exposed] public int fistRespawnTurns;
    [Exposed] public List<int> leftFistMovePattern = new();
    [Exposed] public List<int> rightFistMovePattern = new();
}
