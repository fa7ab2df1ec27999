
namespace Zorv.Game.Skills;

/// <summary>A skill definition flattened at one rank; a rank beyond the last defined one takes the last.</summary>
public class SkillData
{
    public string id = "";
    public bool unitDiesAfterUse;
    public float speed;
    public float startDelay;
    public SkillSplits? splits;
    public List<SkillTargeterDefinition>? targeters;
    public SkillTargetingData? targeting;
    public List<SkillBehaviorWrapper> behaviors = new();
    public int manaCost;
    /// <summary>The rank actually used, after clamping.</summary>
    public int rank;
    public SkillDefinition definition;

    public SkillData(SkillDefinition definition, int rank)
    {
        this.definition = definition;
        id = definition.id ?? "";
        unitDiesAfterUse = definition.unitDiesAfterUse;
        speed = definition.speed;
        startDelay = definition.startDelay;
        targeters = definition.targeters;
        targeting = definition.targeting;
        int count = definition.skillRanks?.Count ?? 0;
        this.rank = count == 0 ? 0 : Math.Clamp(rank, 0, count - 1);
        if (count > 0)
        {
            var entry = definition.skillRanks![this.rank];
            manaCost = entry.manaCost;
            splits = entry.splits;
            if (entry.behaviors != null)
                behaviors.AddRange(entry.behaviors);
        }
    }
}
