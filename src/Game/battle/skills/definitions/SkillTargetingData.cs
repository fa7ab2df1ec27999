using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>How a skill chooses its cells and what carries it there.</summary>
public class SkillTargetingData
{
    public enum EnemiesOrFriends
    {
        Friends = 0,
        Enemies = 1,
    }

    public EnemiesOrFriends hitsEnemiesOrFriends = EnemiesOrFriends.Enemies;
    public TargetFilter filter = new();
    public TargetFilter fallbackFilter = new();
    public SkillTargeter? targeter;
    public SkillMoverDefinition? mover;
    public TargetSize targetSize = new();

    /// <summary>Overrides applied to this use's copy of <see cref="mover"/>.</summary>
    public KeyValuePairs data = new();
}
