using System.Text.Json.Nodes;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Menus.Map;
using Zorv.Tests.Progression;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Social;

/// <summary>The player of the whole game in a guild of the loopback servers.</summary>
static class WholeGameGuild
{
    /// <summary>From the map's Play screen through the overlay's GAME MODES button to a tap on the hub's guild boss panel.</summary>
    public static void OpenTheHubsBossPanel(MapRig rig, UiDriver ui)
    {
        var menus = rig.globals.menuSystems!;
        var modes = menus.MainNavigationMenus.gameModeMenu!;
        menus.MainNavigationMenus.ToPlay();
        rig.TapWhenReady(ui, modes.gameModeButton!.Path, "the overlay's GAME MODES button");
        Assert.True(rig.RunUntil(() => modes.displayMode == GameModeMenu.DisplayMode.GameModeScreen), "the hub never showed");
        rig.TapWhenReady(ui, modes.guildBossSection!.SceneObject.Path, "the hub's guild boss panel");
    }

    /// <summary>
    /// Connects, then joins a guild of two (the player and its leader) with the bosses the player's id gives, and
    /// refreshes its state, in which the player may claim the rewards of the boss indexes given.
    /// </summary>
    public static GuildProgression Join(MapRig rig, Func<string, JsonArray> bosses, int currentBossIndex, params int[] eligibleRewards)
    {
        Assert.True(rig.RunUntil(rig.globals.gameServices!.IsConnected), "the game never connected to the loopback servers");
        var me = rig.globals.gameServices!.GetLoginUser().userId!;
        var state = GuildKit.GuildState([(me, null, 0), ("u2", "LEADER", 0)], bosses: bosses(me), currentBossIndex: currentBossIndex);
        rig.Servers.PlayerEvents.Answer("APPLY_FOR_GUILD", (_, _) => PlayerEventEndpoints.Success(new JsonObject { ["guildEventId"] = 1 }));
        rig.Servers.PlayerEvents.Answer("GET_GUILD_STATE", (_, _) => PlayerEventEndpoints.Success(new JsonObject
        {
            ["guild"] = state.DeepClone(),
            ["heroGuildState"] = new JsonObject { ["eligibleForGuildBossRewardIndexes"] = new JsonArray(eligibleRewards.Select(i => (JsonNode)i).ToArray()) },
        }));
        var guilds = rig.Rules.guildProgression;
        bool joined = false, refreshed = false;
        guilds.JoinGuild(GuildKit.GuildId, error => joined = error == null);
        Assert.True(rig.RunUntil(() => joined), "the join was never answered");
        guilds.RefreshGuildState(ok => refreshed = ok);
        Assert.True(rig.RunUntil(() => refreshed), "the guild state was never answered");
        return guilds;
    }
}
