namespace Zorv.Game.Skills;

/// <summary>
/// A skill definition flattened at one rank; a rank beyond the last defined one takes the last. Nothing changes it
/// once made, so the rules share one per definition and rank (<see cref="For"/>).
/// </summary>
public class SkillData
{
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SkillDefinition, SkillData?[]> Shared = new();

    /// <summary>
    /// The definition at that rank, made once and shared while the definition reads as it did then: a definition edited
    /// since (a tool or a test changing a rank's entry, its behaviours or the skill's fields) gets a fresh one.
    /// </summary>
    public static SkillData For(SkillDefinition def, int rank)
    {
        int count = def.skillRanks?.Count ?? 0;
        int clamped = count == 0 ? 0 : Math.Clamp(rank, 0, count - 1);
        // A static callback: a capturing one would be a new closure and delegate at every call.
        var byRank = Shared.GetValue(def, static d => new SkillData?[Math.Max(d.skillRanks?.Count ?? 0, 1)]);
        if (clamped < byRank.Length && byRank[clamped] is { } kept && kept.StillReads(def))
            return kept;
        var made = new SkillData(def, rank);
        if (clamped < byRank.Length)
            byRank[clamped] = made;
        return made;
    }

    /// <summary>The rank's entry as read when this was made, to tell an edited definition.</summary>
    readonly SkillRank? entry;
    readonly List<SkillTargeterDefinition>? readTargeters;
    readonly SkillTargetingData? readTargeting;
    readonly SkillSplits? readSplits;
    readonly List<SkillBehaviorWrapper>? readBehaviors;
    readonly int rankCount;

    bool StillReads(SkillDefinition def)
    {
        int count = def.skillRanks?.Count ?? 0;
        var current = count > 0 ? def.skillRanks![rank] : null;
        if (count != rankCount || !ReferenceEquals(current, entry) || id != (def.id ?? "") || unitDiesAfterUse != def.unitDiesAfterUse
            || speed != def.speed || startDelay != def.startDelay || !ReferenceEquals(readTargeters, def.targeters)
            || !ReferenceEquals(readTargeting, def.targeting))
            return false;
        if (current == null)
            return true;
        if (!ReferenceEquals(readSplits, current.splits) || manaCost != current.manaCost || !ReferenceEquals(readBehaviors, current.behaviors))
            return false;
        int behaviorCount = current.behaviors?.Count ?? 0;
        if (behaviorCount != behaviors.Count)
            return false;
        for (int i = 0; i < behaviorCount; i++)
            if (!ReferenceEquals(current.behaviors![i], behaviors[i]))
                return false;
        return true;
    }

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
        this.entry = entry;
        rankCount = count;
        readTargeters = def.targeters;
        readTargeting = def.targeting;
        readSplits = entry?.splits;
        readBehaviors = entry?.behaviors;
    }
}
