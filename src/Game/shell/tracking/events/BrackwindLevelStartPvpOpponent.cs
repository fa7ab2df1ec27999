/*
 * Describes the opposing side at the start of a duel, with the same hero, unit and rating values
 * that BrackwindLevelStart4 carries. Opponent data is copied in by the constructor, flattened to
 * 24 positional values by ToArray and written as JSON by ToJsonString. In place of the location
 * fields and difficulty it has a single opponentUserId, which shifts all later positions.
 */
namespace Zorv.Tracking;

/// <summary>A duel started against a stored opponent.</summary>
public sealed class BrackwindLevelStartPvpOpponent : IEventType
{
    public const int EventId = 351163;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    /// <summary>
    /// Kept apart from userId, which sits just before it in the constructor; both are nullable
    /// strings, so a swapped pair compiles without complaint.
    /// </summary>
    public readonly string? opponentUserId;
    public readonly long heroLevel;
    public readonly long heroHp;
    /// <summary>
    /// The same-named field in BrackwindLevelStart4 is likewise a nullable string, but nothing in
    /// either class checks that two events carry equal values.
    /// </summary>
    public readonly string? gameRoundId;
    public readonly string? unitRedId;
    public readonly string? unitGreenId;
    public readonly string? unitYellowId;
    public readonly string? unitPurpleId;
    public readonly long unitRedRank;
    public readonly long unitGreenRank;
    public readonly long unitYellowRank;
    public readonly long unitPurpleRank;
    public readonly string? unitRedUpgrades;
    public readonly string? unitGreenUpgrades;
    public readonly string? unitYellowUpgrades;
    public readonly string? unitPurpleUpgrades;
    public readonly long pvpRating;

    public BrackwindLevelStartPvpOpponent(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? opponentUserId, long heroLevel, long heroHp, string? gameRoundId, string? unitRedId, string? unitGreenId, string? unitYellowId, string? unitPurpleId, long unitRedRank, long unitGreenRank, long unitYellowRank, long unitPurpleRank, string? unitRedUpgrades, string? unitGreenUpgrades, string? unitYellowUpgrades, string? unitPurpleUpgrades, long pvpRating)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.opponentUserId = opponentUserId;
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
    /// Everything from heroLevel on sits three places earlier than in BrackwindLevelStart4, because
    /// one value replaces four: heroLevel is element 8 instead of 11, unitRedId 11 instead of 14,
    /// and pvpRating 23 instead of 26. An index taken from one event therefore reads the wrong
    /// value in the other.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, opponentUserId, heroLevel, heroHp, gameRoundId, unitRedId, unitGreenId, unitYellowId, unitPurpleId, unitRedRank, unitGreenRank, unitYellowRank, unitPurpleRank, unitRedUpgrades, unitGreenUpgrades, unitYellowUpgrades, unitPurpleUpgrades, pvpRating];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
