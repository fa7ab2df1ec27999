using ZIRevaruDAR.Core;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// The battle's factory of movers: a definition's exact run-time type picks the creator, so a derived
/// definition type finds nothing.
/// </summary>
public class SkillMoverFactory
{
    public delegate ISkillMover MoverCreator(SkillMoverFactory factory, SkillMoverDefinition definition, SkillInstance skill, List<Vector2i> targets,
        TargetSize size);
    public delegate ISkillMover TargeterCreator(SkillMoverFactory factory, SkillTargeterDefinition definition, SkillInstance skill);

    public readonly GameEvents gameEvents;

    // One table of creators for every battle, by the definition's exact type.
    static readonly Dictionary<Type, MoverCreator> Movers = new()
    {
        [typeof(ChargeSkillMoverDefinition)] = CreateChargeSkillMover,
        [typeof(CollidingProjectileSkillMoverDefinition)] = CreateCollidingProjectileSkillMover,
        [typeof(TargetedProjectileSkillMoverDefinition)] = CreateTargetedProjectileSkillMover,
    };
    static readonly Dictionary<Type, TargeterCreator> DeprecatedTargeters = new()
    {
        [typeof(ProjectileSkillTargeterDefinition)] = CreateProjectileSkillTargeter,
        [typeof(RandomSkillTargeterDefinition)] = CreateRandomSkillTargeter,
        [typeof(ChargeSkillTargeterDefinition)] = CreateChargeSkillTargeter,
        [typeof(ExpandingCircleSkillTargeterDefinition)] = CreateExpandingCircleSkillTargeter,
        [typeof(SelfSkillTargeterDefinition)] = CreateSelfSkillTargeter,
    };

    /// <summary>
    /// The candidate cells of the cast choosing its targets now, refilled by each: a cast picks its targets among them
    /// and keeps only those, in a list of their own.
    /// </summary>
    public readonly List<Vector2i> candidates = new();

    public SkillMoverFactory(GameEvents gameEvents) => this.gameEvents = gameEvents;

    /// <summary>The mover for the instance's chosen cells, or none when the definition's type has no creator.</summary>
    public ISkillMover? CreateSkillMover(SkillMoverDefinition? definition, SkillInstance skill, List<Vector2i> targets, TargetSize size)
    {
        if (definition == null || !Movers.TryGetValue(definition.GetType(), out var creator))
            return null;
        return creator(this, definition, skill, targets, size);
    }

    /// <summary>An older-path targeter that picks its own cells, or none when the type has no creator.</summary>
    public ISkillMover? CreateSkillTargeter(SkillTargeterDefinition? definition, SkillInstance skill)
    {
        if (definition == null || !DeprecatedTargeters.TryGetValue(definition.GetType(), out var creator))
            return null;
        return creator(this, definition, skill);
    }

    static ISkillMover CreateChargeSkillMover(SkillMoverFactory factory, SkillMoverDefinition definition, SkillInstance skill,
        List<Vector2i> targets, TargetSize size)
        => new ChargeSkillMover((ChargeSkillMoverDefinition)definition, skill, targets, size, factory.gameEvents);

    static ISkillMover CreateCollidingProjectileSkillMover(SkillMoverFactory factory, SkillMoverDefinition definition, SkillInstance skill,
        List<Vector2i> targets, TargetSize size)
        => new CollidingProjectileSkillMover((CollidingProjectileSkillMoverDefinition)definition, skill, targets, size, factory.gameEvents);

    static ISkillMover CreateTargetedProjectileSkillMover(SkillMoverFactory factory, SkillMoverDefinition definition, SkillInstance skill,
        List<Vector2i> targets, TargetSize size)
        => new TargetedProjectileSkillMover((TargetedProjectileSkillMoverDefinition)definition, skill, targets, size, factory.gameEvents);

    static ISkillMover CreateProjectileSkillTargeter(SkillMoverFactory factory, SkillTargeterDefinition definition, SkillInstance skill)
        => new ProjectileSkillTargeter((ProjectileSkillTargeterDefinition)definition, skill, factory.gameEvents);

    static ISkillMover CreateRandomSkillTargeter(SkillMoverFactory factory, SkillTargeterDefinition definition, SkillInstance skill)
        => new RandomSkillTargeter((RandomSkillTargeterDefinition)definition, skill, factory.gameEvents);

    static ISkillMover CreateChargeSkillTargeter(SkillMoverFactory factory, SkillTargeterDefinition definition, SkillInstance skill)
        => new ChargeSkillTargeter((ChargeSkillTargeterDefinition)definition, skill, factory.gameEvents);

    static ISkillMover CreateExpandingCircleSkillTargeter(SkillMoverFactory factory, SkillTargeterDefinition definition, SkillInstance skill)
        => new ExpandingCircleSkillTargeter((ExpandingCircleSkillTargeterDefinition)definition, skill, factory.gameEvents);

    static ISkillMover CreateSelfSkillTargeter(SkillMoverFactory factory, SkillTargeterDefinition definition, SkillInstance skill)
        => new SelfSkillTargeter((SelfSkillTargeterDefinition)definition, skill);
}
