using System.Globalization;
using System.Text.Json.Nodes;
using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.Tests.Progression;
using Zorv.Tests.Server;

namespace Zorv.Tests.Menus.Social;

/// <summary>
/// A guild-boss fight in the whole game against the loopback servers: from the hub's guild boss panel through the
/// pre-game screen into the battle, ended by the rules, to the result screen's guild part, and the way back to the guild.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GuildBossResultTests : IDisposable
{
    const string PreGamePlay = "MenuCanvas/preGameMenu/Panel/PlayButton";
    readonly MapRig rig = new(withServers: true, withBattles: true);

    public void Dispose()
    {
        ForceNavigation.Clear();
        rig.Dispose();
    }

    MenuSystems Menus => rig.globals.menuSystems!;

    /// <summary>A player past the story, in a guild whose first boss still stands at 1,000 points.</summary>
    void JoinAGuildFacingItsFirstBoss()
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            foreach (var id in new[] { "area1_01", "area1_02", "area1_03", "area1_04" }) r.Complete(id);
            r.Rules.heroProgression.GetHeroProgress().level = r.Universe.unlocks.unlockGuilds!.heroLevel;
            foreach (var (element, unit) in new[]
                     {
                         (UnitElement.RED, "red_knight"), (UnitElement.YELLOW, "yellow_tinker"),
                         (UnitElement.GREEN, "green_ranger"), (UnitElement.PURPLE, "purple_shade"),
                     })
            {
                r.Data.AddUnit(unit, false);
                r.Data.gameModesLineup.UpdateLineup(element, GameMode.Campaign, unit);
                r.Data.gameModesLineup.UpdateLineup(element, GameMode.GuildBoss, unit);
            }
            // The store's unit opens the game-mode hub.
            r.Data.AddUnit(r.Universe.unlocks.storeUnlockedUnit!.data.id, false);
        });
        var guilds = WholeGameGuild.Join(rig, _ => new JsonArray(GuildKit.Boss(0, 1000)), currentBossIndex: 0);
        Assert.False(guilds.HasClaimableReward(out _));
    }

    /// <summary>From the hub's guild boss panel and the pre-game screen's play button into the boss's battle, running.</summary>
    Main StartTheBossBattle(UiDriver ui)
    {
        WholeGameGuild.OpenTheHubsBossPanel(rig, ui);
        var preGame = Menus.PreGameMenu;
        Assert.True(rig.RunUntil(() => preGame.IsOpen() && preGame.swipeToClose!.IsFullyOpen()), "the boss's pre-game screen never opened");
        Assert.Same(rig.Universe.standardLocations.guildBossLocation, preGame.location);
        rig.TapWhenReady(ui, PreGamePlay, "the pre-game screen's play button");
        Main? main = null;
        Assert.True(rig.RunUntil(() => (main = rig.runner.World.FindComponents<Main>().FirstOrDefault()) is { started: true, gameLogic: not null }
                                       && main.gameLogic.IsGameRunning()), "the boss's battle never ran; starts sent " + rig.Servers.GameEvents("START_LOCATION_2"));
        Assert.Equal(Location.EncounterType.GuildBoss, main!.gameLogic!.gameRoundValues!.location!.encounterType);
        return main;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGuildBossFightEndsOnItsResultWithTheGuildTheBossAndTheDamageDealtAndContinueLeadsBackToTheGuild(bool won)
    {
        JoinAGuildFacingItsFirstBoss();
        var ui = new UiDriver(rig.runner);
        var main = StartTheBossBattle(ui);
        var logic = main.gameLogic!;
        var values = logic.gameRoundValues!;
        var enemy = logic.GetBoard(Side.Enemy);
        // A lost fight still dealt some damage: a third of the boss's points.
        if (!won) enemy.DealDamage(values.enemyHp / 3, false, -1);
        if (won) logic.CheatWin();
        else logic.CheatLose();
        int dealt = values.enemyHp - enemy.GetHp();

        var result = Menus.PostGameMenu;
        Assert.True(rig.RunUntil(() => result.IsOpen() && result.swipeToClose!.IsFullyOpen()), "no result screen after the boss's fight");
        Assert.False(Menus.EndGameSwipe.IsOpen());
        Assert.False(Menus.LevelFailedMenu.isOpen);
        var guild = result.guildBossContent!;
        Assert.True(guild.SceneObject.ActiveInHierarchy, "the guild part is not shown");
        Assert.Equal(won ? "BOSS DEFEATED!" : "NICE TRY!", guild.headerText!.Value);
        Assert.Equal("Zorvers", guild.guildNameText!.Value);
        Assert.False(guild.guildNameText.RichText);
        Assert.Equal(values.location!.GetLevel(values.encounterIndex)!.name, guild.bossNameText!.Value);
        Assert.Equal(dealt.ToString(CultureInfo.InvariantCulture), guild.damageDealtText!.Value);
        // The story's titles, old crests, reward background and retry stay away; continue shows at once.
        Assert.False(result.sharedContent!.winningGroup!.ActiveSelf);
        Assert.False(result.sharedContent.oldCrestsGroup!.ActiveSelf);
        Assert.False(result.rewardsBg!.ActiveSelf);
        Assert.False(result.retryButton!.SceneObject.ActiveSelf);
        Assert.True(result.continueButton!.SceneObject.ActiveSelf);
        Assert.Equal(won, result.loot!.ActiveSelf);
        // Won or lost, the fight's experience is counted in.
        if (result.gameEndData is { xpGained: >= 1 })
            Assert.Contains(result.lootObjects, l => l.itemAmount.item == rig.Universe.standardItems.xpItem);
        Assert.True(rig.RunUntil(() => rig.Servers.GameEvents(won ? "COMPLETE_LOCATION" : "FAIL_LOCATION") == 1),
            "the boss's fight never reached the servers");

        // The loading screen of the battle may still fade out over it.
        rig.TapWhenReady(ui, result.continueButton.SceneObject.Path, "continue");
        Assert.True(rig.RunUntil(() => rig.runner.World.Scenes.ActiveScene == Zorv.Shell.Loader.WorldScene && Menus.WorldMenu.currentScreen == WorldMenu.Screen.Guild),
            "continue did not lead back to the guild screen");
    }
}
