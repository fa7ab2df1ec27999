using Zorv.Client.Response;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>
/// A new player's first session played headless through the rules of the whole game (the development build,
/// offline by default): the first location won by the bot in the battle scene, its rewards collected, the next
/// location open, the story quest claimed after the first three, and all of it found again by a new run over the same files.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class FirstSessionTests : IDisposable
{
    readonly FoundationScope scope = new();
    readonly BuiltInGameRun game = new();
    HeadlessRunner runner => game.runner;

    public FirstSessionTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        game.Dispose();
        ApplicationModel.Reset();
        scope.Dispose();
    }

    /// <summary>A run of the game: a boot scene with the built-in content, and the global context it makes.</summary>
    Globals Run() => game.Start();

    /// <summary>Starts the location through its rules and plays it in the battle scene with the bot; the victory reports itself.</summary>
    bool PlayWithBot(UserProgression rules, Location location)
    {
        var level = location.GetExperimentLevel(0)!;
        var battle = BattleSceneServices.current!;
        var lineup = battle.userProgression.GetUnitLineup(level.playerUnitColors, GameMode.Campaign);
        StartLocationResponse? started = null;
        Assert.True(rules.locationProgression.StartLocation(location, level, null, null, lineup, 0, (r, _) => started = r, false));
        Assert.NotNull(started);
        ApplicationModel.LoadLevel(location, level, null, 0, lineup, started!.gameRoundId, started.startGameSeeds.gameplaySeed,
            started.startGameSeeds.unitLootSeed, null);
        // The bot plays its own moves, not the first visit's tutorial.
        ApplicationModel.testMode = true;

        BattleEffectTemplates.Register(runner.World);
        var main = new Main { services = battle, gameCamera = runner.World.CreateObject("GameCamera").AddComponent<Camera>() };
        var scene = runner.World.CreateObject("Main");
        scene.AddComponent(main);
        // The driver builds its battle on its first frame and takes the hand-over in a later fixed step; wait for the
        // round to start rather than count on any frame carrying one.
        Assert.True(runner.StepUntil(() => main.gameLogic?.gameRoundValues != null, 60), "the battle did not start");
        Assert.Equal(started.gameRoundId, main.gameLogic!.gameRoundValues!.gameRoundId);
        GameEndData? result = null;
        main.gameLogic.gameEvents.onGameResultDecided += data => result = data;
        // The quick bot: the faster of the two.
        main.StartBot(GameTesterConfig.BotType.Quick, false);
        Assert.True(runner.StepUntil(() => result != null, 60 * 60 * 10),
            "the battle did not end: turn " + main.gameLogic.GetTurn() + ", health " + main.gameLogic.playerBoard.GetHp() + " to "
            + main.gameLogic.enemyBoard.GetHp());
        if (result!.IsVictory())
        {
            // The rules report a victory as its sequence begins.
            Assert.True(runner.StepUntil(() => rules.locationProgression.IsLocationCompleted(location.id), 600), "the victory was not reported");
        }
        else
        {
            // The post-game screen reports a defeat.
            rules.locationProgression.CompleteLocation(location, level, false, 0, null, null, null, result.enemiesKilledLoot, result.enemiesKilled,
                result.xpGained, started.gameRoundId!, false, null);
        }
        scene.Destroy();
        runner.StepFrames(1);
        return result.IsVictory();
    }

    /// <summary>Plays the location until the bot wins it, five attempts at most.</summary>
    void WinWithBot(UserProgression rules, Location location)
    {
        var won = false;
        for (var attempt = 0; attempt < 5 && !won; attempt++)
            won = PlayWithBot(rules, location);
        Assert.True(won, "the bot lost " + location.id + " five times");
    }

    [Fact]
    public void APlayersFirstSessionIsPlayedThroughTheRulesAndARestartFindsItSaved()
    {
        var globals = Run();
        var rules = globals.userProgression!;
        var universe = rules.universe;
        Assert.True(globals.settings!.DontSync());
        // The intro summons the first two units with the start state's stones.
        foreach (var id in new[] { "red_knight", "yellow_tinker" })
            rules.unitProgression.SummonUnit(universe.GetUnit(id)!, true);
        // The story quest starts as soon as its first location is open.
        var story = universe.quests.First(q => q.id == "quest_story_first_steps");
        Assert.Contains(story, rules.questProgression.GetActiveQuests());

        var first = universe.GetLocation("area1_01")!;
        WinWithBot(rules, first);
        Assert.True(rules.locationProgression.IsLocationCompleted("area1_01"));

        var goldBefore = rules.userProgressionData.GetAmountOf("gold");
        var xp = rules.rewardInboxProgression.PopAndApplyDelayedXp();
        Assert.True(xp > 0);
        var chests = 0;
        while (rules.rewardInboxProgression.PopNextDelayedLoot() is { } loot)
            chests += loot.chests.Count;
        Assert.True(chests >= 1, "the first win brings its chest");
        Assert.False(rules.rewardInboxProgression.HasDelayedLoot());
        Assert.Equal(goldBefore, rules.userProgressionData.GetAmountOf("gold"));
        var hero = rules.heroProgression.GetHeroProgress();
        var (level, experience) = (hero.level, hero.experienceOnLevel);

        var second = universe.GetLocation("area1_02")!;
        rules.locationStateResolver.RecalculateAllLocationStates();
        Assert.True(rules.locationStateResolver.GetLocationState(second)!.canStart);
        Assert.True(rules.locationProgression.WillBeAbleToStartLocation(second, 0));

        // The quest asks for the first three locations; its claim adds its xp and chest to the inbox.
        WinWithBot(rules, second);
        WinWithBot(rules, universe.GetLocation("area1_03")!);
        Assert.True(rules.questProgression.IsQuestStartedAndObjectivesCompleted(story));
        var claimAnswered = false;
        rules.questProgression.ClaimQuest(story, true, (_, failed) => claimAnswered = !failed, false);
        Assert.True(claimAnswered, "the offline claim answers in the same call");
        Assert.True(rules.rewardInboxProgression.PeekDelayedXp() >= story.reward.lootReward.xp);
        rules.rewardInboxProgression.PopAndApplyDelayedXp();
        while (rules.rewardInboxProgression.PopNextDelayedLoot() is not null) { }
        hero = rules.heroProgression.GetHeroProgress();
        (level, experience) = (hero.level, hero.experienceOnLevel);
        var items = new Dictionary<string, int>(rules.userProgressionData.items);

        var again = Run().userProgression!;

        Assert.NotSame(rules, again);
        Assert.True(again.locationProgression.IsLocationCompleted("area1_01"));
        Assert.Equal("area1_03", again.userProgressionData.latestPlayedLocation);
        Assert.True(again.questProgression.GetQuestProgress(story.id)!.completed);
        Assert.Equal(items, again.userProgressionData.items);
        Assert.Equal((level, experience), (again.heroProgression.GetHeroProgress().level, again.heroProgression.GetHeroProgress().experienceOnLevel));
        Assert.Equal(0, again.rewardInboxProgression.PeekDelayedXp());
        Assert.False(again.rewardInboxProgression.HasDelayedLoot());
        Assert.True(again.unitProgression.HasUnlockedUnit("yellow_tinker"));
        Assert.True(again.locationProgression.WillBeAbleToStartLocation(again.universe.GetLocation("area1_04")!, 0));
    }
}
