/*
 * Gathers the mixer, the sound events and the snapshot names in one content asset, so that code
 * can reach them by field. It only holds data and starts no sound itself. Events begin as null and
 * names as empty text, so a reader has to allow for entries that content leaves unset.
 */
using Zorv.Content;

namespace Zorv.Audio;

/// <summary>The game's sound events and mixer snapshots.</summary>
public class SoundSetup : ContentAsset
{
    /// <summary>The audio mixer whose volumes and snapshots the sound player and the time scaler drive.</summary>
    public AudioMixerSetup? mixer;

    /// <summary>
    /// One field can stand for several variants: a container with random set plays one pick from
    /// its sounds, so a new variant goes into the event's list and needs no field here.
    /// </summary>
    public SoundEvent? mapMusic;
    public SoundEvent? introPostSequenceMusic;
    public SoundEvent? slowMotionJingle;
    public SoundEvent? winJingle;
    public SoundEvent? postWinJingle;
    public SoundEvent? starScreenWinJingle;
    public SoundEvent? endgameJingle;
    public SoundEvent? loseJingle;
    public SoundEvent? levelStartJingle;
    public SoundEvent? reinforcementSFX;
    public SoundEvent? tutorialPopupSFX;
    public SoundEvent? showMenuSoundEvent;
    public SoundEvent? notificationSoundEvent;
    public SoundEvent? generalButtonSoundEvent;
    public SoundEvent? claimDailyRewardSoundEvent;
    public SoundEvent? claimQuestSoundEvent;
    public SoundEvent? smallButtonSoundEvent;
    public SoundEvent? turnCounterSFX1;
    public SoundEvent? movesCounterTick1;
    public SoundEvent? movesCounterTick2;
    public SoundEvent? unitRankUp;
    public SoundEvent? introPopup1;
    public SoundEvent? spawnTileSpawn;
    public SoundEvent? pvpTierUp;
    public SoundEvent? pvpDuelReward;
    public SoundEvent? heroVOAttack;
    public SoundEvent? heroVOBossTauntDragon;
    public SoundEvent? heroVOBossTauntDraugr;
    public SoundEvent? heroVOBossGeneral;
    public SoundEvent? heroVOEnterLevel;
    public SoundEvent? heroVOFinalAttack;
    public SoundEvent? heroVOHeroAbility;
    public SoundEvent? heroVOLevelUp;
    public SoundEvent? heroVOReinforce;
    public SoundEvent? heroVOTakingDamage;
    public SoundEvent? heroVOLose;

    // Names of mixer snapshots.
    public string mapAudioMixerSnapshot = "";
    /// <summary>
    /// Matched by text with a Snapshot's name in the mixer, so renaming a snapshot there means
    /// changing it here too.
    /// </summary>
    public string defaultAudioMixerSnapshot = "";
    public string fastForwardAudioMixerSnapshot = "";
    public string mainMenuAudioMixerSnapshot = "";
    public string popupSnapshot = "";
    public string popupSnapshotNoAmbience = "";
}
