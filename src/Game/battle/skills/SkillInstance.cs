using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>One split of a running skill.</summary>
public class SkillInstance
{
    public Skill skill;
    public SkillData definition;
    public SkillProperties properties;
    public bool forceDone;
    public List<Vector2i>? targets;

    public SkillInstance(Skill skill, SkillData definition, SkillProperties properties)
    {
        this.skill = skill;
        this.definition = definition;
        this.properties = properties;
    }

    /// <summary>Done when forced; an instance without a mover counts as done.</summary>
    public virtual bool IsDone() => true;

    public virtual void FixedTick() { }

    public virtual void End() => forceDone = true;
}
