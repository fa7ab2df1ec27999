/*
 * Runs the developer reset of the guild boss panel through the whole game, with cheat mode on or
 * off at the moment of the click. The guild starts at its second boss, and the test waits until
 * the hub shows both that boss and the button. It then changes the servers' stored answer to the
 * first boss and clicks. With cheat mode on, one reset event must reach the servers and the panel
 * must show their new answer; with it off, no event may be sent.
 */
using System.Text.Json.Nodes;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.Tests.Progression;
using Zorv.Tests.Server;

namespace Zorv.Tests.Menus.Social;

/// <summary>The guild boss panel's developer RESET in the whole game over the loopback servers, for a member of a guild at its second boss.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GuildBossCheatResetTests
{
    const string ResetEvent = "CHEAT__SET_GUILD_BOSS_INDEX";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ResetAsksTheServersForTheFirstBossAndShowsTheGuildTheyAnswerOnlyInCheatMode(bool cheatMode)
    {
        using var rig = new MapRig(withServers: true, withBattles: true);
        WalkedPlayers.Start(rig, pastTheStory: true, refusingServers: false);
        WholeGameGuild.Join(rig, _ => new JsonArray(GuildKit.Boss(0, 0), GuildKit.Boss(1, 800)), currentBossIndex: 1);
        // On in both cases, since the test needs the button on screen before it can click it.
        rig.globals.settings!.SetCheatMode(true);
        var menus = rig.globals.menuSystems!;
        var modes = menus.MainNavigationMenus.gameModeMenu!;
        var ui = new UiDriver(rig.runner);
        menus.MainNavigationMenus.ToPlay();
        rig.TapWhenReady(ui, modes.gameModeButton!.Path, "the overlay's GAME MODES button");
        var section = modes.guildBossSection!;
        // The index counts from 0 and the title from 1, so index 1 reads BOSS 2.
        Assert.True(rig.RunUntil(() => section.encounterText!.Value.StartsWith("BOSS 2 ", StringComparison.Ordinal)), "the hub never showed the second boss");
        var reset = section.cheatResetButton!.SceneObject.Path;
        Assert.True(rig.RunUntil(() => ui.CanClick(reset)), "the developer RESET never showed");
        // From now on the servers hold the guild at its first boss.
        var me = rig.globals.gameServices!.GetLoginUser().userId!;
        var afterReset = GuildKit.GuildState([(me, null, 0), ("u2", "LEADER", 0)], bosses: new JsonArray(GuildKit.Boss(0, 0), GuildKit.Boss(1, 800)), currentBossIndex: 0);
        // Each answer gets its own copy, because a JSON node can have only one parent and a second
        // request would otherwise fail.
        rig.Servers.PlayerEvents.Answer("GET_GUILD_STATE", (_, _) => PlayerEventEndpoints.Success(new JsonObject { ["guild"] = afterReset.DeepClone() }));
        // Turned off only after the button has shown, so the click itself must respect the mode.
        if (!cheatMode) rig.globals.settings.SetCheatMode(false);

        ui.Click(reset);

        if (!cheatMode)
        {
            // An event that should not come cannot be waited for, so 30 frames give a wrong one
            // time to arrive.
            rig.runner.StepFrames(30);
            Assert.Equal(0, rig.Servers.GameEvents(ResetEvent));
            return;
        }
        Assert.True(rig.RunUntil(() => rig.Servers.GameEvents(ResetEvent) == 1), "the servers were never asked to reset the boss");
        var asked = rig.Servers.Answers.OfType(ResetEvent).Single();
        Assert.Contains(GuildKit.GuildId, asked.ToJsonString());
        Assert.True(rig.RunUntil(() => section.encounterText!.Value.StartsWith("BOSS 1 ", StringComparison.Ordinal)), "the panel never showed the first boss again: " + section.encounterText!.Value);
    }
}
