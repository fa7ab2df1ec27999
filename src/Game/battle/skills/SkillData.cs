namespace Zorv.Game.Skills;

/// <summary>A skill definition flattened at one rank; a rank beyond the last defined one takes the last.</summary>
public class SkillData
{
    public string id;
    public bool unitDiesAfterUse;
    /// <summary>Read afresh by the movers in every step.</summary>
    public float speed;
    /// <summary>Seconds before the skill's instances start.</summary>
    public float startDelay;
    /// <summary>The rank's splits, shared with the content.</summary>
    public SkillSplits splits;
    /// <summary>The older targeting path; when not empty it wins over <see cref="targeting"/>.</summary>
    public List<SkillTargeterDefinition> targeters;
    public SkillTargetingData targeting;
    /// <summary>The rank's behaviour entries, in the order in which they act.</summary>
    public List<SkillBehaviorWrapper> behaviors = new();
    public int manaCost;
    /// <summary>The rank actually used, after clamping.</summary>
    public int rank;
    public SkillDefinition definition;

    public SkillData(SkillDefinition def, int rank)
    {
        definition = def;
        id = def.id ?? "";
        unitDiesAfterUse = def.unitDiesAfterUse;
        speed = def.speed;
        startDelay = def.startDelay;
        targeters = def.targeters ?? new List<SkillTargeterDefinition>();
        targeting = def.targeting ?? new SkillTargetingData();
        int count = def.skillRanks?.Count ?? 0;
        // A negative rank would index nothing; it takes the first rank.
        this.rank = count == 0 ? 0 : Math.Clamp(rank, 0, count - 1);
        var entry = count > 0 ? def.skillRanks![this.rank] : null;
        splits = entry?.splits ?? new SkillSplits();
        if (entry != null)
        {
            manaCost = entry.manaCost;
            if (entry.behaviors != null)
                behaviors.AddRange(entry.behaviors);
        }
    }
}
