using System.Numerics;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// Carries one skill instance from where it was cast to what it hits, one battle step at a time, and
/// tells the instance where and when hits land and when it is over. Movers touch no scene object.
/// </summary>
public abstract class ISkillMover
{
    /// <summary>A callback with a world offset and a flag (an impact and whether it ends the flight).</summary>
    public delegate void Vector3BoolFunction(Vector3 offset, bool value);

    /// <summary>Width and height in cells of the area one hit covers.</summary>
    public Vector2i size;

    /// <summary>The owning instance, kept for the mover's whole life.</summary>
    public SkillInstance skill;

    protected ISkillMover(SkillInstance skill, Vector2i size)
    {
        this.skill = skill;
        this.size = size;
    }

    /// <summary>One battle step.</summary>
    public abstract void FixedTick();

    /// <summary>The mover has finished; its instance is finished too.</summary>
    public abstract bool IsDone();

    /// <summary>The instance's start delay has run out.</summary>
    public abstract void OnStart();

    /// <summary>Where the moving thing is now, in game coordinates.</summary>
    public abstract Vector2 GetPosition();
}
