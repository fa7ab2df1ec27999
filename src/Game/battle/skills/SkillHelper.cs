using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>The round's factory of skills over its skill manager.</summary>
public class SkillHelper
{
    public delegate void OnSkillCreated(Skill skill, Side side);

    static readonly OnSkillCreated NopSkillCreated = (_, _) => { };

    public readonly SkillManager skillManager;
    public readonly bool canCrit;
    readonly GameEvents gameEvents;

    public event OnSkillCreated onSkillCreated = NopSkillCreated;

    public SkillHelper(SkillManager skillManager, bool canCrit, GameEvents gameEvents)
    {
        this.skillManager = skillManager;
        this.canCrit = canCrit;
        this.gameEvents = gameEvents;
    }

    /// <summary>Makes the skill, adds it to the manager (stepped from the next skill step on) and announces it.</summary>
    public Skill CreateSkill(SkillData skillData, SkillProperties skillProperties)
    {
        if (!canCrit)
            skillProperties.critChance = 0;
        var skill = new Skill(skillData, skillProperties);
        skillManager.Add(skill);
        var side = skillProperties.source?.GetSide() ?? Side.Player;
        onSkillCreated(skill, side);
        return skill;
    }
}
