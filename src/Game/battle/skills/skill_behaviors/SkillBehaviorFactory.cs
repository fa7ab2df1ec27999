using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// Turns a rank's behaviour entries into behaviours. The definition's exact run-time type picks the
/// creator, which copies the definition and applies the entry's overrides to the copy.
/// </summary>
public class SkillBehaviorFactory
{
    public delegate SkillBehavior Creator(SkillBehaviorWrapper wrapper, SkillInstance skill);

    static SkillBehaviorFactory? factory;

    public readonly Dictionary<Type, Creator> map = new();

    /// <summary>The process-wide factory, made on first use; its creators never change afterwards.</summary>
    public static SkillBehaviorFactory Get() => factory ??= new SkillBehaviorFactory();

    SkillBehaviorFactory()
    {
        map[typeof(DealDamageSkillBehaviorDefinition)] = CreateDealDamageBehavior;
        map[typeof(AddStrengthSkillBehaviorDefinition)] = CreateAddStrengthSkillBehavior;
        map[typeof(AddStrengthOnEnemyKilledBehaviorDefinition)] = CreateAddStrengthOnEnemyKilledBehavior;
        map[typeof(AddStrengthOnEnemyCritBehaviorDefinition)] = CreateAddStrengthOnEnemCritBehavior;
        map[typeof(StunSkillBehaviorDefinition)] = CreateStunBehavior;
        map[typeof(ActivateAttackSkillBehaviorDefinition)] = CreateActivateAttackBehavior;
        map[typeof(ApplyBuffSkillBehaviorDefinition)] = CreateApplyBuffBehavior;
        map[typeof(SplashDamageSkillBehaviorDefinition)] = CreateSplashDamageBehavior;
        map[typeof(CreateSkillBehaviorDefinition)] = CreateCreateSkillBehavior;
        map[typeof(SilentKillSkillBehaviorDefinition)] = CreateSilentKillSkillBehavior;
        map[typeof(ApplyTileEffectSkillBehaviorDefinition)] = CreateApplyTileEffectSkillBehavior;
        map[typeof(SpawnUnitSkillBehaviorDefinition)] = CreateSpawnUnitSkillBehavior;
        map[typeof(ReplaceUnitSkillBehaviorDefinition)] = CreateReplaceUnitSkillBehavior;
        map[typeof(VoidTileSkillBehaviorDefinition)] = CreateVoidTileSkillBehavior;
    }

    /// <summary>The behaviour for the entry, or none when its definition's type has no creator.</summary>
    public SkillBehavior? CreateBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
    {
        if (wrapper.definition == null || !map.TryGetValue(wrapper.definition.GetType(), out var creator))
            return null;
        return creator(wrapper, skill);
    }

    static T Copy<T>(SkillBehaviorWrapper wrapper) where T : SkillBehaviorDefinition
        => (T)ObjectPopulator.CloneAndPopulate(wrapper.definition!, wrapper.data);

    static SkillBehavior CreateDealDamageBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new DealDamageSkillBehavior(Copy<DealDamageSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateSplashDamageBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new SplashDamageSkillBehavior(Copy<SplashDamageSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateCreateSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new CreateSkillBehavior(Copy<CreateSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateAddStrengthSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new AddStrengthSkillBehavior(Copy<AddStrengthSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateAddStrengthOnEnemyKilledBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new AddStrengthOnEnemyKilledBehavior(Copy<AddStrengthOnEnemyKilledBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateAddStrengthOnEnemCritBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new AddStrengthOnEnemyCritBehavior(Copy<AddStrengthOnEnemyCritBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateStunBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new StunSkillBehavior(Copy<StunSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateActivateAttackBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new ActivateAttackSkillBehavior(Copy<ActivateAttackSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateApplyBuffBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new ApplyBuffSkillBehavior(Copy<ApplyBuffSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateSilentKillSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new SilentKillSkillBehavior(Copy<SilentKillSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateApplyTileEffectSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new ApplyTileEffectSkillBehavior(Copy<ApplyTileEffectSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateSpawnUnitSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new SpawnUnitSkillBehavior(Copy<SpawnUnitSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateReplaceUnitSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new ReplaceUnitSkillBehavior(Copy<ReplaceUnitSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateVoidTileSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new VoidTileSkillBehavior(Copy<VoidTileSkillBehaviorDefinition>(wrapper), skill);
}
