using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Tests.Foundation.HandOver;

/// <summary>The hand-over is static, so these run alone and start from the application's first state.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class ApplicationModelTests : IDisposable
{
    private readonly Location forest = new() { id = "forest" };
    private readonly Location dungeon = new() { id = "crypt" };
    private readonly Level level = new() { name = "LEVEL_FOREST" };
    private readonly List<UnitType> lineup = new() { new UnitType(), new UnitType() };
    private readonly List<UnitProgress> fixedUnits = new() { new UnitProgress { unitId = "red_knight" } };
    private readonly HeroProgressionData fixedHero = new();

    public ApplicationModelTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    private void LoadNormalBattle(GameModeSetup? setup = null) =>
        ApplicationModel.LoadLevel(forest, level, dungeon, 2, lineup, "round-7", 1234, 5678, setup);

    [Fact]
    public void TheApplicationStartsEmptyWithANewModeSetup()
    {
        Assert.Null(ApplicationModel.location);
        Assert.Null(ApplicationModel.activeReplay);
        Assert.Null(ApplicationModel.gameRoundId);
        Assert.Equal(0, ApplicationModel.gameplaySeed);
        Assert.False(ApplicationModel.testMode);
        Assert.NotNull(ApplicationModel.gameModeSetup);
        Assert.Null(ApplicationModel.gameModeSetup.bounty);
        Assert.Null(ApplicationModel.gameModeSetup.pvp);
    }

    [Fact]
    public void ANormalBattleUsesTheSavedProgressEvenAfterABotTest()
    {
        ApplicationModel.BotTest(forest, level, 0, lineup, "bot", 1, 2, fixedUnits, fixedHero);
        var duel = new GameModeSetup { encounterIndex = 3 };

        LoadNormalBattle(duel);

        Assert.Same(forest, ApplicationModel.location);
        Assert.Same(level, ApplicationModel.level);
        Assert.Same(dungeon, ApplicationModel.dungeonLocation);
        Assert.Equal(2, ApplicationModel.encounterIndex);
        Assert.Same(lineup, ApplicationModel.playerUnits);
        Assert.Equal(("round-7", 1234, 5678), (ApplicationModel.gameRoundId, ApplicationModel.gameplaySeed, ApplicationModel.unitLootSeed));
        Assert.Same(duel, ApplicationModel.gameModeSetup);
        Assert.Null(ApplicationModel.playerUnitsFixedProgress);
        Assert.Null(ApplicationModel.heroFixedProgress);
    }

    [Fact]
    public void ABotTestHasNoDungeonAndAnEmptyModeSetup()
    {
        LoadNormalBattle(new GameModeSetup { encounterIndex = 4 });

        ApplicationModel.BotTest(forest, level, 1, lineup, "bot-round", 11, 22, fixedUnits, fixedHero);

        Assert.Null(ApplicationModel.dungeonLocation);
        Assert.Equal(0, ApplicationModel.gameModeSetup.encounterIndex);
        Assert.Null(ApplicationModel.gameModeSetup.bounty);
        Assert.Same(fixedUnits, ApplicationModel.playerUnitsFixedProgress);
        Assert.Same(fixedHero, ApplicationModel.heroFixedProgress);
        Assert.Equal(("bot-round", 11, 22), (ApplicationModel.gameRoundId, ApplicationModel.gameplaySeed, ApplicationModel.unitLootSeed));
    }

    [Fact]
    public void AReplayLeavesTheRoundIdentityDungeonAndModeAsTheyWere()
    {
        var bounty = new GameModeSetup { encounterIndex = 5 };
        LoadNormalBattle(bounty);
        var replay = new ReplayData();
        ApplicationModel.activeReplay = replay;
        var replayLocation = new Location { id = "replayed" };

        ApplicationModel.StartReplay(replayLocation, level, 3, lineup, fixedUnits, fixedHero);

        Assert.Same(replayLocation, ApplicationModel.location);
        Assert.Equal(3, ApplicationModel.encounterIndex);
        Assert.Same(fixedUnits, ApplicationModel.playerUnitsFixedProgress);
        Assert.Same(fixedHero, ApplicationModel.heroFixedProgress);
        Assert.Equal(("round-7", 1234, 5678), (ApplicationModel.gameRoundId, ApplicationModel.gameplaySeed, ApplicationModel.unitLootSeed));
        Assert.Same(dungeon, ApplicationModel.dungeonLocation);
        Assert.Same(bounty, ApplicationModel.gameModeSetup);
        Assert.Same(replay, ApplicationModel.activeReplay);
    }

    [Fact]
    public void TheBattleSceneTakesTheRoundStartOnce()
    {
        LoadNormalBattle();

        Assert.Equal(("round-7", 1234, 5678), ApplicationModel.TakeRoundStart());

        Assert.Null(ApplicationModel.gameRoundId);
        Assert.Equal(0, ApplicationModel.gameplaySeed);
        Assert.Equal(0, ApplicationModel.unitLootSeed);
        Assert.Equal(((string?)null, 0, 0), ApplicationModel.TakeRoundStart());
        Assert.Same(forest, ApplicationModel.location);
        Assert.Same(level, ApplicationModel.level);
        Assert.Same(dungeon, ApplicationModel.dungeonLocation);
    }

    [Fact]
    public void AMissingModeSetupBecomesAnEmptyOne()
    {
        LoadNormalBattle(setup: null);
        Assert.NotNull(ApplicationModel.gameModeSetup);
        Assert.Null(ApplicationModel.gameModeSetup.pvp);
    }
}
