/*
 * Carries the statistics of one finished level as plain public fields, with no checks and no
 * derived values: what the caller passes is what the record holds. A record is filled either
 * through the long constructor or field by field after the empty one. The enum supplies the names
 * for the end reason, which the record itself keeps as text.
 */
namespace Zorv.Client.DTO.GameEvents.Common;

/// <summary>How a level ended, sent by its name.</summary>
public enum LevelEndReasonDto
{
    /// <summary>
    /// The name is what gets sent, so renaming a member changes the message, while its number does
    /// not reach it.
    /// </summary>
    WIN = 0,
    LOSE = 1,
    QUIT = 2,
}

/// <summary>The play statistics of a finished level.</summary>
public class LevelPlayDataDto
{
    public string? levelId;
    public int turnsPlayed;
    public int heroHpLeft;
    public int enemyHpLeft;
    public int damageDealt;
    public int secondsPlayed;
    public int egpUsed;
    /// <summary>
    /// Text and not the enum, so the caller converts first: LevelEndReasonDto.WIN.ToString() gives
    /// "WIN", not 0.
    /// </summary>
    public string? levelEndReason;
    public int spellsUsed;
    public int wallsCreated;
    public int unitsMatched;
    public int unitsMerged;
    public int unitsDiscarded;
    public int reinforcementsUsed;
    public int bigUnitsMatched;
    public int bigUnitsMerged;
    public int enemiesKilled;
    public int heroUnitsKilled;
    public int movesPlayed;
    public int colorBombsCreated;
    public int tlMatched;
    public int heroHp;
    public int heroLevel;
    public int numSpamInputs;
    public int numMoveWrongTutorials;
    public int numInvalidDropsInTutorial;
    public int numInvalidDropsOnFullColumn;
    public int numCancelledMoves;
    public int numInvalidReinforce;

    /// <summary>
    /// Leaves both texts null and the counts 0 until the caller sets them.
    /// </summary>
    public LevelPlayDataDto() { }

    /// <summary>
    /// Nearly all parameters are ints, so two swapped neighbours still compile: 12 matched and 3
    /// merged units passed the wrong way round are stored as 3 and 12. Named arguments guard
    /// against this. The order also differs from the fields: damageDealt comes last here but stands
    /// before secondsPlayed above.
    /// </summary>
    public LevelPlayDataDto(string? levelId, int turnsPlayed, int heroHpLeft, int enemyHpLeft, int secondsPlayed, int egpUsed,
        string? levelEndReason, int spellsUsed, int wallsCreated, int unitsMatched, int unitsMerged, int unitsDiscarded,
        int reinforcementsUsed, int bigUnitsMatched, int bigUnitsMerged, int enemiesKilled, int heroUnitsKilled, int movesPlayed,
        int colorBombsCreated, int tlMatched, int heroHp, int heroLevel, int numSpamInputs, int numMoveWrongTutorials,
        int numInvalidDropsInTutorial, int numInvalidDropsOnFullColumn, int numCancelledMoves, int numInvalidReinforce, int damageDealt)
    {
        this.levelId = levelId;
        this.turnsPlayed = turnsPlayed;
        this.heroHpLeft = heroHpLeft;
        this.enemyHpLeft = enemyHpLeft;
        this.secondsPlayed = secondsPlayed;
        this.egpUsed = egpUsed;
        this.levelEndReason = levelEndReason;
        this.spellsUsed = spellsUsed;
        this.wallsCreated = wallsCreated;
        this.unitsMatched = unitsMatched;
        this.unitsMerged = unitsMerged;
        this.unitsDiscarded = unitsDiscarded;
        this.reinforcementsUsed = reinforcementsUsed;
        this.bigUnitsMatched = bigUnitsMatched;
        this.bigUnitsMerged = bigUnitsMerged;
        this.enemiesKilled = enemiesKilled;
        this.heroUnitsKilled = heroUnitsKilled;
        this.movesPlayed = movesPlayed;
        this.colorBombsCreated = colorBombsCreated;
        this.tlMatched = tlMatched;
        this.heroHp = heroHp;
        this.heroLevel = heroLevel;
        this.numSpamInputs = numSpamInputs;
        this.numMoveWrongTutorials = numMoveWrongTutorials;
        this.numInvalidDropsInTutorial = numInvalidDropsInTutorial;
        this.numInvalidDropsOnFullColumn = numInvalidDropsOnFullColumn;
        this.numCancelledMoves = numCancelledMoves;
        this.numInvalidReinforce = numInvalidReinforce;
        this.damageDealt = damageDealt;
    }
}
