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

    /// <summary>
    /// The hit area of the cast choosing its targets now, refilled by each: its targeter and mover read it while they
    /// are made and keep none of it.
    /// </summary>
    public readonly TargetSize targetSize = new();

    // The converter the movers made last shared, as it holds nothing but what it was made from.
    CoordinateConverter? converter;

    public SkillMoverFactory(GameEvents gameEvents) => this.gameEvents = gameEvents;

    /// <summary>
    /// A converter for the instance's two boards, the player's board first: the one made last while the boards' sizes
    /// and offsets and the tuning are those it was made from.
    /// </summary>
    public CoordinateConverter ConverterFor(SkillInstance skill)
    {
        var player = skill.friendlyBoard.side == Side.Player ? skill.friendlyBoard : skill.enemyBoard;
        var enemy = ReferenceEquals(player, skill.friendlyBoard) ? skill.enemyBoard : skill.friendlyBoard;
        var tweakValues = MoverGeometry.TweakValues(skill);
        var playerExtent = new CoordinateConverter.BoardExtent(player.GetGridSize(), player.boardOffset);
        var enemyExtent = new CoordinateConverter.BoardExtent(enemy.GetGridSize(), enemy.boardOffset);
        if (converter == null || !converter.MadeFrom(playerExtent, enemyExtent, tweakValues))
            converter = new CoordinateConverter(playerExtent, enemyExtent, tweakValues);
        return converter;
    }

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
        => new ChargeSkillMover((ChargeSkillMoverDefinition)definition, skill, targets, size, factory);

    static ISkillMover CreateCollidingProjectileSkillMover(SkillMoverFactory factory, SkillMoverDefinition definition, SkillInstance skill,
        List<Vector2i> targets, TargetSize size)
        => new CollidingProjectileSkillMover((CollidingProjectileSkillMoverDefinition)definition, skill, targets, size, factory);

    static ISkillMover CreateTargetedProjectileSkillMover(SkillMoverFactory factory, SkillMoverDefinition definition, SkillInstance skill,
        List<Vector2i> targets, TargetSize size)
        => new TargetedProjectileSkillMover((TargetedProjectileSkillMoverDefinition)definition, skill, targets, size, factory.gameEvents);

    static ISkillMover CreateProjectileSkillTargeter(SkillMoverFactory factory, SkillTargeterDefinition definition, SkillInstance skill)
        => new ProjectileSkillTargeter((ProjectileSkillTargeterDefinition)definition, skill, factory);

    static ISkillMover CreateRandomSkillTargeter(SkillMoverFactory factory, SkillTargeterDefinition definition, SkillInstance skill)
        => new RandomSkillTargeter((RandomSkillTargeterDefinition)definition, skill, factory.gameEvents);

    static ISkillMover CreateChargeSkillTargeter(SkillMoverFactory factory, SkillTargeterDefinition definition, SkillInstance skill)
        => new ChargeSkillTargeter((ChargeSkillTargeterDefinition)definition, skill, factory);

    static ISkillMover CreateExpandingCircleSkillTargeter(SkillMoverFactory factory, SkillTargeterDefinition definition, SkillInstance skill)
        => new ExpandingCircleSkillTargeter((ExpandingCircleSkillTargeterDefinition)definition, skill, factory.gameEvents);

    static ISkillMover CreateSelfSkillTargeter(SkillMoverFactory factory, SkillTargeterDefinition definition, SkillInstance skill)
        => new SelfSkillTargeter((SelfSkillTargeterDefinition)definition, skill);
}
