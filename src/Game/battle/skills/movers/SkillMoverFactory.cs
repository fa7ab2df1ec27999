using ZIRevaruDAR.Core;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// The battle's factory of movers: a definition's exact run-time type picks the creator, so a derived
/// definition type finds nothing.
/// </summary>
public class SkillMoverFactory
{
    public delegate ISkillMover MoverCreator(SkillMoverDefinition definition, SkillInstance skill, List<Vector2i> targets, TargetSize size);
    public delegate ISkillMover TargeterCreator(SkillTargeterDefinition definition, SkillInstance skill);

    public readonly GameEvents gameEvents;
    public readonly Dictionary<Type, MoverCreator> movers = new();
    public readonly Dictionary<Type, TargeterCreator> deprecatedTargeters = new();
    /// <summary>
    /// The candidate cells of the cast choosing its targets now, refilled by each: a cast picks its targets among them
    /// and keeps only those, in a list of their own.
    /// </summary>
    public readonly List<Vector2i> candidates = new();

    public SkillMoverFactory(GameEvents gameEvents)
    {
        this.gameEvents = gameEvents;
        movers[typeof(ChargeSkillMoverDefinition)] = CreateChargeSkillMover;
        movers[typeof(CollidingProjectileSkillMoverDefinition)] = CreateCollidingProjectileSkillMover;
        movers[typeof(TargetedProjectileSkillMoverDefinition)] = CreateTargetedProjectileSkillMover;
        deprecatedTargeters[typeof(ProjectileSkillTargeterDefinition)] = CreateProjectileSkillTargeter;
        deprecatedTargeters[typeof(RandomSkillTargeterDefinition)] = CreateRandomSkillTargeter;
        deprecatedTargeters[typeof(ChargeSkillTargeterDefinition)] = CreateChargeSkillTargeter;
        deprecatedTargeters[typeof(ExpandingCircleSkillTargeterDefinition)] = CreateExpandingCircleSkillTargeter;
        deprecatedTargeters[typeof(SelfSkillTargeterDefinition)] = CreateSelfSkillTargeter;
    }

    /// <summary>The mover for the instance's chosen cells, or none when the definition's type has no creator.</summary>
    public ISkillMover? CreateSkillMover(SkillMoverDefinition? definition, SkillInstance skill, List<Vector2i> targets, TargetSize size)
    {
        if (definition == null || !movers.TryGetValue(definition.GetType(), out var creator))
            return null;
        return creator(definition, skill, targets, size);
    }

    /// <summary>An older-path targeter that picks its own cells, or none when the type has no creator.</summary>
    public ISkillMover? CreateSkillTargeter(SkillTargeterDefinition? definition, SkillInstance skill)
    {
        if (definition == null || !deprecatedTargeters.TryGetValue(definition.GetType(), out var creator))
            return null;
        return creator(definition, skill);
    }

    ISkillMover CreateChargeSkillMover(SkillMoverDefinition definition, SkillInstance skill, List<Vector2i> targets, TargetSize size)
        => new ChargeSkillMover((ChargeSkillMoverDefinition)definition, skill, targets, size, gameEvents);

    ISkillMover CreateCollidingProjectileSkillMover(SkillMoverDefinition definition, SkillInstance skill, List<Vector2i> targets, TargetSize size)
        => new CollidingProjectileSkillMover((CollidingProjectileSkillMoverDefinition)definition, skill, targets, size, gameEvents);

    ISkillMover CreateTargetedProjectileSkillMover(SkillMoverDefinition definition, SkillInstance skill, List<Vector2i> targets, TargetSize size)
        => new TargetedProjectileSkillMover((TargetedProjectileSkillMoverDefinition)definition, skill, targets, size, gameEvents);

    ISkillMover CreateProjectileSkillTargeter(SkillTargeterDefinition definition, SkillInstance skill)
        => new ProjectileSkillTargeter((ProjectileSkillTargeterDefinition)definition, skill, gameEvents);

    ISkillMover CreateRandomSkillTargeter(SkillTargeterDefinition definition, SkillInstance skill)
        => new RandomSkillTargeter((RandomSkillTargeterDefinition)definition, skill, gameEvents);

    ISkillMover CreateChargeSkillTargeter(SkillTargeterDefinition definition, SkillInstance skill)
        => new ChargeSkillTargeter((ChargeSkillTargeterDefinition)definition, skill, gameEvents);

    ISkillMover CreateExpandingCircleSkillTargeter(SkillTargeterDefinition definition, SkillInstance skill)
        => new ExpandingCircleSkillTargeter((ExpandingCircleSkillTargeterDefinition)definition, skill, gameEvents);

    ISkillMover CreateSelfSkillTargeter(SkillTargeterDefinition definition, SkillInstance skill)
        => new SelfSkillTargeter((SelfSkillTargeterDefinition)definition, skill);
}
