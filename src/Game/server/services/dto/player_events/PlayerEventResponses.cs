/*
 * Holds the data the servers send back for player events: reply records derived from
 * PlayerEventResponseData, and the plain records nested in them for guilds, heroes and other
 * players. Nothing is computed or checked here. A member missing from the reply keeps its default,
 * so a missing int looks the same as a sent 0, while a missing reference or nullable number stays
 * null. PlayerProfileService reads PlayerInfoResponseDto and ListCoPresenceResponseDto and does
 * the null checks itself.
 */
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Client.DTO.GameEvents.Common;

namespace Zorv.Client.DTO.Events.PlayerEvents.Response;

// The reply records of the player events, read by member name.

public sealed class JoinGuildResponseDto : PlayerEventResponseData
{
    /// <summary>The id of the guild event the request made.</summary>
    public long? guildEventId;
}

public sealed class KickGuildMemberResponseDto : PlayerEventResponseData
{
    /// <summary>
    /// Nullable, so a reply without an id stays distinct from an id of 0.
    /// </summary>
    public long? guildEventId;
}

public sealed class SendGuildChatMessageResponseDto : PlayerEventResponseData
{
    public long? guildEventId;
}

public sealed class GetGuildStateResponseDto : PlayerEventResponseData
{
    public GuildStateDto? guild;
    public HeroGuildStateDto? heroGuildState;
}

/// <summary>
/// Has the same two members as GetGuildStateResponseDto but is a separate type, so a member added
/// to one is not read for the other.
/// </summary>
public sealed class ViewGuildResponseDto : PlayerEventResponseData
{
    public GuildStateDto? guild;
    public HeroGuildStateDto? heroGuildState;
}

public sealed class ListGuildsResponseDto : PlayerEventResponseData
{
    public List<GuildSearchResultDto>? guilds;
}

/// <summary>
/// PlayerProfileService accepts this only when heroInfo, its progressInfo and its lineup are
/// present; otherwise its caller gets an UnreadableErrorCode error.
/// </summary>
public sealed class PlayerInfoResponseDto : PlayerEventResponseData
{
    public HeroInfoDto? heroInfo;
    /// <summary>None when the player is in no guild.</summary>
    public GuildInfoDto? guildInfo;
}

public sealed class GetPvpLeaderboardResponseDto : PlayerEventResponseData
{
    public PvpLeaderboardDto? leaderboard;
}

public sealed class ListCoPresenceResponseDto : PlayerEventResponseData
{
    /// <summary>
    /// UpdatePlayers takes null as an empty list, skips null entries, and logs and drops a repeated
    /// userId.
    /// </summary>
    public List<BasicPlayerInfoDto>? content;
}

public sealed class GuildStateDto
{
    public string? guildId;
    public string? name;
    public string? guildTag;
    public string? description;
    public string? icon;
    public string? language;
    public List<GuildMemberDto>? members;
    public int currentBossIndex;
    public List<GuildBossStateDto>? bosses;
    public DonationsDto? donations;
    public GuildSettingsDto? guildSettings;
}

public sealed class GuildMemberDto
{
    public string? userId;
    public string? displayName;
    public string? avatarUnitId;
    /// <summary>"LEADER", "OFFICER", or another text for an ordinary member.</summary>
    public string? role;
    public int? totalDonated;
    public int level;
}

public sealed class GuildBossStateDto
{
    public int startHp;
    public int currentHp;
    /// <summary>
    /// The boss's own number, carried apart from its position in the bosses list.
    /// </summary>
    public int index;
    public List<BattleContributionDto>? contributions;
}

public sealed class BattleContributionDto
{
    public string? userId;
    public int damageDealt;
    /// <summary>Milliseconds since 1970 UTC as text.</summary>
    public string? createdOn;
}

public sealed class DonationsDto
{
    public int totalDonated;
}

public sealed class GuildSettingsDto
{
    public string? guildJoinType;
    public int minLevelCriteria;
    public int maxNumMembers;
}

public sealed class HeroGuildStateDto
{
    public List<int>? eligibleForGuildBossRewardIndexes;
}

public sealed class GuildSearchResultDto
{
    public string? guildId;
    public string? guildTag;
    public string? name;
    public string? description;
    public string? icon;
    public string? language;
    public int numMembers;
    public GuildSettingsDto? guildSettings;
}

/// <summary>
/// Has no user id; ToExtendedPlayerInfo fills that in from the id that was asked for.
/// </summary>
public sealed class HeroInfoDto
{
    public int level;
    public string? name;
    public string? avatar;
    public LineupDto? lineup;
    public UnitsDto? units;
    public string? guildId;
    public ProgressInfoDto? progressInfo;
}

public sealed class GuildInfoDto
{
    public string? name;
    public string? icon;
}

public sealed class ProgressInfoDto
{
    public string? lastCompletedLocation;
    public int pvpRating;
}

public sealed class BasicPlayerInfoDto
{
    public string? userId;
    /// <summary>
    /// The map shows the player at the location after this one; null or empty places the player
    /// nowhere.
    /// </summary>
    public string? lastCompletedLocation;
    public int playerLevel;
    public string? displayName;
    public string? avatarUnitId;
}
