/*
 * Maps the run-time type of a behaviour definition to a static creator method, through one shared
 * instance reached by Get. CreateBehavior looks the type up and calls the creator, which fetches
 * its typed definition through DefinitionOf and builds a new behaviour bound to the given skill
 * instance. A new kind of behaviour needs a creator and an entry in the constructor; without the
 * entry, CreateBehavior returns null for it and nothing is logged.
 */
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// Turns a rank's behaviour entries into behaviours. The definition's exact run-time type picks the
/// creator. A behaviour only reads its definition: an entry without overrides hands it the asset itself, one with
/// overrides a copy with them applied.
/// </summary>
public class SkillBehaviorFactory
{
    /// <summary>
    /// The wrapper passed in must have a definition, since creators do not check for null
    /// themselves; CreateBehavior does so before calling.
    /// </summary>
    public delegate SkillBehavior Creator(SkillBehaviorWrapper wrapper, SkillInstance skill);

    static SkillBehaviorFactory? factory;

    public readonly Dictionary<Type, Creator> map = new();

    /// <summary>The process-wide factory, made on first use; its creators never change afterwards.</summary>
    public static SkillBehaviorFactory Get() => factory ??= new SkillBehaviorFactory();

    /// <summary>
    /// Private, so Get is the way to obtain the factory. Each key must be the same definition type
    /// that its creator passes to DefinitionOf, because the compiler cannot check that the two
    /// agree.
    /// </summary>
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
        // The lookup matches the exact type only: a class derived from a registered definition is
        // not found and gives null, so callers must handle a null result.
        if (wrapper.definition == null || !map.TryGetValue(wrapper.definition.GetType(), out var creator))
            return null;
        return creator(wrapper, skill);
    }

    /// <summary>
    /// The cast throws InvalidCastException when T does not fit the definition, which happens if a
    /// creator is registered under the wrong type.
    /// </summary>
    static T DefinitionOf<T>(SkillBehaviorWrapper wrapper) where T : SkillBehaviorDefinition
        => (T)ObjectPopulator.ReadOnlyUse(wrapper.definition!, wrapper.data);

    /// <summary>
    /// A new behaviour for each call matters here: it keeps the damage used so far and the next
    /// hit's fixed damage, which must not leak between casts.
    /// </summary>
    static SkillBehavior CreateDealDamageBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new DealDamageSkillBehavior(DefinitionOf<DealDamageSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateSplashDamageBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new SplashDamageSkillBehavior(DefinitionOf<SplashDamageSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateCreateSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new CreateSkillBehavior(DefinitionOf<CreateSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateAddStrengthSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new AddStrengthSkillBehavior(DefinitionOf<AddStrengthSkillBehaviorDefinition>(wrapper), skill);

    /// <summary>
    /// The constructor reads the cast's spell power through skill.properties, so the instance needs
    /// its properties set before its behaviours are created.
    /// </summary>
    static SkillBehavior CreateAddStrengthOnEnemyKilledBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new AddStrengthOnEnemyKilledBehavior(DefinitionOf<AddStrengthOnEnemyKilledBehaviorDefinition>(wrapper), skill);

    /// <summary>
    /// Needs skill.properties in place too, as its constructor records the initial spell power for
    /// later rewards.
    /// </summary>
    static SkillBehavior CreateAddStrengthOnEnemCritBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new AddStrengthOnEnemyCritBehavior(DefinitionOf<AddStrengthOnEnemyCritBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateStunBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new StunSkillBehavior(DefinitionOf<StunSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateActivateAttackBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new ActivateAttackSkillBehavior(DefinitionOf<ActivateAttackSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateApplyBuffBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new ApplyBuffSkillBehavior(DefinitionOf<ApplyBuffSkillBehaviorDefinition>(wrapper), skill);

    /// <summary>
    /// This behaviour keeps no typed definition of its own; the definition only reaches the base
    /// class.
    /// </summary>
    static SkillBehavior CreateSilentKillSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new SilentKillSkillBehavior(DefinitionOf<SilentKillSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateApplyTileEffectSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new ApplyTileEffectSkillBehavior(DefinitionOf<ApplyTileEffectSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateSpawnUnitSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new SpawnUnitSkillBehavior(DefinitionOf<SpawnUnitSkillBehaviorDefinition>(wrapper), skill);

    /// <summary>
    /// A definition without a replacement unit is still valid: the hit units are then removed and
    /// nothing takes their cells.
    /// </summary>
    static SkillBehavior CreateReplaceUnitSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new ReplaceUnitSkillBehavior(DefinitionOf<ReplaceUnitSkillBehaviorDefinition>(wrapper), skill);

    static SkillBehavior CreateVoidTileSkillBehavior(SkillBehaviorWrapper wrapper, SkillInstance skill)
        => new VoidTileSkillBehavior(DefinitionOf<VoidTileSkillBehaviorDefinition>(wrapper), skill);
}
