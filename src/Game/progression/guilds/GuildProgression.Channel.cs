using System.Text.Json;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.Channel;
using Zorv.Client.DTO.Events.PlayerEvents.Response;
using Zorv.Client.Services;

namespace Zorv.UserProgress;

// The guild's event feed, kept by long polling the servers' guild channel, its count of new entries, and chat.
public partial class GuildProgression
{
    /// <summary>Orders the feed by id, oldest first.</summary>
    public sealed class GuildEventComparer : IComparer<GuildEvent>
    {
        // The ids are compared themselves: the low half of their difference misorders ids more than 2^31 apart.
        public int Compare(GuildEvent? x, GuildEvent? y) => (x?.guildEventId ?? long.MinValue).CompareTo(y?.guildEventId ?? long.MinValue);
    }

    const string guildChannelName = "guild";

    /// <summary>Channel entry types and the feed entry each makes; other types only move the cursor.</summary>
    readonly Dictionary<string, GuildEventType> guildEventTypes = new()
    {
        ["GuildChatEvent"] = GuildEventType.Chat,
        ["CreatedGuildEvent"] = GuildEventType.Create,
        ["GuildMemberJoinedEvent"] = GuildEventType.Join,
        ["GuildMemberLeftEvent"] = GuildEventType.Leave,
        ["GuildMemberKickedEvent"] = GuildEventType.Kick,
        ["GuildMemberDonatedEvent"] = GuildEventType.Donation,
        ["GuildMemberPromotedEvent"] = GuildEventType.Promoted,
        ["GuildMemberDemotedEvent"] = GuildEventType.Demoted,
        ["GuildMemberDamagedBossEvent"] = GuildEventType.BossDamaged,
        ["GuildBossKilledEvent"] = GuildEventType.BossKilled,
        ["GuildGeneralEvent"] = GuildEventType.General,
    };

    readonly GuildEventComparer guildEventComparer = new();
    /// <summary>Polling is wanted: from the world map's start until a battle starts.</summary>
    bool pollingEnabled;
    /// <summary>The highest channel sequence received this run; the feed is read on from it.</summary>
    long sequence;
    /// <summary>True until the first channel answer of a run, or since the guild changed.</summary>
    bool waitingForEvents;

    /// <summary>Every rendered frame: the channel is polled exactly while it is wanted and the player is in a guild.</summary>
    public void Tick()
    {
        var poller = gameServices.channelLongPoller;
        if (pollingEnabled && IsInGuild() && !poller.IsPollActive()) UpdateLongPollerPostData();
        poller.SetPollActive(ShouldPoll());
    }

    /// <summary>Takes effect at the next <see cref="Tick"/>.</summary>
    public void SetPollingEnabled(bool enabled) => pollingEnabled = enabled;

    public bool ShouldPoll() => pollingEnabled && IsInGuild();

    public void UpdateLongPollerPostData() => gameServices.channelLongPoller.SetPostData(GetGuildChannelRequest());

    /// <summary>The poll body: the guild channel, read on from the current sequence.</summary>
    public string GetGuildChannelRequest() => JsonSerializer.Serialize(
        new GetChannelEventsRequestDto { channels = [new ChannelDto { name = guildChannelName, seq = sequence }] }, SaveLoad.JsonOptions);

    public List<GuildEvent> GetGuildEvents() => Data.guildEvents;

    public bool IsWaitingForEvents() => waitingForEvents;

    /// <summary>Entries received since the player last looked, at most 9, and one more for a boss reward to claim.</summary>
    public int GetNumNewGuildEvents() =>
        Math.Min(9, unchecked((int)(sequence - Data.lastSeenGuildEventId))) + (CanClaimBossReward() ? 1 : 0);

    public void SetGuildEventsSeen()
    {
        if (Data.lastSeenGuildEventId == sequence) return;
        Data.lastSeenGuildEventId = sequence;
        userProgressionData.Save();
    }

    /// <summary>On creating, joining and leaving: the next poll reads the new guild's channel from its start.</summary>
    public void ResetSequence()
    {
        waitingForEvents = true;
        sequence = 0;
        Data.lastSeenGuildEventId = 0;
        userProgressionData.Save();
    }

    void OnChannelPollingDataReceived(string? data, Error? error)
    {
        if (error != null) return;
        GetChannelEventsResponseWrapperDto? wrapper;
        try
        {
            wrapper = JsonSerializer.Deserialize<GetChannelEventsResponseWrapperDto>(data ?? "", SaveLoad.JsonOptions);
        }
        catch (JsonException e)
        {
            BWLogger.LogWarning("Could not read the guild channel's answer: " + e.Message);
            return;
        }
        if (wrapper?.events is not { } events) return;
        waitingForEvents = false;
        var entries = events.guild ?? [];
        if (entries.Count > 0) BWLogger.LogDebug("Guild channel: " + data);
        var me = GetMySocialUser();
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            if (entry.type != null && guildEventTypes.TryGetValue(entry.type, out var type))
            {
                var guildEvent = new GuildEvent(type, entry.seq, entry.content, ChannelUser(entry.sourceUser, me), ChannelUser(entry.targetUser, me),
                    ChannelTime(entry.timestamp));
                AddGuildEvent(guildEvent, true);
            }
            if (entry.seq > sequence)
            {
                sequence = entry.seq;
                UpdateLongPollerPostData();
            }
        }
    }

    static SocialUser? ChannelUser(SocialPlayerDto? dto, SocialUser me)
    {
        if (dto == null) return null;
        var user = new SocialUser();
        user.Set(dto.userId, dto.displayName, dto.avatar, dto.userId == me.userId, 0);
        return user;
    }

    /// <summary>An entry whose time is not a number keeps its place in the feed without a time.</summary>
    static DateTime? ChannelTime(string? timestamp)
    {
        try
        {
            return timestamp.ToDateTimeUtcFromUnixMs();
        }
        catch (ArgumentException e)
        {
            BWLogger.LogWarning("A guild channel entry's time was ignored: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Adds the entry to the feed, or with <paramref name="canUpdate"/> copies it onto the entry of the same id;
    /// the feed stays ordered by id and holds the newest 50. Raises <see cref="onGuildEvent"/> with the entry kept.
    /// </summary>
    void AddGuildEvent(GuildEvent guildEvent, bool canUpdate)
    {
        if (!IsInGuild()) return;
        var feed = Data.guildEvents;
        var held = feed.FirstOrDefault(e => e.guildEventId == guildEvent.guildEventId);
        if (held != null)
        {
            if (canUpdate) held.Set(guildEvent);
            onGuildEvent(held);
            return;
        }
        feed.Add(guildEvent);
        feed.Sort(guildEventComparer);
        while (feed.Count > maxGuildEvents) feed.RemoveAt(0);
        onGuildEvent(guildEvent);
    }

    /// <summary>
    /// Sends a chat line to the player's guild; false, with nothing sent and no callback, for an empty line or
    /// outside a guild. The line joins the feed once the servers took it.
    /// </summary>
    public bool SendGuildChatMessage(string? message, PlayerEventService.PlayerEventCallback<SendGuildChatMessageResponseDto>? callback)
    {
        if (string.IsNullOrEmpty(message) || !IsInGuild()) return false;
        PlayerEvents.SendGuildChatMessage(Data.guildId!, message, (dto, error) =>
        {
            if (error == null)
            {
                BWLogger.LogDebug("Guild chat message sent");
                if (dto?.guildEventId is { } eventId)
                    AddGuildEvent(new GuildEvent(GuildEventType.Chat, eventId, message, GetMySocialUser(), null, null), false);
            }
            if (DelegateHelper.IsValidCallback(callback)) callback!(dto, error);
        });
        return true;
    }
}
