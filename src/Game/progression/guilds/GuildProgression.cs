using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.Events.PlayerEvents.Response;
using Zorv.Client.Services;
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>
/// The guild rules: belonging to a guild (listing, viewing, joining, leaving, creating, editing, removing a
/// member, handing over leadership, refreshing the guild from the servers), the guild channel's feed and chat,
/// donations and the guild boss. Guild operations are player events: nothing is queued or applied before the
/// servers agree, except the gold a creation takes, which a failed creation gives back.
/// </summary>
public partial class GuildProgression
{
    public const int maxGuildEvents = 50;
    public const int minGuildNameLength = 4;
    public const int maxGuildNameLength = 16;
    public const int maxDescriptionLength = 150;
    public const int maxChatMessageLength = 300;

    public delegate void OnGuildEvent(GuildEvent guildEvent);

    public enum LeaveGuildResult
    {
        Ok = 0,
        Error = 1,
        ErrorLeaderNotLastMember = 2,
    }

    public enum CreateGuildResult
    {
        Ok = 0,
        GuildNameTooShort = 1,
        GuildNameTooLong = 2,
        NotInGuild = 3,
    }

    public static class GuildErrors
    {
        /// <summary>The servers' answer when the player no longer belongs to the guild asked about.</summary>
        public const string notGuildMember = "NOT_GUILD_MEMBER";
    }

    /// <summary>Raised for each new or updated entry of the event feed.</summary>
    public OnGuildEvent onGuildEvent = delegate { };
    /// <summary>Raised after the player's guild state was stored anew.</summary>
    public Action onRefreshGuildEvents = delegate { };
    /// <summary>Raised after every refresh attempt, a guild boss result and a claimed boss reward.</summary>
    public Action onRefreshGuildState = delegate { };

    public readonly UserProgressionData userProgressionData;
    public readonly UserProgression userProgression;
    public readonly GameServices gameServices;
    public readonly Universe universe;
    GuildMember? myGuildMember;

    public GuildProgression(UserProgressionData userProgressionData, UserProgression userProgression, GameServices gameServices, Universe universe)
    {
        this.userProgressionData = userProgressionData;
        this.userProgression = userProgression;
        this.gameServices = gameServices;
        this.universe = universe;
        waitingForEvents = true;
        gameServices.OnChannelPollingDataReceived += OnChannelPollingDataReceived;
    }

    GuildProgressionData Data => userProgressionData.guildProgressionData;
    PlayerEventService PlayerEvents => gameServices.playerEventService;
    Universe.GuildConfiguration Configuration => universe.guildConfiguration;

    // Queries.

    public bool IsInGuild() => Data.IsInGuild();
    public string? GetGuildId() => Data.guildId;
    public GuildState? GetGuildState() => Data.userGuildState;
    public bool HasGuildState() => Data.HasGuildState();
    public SocialUser GetMySocialUser() => gameServices.playerProfileService.GetMySocialUser();

    /// <summary>The player's own entry of the stored member list, its user brought up to the player's current profile.</summary>
    public GuildMember? GetMyGuildMember()
    {
        if (myGuildMember == null) return null;
        var me = GetMySocialUser();
        myGuildMember.user.Set(me.userId, me.displayName, me.avatarId, me.me, me.heroLevel);
        return myGuildMember;
    }

    public GuildMember? GetGuildMember(string? userId)
    {
        var member = Data.userGuildState?.guildMembers.FirstOrDefault(m => m.user.userId == userId);
        if (member != null && member == myGuildMember) UpdateOwnEntry(member);
        return member;
    }

    public static GuildMemberRole GetMemberRole(string? role) => role switch
    {
        "LEADER" => GuildMemberRole.Leader,
        "OFFICER" => GuildMemberRole.Officer,
        _ => GuildMemberRole.Member,
    };

    public static string GetMemberRoleString(GuildMemberRole role) => role switch
    {
        GuildMemberRole.Member => "MEMBER",
        GuildMemberRole.Officer => "OFFICER",
        GuildMemberRole.Leader => "LEADER",
        _ => "",
    };

    // Operations that reach the servers.

    public void ListGuilds(int maxRequiredHeroLevel, bool showFull, bool random, PlayerEventService.PlayerEventCallback<ListGuildsResponseDto>? callback) =>
        PlayerEvents.ListGuilds(maxRequiredHeroLevel, showFull, random, callback);

    /// <summary>Another guild by its id or its tag; its state is built for the caller and not stored.</summary>
    public void ViewGuild(string? guildId, string? guildTag, Action<GuildState?, string?, Error?>? callback) =>
        PlayerEvents.ViewGuild(guildId, guildTag, (dto, error) =>
        {
            GuildState? state = null;
            string? viewedId = null;
            if (error == null && dto?.guild is { } guild)
            {
                state = new GuildState();
                FillGuildState(state, guild, dto.heroGuildState);
                viewedId = guild.guildId;
            }
            if (DelegateHelper.IsValidCallback(callback)) callback!(state, viewedId, error);
        });

    /// <summary>The guild's own state arrives with the next refresh.</summary>
    public void JoinGuild(string guildId, Action<Error?>? callback) =>
        PlayerEvents.ApplyJoinGuild(guildId, (dto, error) =>
        {
            if (error == null)
            {
                Data.guildId = guildId;
                ResetSequence();
                if (dto?.guildEventId is { } eventId)
                    AddGuildEvent(new GuildEvent(GuildEventType.Join, eventId, null, GetMySocialUser(), null, null), false);
            }
            if (DelegateHelper.IsValidCallback(callback)) callback!(error);
        });

    /// <summary>
    /// Leaves the guild, or disbands it when the player leads it alone; a leader with other members must hand
    /// over first. Refused without a stored guild state or own entry.
    /// </summary>
    public LeaveGuildResult LeaveGuild(Action<Error?>? callback)
    {
        var state = Data.userGuildState;
        var me = myGuildMember;
        if (state == null || me == null) return LeaveGuildResult.Error;
        var guildId = Data.guildId ?? "";
        if (me.role == GuildMemberRole.Leader)
        {
            if (state.guildMembers.Count > 1) return LeaveGuildResult.ErrorLeaderNotLastMember;
            PlayerEvents.DisbandGuild(guildId, error => OnLeft(error, "Guild disbanded", callback));
        }
        else
        {
            PlayerEvents.LeaveGuild(guildId, error => OnLeft(error, "Did leave guild", callback));
        }
        return LeaveGuildResult.Ok;
    }

    void OnLeft(Error? error, string logLine, Action<Error?>? callback)
    {
        if (error == null)
        {
            LeaveGuildLocally();
            BWLogger.LogDebug(logLine);
        }
        if (DelegateHelper.IsValidCallback(callback)) callback!(error);
    }

    /// <summary>
    /// Pays the creation cost in gold and asks the servers for the guild; when they refuse, the gold is given
    /// back. A player short of the gold pays nothing and is asked all the same (the create screen checks first).
    /// </summary>
    public CreateGuildResult CreateGuild(string rawGuildName, string? description, string icon, string language, int minLevelCriteria,
        Action<Error?>? callback)
    {
        var name = CleanName(rawGuildName);
        var check = CheckName(name);
        if (check != CreateGuildResult.Ok) return check;
        var gold = universe.standardItems.goldItem;
        var cost = Configuration.createGuildCost;
        var paid = gold != null && userProgression.itemProgression.Cheat_TryDiscardItem(gold, cost);
        var asked = AskGuildState();
        PlayerEvents.CreateGuild(name, CleanDescription(description), icon, language, minLevelCriteria, (dto, error) =>
        {
            if (error == null)
            {
                ResetSequence();
                BWLogger.LogDebug("Guild created");
                if (dto != null) StoreGuildState(dto, asked);
            }
            else if (paid)
            {
                // The servers made no guild, so the gold goes back the way it went.
                userProgression.itemProgression.Cheat_AddItem(gold!, cost, true);
                BWLogger.LogWarning("The guild was not created (" + error.errorCode + "); the " + cost + " gold it took was given back.");
            }
            if (DelegateHelper.IsValidCallback(callback)) callback!(error);
        });
        return CreateGuildResult.Ok;
    }

    /// <summary>Changes the player's guild; on success the stored state takes the values sent.</summary>
    public CreateGuildResult EditGuild(string rawGuildName, string? description, string icon, string language, int minLevelCriteria,
        Action<Error?>? callback)
    {
        if (!IsInGuild()) return CreateGuildResult.NotInGuild;
        var name = CleanName(rawGuildName);
        var check = CheckName(name);
        if (check != CreateGuildResult.Ok) return check;
        var cleanDescription = CleanDescription(description);
        PlayerEvents.EditGuild(Data.guildId!, name, cleanDescription, icon, language, minLevelCriteria, error =>
        {
            if (error == null && Data.userGuildState is { } state)
            {
                state.guildName = name;
                state.guildDescription = cleanDescription;
                state.guildIcon = icon;
                state.guildLanguage = language;
                state.minLevelCriteria = minLevelCriteria;
            }
            if (DelegateHelper.IsValidCallback(callback)) callback!(error);
        });
        return CreateGuildResult.Ok;
    }

    /// <summary>
    /// Asks the servers to remove a member. Only a member of a higher role may remove another, so a leader
    /// removes officers and members and an officer members; nobody removes themselves. A refused removal sends
    /// nothing and calls nothing back. The member stays in the stored list until the next refresh.
    /// </summary>
    public bool KickUser(string userId, Action<Error?>? callback)
    {
        if (!IsInGuild()) return false;
        var member = Data.userGuildState?.guildMembers.FirstOrDefault(m => m.user.userId == userId);
        var me = myGuildMember;
        if (member == null || me == null) return false;
        if (member == me || me.role <= member.role)
        {
            BWLogger.LogWarning("A guild " + GetMemberRoleString(me.role).ToLowerInvariant() + " may not remove a "
                                + GetMemberRoleString(member.role).ToLowerInvariant() + (member == me ? " (themselves)" : "") + "; nothing was sent.");
            return false;
        }
        PlayerEvents.KickGuildMember(Data.guildId!, userId, (dto, error) =>
        {
            if (error == null && dto?.guildEventId is { } eventId)
                AddGuildEvent(new GuildEvent(GuildEventType.Kick, eventId, null, me.user, member.user, null), false);
            if (DelegateHelper.IsValidCallback(callback)) callback!(error);
        });
        return true;
    }

    /// <summary>
    /// The leader hands over leadership: on success the member's stored entry becomes the leader and the
    /// player's a member, whatever role was asked, until the next refresh.
    /// </summary>
    public bool SetGuildMemberRole(string memberUserId, GuildMemberRole role, Action<Error?>? callback)
    {
        var me = myGuildMember;
        if (me == null || me.role != GuildMemberRole.Leader) return false;
        var member = Data.userGuildState?.guildMembers.FirstOrDefault(m => m.user.userId == memberUserId);
        if (member == null) return false;
        PlayerEvents.SetGuildMemberRole(Data.guildId ?? "", memberUserId, GetMemberRoleString(role), error =>
        {
            if (error == null)
            {
                member.role = GuildMemberRole.Leader;
                me.role = GuildMemberRole.Member;
            }
            if (DelegateHelper.IsValidCallback(callback)) callback!(error);
        });
        return true;
    }

    /// <summary>
    /// Fetches the player's guild; answers whether it was stored, then raises <see cref="onRefreshGuildState"/>.
    /// When the servers say the player is no longer a member, the guild is left here too.
    /// </summary>
    public void RefreshGuildState(Action<bool>? successCallback)
    {
        if (!IsInGuild())
        {
            AnswerRefresh(successCallback, false);
            return;
        }
        var asked = AskGuildState();
        PlayerEvents.GetGuildState(Data.guildId!, (dto, error) =>
        {
            var success = false;
            if (error == null)
                success = dto != null && StoreGuildState(dto, asked);
            else if (error.errorCode == GuildErrors.notGuildMember)
                LeaveGuildLocally();
            AnswerRefresh(successCallback, success);
        });
    }

    void AnswerRefresh(Action<bool>? successCallback, bool success)
    {
        if (DelegateHelper.IsValidCallback(successCallback)) successCallback!(success);
        onRefreshGuildState();
    }

    /// <summary>Forgets the guild and saves, so a restart does not find the player in it again.</summary>
    void LeaveGuildLocally()
    {
        Data.LeaveGuild();
        myGuildMember = null;
        ResetSequence();
    }

    // Name and description cleaning.

    static string CleanName(string? rawGuildName) => RemoveLineBreaks((rawGuildName ?? "").Trim());

    static CreateGuildResult CheckName(string name) =>
        name.Length < minGuildNameLength ? CreateGuildResult.GuildNameTooShort
        : name.Length > maxGuildNameLength ? CreateGuildResult.GuildNameTooLong
        : CreateGuildResult.Ok;

    static string CleanDescription(string? description)
    {
        var clean = RemoveLineBreaks(description ?? "");
        return clean.Length > maxDescriptionLength ? clean[..maxDescriptionLength] : clean;
    }

    static string RemoveLineBreaks(string text) => text.Replace("\n", "").Replace("\r", "");
}
