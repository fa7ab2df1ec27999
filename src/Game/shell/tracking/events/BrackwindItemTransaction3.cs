/*
 * Reports one change in an item's amount, with the resulting balance and the reason for it, to the
 * publisher's SDK. The constructor stores the caller's values unchecked, ToArray fixes their
 * positions, and ToJsonString produces the text that TrackVsdk sends with the id.
 */
namespace Zorv.Tracking;

/// <summary>Items gained or spent.</summary>
public sealed class BrackwindItemTransaction3 : IEventType
{
    public const int EventId = 351032;

    public readonly long coreUserId;
    public readonly string? installId;
    public readonly long clientTimeSeconds;
    public readonly string? deviceId;
    public readonly long serverTimeStamp;
    public readonly string? sessionId;
    public readonly string? userId;
    public readonly string? itemId;
    public readonly string? transactionId;
    public readonly int transactionType;
    public readonly string? transactionDetailsId;
    public readonly int amount;
    /// <summary>
    /// Passed in rather than computed from amount, so the caller must read it at the moment it
    /// wants reported.
    /// </summary>
    public readonly int balance;
    public readonly int contextId;
    public readonly string? contextDetailsId;
    public readonly string? extraDetails;

    public BrackwindItemTransaction3(long coreUserId, string? installId, long clientTimeSeconds, string? deviceId, long serverTimeStamp, string? sessionId, string? userId, string? itemId, string? transactionId, int transactionType, string? transactionDetailsId, int amount, int balance, int contextId, string? contextDetailsId, string? extraDetails)
    {
        this.coreUserId = coreUserId;
        this.installId = installId;
        this.clientTimeSeconds = clientTimeSeconds;
        this.deviceId = deviceId;
        this.serverTimeStamp = serverTimeStamp;
        this.sessionId = sessionId;
        this.userId = userId;
        this.itemId = itemId;
        this.transactionId = transactionId;
        this.transactionType = transactionType;
        this.transactionDetailsId = transactionDetailsId;
        this.amount = amount;
        this.balance = balance;
        this.contextId = contextId;
        this.contextDetailsId = contextDetailsId;
        this.extraDetails = extraDetails;
    }

    public int Id => EventId;

    /// <summary>
    /// Sixteen values, of which the transaction's own start at index 7. Numbers and strings
    /// alternate in places: transactionType is at 9, amount, balance and contextId at 11 to 13, and
    /// the two detail strings close the array at 14 and 15.
    /// </summary>
    public object?[] ToArray() => [coreUserId, installId, clientTimeSeconds, deviceId, serverTimeStamp, sessionId, userId, itemId, transactionId, transactionType, transactionDetailsId, amount, balance, contextId, contextDetailsId, extraDetails];

    /// <summary>
    /// TrackVsdk calls this before it checks whether tracking is enabled, so the array is built and
    /// serialised even when nothing is sent.
    /// </summary>
    public string ToJsonString() => JsonUtil.WriteArrayToJson(ToArray());
}
