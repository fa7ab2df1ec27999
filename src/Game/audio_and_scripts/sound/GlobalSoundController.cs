/*
 * Subscribes to the battle's events on construction and turns each into sounds from the setup, all
 * through Play. The tutorial manager and round values arrive later through their setters and are
 * read at each event, so handlers work without them. Destroy ends the subscriptions.
 */
using Zorv.GameLogic;
using Zorv.Tutorials;

namespace Zorv.Audio;

/// <summary>
/// Plays one battle's battle-wide sounds on its events: the hero's voice when the player's attackers strike
/// and when the player reinforces, and the reinforcement sound for reinforcements and player waves. All play
/// in headless mode too.
/// </summary>
public class GlobalSoundController
{
    public readonly GameEvents gameEvents;
    public TutorialManager? tutorialManager;
    public readonly SoundPlayer soundPlayer;
    public GameRoundValues? gameRoundValues;
    public readonly SoundSetup soundSetup;

    public GlobalSoundController(GameEvents gameEvents, SoundPlayer soundPlayer, SoundSetup soundSetup)
    {
        this.gameEvents = gameEvents;
        this.soundPlayer = soundPlayer;
        this.soundSetup = soundSetup;
        RegisterEvents();
    }

    /// <summary>
    /// The constructor already calls this; a second call would subscribe the handlers twice and
    /// double each sound.
    /// </summary>
    public void RegisterEvents()
    {
        gameEvents.onStartAttacks += StartAttack;
        gameEvents.onPlayerReinforce += PlayerReinforce;
        gameEvents.onWaveSpawned += WaveSpawned;
    }

    public void SetTutorialManager(TutorialManager? tutorialManager) => this.tutorialManager = tutorialManager;

    public void SetGameRoundValues(GameRoundValues gameRoundValues) => this.gameRoundValues = gameRoundValues;

    public void Destroy()
    {
        gameEvents.onStartAttacks -= StartAttack;
        gameEvents.onPlayerReinforce -= PlayerReinforce;
        gameEvents.onWaveSpawned -= WaveSpawned;
    }

    /// <summary>
    /// Counts as no cutscene until the round values are set.
    /// </summary>
    bool CutScene => gameRoundValues?.cutScene ?? false;

    public void StartAttack(Side side, int turn)
    {
        // An active tutorial silences only this voice line; the reinforcement handlers don't check
        // for it.
        if (side != Side.Player || (tutorialManager?.IsTutorialActiveOnCurrentLevel() ?? false) || CutScene)
            return;
        Play(soundSetup.heroVOAttack);
    }

    public void PlayerReinforce(bool finalAttack, bool initial)
    {
        // Played before the cutscene check, which holds back only the voice. The final attack line
        // takes precedence over initial, and an initial reinforcement that is not final has no
        // voice.
        Play(soundSetup.reinforcementSFX);
        if (CutScene)
            return;
        if (finalAttack)
            Play(soundSetup.heroVOFinalAttack);
        else if (!initial)
            Play(soundSetup.heroVOReinforce);
    }

    public void WaveSpawned(Side side, int turn)
    {
        if (side == Side.Player)
            Play(soundSetup.reinforcementSFX);
    }

    void Play(SoundEvent? soundEvent) => soundPlayer.PlaySoundEvent(soundEvent, null, null, false);
}
