/*
 * Captures the state in which a level begins: where it is played, the hero's level and health, and
 * the four coloured units with their ranks and upgrades. The constructor stores these values
 * unchanged in readonly fields, ToArray lists them by position, and ToJsonString serialises that
 * list through JsonUtil. The unit data is grouped by attribute and not by unit, so one unit's
 * details are spread over three blocks.
 */
namespace Zorv.Tracking;

/// <summary>A level started.</summary>
public sealed class BrackwindLevelStart4 : IEventType
{
    public const int EventId = 351166;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly long locationSortOrder;
    public readonly long difficulty;
    public readonly string? locationId;
    public readonly string? levelId;
    public readonly long heroLevel;
    public readonly long heroHp;
    public readonly string? gameRoundId;
    /// <summary>
    /// Each block keeps the colour order red, green, yellow, purple. In the array the ids fill
    /// elements 14 to 17, the ranks 18 to 21 and the upgrades 22 to 25, so a unit's rank lies four
    /// places after its id and its upgrades eight places after: green is at 15, 19 and 23.
    /// </summary>
    public readonly string? unitRedId;
    public readonly string? unitGreenId;
    public readonly string? unitYellowId;
    public readonly string? unitPurpleId;
    public readonly long unitRedRank;
    public readonly long unitGreenRank;
    public readonly long unitYellowRank;
    public readonly long unitPurpleRank;
    /// <summary>
    /// A single nullable string, not a list; it is passed on without being parsed or split.
    /// </summary>
    public readonly string? unitRedUpgrades;
    public readonly string? unitGreenUpgrades;
    public readonly string? unitYellowUpgrades;
    public readonly string? unitPurpleUpgrades;
    public readonly long pvpRating;

    public BrackwindLevelStart4(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, long locationSortOrder, long difficulty, string? locationId, string? levelId, long heroLevel, long heroHp, string? gameRoundId, string? unitRedId, string? unitGreenId, string? unitYellowId, string? unitPurpleId, long unitRedRank, long unitGreenRank, long unitYellowRank, long unitPurpleRank, string? unitRedUpgrades, string? unitGreenUpgrades, string? unitYellowUpgrades, string? unitPurpleUpgrades, long pvpRating)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.locationSortOrder = locationSortOrder;
        this.difficulty = difficulty;
        this.locationId = locationId;
        this.levelId = levelId;
        this.heroLevel = heroLevel;
        this.heroHp = heroHp;
        this.gameRoundId = gameRoundId;
        this.unitRedId = unitRedId;
        this.unitGreenId = unitGreenId;
        this.unitYellowId = unitYellowId;
        this.unitPurpleId = unitPurpleId;
        this.unitRedRank = unitRedRank;
        this.unitGreenRank = unitGreenRank;
        this.unitYellowRank = unitYellowRank;
        this.unitPurpleRank = unitPurpleRank;
        this.unitRedUpgrades = unitRedUpgrades;
        this.unitGreenUpgrades = unitGreenUpgrades;
        this.unitYellowUpgrades = unitYellowUpgrades;
        this.unitPurpleUpgrades = unitPurpleUpgrades;
        this.pvpRating = pvpRating;
    }

    public int Id => EventId;

    /// <summary>
    /// A null unit id or upgrade string still occupies its element, so later values keep their
    /// places and pvpRating stays at element 26.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, locationSortOrder, difficulty, locationId, levelId, heroLevel, heroHp, gameRoundId, unitRedId, unitGreenId, unitYellowId, unitPurpleId, unitRedRank, unitGreenRank, unitYellowRank, unitPurpleRank, unitRedUpgrades, unitGreenUpgrades, unitYellowUpgrades, unitPurpleUpgrades, pvpRating];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
