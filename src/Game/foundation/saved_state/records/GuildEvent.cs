/*
 * Represents one guild stream entry, built from the social users involved, either of whom may be
 * absent. Set overwrites an existing entry in place, so holders of that object see the new
 * content.
 */
namespace Zorv.UserProgress;

/// <summary>One entry of the guild's chat and event stream; kept in memory only.</summary>
public class GuildEvent
{
    public GuildEventType type;
    public long guildEventId;
    public string? content;
    public GuildEventUser? sourceUser;
    public GuildEventUser? targetUser;
    public DateTime? timestamp;

    public GuildEvent(GuildEventType type, long guildEventId, string? content, SocialUser? sourceUser, SocialUser? targetUser, DateTime? timestamp)
    {
        this.type = type;
        this.guildEventId = guildEventId;
        this.content = content;
        // Takes only id, name and avatar into a new record, so later changes to the SocialUser do
        // not reach this event.
        this.sourceUser = sourceUser == null ? null : new GuildEventUser(sourceUser);
        this.targetUser = targetUser == null ? null : new GuildEventUser(targetUser);
        this.timestamp = timestamp;
    }

    /// <summary>Copies every field; the user records are shared.</summary>
    public void Set(GuildEvent guildEvent)
    {
        type = guildEvent.type;
        guildEventId = guildEvent.guildEventId;
        content = guildEvent.content;
        sourceUser = guildEvent.sourceUser;
        targetUser = guildEvent.targetUser;
        timestamp = guildEvent.timestamp;
    }
}
