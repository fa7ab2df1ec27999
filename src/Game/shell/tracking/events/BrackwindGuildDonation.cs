/*
 * Reports a guild donation with the amount and two totals, laid out by position for the JSON array
 * that TrackVsdk sends.
 */
namespace Zorv.Tracking;

/// <summary>A guild donation.</summary>
public sealed class BrackwindGuildDonation : IEventType
{
    public const int EventId = 351157;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? guildId;
    public readonly long amount;
    /// <summary>
    /// Both totals are taken from the caller and never added up or checked against amount here, so
    /// the caller decides whether they include this donation.
    /// </summary>
    public readonly long userTotalAmount;
    public readonly long guildTotalAmount;

    public BrackwindGuildDonation(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? guildId, long amount, long userTotalAmount, long guildTotalAmount)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.guildId = guildId;
        this.amount = amount;
        this.userTotalAmount = userTotalAmount;
        this.guildTotalAmount = guildTotalAmount;
    }

    public int Id => EventId;

    /// <summary>
    /// Three longs end the array: amount at 8, the user's total at 9 and the guild's at 10. Being
    /// of one type, they are told apart by order alone.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, guildId, amount, userTotalAmount, guildTotalAmount];

    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
