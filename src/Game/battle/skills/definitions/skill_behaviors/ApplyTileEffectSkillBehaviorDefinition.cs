using Zorv.Game.Skills.TileEffects;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Leaves a tile effect on the cells it hits.</summary>
public class ApplyTileEffectSkillBehaviorDefinition : SkillBehaviorDefinition
{
    [Exposed] public TileEffectDefinition? tileEffect;
}
