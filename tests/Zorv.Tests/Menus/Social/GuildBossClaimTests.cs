using System.Text.Json.Nodes;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.Tests.Progression;
using Zorv.Tests.Server;

namespace Zorv.Tests.Menus.Social;

/// <summary>
/// A fallen guild boss's reward claimed over the map of the whole game, against the loopback servers: with
/// experience waiting that raises the hero's level, the level-up comes first, over the map's menus switched off,
/// and the chest opens after it.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GuildBossClaimTests : IDisposable
{
    readonly MapRig rig = new(withServers: true);

    public void Dispose() => rig.Dispose();

    MenuSystems Menus => rig.globals.menuSystems!;

    /// <summary>The player joins a guild of two whose first boss fell; its reward is the player's to claim.</summary>
    Zorv.UserProgress.GuildProgression JoinAGuildWhoseFirstBossFell()
    {
        rig.Servers.Answers.Respond("CLAIM_GUILD_BOSS_REWARD", _ => """{"rewardSeed":11}""");
        var guilds = WholeGameGuild.Join(rig, me => new JsonArray(GuildKit.Boss(0, 0, ("u2", 900), (me, 100))), currentBossIndex: 1, 0);
        Assert.True(guilds.CanClaimBossReward());
        return guilds;
    }

    void StartPastTheStory() => rig.Start(r =>
    {
        r.globals.settings!.SetShowTutorials(false);
        foreach (var id in new[] { "area1_01", "area1_02", "area1_03", "area1_04" }) r.Complete(id);
        r.Rules.heroProgression.GetHeroProgress().level = r.Universe.unlocks.unlockGuilds!.heroLevel;
        var boss = r.Universe.standardLocations.guildBossLocation!;
        boss.GetEncounter(0)!.reward = new Zorv.Game.Loot.EncounterReward { lootReward = r.Universe.products.freeChest!.content.lootReward };
    });

    [Fact]
    public void TheGuildScreensTabsSwitchItsPanelsInTheWholeGame()
    {
        StartPastTheStory();
        var ui = new UiDriver(rig.runner);
        JoinAGuildWhoseFirstBossFell();
        var menu = Menus.MainNavigationMenus.guildMenu!;
        // The screen shows the stored guild at once and again when the servers answer its refresh, on the main tab:
        // the taps below come after that answer, as a player's would on a screen that has settled.
        var refreshes = 0;
        rig.Rules.guildProgression.onRefreshGuildState += () => refreshes++;
        Menus.MainNavigationMenus.ToGuild();
        Assert.True(rig.RunUntil(() => refreshes > 0 && menu.inGuildRoot!.ActiveSelf && menu.main!.SceneObject.ActiveSelf), "the member view never showed");
        const string tabs = "MenuCanvas/mainNavigationMenus/GuildMenu/Panel/InGuild/Tabs/";

        ui.Click(tabs + "Tab" + GuildMenu.InfoTab);
        Assert.True(menu.info!.SceneObject.ActiveSelf && !menu.main!.SceneObject.ActiveSelf, "the info tab did not show");
        ui.Click(tabs + "Tab" + GuildMenu.MainTab);
        Assert.True(menu.main.SceneObject.ActiveSelf && !menu.info.SceneObject.ActiveSelf, "the main tab did not come back");
    }

    /// <summary>The play screen builds its guild boss panel itself, not as a copy: its tap must still open the claim.</summary>
    [Fact]
    public void ThePlayScreensGuildBossPanelOpensTheFallenBossesClaimInTheWholeGame()
    {
        StartPastTheStory();
        var ui = new UiDriver(rig.runner);
        JoinAGuildWhoseFirstBossFell();
        rig.Data.AddUnit(rig.Universe.unlocks.storeUnlockedUnit!.data.id, false);

        WholeGameGuild.OpenTheHubsBossPanel(rig, ui);
        Assert.True(rig.RunUntil(() => Menus.GuildBossDefeatedMenu.IsOpen()), "the boss-defeated screen never opened from the hub");
    }

    [Fact]
    public void AClaimWhoseWaitingExperienceRaisesTheHeroLevelShowsTheLevelUpBeforeTheLoot()
    {
        StartPastTheStory();
        var ui = new UiDriver(rig.runner);
        var guilds = JoinAGuildWhoseFirstBossFell();
        var inbox = rig.Rules.rewardInboxProgression;
        int level = rig.Rules.heroProgression.GetPlayerLevel();
        // Experience waits from an earlier reward, just enough for the next level.
        for (int i = 0; i < 1000 && !inbox.PeekDelayedLevelUp(); i++) inbox.AddDelayedXp(10);
        Assert.True(inbox.PeekDelayedLevelUp());
        var screen = Menus.GuildBossDefeatedMenu;
        screen.Show(null);
        Assert.True(screen.IsOpen(), "the boss-defeated screen did not open");

        ui.Click("MenuCanvas/guildBossDefeatedMenu/Panel/ClaimButton");
        Assert.True(rig.RunUntil(() => Menus.LevelUpMenu.IsOpen()), "the level-up never showed; claims sent " + rig.Servers.GameEvents("CLAIM_GUILD_BOSS_REWARD"));

        Assert.False(Menus.LootOpeningMenu.IsOpen(), "the loot came before the level-up");
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.False(Menus.WorldMenu.SceneObject.ActiveSelf, "the world menu stayed on under the level-up");
        Assert.False(Menus.TopBar.SceneObject.ActiveSelf);
        Assert.True(rig.Rules.heroProgression.GetPlayerLevel() > level);
        Assert.True(inbox.HasDelayedLoot());

        var opening = Menus.LootOpeningMenu;
        Assert.True(rig.runner.StepUntil(() =>
        {
            if (Menus.LevelUpMenu.IsOpen() && Menus.LevelUpMenu.tapArea is { } tap && ui.CanClick(tap.SceneObject.Path)) ui.Click(tap.SceneObject.Path);
            return opening.IsOpen();
        }, 60 * 60), "the chest never opened after the level-up");
        Assert.False(inbox.HasDelayedLoot());
        Assert.False(guilds.CanClaimBossReward(0));
        Assert.True(rig.runner.StepUntil(() =>
        {
            if (opening is { waitForClick: true, userClicked: false, tapArea: { } tap } && tap.IsActive && ui.CanClick(tap.SceneObject.Path))
                ui.Click(tap.SceneObject.Path);
            return !opening.IsOpen() && Menus.WorldMenu.SceneObject.ActiveSelf && Menus.TopBar.SceneObject.ActiveSelf;
        }, 60 * 60), "the map's menus never came back after the chest");
    }
}
