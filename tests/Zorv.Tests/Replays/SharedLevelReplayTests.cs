/*
 * Plays a bot battle at a location, passes its record through JSON and back, and checks whether a
 * validator reproduces the battle from the start state found there. Play makes the record, and
 * Rewritten sends it through the reader, changing the start state where a test needs that. The
 * result then goes to a new ReplayValidator2 on the factory that recorded it, so the content is
 * the same for both. guild_boss and area1_04 share one level, which makes the level id alone
 * ambiguous.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;

namespace Zorv.Tests.Replays;

/// <summary>Records of a location that plays another location's level (the guild boss plays area1_04's) replay as that location.</summary>
public class SharedLevelReplayTests
{
    static HeadlessBattleFactory Factory() => HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());

    /// <summary>
    /// The tester is returned along with the result because it holds the reason for a failed
    /// validation, in validationFailure.
    /// </summary>
    static (LevelTestResult result, BotLevelTester tester) Play(HeadlessBattleFactory factory, string locationId, GameTesterConfig.BotType bot, int seed,
        int? sharedBossHpLeft = null)
    {
        var location = factory.universe.GetLocation(locationId)!;
        var tester = new BotLevelTester(factory) { saveSnapshots = true, seed = seed, sharedBossHpLeft = sharedBossHpLeft };
        var result = tester.TestPlay(location, 0, BotTestRunner.DefaultLineup(factory.universe, location.GetExperimentLevel(0)!),
            new HeroProgressionData { level = 1 }, true, 60_000, bot);
        return (result, tester);
    }

    /// <summary>The record as written, with its start state changed by the edit.</summary>
    static ReplayData Rewritten(ReplayData record, Action<JsonObject> edit)
    {
        // The edit works on the JSON tree and not on ReplayData, so a property can be missing
        // altogether instead of just holding null.
        var json = JsonNode.Parse(JsonSerializer.Serialize(record, SaveLoad.JsonOptions))!.AsObject();
        edit(json["startState"]!.AsObject());
        var back = ReplayReader.ParseText(json.ToJsonString(), "rewritten", out var error);
        Assert.True(back != null, error);
        return back!;
    }

    [Theory]
    [InlineData(GameTesterConfig.BotType.TwoStep, 11)]
    [InlineData(GameTesterConfig.BotType.Quick, 12)]
    [InlineData(GameTesterConfig.BotType.Quick, 13)]
    public void AGuildBossRecordNamesItsLocationAndValidates(GameTesterConfig.BotType bot, int seed)
    {
        var factory = Factory();
        // Looking up the level gives area1_04 and not guild_boss, so a guild boss record has to
        // carry its location id to be replayed where it was played.
        Assert.Same(factory.universe.GetLocation("area1_04"), factory.universe.GetLocationForLevel("area1_04"));
        var (result, tester) = Play(factory, "guild_boss", bot, seed);
        Assert.NotNull(result.gameResult);
        Assert.True(result.validationSuccess, tester.validationFailure);
        // A bot run knows no guild, so the boss starts at the encounter's full health.
        var values = result.gameResult!.gameRoundValues!;
        Assert.True(values.enemyHp > 1 && values.enemyHp == values.enemyMaxHp, "the boss started at " + values.enemyHp + " of " + values.enemyMaxHp);
        Assert.True(result.endTurn > 0);
        Assert.Equal("guild_boss", result.replay.startState.locationId);

        var written = Rewritten(result.replay, _ => { });
        Assert.Equal("guild_boss", written.startState.locationId);
        Assert.True(new ReplayValidator2(factory).Validate(written));
    }

    [Fact]
    public void AGuildBossFoughtBeforeIsRecordedWithTheHealthItHadLeftAndReplaysFromIt()
    {
        var factory = Factory();
        var (result, tester) = Play(factory, "guild_boss", GameTesterConfig.BotType.Quick, 12, sharedBossHpLeft: 40);
        // The 40 handed to the tester has to appear twice: as the boss's health in the round and,
        // below, as sharedBossHpLeft in the written record.
        Assert.Equal(40, result.gameResult!.gameRoundValues!.enemyHp);
        Assert.True(result.validationSuccess, tester.validationFailure);

        var written = Rewritten(result.replay, _ => { });
        Assert.Equal(40, written.startState.sharedBossHpLeft);
        Assert.True(new ReplayValidator2(factory).Validate(written));

        // Played from full health, the record does not reproduce its battle.
        var validator = new ReplayValidator2(factory);
        Assert.False(validator.Validate(Rewritten(result.replay, start => start.Remove("sharedBossHpLeft"))));
        Assert.NotNull(validator.failure);
    }

    [Fact]
    public void ARecordWithoutItsLocationStillLoadsAndPlaysAsTheFirstLocationOfItsLevel()
    {
        var factory = Factory();
        var own = Rewritten(Play(factory, "area1_01", GameTesterConfig.BotType.TwoStep, 11).result.replay, start => start.Remove("locationId"));
        // The missing property reads as null, and the validator then goes by the level. For
        // area1_01 that leads back to the same location, so the battle still validates.
        Assert.Null(own.startState.locationId);
        Assert.True(new ReplayValidator2(factory).Validate(own));

        // Such a record of the guild boss plays as area1_04, as it always did, and so does not reproduce its battle.
        var shared = Rewritten(Play(factory, "guild_boss", GameTesterConfig.BotType.TwoStep, 11).result.replay, start => start.Remove("locationId"));
        var validator = new ReplayValidator2(factory);
        Assert.False(validator.Validate(shared));
        Assert.Contains("snapshot", validator.failure);
    }

    [Theory]
    [InlineData("nowhere", "the location nowhere of the replay is not in the universe")]
    [InlineData("", "the location id is empty")]
    public void ARecordNamingNoKnownLocationIsRefusedWithTheReason(string locationId, string reason)
    {
        var factory = Factory();
        var record = Rewritten(Play(factory, "area1_01", GameTesterConfig.BotType.TwoStep, 11).result.replay, start => { });
        // Set after the round trip, so the refusal comes from the validator and not from the
        // reader. An empty id is refused, whereas a null one falls back to the level's first
        // location.
        record.startState.locationId = locationId;
        var validator = new ReplayValidator2(factory);
        Assert.False(validator.Validate(record));
        Assert.Contains(reason, validator.failure);
    }
}
