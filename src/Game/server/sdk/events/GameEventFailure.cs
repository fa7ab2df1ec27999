namespace ZIRevaruDAR.Client.API.DataTypes;

/// <summary>What an event's callback receives when the event did not succeed.</summary>
public sealed class GameEventFailure
{
    /// <summary>The only failure the queue treats as harmless.</summary>
    public const string AgedMessage = "AGED_MESSAGE";
    public const string TooFewItems = "TOO_FEW_ITEMS";
    public const string NotEnoughEnergy = "NOT_ENOUGH_ENERGY";
    /// <summary>A batch reply held no result for the event; the event is settled as failed and a full synchronisation follows.</summary>
    public const string MissingResult = "MISSING_RESULT";

    public string? failureType;
    /// <summary>The server's details; null when it gave none or the failure was made on the device.</summary>
    public Failure.FailureData? failureData;

    public GameEventFailure() { }

    public GameEventFailure(string? failureType, Failure.FailureData? failureData)
    {
        this.failureType = failureType;
        this.failureData = failureData;
    }
}

/// <summary>The failure record of an event result in a server reply.</summary>
public sealed class Failure
{
    public string? failureType;
    public FailureData? failureData;

    public sealed class FailureData
    {
        public string? type;
        public string? message;
    }
}
