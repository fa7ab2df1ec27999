/*
 * Gathers the unlock points and tutorial references of a universe as plain data, with no logic of
 * its own. The SimpleLock fields start as locks with no location and hero level 0, so they can be
 * read without a null check, while the single location, unit and quest references stay null until
 * set.
 */
namespace Zorv.Content;

/// <summary>Where the universe's features open up, tested by the tutorial rules against the saved state.</summary>
public class Unlocks : ContentAsset
{
    public SimpleLock unlock2x2 = new();
    public SimpleLock unlockDelete = new();
    public SimpleLock unlockWalls = new();
    public SimpleLock unlockMoves = new();
    public SimpleLock unlockReinforce = new();
    public SimpleLock unlockColorBomb = new();
    public SimpleLock unlockTL = new();
    public SimpleLock unlockStoreTutorial = new();
    public SimpleLock unlockGuilds = new();
    public Location? unlockEnemyLowHpTutorialLocation;
    public Location? unlockDynamicMoveCounterTutorial;
    public SimpleLock unlockFreeChests = new();
    public Location? stopShowingMoveHintsAfter;
    public List<UnitType> ftueUnlockedUnits = new();
    public UnitType? storeUnlockedUnit;
    public UnitType? switchUnitTutorialUnit;
    public Quest? dailyQuestTutorialQuest;
    public UnitType? matchFiveUnit;
    public int heroicUnlockLevel;
    public int dailyRewardUnlockLevel;
    /// <summary>
    /// Each entry carries its own trigger lock, separate from the named locks above.
    /// </summary>
    public List<Universe.TutorialLocation> progressTutorials = new();
}
