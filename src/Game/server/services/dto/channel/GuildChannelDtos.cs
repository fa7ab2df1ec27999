namespace Zorv.Client.DTO.Channel;

// The body the guild channel's long poll posts and the answer it reads, by member name.

/// <summary>The channels asked for, each with the sequence number to read on from.</summary>
public sealed class GetChannelEventsRequestDto
{
    public List<ChannelDto> channels = new();
}

public sealed class ChannelDto
{
    public string name = "";
    public long seq;
}

/// <summary>An answer without <see cref="events"/> has nothing to do.</summary>
public sealed class GetChannelEventsResponseWrapperDto
{
    public GetChannelEventsResponseDto? events;
}

public sealed class GetChannelEventsResponseDto
{
    public List<GuildChannelEventResponseEntryDto?>? guild;
}

public sealed class GuildChannelEventResponseEntryDto
{
    /// <summary>The entry's sequence number, which is also its id in the feed.</summary>
    public long seq;
    public string? type;
    /// <summary>Milliseconds since 1970 UTC as text; empty or absent for no time.</summary>
    public string? timestamp;
    public SocialPlayerDto? sourceUser;
    public SocialPlayerDto? targetUser;
    public string? content;
}

public sealed class SocialPlayerDto
{
    public string? userId;
    public string? displayName;
    public string? avatar;
}
