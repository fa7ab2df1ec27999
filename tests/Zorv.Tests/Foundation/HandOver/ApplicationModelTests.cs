/*
 * Checks what the static ApplicationModel carries over from one battle start to the next. Each
 * test starts a normal battle, a bot test or a replay, usually on top of an earlier one, and then
 * reads which static fields were replaced, cleared or kept. The constructor and Dispose both call
 * Reset, so neither an earlier test nor this one leaves values behind.
 */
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
    public void ANormalBattleAfterABotTestPlaysWithTheSavedProgress()
    {
        // Fills in the fixed progress first; the nulls asserted below then show that LoadLevel
        // clears it.
        ApplicationModel.BotTest(forest, level, 0, lineup, "bot", 1, 2, fixedUnits, fixedHero);

        LoadNormalBattle(setup: null);

        Assert.Null(ApplicationModel.playerUnitsFixedProgress);
        Assert.Null(ApplicationModel.heroFixedProgress);
        // Passing a null setup still leaves a setup object in place.
        Assert.NotNull(ApplicationModel.gameModeSetup);
    }

    [Fact]
    public void ABotTestDropsTheDungeonAndTheModeOfTheBattleBefore()
    {
        LoadNormalBattle(new GameModeSetup { encounterIndex = 4 });

        ApplicationModel.BotTest(forest, level, 1, lineup, "bot-round", 11, 22, fixedUnits, fixedHero);

        // BotTest takes no dungeon, so the one from the battle before must not linger.
        Assert.Null(ApplicationModel.dungeonLocation);
        Assert.Equal(0, ApplicationModel.gameModeSetup.encounterIndex);
    }

    [Fact]
    public void AReplayKeepsTheRoundDungeonAndModeOfTheBattleBefore()
    {
        var bounty = new GameModeSetup { encounterIndex = 5 };
        LoadNormalBattle(bounty);

        ApplicationModel.StartReplay(new Location { id = "replayed" }, level, 3, lineup, fixedUnits, fixedHero);

        // StartReplay is given no round id or seeds, so these can only be the ones LoadLevel
        // stored.
        Assert.Equal(("round-7", 1234, 5678), (ApplicationModel.gameRoundId, ApplicationModel.gameplaySeed, ApplicationModel.unitLootSeed));
        Assert.Same(dungeon, ApplicationModel.dungeonLocation);
        Assert.Same(bounty, ApplicationModel.gameModeSetup);
    }

    [Fact]
    public void TheBattleSceneTakesTheRoundStartOnce()
    {
        LoadNormalBattle();

        Assert.Equal(("round-7", 1234, 5678), ApplicationModel.TakeRoundStart());

        // The first call hands the values over and clears them, while the location stays set.
        Assert.Equal(((string?)null, 0, 0), ApplicationModel.TakeRoundStart());
        Assert.Same(forest, ApplicationModel.location);
    }
}
