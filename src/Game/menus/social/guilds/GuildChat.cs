/*
 * Keeps a chat view in step with the guild's event feed and lets the player post to it. The
 * constructor builds the view and subscribes to guild progression: a single event goes straight to
 * OnGuildEvent, while a refresh runs UpdateAllGuildEvents, which copies the feed, drops the lines
 * that left it and passes the copied events through OnGuildEvent again. OnGuildEvent words the
 * line by event type, and AddEvent puts it in the view as speech or as a notice. Sending shows a
 * temporary line under a reserved id, which the answer or a refusal removes.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// Turns the guild's event feed, kept by guild progression, into the chat view's lines, and sends the player's
/// messages: a pending faded line shows until the servers answer.
/// </summary>
public class GuildChat
{
    /// <summary>
    /// Reserved line id of the message being sent. RemoveGuildEvents skips it, because no feed
    /// event stands behind that line yet and a refresh would otherwise wipe it before the answer
    /// comes.
    /// </summary>
    public const long myChatId = 99999999999;
    public const int maxShownEvents = 50;

    public readonly UserProgression userProgression;
    public readonly Universe universe;
    public readonly List<GuildEvent> guildEvents = new();
    /// <summary>
    /// Scratch list of RemoveGuildEvents, empty between calls.
    /// </summary>
    public readonly List<long> guildEventsToRemove = new();
    public readonly ChatView? guildChatView;
    public MenuSystems? menuSystems;

    public GuildChat(UserProgression userProgression, Universe universe, SceneObject? container, Func<SceneObject> template, MenuSystems? menuSystems = null)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        this.menuSystems = menuSystems;
        // The old children go before the view is made, since the view is placed in the same
        // container.
        if (container != null) RenderUtil.DestroyChildren(container);
        guildChatView = RenderUtil.InstantiateTemplate<ChatView>(template(), container);
        guildChatView?.Init(OnSendChatMessage, OnChatButton);
        Guilds.onGuildEvent += OnGuildEvent;
        Guilds.onRefreshGuildEvents += OnRefreshGuildEvents;
    }

    GuildProgression Guilds => userProgression.guildProgression;

    public void Tick(bool waitingForEvents) => guildChatView?.EnableSpinner(waitingForEvents);

    public void OnRefreshGuildEvents() => UpdateAllGuildEvents();

    /// <summary>
    /// The order matters: the removal compares the shown lines with guildEvents, so the feed must
    /// be copied first.
    /// </summary>
    public void UpdateAllGuildEvents()
    {
        GetGuildElements();
        RemoveGuildEvents();
        foreach (var guildEvent in guildEvents) OnGuildEvent(guildEvent);
    }

    public void GetGuildElements()
    {
        guildEvents.Clear();
        // Without a feed the list stays empty, so the removal that follows clears every line but
        // the pending one. A feed of 70 events gives the first 50 in feed order.
        if (Guilds.GetGuildEvents() is not { } feed) return;
        guildEvents.AddRange(feed.Take(maxShownEvents));
    }

    public bool IsInGuildEvents(long id) => guildEvents.Any(e => e.guildEventId == id);

    /// <summary>Removes the lines whose events left the feed; the pending line of a message being sent stays.</summary>
    public void RemoveGuildEvents()
    {
        if (guildChatView == null) return;
        // Ids are collected first and removed afterwards, because removing a line while walking
        // chatElements would change the collection under the loop.
        foreach (var line in guildChatView.chatElements)
            if (line.elementId != myChatId && !IsInGuildEvents(line.elementId))
                guildEventsToRemove.Add(line.elementId);
        foreach (var id in guildEventsToRemove) guildChatView.RemoveEvent(id);
        guildEventsToRemove.Clear();
    }

    public void OnGuildEvent(GuildEvent guildEvent)
    {
        // A missing user or content becomes an empty string here, so the cases below can join
        // texts without null checks.
        string source = PlayerName(guildEvent.sourceUser), target = PlayerName(guildEvent.targetUser), content = guildEvent.content ?? "";
        switch (guildEvent.type)
        {
            case GuildEventType.Create: AddEvent(guildEvent, source + " created the guild", false, false); break;
            case GuildEventType.Chat: AddEvent(guildEvent, content, true, false); break;
            case GuildEventType.Join: AddEvent(guildEvent, source + " joined the guild", false, false); break;
            case GuildEventType.Leave: AddEvent(guildEvent, source + " left the guild", false, false); break;
            case GuildEventType.Kick: AddEvent(guildEvent, source + " kicked " + target, false, false); break;
            case GuildEventType.Donation: AddEvent(guildEvent, source + " donated " + content, false, true); break;
            case GuildEventType.General: AddEvent(guildEvent, content, false, false); break;
            // The content names the new rank and is lowered to fit mid-sentence: source Ann,
            // target Bob and content "OFFICER" give "Ann promoted Bob to officer".
            case GuildEventType.Promoted: AddEvent(guildEvent, source + " promoted " + target + " to " + content.ToLowerInvariant(), false, false); break;
            case GuildEventType.Demoted: AddEvent(guildEvent, source + " demoted " + target + " to " + content.ToLowerInvariant(), false, false); break;
            case GuildEventType.BossDamaged: AddEvent(guildEvent, source + " did " + content + " damage on boss", false, false); break;
            // Goes to the view directly instead of through AddEvent, because this line carries no
            // avatars even if the event names users.
            case GuildEventType.BossKilled:
                guildChatView?.AddEvent(guildEvent.guildEventId, guildEvent.timestamp, "boss killed", null, null, false, true);
                break;
        }
    }

    public void AddEvent(GuildEvent guildEvent, string content, bool chat, bool showGold)
    {
        if (guildChatView == null) return;
        if (chat)
            guildChatView.AddChat(guildEvent.guildEventId, guildEvent.timestamp, PlayerName(guildEvent.sourceUser), content, GetAvatar(guildEvent.sourceUser),
                IsMe(guildEvent.sourceUser), true);
        else
            guildChatView.AddEvent(guildEvent.guildEventId, guildEvent.timestamp, content, GetAvatar(guildEvent.sourceUser), GetAvatar(guildEvent.targetUser),
                showGold, true);
    }

    /// <summary>
    /// The pattern demands a non-null id of our own, so an event user without an id is not taken
    /// for the player when ours is missing too.
    /// </summary>
    public bool IsMe(GuildEventUser? user) =>
        user != null && userProgression.guildProgression.GetMySocialUser() is { userId: { } mine } && user.userId == mine;

    public AvatarEntry? GetAvatar(GuildEventUser? user) => user == null ? null : universe.GetAvatarEntry(user.avatarId, IsMe(user));

    public static string PlayerName(GuildEventUser? user) => user?.playerName ?? "";

    public void OnChatButton() => guildChatView?.StartChat(universe.GetAvatarEntry(Guilds.GetMySocialUser().avatarId, true));

    /// <summary>
    /// The pending line and the disabled button last until the callback runs or the send is
    /// refused, and both paths undo both. The retry offered after an error calls this method again
    /// with the same text, so it starts with a new pending line.
    /// </summary>
    public void OnSendChatMessage(string message)
    {
        if (guildChatView == null) return;
        guildChatView.EnableChatButton(false);
        var mine = Guilds.GetMyGuildMember();
        guildChatView.AddChat(myChatId, TimeManager.ServerTimeUtc(), mine?.user.displayName ?? "", message,
            universe.GetAvatarEntry(mine?.user.avatarId, true), true, false);
        var sent = Guilds.SendGuildChatMessage(message, (_, error) =>
        {
            guildChatView.EnableChatButton(true);
            guildChatView.RemoveEvent(myChatId);
            if (error != null)
                menuSystems?.MessagePopup.Show("Failed to send chat message, try again?", true, () => OnSendChatMessage(message), null, true, "Send");
        });
        // A refused message gets no answer: the pending line goes and the button comes back at once.
        if (!sent)
        {
            guildChatView.EnableChatButton(true);
            guildChatView.RemoveEvent(myChatId);
        }
    }
}
