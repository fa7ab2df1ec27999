/*
 * Taps the guild boss marker on the map, with a guild joined over the loopback servers, and checks
 * which menu answers. The theory runs twice: with a reward waiting the claim menu must open,
 * without one the pre-game screen must open on the current boss. The steps build on each other:
 * start the player, join the guild, clear the map, focus the marker, then tap.
 */
using System.Text.Json.Nodes;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Social;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Menus.Map;

/// <summary>A guild member's tap on the map's guild boss plate, in the whole game over the loopback servers.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GuildBossPlateTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGuildBossPlateOpensTheFallenBossesClaimOrTheGuildsCurrentBoss(bool rewardToClaim)
    {
        using var rig = new MapRig(withServers: true);
        WalkedPlayers.Start(rig, pastTheStory: true, refusingServers: false);
        // Both cases have current boss 2; they differ in the last list, which holds index 1 when a
        // reward waits.
        WholeGameGuild.Join(rig, _ => new JsonArray(GuildKit.Boss(0, 0), GuildKit.Boss(1, 800), GuildKit.Boss(2, 1000)), currentBossIndex: 2,
            rewardToClaim ? [1] : []);
        var menus = rig.globals.menuSystems!;
        // The map settles under whatever the connection brought up first.
        Assert.True(rig.RunUntil(() => !menus.modalManager.IsModalVisible() || menus.MessagePopup.IsOpen()), "a screen stayed over the map");
        if (menus.MessagePopup.IsOpen()) menus.MessagePopup.Hide();
        rig.map.FocusLocation("guild_boss");
        rig.runner.StepFrames(2);
        // Worked out after the focus and two frames, because the point depends on where the camera
        // stands.
        var point = WorldMapPointer.TapPoint(rig.map, "guild_boss", rig.runner.Graphics.Width, rig.runner.Graphics.Height);
        Assert.True(point != null, "the guild boss plate is not on screen");

        Assert.True(rig.Tap(point!.Value), "the tap never reached the map");

        var preGame = menus.PreGameMenu;
        var claim = menus.GuildBossDefeatedMenu;
        Assert.True(rig.RunUntil(() => preGame.IsOpen() || claim.IsOpen()), "the plate opened nothing");
        if (rewardToClaim)
        {
            Assert.True(claim.IsOpen());
            Assert.False(preGame.IsOpen());
        }
        else
        {
            Assert.False(claim.IsOpen());
            Assert.Equal("guild_boss", preGame.location?.id);
            Assert.Equal((2, 2), (preGame.encounterIndex, preGame.gameModeSetup.encounterIndex));
        }
    }
}
