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
        map[typeof(SplashDamageSkillBehaviorDefinition)] = CreateSplashDamageBehavior;
        map[typeof(CreateSkillBehaviorDefinition)] = CreateCreateSkillBehavior;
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
}
