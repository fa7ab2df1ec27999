/*
 * Drives the guild chat through a simulated screen and a scripted server. The constructor puts the
 * player in a guild led by u2 as a plain member and switches channel polling on, so each test
 * starts with a live feed. Incoming entries are pushed by Receive, outgoing text is typed by Write
 * and then confirmed in the send view, and Lines reads back what is drawn. An answer has to be
 * scripted before the click that sends its request.
 */
using System.Text.Json.Nodes;
using Zorv.Engine.Input;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;
using static Zorv.Tests.Menus.Social.GuildScreenRig;

namespace Zorv.Tests.Menus.Social;

/// <summary>The guild chat on the guild screen: lines from the channel's long poll, and messages written and sent through the servers.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GuildChatTests : IDisposable
{
    readonly GuildScreenRig rig = new();
    ChatView View => rig.menu.guildChat!.guildChatView!;

    public GuildChatTests()
    {
        rig.ShowAsMember(rig.State(null, ("u2", "LEADER")));
        rig.Guild.SetPollingEnabled(true);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Flattens the drawn lines into tuples that compare by value. A header whose scene object is
    /// inactive reads as an empty string, so a leftover name on a hidden header is not reported.
    /// Faded means a text alpha below 1.
    /// </summary>
    List<(long id, string header, string message, bool faded)> Lines() => View.chatElements
        .Select(l => (l.elementId, l.headerText is { SceneObject.ActiveSelf: true } h ? h.Value : "", l.messageText!.Value, l.messageText.Colour.A < 1f)).ToList();

    void Receive(params JsonObject[] entries)
    {
        // The wait looks for the last entry's seq only, so callers pass at least one entry and put
        // the newest last.
        var last = entries[^1]["seq"]!.GetValue<long>();
        rig.guilds.Channel.Push(GuildKit.ChannelAnswer(entries));
        rig.RunUntil(() => rig.Guild.GetGuildEvents().Any(e => e.guildEventId == last), "the channel's entries never arrived");
    }

    void Write(string text)
    {
        rig.ui.Click(Chat + "/ChatButton");
        rig.ui.Type(text);
        rig.ui.PressKey(Key.Enter);
    }

    [Fact]
    public void AMessageIsConfirmedSentAndComesBackAsTheOwnLineUnderYou()
    {
        Write("hello");
        Assert.True(rig.ui.IsVisible(Chat + "/SendChatMessageView"));
        Assert.Equal("You", rig.ui.TextOf(Chat + "/SendChatMessageView/Preview/Background/Header"));
        rig.guilds.Answer("SEND_GUILD_CHAT_MESSAGE", _ => new JsonObject { ["guildEventId"] = 9 });
        rig.ui.Click(Chat + "/SendChatMessageView/SendButton");

        // Until the servers answer, the line waits faded and the chat button rests.
        Assert.Contains((GuildChat.myChatId, "You", "hello", true), Lines());
        Assert.False(View.chatButton!.Interactable);
        // The waiting line carries myChatId until the answer arrives; the guildEventId of 9 in
        // that answer then becomes the line's id.
        rig.RunUntil(() => Lines().Any(l => l.id == 9), "the sent line never joined the feed");
        Assert.DoesNotContain(Lines(), l => l.id == GuildChat.myChatId);
        Assert.True(View.chatButton.Interactable);
        Assert.Equal("hello", rig.guilds.Received("SEND_GUILD_CHAT_MESSAGE").Single()["message"]!.GetValue<string>());

        // The channel's copy of the same line still reads "You".
        Receive(GuildKit.Entry(9, "GuildChatEvent", "hello", rig.guilds.Me, "1700000000000"));
        // Single also proves that the channel's entry 9 merged with the line already shown instead
        // of adding a second one.
        Assert.Equal((9L, "You", "hello", false), Lines().Single(l => l.id == 9));
    }

    [Fact]
    public void OtherPlayersLinesAreDrawnAsWrittenAndEventsReadAsSentences()
    {
        Receive(GuildKit.Entry(5, "GuildChatEvent", "<size=300>big</size>", "u2"), GuildKit.Entry(6, "GuildMemberJoinedEvent", sourceUserId: "u3"),
            GuildKit.Entry(7, "GuildMemberPromotedEvent", "OFFICER", "u2"));
        rig.ui.Step();

        var lines = Lines();
        Assert.Equal((5L, "name of u2", "<size=300>big</size>", false), lines.Single(l => l.id == 5));
        Assert.Equal("name of u3 joined the guild", lines.Single(l => l.id == 6).message);
        Assert.Equal("name of u2 promoted  to officer", lines.Single(l => l.id == 7).message);
        // Rich text is off for a player's message, so the size tag is drawn as characters and
        // cannot enlarge the line.
        Assert.False(View.chatElements.Single(l => l.elementId == 5).messageText!.RichText);
    }

    [Fact]
    public void OfMoreThanFiftyEventsFiftyLinesAreDrawnAndANewLineDropsTheLowestId()
    {
        Receive(Enumerable.Range(2, 60).Select(i => GuildKit.Entry(i, "GuildChatEvent", "line " + i, "u2")).ToArray());
        rig.ui.Step();
        Assert.Equal(50, View.chatElements.Count);
        // Ids 2 to 61 arrived, sixty in all. The ten lowest, 2 to 11, are left out, which leaves
        // 12 to 61 in ascending order.
        Assert.Equal(Enumerable.Range(12, 50).Select(i => (long)i), View.chatElements.Select(l => l.elementId));

        Receive(GuildKit.Entry(100, "GuildChatEvent", "newest", "u2"));
        Assert.Equal(50, View.chatElements.Count);
        Assert.Equal(13, View.chatElements[0].elementId);
        Assert.Equal(100, View.chatElements[^1].elementId);
        // Lines are reused, not made anew.
        Assert.True(View.chatContainer!.Children.Count <= 52);
    }

    [Fact]
    public void AMessageIsCutToThreeHundredCharactersAndSpacesAloneGoNowhere()
    {
        Write("   ");
        Assert.False(rig.ui.IsVisible(Chat + "/SendChatMessageView"));

        // 304 characters are typed; the first 300 are the 299 a's and the b, so "cdef" is lost.
        Write(new string('a', 299) + "bcdef");
        Assert.True(rig.ui.IsVisible(Chat + "/SendChatMessageView"));
        Assert.Equal(new string('a', 299) + "b", rig.ui.TextOf(Chat + "/SendChatMessageView/Preview/Background/Message"));
    }

    [Fact]
    public void AFailedSendOffersToSendAgainAndARefusedOneGivesTheButtonBackAtOnce()
    {
        rig.guilds.Refuse("SEND_GUILD_CHAT_MESSAGE", "GUILD_ERROR");
        Write("hi");
        rig.ui.Click(Chat + "/SendChatMessageView/SendButton");
        rig.RunUntil(() => rig.menus.MessagePopup.IsOpen(), "no retry was offered");
        Assert.Equal("Failed to send chat message, try again?", rig.PopupText);
        Assert.Equal("Send", rig.ui.TextOf(Popup + "/Ok"));
        // The waiting line has to go when the send fails, or it would stay in the feed beside the
        // offer to retry.
        Assert.DoesNotContain(Lines(), l => l.id == GuildChat.myChatId);
        rig.ui.Click(Popup + "/Cancel");

        // The servers say the player left: the rules refuse to send, and nothing waits.
        rig.guilds.Refuse("GET_GUILD_STATE", Zorv.UserProgress.GuildProgression.GuildErrors.notGuildMember);
        rig.guilds.Await<bool>(done => rig.Guild.RefreshGuildState(done), "no answer to the refresh");
        View.ShowSendChatMessage("anyone?");
        rig.ui.Click(Chat + "/SendChatMessageView/SendButton");
        // Nothing is stepped between the click and this check, so the button must be usable again
        // without waiting for an answer.
        Assert.True(View.chatButton!.Interactable);
        Assert.DoesNotContain(Lines(), l => l.id == GuildChat.myChatId);
    }

    /// <summary>
    /// Ages round down to the largest whole unit: 7140 seconds is 1 hour 59 minutes and reads "1h
    /// ago", and 3 days 5 hours reads "3d ago". A negative age, from a timestamp ahead of the
    /// clock, reads "just now".
    /// </summary>
    [Theory]
    [InlineData(-30, "just now")]
    [InlineData(14, "just now")]
    [InlineData(59, "<1m ago")]
    [InlineData(60 * 60 + 59 * 60, "1h ago")]
    [InlineData(25 * 60 * 60, "1d ago")]
    [InlineData(3 * 86400 + 5 * 3600, "3d ago")]
    public void AgesReadAsTheyFall(int seconds, string text) => Assert.Equal(text, ChatElement.AgeText(TimeSpan.FromSeconds(seconds)));
}
