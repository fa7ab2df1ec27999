/*
 * Links a unit event to a sound: OnEvent compares the name with the trigger and hands the
 * configured sound event to the player given at construction.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Plays a sound event, unattached, when its unit event arrives.</summary>
public class SoundEventBehavior : UnitBehavior
{
    public readonly SoundEventBehaviorDefinition definition;
    public readonly ISoundPlayer? soundPlayer;

    public SoundEventBehavior(SoundEventBehaviorDefinition definition, Unit parentUnit, ISoundPlayer? soundPlayer) : base(definition, parentUnit)
    {
        this.definition = definition;
        this.soundPlayer = soundPlayer;
    }

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.triggerEvent)
            PlaySoundEvent();
    }

    public void PlaySoundEvent()
    {
        // Silent, without an error, when the definition names no sound or there is no player.
        if (definition.soundEvent != null)
            soundPlayer?.PlaySoundEvent(definition.soundEvent);
    }

    public override void Destroy() { }
}
