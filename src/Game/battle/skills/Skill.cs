using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>A running cast: its data, the caller's properties and its split instances.</summary>
public class Skill
{
    public SkillData data;
    public SkillProperties properties;
    public List<SkillInstance> instances = new();
    public List<Vector2i> previouslyTargeted = new();
    List<Vector2i>? overrideTargets;

    public Skill(SkillData data, SkillProperties properties)
    {
        this.data = data;
        this.properties = properties;
    }

    /// <summary>True when every instance is done (a skill without instances is done).</summary>
    public virtual bool IsDone()
    {
        foreach (var instance in instances)
            if (!instance.IsDone())
                return false;
        return true;
    }

    public virtual void FixedTick()
    {
        for (int i = 0; i < instances.Count; i++)
            instances[i].FixedTick();
    }

    /// <summary>Ends every instance.</summary>
    public virtual void Destroy()
    {
        foreach (var instance in instances)
            instance.End();
    }

    /// <summary>The skill and each of its instances hit exactly these cells.</summary>
    public void SetOverrideTargets(List<Vector2i> targets)
    {
        overrideTargets = targets;
        properties.overrideTargets = targets;
        foreach (var instance in instances)
        {
            instance.targets = targets;
            instance.properties.overrideTargets = targets;
        }
    }

    public List<Vector2i>? GetOverrideTargets() => overrideTargets;
}
