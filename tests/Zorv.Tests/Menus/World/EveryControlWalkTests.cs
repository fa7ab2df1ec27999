using Zorv.Content;
using Zorv.Tests.Menus.Screens;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Tests.Foundation;
using Zorv.Tests.Support;
using Zorv.Tests.Menus.Social;
using Zorv.Tests.Progression;
using System.Text.Json.Nodes;

namespace Zorv.Tests.Menus.Map;

/// <summary>The whole game's players the walks play: the four story locations done, the hero at the guilds' level, a unit of each colour in the lineup.</summary>
static class WalkedPlayers
{
    public static void PastTheStory(MapRig r)
    {
        r.globals.settings!.SetShowTutorials(false);
        foreach (var id in new[] { "area1_01", "area1_02", "area1_03", "area1_04" }) r.Complete(id);
        r.Rules.heroProgression.GetHeroProgress().level = r.Universe.unlocks.unlockGuilds!.heroLevel;
        foreach (var (element, unit) in new[] { (UnitElement.RED, "red_knight"), (UnitElement.GREEN, "green_ranger"), (UnitElement.YELLOW, "yellow_tinker"), (UnitElement.PURPLE, "purple_shade") })
        {
            r.Data.AddUnit(unit, false);
            r.Data.gameModesLineup.UpdateLineup(element, GameMode.Campaign, unit);
        }
    }

    /// <summary>Boots the rig for the player, over servers that refuse every event when asked, and waits for the connection.</summary>
    public static void Start(MapRig rig, bool pastTheStory, bool refusingServers, Action<MapRig>? servers = null)
    {
        rig.Start(r =>
        {
            if (refusingServers) r.Servers.Answers.FailEverything("SERVER_ERROR", "the servers refuse");
            servers?.Invoke(r);
            if (pastTheStory) PastTheStory(r);
            // A new player's tutorials take a tap only on the control they light; the first-session tutorial test plays that road.
            else r.globals.settings!.SetShowTutorials(false);
        });
        Assert.True(rig.RunUntil(() => rig.globals.gameServices!.IsConnected()), "the game never connected");
    }

    public static void Check(ControlWalk walk, int atLeast)
    {
        Assert.True(walk.Problems.Count == 0, string.Join("\n", walk.Problems));
        Assert.True(walk.Walked.Count >= atLeast, $"the walk reached only {walk.Walked.Count} controls: " + string.Join(", ", walk.Walked));
    }

    /// <summary>
    /// A player past the story in a guild whose fallen boss left a reward to claim, with the daily quests running, the
    /// developer's settings unlocked (as the version's taps unlock them), and the cheat mode on when asked; the
    /// servers answer what <paramref name="servers"/> sets up besides.
    /// </summary>
    public static void StartAGuildMember(MapRig rig, bool cheats = true, Action<MapRig>? servers = null)
    {
        Start(rig, pastTheStory: true, refusingServers: false, servers);
        WholeGameGuild.Join(rig, me => new JsonArray(GuildKit.Boss(0, 0, ("u2", 900), (me, 100)), GuildKit.Boss(1, 800)), currentBossIndex: 1, 0);
        rig.globals.buildSettings!.UnlockDebugSettings();
        rig.globals.settings!.SetCheatMode(cheats);
    }

    /// <summary>
    /// Walks the screens of the player <see cref="StartAGuildMember"/> started, to the depth given: the quest rows, the
    /// developer menu, the guild's own screens and the play hub's guild boss panel.
    /// </summary>
    public static void WalkAGuildMembersScreens(MapRig rig, ControlWalk walk, int depth)
    {
        // From the top menu, which the other walks meet only deep, over other screens.
        var menus = rig.globals.menuSystems!;
        menus.TopBar.Show(null);
        menus.TopMenu.Show();
        rig.runner.StepFrames(2);
        Assert.True(rig.RunUntil(() => rig.Rules.questProgression.GetActiveQuests().Count > 0), "no quest ever ran");
        // The quest rows first, as the quest screen opens on them: a walk of the screen taps its other tab before them, which hides them.
        var ui = new UiDriver(rig.runner);
        ui.Click("MenuCanvas/topMenu/Quests");
        Assert.True(rig.RunUntil(() => walk.Tappable().Any(path => path.Contains("/Tabs/Quests/List/", StringComparison.Ordinal))), "the quest screen showed no quest");
        walk.WalkFrom(Math.Min(depth, 2), walk.Tappable().Where(path => path.Contains("/Tabs/Quests/List/", StringComparison.Ordinal)).ToArray());
        ui.PressKey(Zorv.Engine.Input.Key.Escape);
        walk.WalkFrom(depth, "MenuCanvas/topMenu/Quests", "MenuCanvas/topMenu/Settings");
        // The rest of the map the other walks cover.
        walk.WalkFrom(depth, "MenuCanvas/worldMenu/Bar/Guild", "MenuCanvas/mainNavigationMenus/GameModeMenu/Overlay/GameModes");
        Check(walk, 60);
        if (rig.globals.settings!.IsCheatMode()) Assert.Contains(walk.Walked, path => path.StartsWith("MenuCanvas/settingsMenu2/Panel/Pages/Tools/", StringComparison.Ordinal));
        Assert.Contains(walk.Walked, path => path.Contains("/QuestGrid/Quest_", StringComparison.Ordinal) || path.Contains("/DailyQuestChest/", StringComparison.Ordinal));
        Assert.Contains(walk.Walked, path => path.StartsWith("MenuCanvas/mainNavigationMenus/GuildMenu/Panel/InGuild/Body/Info/GuildMenuInfo/MemberList/", StringComparison.Ordinal));
        Assert.Contains("MenuCanvas/guildBossDefeatedMenu/Panel/ClaimButton", walk.Walked);
    }
}

/// <summary>
/// The whole game over the loopback servers, every control a player reaches tapped in turn (the map's plates, their
/// pre-game screens and the battle they start, the bars, the screens behind them and what those open): no error is
/// logged, nothing throws, and the back key (or a screen's own way back) leaves every screen. A new player, a player
/// past the story, and that player against servers that refuse every event.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class EveryControlWalkTests
{
    [Theory]
    [InlineData(false, false, 40)]
    [InlineData(true, false, 80)]
    [InlineData(true, true, 80)]
    public void Every_control_a_player_reaches_is_tapped_without_an_error_and_every_screen_is_left(bool pastTheStory, bool refusingServers, int atLeast)
    {
        using var rig = new MapRig(withServers: true, withBattles: true);
        WalkedPlayers.Start(rig, pastTheStory, refusingServers);
        var walk = new ControlWalk(rig, new UiDriver(rig.runner), () => rig.runner.Step());
        walk.WalkThePlates(2, 3);
        walk.Walk(4);
        WalkedPlayers.Check(walk, atLeast);
    }

    /// <summary>
    /// A player past the story in a guild whose fallen boss left a reward to claim, with the daily quests running, the
    /// developer's settings unlocked (as the version's taps unlock them) and the cheat mode on: the quest rows, the
    /// developer menu, the guild's own screens and the play hub's guild boss panel are walked.
    /// </summary>
    [Fact]
    public void A_guild_member_with_quests_and_the_developer_menu_reaches_their_screens_and_leaves_them_without_an_error()
    {
        using var rig = new MapRig(withServers: true, withBattles: true);
        WalkedPlayers.StartAGuildMember(rig);
        WalkedPlayers.WalkAGuildMembersScreens(rig, new ControlWalk(rig, new UiDriver(rig.runner), () => rig.runner.Step()), depth: 4);
    }
}

/// <summary>
/// The same walk in a real window, one frame in six drawn and a level shallower (the window tests run one at a
/// time): drawing each screen the walk reaches throws and logs nothing, and each screen, once settled, passes the
/// screen checks at every window size in the game's own words (its findings and the busiest screens' pictures are
/// written into the test output folder).
/// </summary>
[Collection(WindowCollection.Name)]
[RunsLong(Minutes = 2)]
public sealed class EveryControlWalkWindowTests(XvfbDisplay display)
{

    [WindowFact]
    public void Every_control_a_player_past_the_story_reaches_over_refusing_servers_is_drawn_and_left_without_an_error()
    {
        Assert.True(display.Display != null, display.Problem);
        var (walk, screens) = WindowWalks.Walk(display.Display!, rig => WalkedPlayers.Start(rig, pastTheStory: true, refusingServers: true), (_, walk) =>
        {
            walk.WalkThePlates(2, 2);
            walk.Walk(3);
        });
        WalkedPlayers.Check(walk, 60);
        screens.AssertWalkedScreensPass("control-walk");
    }
}

/// <summary>
/// The guild member's walk in a real window, one frame in six drawn: each screen, once settled, passes the screen
/// checks at every window size in the game's own words (the guild's tabs with their members and boss, the quest rows,
/// the settings with the developer's pages, the bounty board and the hero's profile as the servers answer them).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GuildMemberWalkWindowTests(XvfbDisplay display)
{
    [WindowFact]
    public void Every_screen_a_guild_member_reaches_reads_clearly_at_every_window_size()
    {
        Assert.True(display.Display != null, display.Problem);
        // As a player sees them: the cheat mode's own buttons and notes are for developers.
        var (_, screens) = WindowWalks.Walk(display.Display!, rig => WalkedPlayers.StartAGuildMember(rig, cheats: false, servers: BountyBoardWindowTests.AnswerABoardOfThree),
            (rig, walk) => WalkedPlayers.WalkAGuildMembersScreens(rig, walk, depth: 4));
        screens.AssertWalkedScreensPass("guild-member-walk");
    }
}

/// <summary>The walks in a real window: one frame in six drawn, each screen checked once it settled, in the game's own words.</summary>
static class WindowWalks
{
    /// <summary>Boots the player <paramref name="start"/> sets up in a window and walks it as <paramref name="walkIt"/> says.</summary>
    public static (ControlWalk walk, WalkedScreens screens) Walk(string display, Action<MapRig> start, Action<MapRig, ControlWalk> walkIt) =>
        WalkedScreens.InTheGameStrings(() => WindowDisplay.With(display, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Walk", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            using var rig = new MapRig(withServers: true, withBattles: true, world: new World(window!.Input));
            start(rig);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            int frames = 0;
            var walk = new ControlWalk(rig, new UiDriver(rig.runner), () =>
            {
                if (++frames % 6 == 0) loop.RunFrame(1.0 / 60.0);
                else rig.runner.Step();
            });
            var screens = new WalkedScreens(rig.runner.World, window.Graphics, loop.Renderer, () => rig.globals.menuSystems);
            walk.Settled = screens.Visit;
            loop.RunAsCurrent(() => walkIt(rig, walk));
            return (walk, screens);
        }));
}
