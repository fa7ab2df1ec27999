/*
 * Records which tutorials and introductions the player has been through, in three forms: bits
 * combined in one flags value, separate booleans, and step ids in a list. SetFlag and
 * SetCompletedStep only add, and repeating a call changes nothing. Reset is what takes the
 * progress back to a new player's state.
 */
namespace Zorv.UserProgress;

/// <summary>Tutorial progress: flag bits, a few booleans and the ids of completed steps.</summary>
public class FtueProgressionData
{
    /// <summary>
    /// Each value is a separate bit, so a new one needs an unused power of two or it would overlap
    /// existing flags.
    /// </summary>
    [Flags]
    public enum Flags
    {
        None = 0,
        CrystalCavernsReached = 1,
        HeroicLevelPlayed = 4,
        RaidTutorialShown = 8,
        PvPTutorialShown = 16,
        BountiesTutorialShown = 32,
        FollowedDragonOnMap = 64,
        UnitCardAbilityTutorialTryInBattle1 = 128,
        UnitCardAbilityTutorialTryInBattle2 = 256,
        HeroSpellUseTutorial1Shown = 512,
        HeroSpellUseTutorial2Shown = 1024,
        GmsIntroShown = 2048,
        GuildBossTutorialShown = 4096,
        GuildTutorialShown = 8192,
    }

    public Flags flags = Flags.None;
    public bool collectionTutorial;
    public bool dailyQuestTutorialStarted;
    public bool playerDamageTutorialShown;
    public bool enemyLowHpTutorialShown;
    public bool shownEditProfilePrompt;
    public bool gmsLootCaveUnlocked;
    public bool gmsPvpUnlocked;
    public bool gmsBountiesUnlocked;
    public DateTime gmsUnlockedTime = DateTime.MinValue;
    public List<string?> completedSteps = new();

    public void Reset()
    {
        flags = Flags.None;
        collectionTutorial = false;
        dailyQuestTutorialStarted = false;
        playerDamageTutorialShown = false;
        enemyLowHpTutorialShown = false;
        shownEditProfilePrompt = false;
        gmsLootCaveUnlocked = false;
        gmsPvpUnlocked = false;
        gmsBountiesUnlocked = false;
        gmsUnlockedTime = DateTime.MinValue;
        completedSteps.Clear();
    }

    /// <summary>
    /// Needs all bits of the argument: with flags 12, asking for 4 or 12 gives true, asking for 20
    /// gives false, and None gives true.
    /// </summary>
    public bool CheckFlag(Flags flag) => (flags & flag) == flag;

    public void SetFlag(Flags flag) => flags |= flag;

    public bool IsCompletedStep(string step) => completedSteps.Contains(step);

    public void SetCompletedStep(string step)
    {
        // The check keeps each id in the list once.
        if (!completedSteps.Contains(step)) completedSteps.Add(step);
    }
}
