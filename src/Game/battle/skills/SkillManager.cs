namespace Zorv.Game.Skills;

/// <summary>The battle's running skills, stepped once per battle step in order of creation.</summary>
public class SkillManager
{
    public readonly List<Skill> skills = new();

    public void Add(Skill skill) => skills.Add(skill);

    /// <summary>
    /// Steps every running skill once; one that is done afterwards is destroyed and removed at once.
    /// Skills created during the walk are stepped in the same walk.
    /// </summary>
    public void FixedTick()
    {
        for (int i = 0; i < skills.Count; i++)
        {
            var skill = skills[i];
            skill.FixedTick();
            if (skill.IsDone())
            {
                skill.Destroy();
                skills.RemoveAt(i);
                i--;
            }
        }
    }

    /// <summary>The rules wait while this is true.</summary>
    public bool SkillsAreRunning() => skills.Count > 0;

    public void Destroy()
    {
        foreach (var skill in skills)
            skill.Destroy();
        skills.Clear();
    }
}
