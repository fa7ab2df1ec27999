using Zorv.Game.Skills.Buffs.Buffs;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Buffs;

/// <summary>
/// The one factory of buffs: a definition's exact run-time type picks the creator. A type without a
/// creator gives nothing, and nothing is logged here.
/// </summary>
public class BuffFactory
{
    public delegate IBuff Creator(BuffDefinition definition, Unit target, SkillProperties skillProperties);

    static BuffFactory? factory;

    public readonly Dictionary<Type, Creator> map = new();

    /// <summary>The process-wide factory, made on first use; its creators never change afterwards.</summary>
    public static BuffFactory Get() => factory ??= new BuffFactory();

    BuffFactory()
    {
        map[typeof(DotBuffDefinition)] = CreateDotBuff;
        map[typeof(StatBuffDefinition)] = CreateStatBuff;
        map[typeof(CritDebuffDefinition)] = CreateCritBuff;
    }

    public IBuff? CreateBuff(BuffDefinition definition, Unit target, SkillProperties skillProperties)
        => map.TryGetValue(definition.GetType(), out var creator) ? creator(definition, target, skillProperties) : null;

    static IBuff CreateDotBuff(BuffDefinition definition, Unit target, SkillProperties skillProperties)
        => new DotBuff((DotBuffDefinition)definition, target, skillProperties);

    static IBuff CreateStatBuff(BuffDefinition definition, Unit target, SkillProperties skillProperties)
        => new StatBuff((StatBuffDefinition)definition, target, skillProperties);

    static IBuff CreateCritBuff(BuffDefinition definition, Unit target, SkillProperties skillProperties)
        => new CritDebuff((CritDebuffDefinition)definition, target, skillProperties);
}
