// Stand-in until the sound manager lands: the battle's sound handlers have nothing to play through yet, so
// the controller keeps what it is given and subscribes nothing.
using Zorv.Tutorials;
using Zorv.GameLogic;

namespace Zorv.Audio;

/// <summary>Plays the battle's sounds on the battle's events.</summary>
public class GlobalSoundController
{
    public readonly GameEvents gameEvents;
    public readonly SoundPlayer soundPlayer;
    public readonly SoundSetup soundSetup;
    public TutorialManager? tutorialManager;
    public GameRoundValues? gameRoundValues;

    public GlobalSoundController(GameEvents gameEvents, SoundPlayer soundPlayer, SoundSetup soundSetup)
    {
        this.gameEvents = gameEvents;
        this.soundPlayer = soundPlayer;
        this.soundSetup = soundSetup;
    }

    public void SetTutorialManager(TutorialManager? tutorialManager) => this.tutorialManager = tutorialManager;

    public void SetGameRoundValues(GameRoundValues gameRoundValues) => this.gameRoundValues = gameRoundValues;

    public void Destroy()
    {
    }
}
