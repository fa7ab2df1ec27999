/*
 * Holds the messages the client sends for guild, chat and profile actions, each a small record of
 * public fields filled from its constructor's arguments. The records check nothing, so empty or
 * mismatched values pass through as given. EventRequestData supplies the type member that tells
 * the messages apart; PlayerInfoEventData alone sets it here, because its wire name differs from
 * its class name.
 */
using ZIRevaruDAR.Client.API.DataTypes;

namespace Zorv.Client.DTO.Events.PlayerEvents.Request;

// The request records of the player events; each names itself on the wire by its class name.

public sealed class ApplyJoinGuildEventData(string guildId) : EventRequestData
{
    /// <summary>
    /// In a field initialiser the name on the right is the constructor parameter, not the field, so
    /// this copies the argument once.
    /// </summary>
    public string guildId = guildId;
}

public sealed class KickGuildMemberEventData(string guildId, string userIdToKick) : EventRequestData
{
    public string guildId = guildId;
    public string userIdToKick = userIdToKick;
}

public sealed class GetGuildStateEventData(string guildId) : EventRequestData
{
    public string guildId = guildId;
}

/// <summary>A guild asked for by its id or by its tag; the other is none.</summary>
public sealed class ViewGuildEventData(string? guildId, string? guildTag) : EventRequestData
{
    /// <summary>
    /// Nothing enforces the one-of-two rule, so the caller passes null for the other: a search by
    /// tag is new ViewGuildEventData(null, tag).
    /// </summary>
    public string? guildId = guildId;
    public string? guildTag = guildTag;
}

public sealed class CreateGuildEventData(string name, string description, string icon, string language, int minLevelCriteria) : EventRequestData
{
    public string name = name;
    public string description = description;
    public string icon = icon;
    public string language = language;
    public int minLevelCriteria = minLevelCriteria;
}

/// <summary>
/// Takes the guild id and then the same five values, in the same order, as CreateGuildEventData.
/// All are required, so a caller changing only one must supply the current values of the rest. The
/// four neighbouring texts can be swapped without a compiler error.
/// </summary>
public sealed class EditGuildEventData(string guildId, string name, string description, string icon, string language, int minLevelCriteria)
    : EventRequestData
{
    public string guildId = guildId;
    public string name = name;
    public string description = description;
    public string icon = icon;
    public string language = language;
    public int minLevelCriteria = minLevelCriteria;
}

public sealed class ListGuildsEventData(int maxRequiredHeroLevel, bool showFull, bool random) : EventRequestData
{
    public int maxRequiredHeroLevel = maxRequiredHeroLevel;
    public bool showFull = showFull;
    public bool random = random;
}

public sealed class LeaveGuildEventData(string guildId) : EventRequestData
{
    public string guildId = guildId;
}

public sealed class DisbandGuildEventData(string guildId) : EventRequestData
{
    public string guildId = guildId;
}

public sealed class SendGuildChatMessageEventData(string guildId, string message) : EventRequestData
{
    public string guildId = guildId;
    public string message = message;
}

/// <summary>
/// The member is userId here but userIdToKick in the kick request; the role is free text that is
/// not checked.
/// </summary>
public sealed class SetGuildMemberRoleEventData(string guildId, string userId, string role) : EventRequestData
{
    public string guildId = guildId;
    public string userId = userId;
    public string role = role;
}

public sealed class SetPlayerDataEventData(string name, string avatar) : EventRequestData
{
    public string name = name;
    public string avatar = avatar;
}

/// <summary>Named "GetPlayerInfoEventData" on the wire.</summary>
public sealed class PlayerInfoEventData : EventRequestData
{
    public const string WireType = "GetPlayerInfoEventData";

    public string requestedUserId;

    public PlayerInfoEventData(string requestedUserId)
    {
        this.requestedUserId = requestedUserId;
        // Runs after the base constructor, so this name replaces whatever type was set there.
        type = WireType;
    }
}

/// <summary>
/// Has no fields of its own: the type name is the whole request, so renaming the class changes the
/// message.
/// </summary>
public sealed class ListCoPresenceEventData : EventRequestData
{
}
