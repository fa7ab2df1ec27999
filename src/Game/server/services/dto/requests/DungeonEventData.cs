/*
 * Defines the requests that start a dungeon and a location within one, as plain ids stored as the
 * caller gives them.
 */
using ZIRevaruDAR.Client.API.DataTypes;

namespace Zorv.Client.DTO.Events.GameEvents.Request.Dungeon;

public class StartDungeonEventData : EventRequestData
{
    public string? dungeonId;

    public StartDungeonEventData() { }

    public StartDungeonEventData(string? dungeonId)
    {
        this.dungeonId = dungeonId;
    }
}

public class StartDungeonLocationEventData : EventRequestData
{
    public string? dungeonId;
    public string? dungeonLocationId;

    public StartDungeonLocationEventData() { }

    /// <summary>
    /// Both ids are strings, so a swapped pair still compiles: the dungeon comes first, its
    /// location second.
    /// </summary>
    public StartDungeonLocationEventData(string? dungeonId, string? dungeonLocationId)
    {
        this.dungeonId = dungeonId;
        this.dungeonLocationId = dungeonLocationId;
    }
}
