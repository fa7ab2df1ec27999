namespace Zorv.Client.DTO.GameEvents.Common;

/// <summary>A dungeon of the full player state; times are milliseconds since 1970 UTC as text.</summary>
public class Dungeon
{
    public string? dungeonId;
    public string? dungeonStatus;
    public string? dungeonType;
    public string? startedOn;
    public string? openUntil;
    public string? completedOn;
    public PugData? pugData;
    public List<SchedulerSlot>? schedulerSlots;
    public List<DungeonLocation>? dungeonLocations;
}

/// <summary>The group that plays a group dungeon, and its attempts.</summary>
public class PugData
{
    public string? pugId;
    public List<string>? participantUserIds;
    public List<PugAttempt>? pugAttempts;
}

public class PugAttempt
{
    public string? userId;
    public string? pugAttemptType;
    public string? createdOn;
    public string? locationId;
}

public class SchedulerSlot
{
    public int openForMinutes;
    public string? startsOn;
    public string? endsOn;
    public string? schedulerId;
}

public class DungeonLocation
{
    public string? dungeonLocationId;
    /// <summary>One of the texts of the location-status translator.</summary>
    public string? locationStatus;
}
