/*
 * Gathers the outcome and play statistics of one finished level into an immutable tracking event.
 * The caller supplies finished totals to the constructor, since nothing is counted or derived
 * here. ToArray then flattens the fields into 43 positional values, and ToJsonString passes that
 * array to JsonUtil. Field order, constructor order and array order all agree, and a change to one
 * has to be carried through the others.
 */
namespace Zorv.Tracking;

/// <summary>A level ended.</summary>
public sealed class BrackwindLevelEnd4 : IEventType
{
    /// <summary>
    /// Exposed through Id for callers that hold only an IEventType; it is absent from the array, so
    /// the payload alone does not say which event it is.
    /// </summary>
    public const int EventId = 351023;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    /// <summary>
    /// Spelled with a lower-case "s" here, unlike serverTimeStamp in the sibling events. The name
    /// never reaches the payload, where the value is simply element 4.
    /// </summary>
    public readonly long serverTimestamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly long locationSortOrder;
    public readonly long difficulty;
    public readonly string? locationId;
    public readonly string? levelId;
    /// <summary>
    /// BrackwindLevelStart4 has a field of the same name, but at element 13 of its array, while
    /// here it is element 11; code reading both events cannot share one index.
    /// </summary>
    public readonly string? gameRoundId;
    /// <summary>
    /// A plain number with no enum behind it in this class, and no check on its range.
    /// </summary>
    public readonly long levelResult;
    /// <summary>
    /// Separate from heroHp further down: this one is element 13 and heroHp is element 24, and
    /// neither is computed from the other.
    /// </summary>
    public readonly long heroHpLeft;
    public readonly long enemyHpLeft;
    public readonly long turnsPlayed;
    public readonly long movesPlayed;
    public readonly long secondsPlayed;
    public readonly long egpUsed;
    public readonly long heroLevel;
    /// <summary>
    /// Stored as a long, not a bool, so the payload receives a number for it.
    /// </summary>
    public readonly long firstTimeComplete;
    public readonly long raidCount;
    public readonly long raidResets;
    public readonly long maxRaidsPerReset;
    public readonly long heroHp;
    public readonly long spellsUsed;
    public readonly long wallsCreated;
    public readonly long unitsMatched;
    public readonly long unitsMerged;
    public readonly long unitsDiscarded;
    public readonly long reinforcementsUsed;
    public readonly long bigUnitsMatched;
    public readonly long bigUnitsMerged;
    public readonly long tlMatched;
    public readonly long colorBombsCreated;
    public readonly long enemyUnitsKilled;
    public readonly long heroUnitsKilled;
    public readonly long numSpamInputs;
    public readonly long numMoveWrongTutorials;
    public readonly long numInvalidDropsInTutorial;
    public readonly long numInvalidDropsOnFullColumn;
    public readonly long numCancelledMoves;
    public readonly long numInvalidReinforce;

    /// <summary>
    /// From levelResult onwards the last 31 parameters are all long. The compiler cannot catch two
    /// of them being swapped, so named arguments are the safer way to call this.
    /// </summary>
    public BrackwindLevelEnd4(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimestamp, string? sessionId, string? userId, long locationSortOrder, long difficulty, string? locationId, string? levelId, string? gameRoundId, long levelResult, long heroHpLeft, long enemyHpLeft, long turnsPlayed, long movesPlayed, long secondsPlayed, long egpUsed, long heroLevel, long firstTimeComplete, long raidCount, long raidResets, long maxRaidsPerReset, long heroHp, long spellsUsed, long wallsCreated, long unitsMatched, long unitsMerged, long unitsDiscarded, long reinforcementsUsed, long bigUnitsMatched, long bigUnitsMerged, long tlMatched, long colorBombsCreated, long enemyUnitsKilled, long heroUnitsKilled, long numSpamInputs, long numMoveWrongTutorials, long numInvalidDropsInTutorial, long numInvalidDropsOnFullColumn, long numCancelledMoves, long numInvalidReinforce)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimestamp = serverTimestamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.locationSortOrder = locationSortOrder;
        this.difficulty = difficulty;
        this.locationId = locationId;
        this.levelId = levelId;
        this.gameRoundId = gameRoundId;
        this.levelResult = levelResult;
        this.heroHpLeft = heroHpLeft;
        this.enemyHpLeft = enemyHpLeft;
        this.turnsPlayed = turnsPlayed;
        this.movesPlayed = movesPlayed;
        this.secondsPlayed = secondsPlayed;
        this.egpUsed = egpUsed;
        this.heroLevel = heroLevel;
        this.firstTimeComplete = firstTimeComplete;
        this.raidCount = raidCount;
        this.raidResets = raidResets;
        this.maxRaidsPerReset = maxRaidsPerReset;
        this.heroHp = heroHp;
        this.spellsUsed = spellsUsed;
        this.wallsCreated = wallsCreated;
        this.unitsMatched = unitsMatched;
        this.unitsMerged = unitsMerged;
        this.unitsDiscarded = unitsDiscarded;
        this.reinforcementsUsed = reinforcementsUsed;
        this.bigUnitsMatched = bigUnitsMatched;
        this.bigUnitsMerged = bigUnitsMerged;
        this.tlMatched = tlMatched;
        this.colorBombsCreated = colorBombsCreated;
        this.enemyUnitsKilled = enemyUnitsKilled;
        this.heroUnitsKilled = heroUnitsKilled;
        this.numSpamInputs = numSpamInputs;
        this.numMoveWrongTutorials = numMoveWrongTutorials;
        this.numInvalidDropsInTutorial = numInvalidDropsInTutorial;
        this.numInvalidDropsOnFullColumn = numInvalidDropsOnFullColumn;
        this.numCancelledMoves = numCancelledMoves;
        this.numInvalidReinforce = numInvalidReinforce;
    }

    public int Id => EventId;

    /// <summary>
    /// Builds a new array on each call, boxing the numbers. Inserting a value in the middle shifts
    /// everything after it: a new entry before heroHp, for example, would move heroHp from element
    /// 24 to 25 and numInvalidReinforce from 42 to 43.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimestamp, sessionId, userId, locationSortOrder, difficulty, locationId, levelId, gameRoundId, levelResult, heroHpLeft, enemyHpLeft, turnsPlayed, movesPlayed, secondsPlayed, egpUsed, heroLevel, firstTimeComplete, raidCount, raidResets, maxRaidsPerReset, heroHp, spellsUsed, wallsCreated, unitsMatched, unitsMerged, unitsDiscarded, reinforcementsUsed, bigUnitsMatched, bigUnitsMerged, tlMatched, colorBombsCreated, enemyUnitsKilled, heroUnitsKilled, numSpamInputs, numMoveWrongTutorials, numInvalidDropsInTutorial, numInvalidDropsOnFullColumn, numCancelledMoves, numInvalidReinforce];

    /// <summary>
    /// Serialises the values exactly in ToArray's order, so that method alone decides the layout of
    /// the text.
    /// </summary>
    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
