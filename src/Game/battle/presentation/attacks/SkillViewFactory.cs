/*
 * Chooses and builds the view that draws a running mover, skill behaviour, buff or tile effect.
 * The constructor fills dictionaries from run-time type to creator delegate; a public Create
 * method looks up the object's type there and calls the delegate found, and the private creators
 * cast the object to what the view's constructor takes and add the shared converter or world.
 * SkillView asks for a mover view and behaviour views per skill instance, hands them all the same
 * effect package, and skips a null answer, which means there is nothing to show.
 */
using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Buffs;
using Zorv.Game.Skills.Buffs.Buffs;
using Zorv.Game.Skills.TileEffects;
using Zorv.GameLogic;

namespace Zorv.GameView;

/// <summary>
/// Picks the view of a mover, skill behaviour, buff or tile effect by its exact run-time type: a derived type
/// does not match, and a type without a creator has no view.
/// </summary>
public class SkillViewFactory
{
    /// <summary>
    /// The effect root is null when the skill's rank names no package or the pool gives none, so a
    /// creator has to accept that.
    /// </summary>
    public delegate IAttackView? TargeterViewCreator(ISkillMover mover, SkillProperties properties, SceneObject? effectRoot);
    public delegate IAttackView? BehaviorViewCreator(SkillBehavior behavior, SkillProperties properties, SceneObject? effectRoot);
    public delegate IAttackView? BuffViewCreator(BuffDefinition definition, IBuff buff);
    public delegate IAttackView? TileEffectViewCreator(TileEffectDefinition definition, ITileEffect tileEffect, BoardView boardView);

    public readonly CoordinateConverter coordinateConverter;
    public readonly Dictionary<Type, TargeterViewCreator> targeterMap = new();
    /// <summary>No skill behaviour has a view yet.</summary>
    public readonly Dictionary<Type, BehaviorViewCreator> behaviorMap = new();
    public readonly Dictionary<Type, BuffViewCreator> buffMap = new();
    public readonly Dictionary<Type, TileEffectViewCreator> tileEffectMap = new();
    readonly World world;

    public SkillViewFactory(CoordinateConverter coordinateConverter, World world)
    {
        this.coordinateConverter = coordinateConverter;
        this.world = world;
        // These three types share one creator, which casts to IProjectileSkillMover. A type
        // registered with it has to implement that interface, or the cast throws when the view is
        // made.
        targeterMap[typeof(CollidingProjectileSkillMover)] = CreateProjectileTargeterView;
        targeterMap[typeof(TargetedProjectileSkillMover)] = CreateProjectileTargeterView;
        targeterMap[typeof(ProjectileSkillTargeter)] = CreateProjectileTargeterView;
        targeterMap[typeof(RandomSkillTargeter)] = CreateRandomTargeterView;
        targeterMap[typeof(ChargeSkillTargeter)] = CreateChargeTargeterView;
        buffMap[typeof(DotBuff)] = CreateDefaultBuffView;
        buffMap[typeof(StatBuff)] = CreateDefaultBuffView;
        buffMap[typeof(CritDebuff)] = CreateDefaultBuffView;
        tileEffectMap[typeof(GroundDamageTileEffect)] = CreateDefaultTileEffectView;
    }

    /// <summary>
    /// A null mover is accepted, since the type lookup would otherwise throw on it; the other
    /// lookups need a real object.
    /// </summary>
    public IAttackView? CreateSkillTargeterView(ISkillMover? mover, SkillProperties skillProperties, SceneObject? effectRoot) =>
        mover != null && targeterMap.TryGetValue(mover.GetType(), out var create) ? create(mover, skillProperties, effectRoot) : null;

    public IAttackView? CreateSkillBehaviorView(SkillBehavior behavior, SkillProperties skillProperties, SceneObject? effectRoot) =>
        behaviorMap.TryGetValue(behavior.GetType(), out var create) ? create(behavior, skillProperties, effectRoot) : null;

    public IAttackView? CreateBuffView(BuffDefinition definition, IBuff buff) =>
        buffMap.TryGetValue(buff.GetType(), out var create) ? create(definition, buff) : null;

    public IAttackView? CreateTileEffectView(TileEffectDefinition definition, ITileEffect tileEffect, BoardView boardView) =>
        tileEffectMap.TryGetValue(tileEffect.GetType(), out var create) ? create(definition, tileEffect, boardView) : null;

    /// <summary>
    /// The view subscribes to the mover's onDone and onHit in its constructor, so whoever receives
    /// it must call Destroy to let the mover go.
    /// </summary>
    IAttackView CreateProjectileTargeterView(ISkillMover mover, SkillProperties properties, SceneObject? effectRoot) =>
        new ProjectileSkillMoverView((IProjectileSkillMover)mover, properties, coordinateConverter, effectRoot, world);

    IAttackView CreateRandomTargeterView(ISkillMover mover, SkillProperties properties, SceneObject? effectRoot) =>
        new RandomSkillTargeterView((IProjectileSkillMover)mover, properties, coordinateConverter, effectRoot, world);

    /// <summary>
    /// Casts to the concrete class rather than to an interface, so this creator fits only
    /// ChargeSkillTargeter and types derived from it.
    /// </summary>
    IAttackView CreateChargeTargeterView(ISkillMover mover, SkillProperties properties, SceneObject? effectRoot) =>
        new ChargeSkillTargeterView((ChargeSkillTargeter)mover, properties, effectRoot, world);

    IAttackView CreateDefaultBuffView(BuffDefinition definition, IBuff buff) => new DefaultBuffView(definition, buff, world);

    IAttackView CreateDefaultTileEffectView(TileEffectDefinition definition, ITileEffect tileEffect, BoardView boardView) =>
        new DefaultTileEffectView(definition, tileEffect, boardView);
}
