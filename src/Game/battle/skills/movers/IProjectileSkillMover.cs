using System.Numerics;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>A mover that flies: it tells its views of every impact and of the end of its flight.</summary>
public abstract class IProjectileSkillMover : ISkillMover
{
    static readonly BoolFunction NopDone = _ => { };
    static readonly Vector3BoolFunction NopHit = (_, _) => { };

    /// <summary>The flight ended; true at the far baseline or on arrival, false when stopped on the way.</summary>
    public event BoolFunction onDone = NopDone;

    /// <summary>One impact: its world offset from the projectile and whether it ends the flight.</summary>
    public event Vector3BoolFunction onHit = NopHit;

    public bool isStarted;

    protected IProjectileSkillMover(SkillInstance skill, Vector2i size) : base(skill, size)
    {
    }

    public void OnDone(bool face) => onDone(face);

    public void OnHit(Vector3 offset, bool finalHit) => onHit(offset, finalHit);

    /// <summary>Where the flight started.</summary>
    public abstract Vector2 GetOrigin();

    /// <summary>Where the flight is heading.</summary>
    public abstract Vector2 GetTarget();
}
