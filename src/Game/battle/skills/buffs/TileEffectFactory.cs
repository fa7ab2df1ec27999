using Zorv.Game.Skills.TileEffects;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Buffs;

/// <summary>
/// The one factory of tile effects: a definition's exact run-time type picks the creator. A type
/// without a creator gives nothing, and nothing is logged here.
/// </summary>
public class TileEffectFactory
{
    public delegate ITileEffect Creator(TileEffectDefinition definition, UnitGridSlot target, SkillProperties skillProperties);

    static TileEffectFactory? factory;

    public readonly Dictionary<Type, Creator> map = new();

    /// <summary>The process-wide factory, made on first use; its creators never change afterwards.</summary>
    public static TileEffectFactory Get() => factory ??= new TileEffectFactory();

    TileEffectFactory()
    {
        map[typeof(GroundDamageTileEffectDefinition)] = CreateGroundDamageTileEffect;
    }

    public ITileEffect? CreateTileEffect(TileEffectDefinition definition, UnitGridSlot target, SkillProperties skillProperties)
        => map.TryGetValue(definition.GetType(), out var creator) ? creator(definition, target, skillProperties) : null;

    static ITileEffect CreateGroundDamageTileEffect(TileEffectDefinition definition, UnitGridSlot target, SkillProperties skillProperties)
        => new GroundDamageTileEffect((GroundDamageTileEffectDefinition)definition, target, skillProperties);
}
