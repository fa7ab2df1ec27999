namespace Zorv.Game.Skills;

/// <summary>One rank of a skill.</summary>
public class SkillRank
{
    public int manaCost;
    public SkillSplits splits = new();
    public SkillMetadata metadata = new();
    public SkillTriggers triggers = new();

    /// <summary>In the order in which they act.</summary>
    public List<SkillBehaviorWrapper> behaviors = new();
}
