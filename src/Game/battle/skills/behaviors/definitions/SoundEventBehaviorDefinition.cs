using Zorv.Audio;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Plays a sound event on a unit event.</summary>
public class SoundEventBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public string triggerEvent = "";
    [Exposed] public SoundEvent? soundEvent;
}
