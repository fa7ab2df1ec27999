using Zorv.Audio;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Aims at an area of the enemy board and strikes it.</summary>
public class CatapultBehaviorDefinition : UnitBehaviorDefinition
{
    public Vector2i aoe = new(1, 1);
    public SoundEvent? turnSFX;
}
