using Zorv.Content;
using Zorv.Localization;

namespace Zorv.Game.Skills;

/// <summary>A skill's content: what any unit or hero casts, with one entry per rank.</summary>
public class SkillDefinition : ContentAsset
{
    public string id = "";

    /// <summary>Localisation term of the display name; also quoted in error messages.</summary>
    public string name = "";

    public AttackType type;
    public string description = "";
    public bool unitDiesAfterUse;

    /// <summary>Read by the movers.</summary>
    public float speed;

    /// <summary>Seconds before the skill starts.</summary>
    public float startDelay;

    /// <summary>The older targeting path; <see cref="targeting"/> is the newer one.</summary>
    public List<SkillTargeterDefinition> targeters = new();

    public SkillTargetingData targeting = new();

    /// <summary>Index = rank; at least one entry.</summary>
    public List<SkillRank> skillRanks = new();

    /// <summary>The localised display name.</summary>
    public string GetDisplayName() => LocalizationUtil.GetString(name);
}
