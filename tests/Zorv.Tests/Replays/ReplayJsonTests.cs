using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.Tests.Replays;

public class ReplayJsonTests
{
    static ReplayData Sample()
    {
        var replay = new ReplayData();
        replay.startState.levelId = "area1_01";
        replay.startState.seed = -12345;
        replay.startState.units.Add(new UnitProgress("red_archer") { rank = 2 });
        replay.startState.hero.level = 3;
        replay.startState.hero.equipment[EquipmentSlot.Weapon] = "sword";
        replay.startState.unlocks.hasUnlockedWalls = true;
        replay.Record(new GameAction(Side.Player, GameActionType.Select, new Vector2i(2, 0), 17), 30, false);
        replay.Record(new GameAction(Side.Player, GameActionType.Drop, new Vector2i(0, 2), 0), 30, false);
        replay.gameStateSnapshots.Add(new ReplayGameState
        {
            playerHp = 40,
            randomCount = 9,
            playerUnitStates = { new ReplayUnitState { position = new Vector2i(1, 2), stats = new UnitStats { strength = 3, critChance = 0.25f }, buffs = { "burn" } } },
            spawnerStates = { new ReplaySpawnerState { position = new Vector2i(3, 0), state = new SpawnerState(1, -1, 2, 0.5f) } },
        });
        replay.result = new ReplayResult { endReason = Zorv.Client.Services.LevelPlayData.LevelEndReason.Loss, playerHp = 0, enemyHp = 17 };
        return replay;
    }

    [Fact]
    public void TheRecordIsWrittenWithItsMembersInOrderEnumsAsNumbersAndNoIndentation()
    {
        var json = JsonSerializer.Serialize(Sample(), SaveLoad.JsonOptions);
        Assert.StartsWith("{\"name\":\"instant\",\"gameVersion\":1,\"universeVersion\":1,\"record\":[{\"side\":1,\"type\":0,\"target\":{\"x\":2,\"y\":0},\"value\":17},", json);
        Assert.Contains("\"gameStateSnapshots\":[{\"playerHp\":40,\"playerMana\":0,\"enemyMana\":0,\"enemyHp\":0,\"randomCount\":9,\"playerUnitStates\":[{\"position\":{\"x\":1,\"y\":2},\"stats\":{\"strength\":3,", json);
        Assert.Contains("\"spawnerStates\":[{\"position\":{\"x\":3,\"y\":0},\"state\":{\"roundsSinceSpawn\":1,\"roundsSinceUnitDeath\":-1,\"cycleIndex\":0,\"spawnedUnits\":0,\"spawnedUnitAlive\":false,\"active\":true,\"startDelay\":2,\"spawnChance\":0.5}}]", json);
        Assert.Contains("\"startState\":{\"seed\":-12345,\"levelId\":\"area1_01\",\"units\":[{\"unitId\":\"red_archer\",\"rank\":2,", json);
        Assert.Contains("\"hero\":{\"equipment\":{\"Weapon\":\"sword\"},", json);
        Assert.Contains("\"encounterIndex\":0,\"bounty\":null,\"pvp\":null,\"unlocks\":{\"hasUnlocked2x2\":false,\"hasUnlockedDeleteUnit\":false,\"hasUnlockedWalls\":true,", json);
        Assert.EndsWith("\"playerSideStartBuffs\":[]},\"actionSteps\":[30,30],\"result\":{\"endReason\":1,\"playerHp\":0,\"enemyHp\":17}}", json);
        Assert.DoesNotContain("\n", json);
    }

    [Fact]
    public void ReadingGivesBackTheSameRecordWithTheStartStateFilledInPlace()
    {
        var text = JsonSerializer.Serialize(Sample(), SaveLoad.JsonOptions);
        var back = ReplayReader.ParseText(text, "sample", out var error);
        Assert.Null(error);
        Assert.NotNull(back);
        Assert.Equal(text, JsonSerializer.Serialize(back, SaveLoad.JsonOptions));
        Assert.Equal("sword", back!.startState.hero.equipment[EquipmentSlot.Weapon]);
        Assert.Equal(GameActionType.Drop, back.record[1].type);
        Assert.True(back.HasSnapshots());
    }

    [Fact]
    public void MembersMissingFromTheTextKeepTheirDefaults()
    {
        var back = ReplayReader.ParseText("{\"record\":[],\"startState\":{\"levelId\":\"l\",\"seed\":5},\"extra\":1}", "short", out var error);
        Assert.Null(error);
        Assert.Equal("instant", back!.name);
        Assert.False(back.HasSnapshots());
        Assert.Equal(5, back.startState.seed);
        Assert.False(back.startState.unlocks.hasUnlockedWalls);
        Assert.NotNull(back.startState.hero);
        Assert.Empty(back.startState.playerSideStartBuffs);
        // An older file: its actions have no steps and it holds no result.
        Assert.Empty(back.actionSteps);
        Assert.Null(back.StepOf(0));
        Assert.Null(back.result);
    }

    [Theory]
    [InlineData("", "not a valid replay record")]
    [InlineData("[1,2]", "not a valid replay record")]
    [InlineData("null", "holds no record")]
    [InlineData("{\"record\":[{\"side\":1,\"type\":0}],\"startState\":{}}", "names no level")]
    [InlineData("{\"record\":null,\"startState\":{\"levelId\":\"l\"}}", "is missing")]
    [InlineData("{\"record\":[null],\"startState\":{\"levelId\":\"l\"}}", "action 0 is missing")]
    [InlineData("{\"record\":[{\"side\":7,\"type\":0}],\"startState\":{\"levelId\":\"l\"}}", "unknown side 7")]
    [InlineData("{\"record\":[{\"side\":1,\"type\":42}],\"startState\":{\"levelId\":\"l\"}}", "unknown type 42")]
    [InlineData("{\"record\":[{\"side\":1,\"type\":2,\"target\":{\"x\":5000,\"y\":0}}],\"startState\":{\"levelId\":\"l\"}}", "outside any board")]
    [InlineData("{\"record\":[{\"side\":\"one\"}],\"startState\":{\"levelId\":\"l\"}}", "not a valid replay record")]
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"units\":[{\"rank\":1}]}}", "no valid unit id")]
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"unlocks\":null}}", "lacks its units")]
    [InlineData("{\"gameStateSnapshots\":[{\"playerUnitStates\":[null]}],\"startState\":{\"levelId\":\"l\"}}", "incomplete unit state")]
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"hero\":{\"equipment\":{\"Sword\":\"x\"}}}}", "not a valid replay record")]
    [InlineData("{\"startState\":null}", "replay bad")]
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"hero\":null}}", "lacks its units")]
    [InlineData("{\"record\":[{\"side\":1,\"type\":4}],\"actionSteps\":[1,2],\"startState\":{\"levelId\":\"l\"}}", "2 action steps for 1 actions")]
    [InlineData("{\"record\":[{\"side\":1,\"type\":4}],\"actionSteps\":[-1],\"startState\":{\"levelId\":\"l\"}}", "action 0 has the step -1, outside")]
    [InlineData("{\"record\":[{\"side\":1,\"type\":4},{\"side\":1,\"type\":4}],\"actionSteps\":[9,8],\"startState\":{\"levelId\":\"l\"}}", "before the step 9")]
    [InlineData("{\"actionSteps\":null,\"startState\":{\"levelId\":\"l\"}}", "is missing")]
    [InlineData("{\"result\":{\"endReason\":7},\"startState\":{\"levelId\":\"l\"}}", "unknown end reason 7")]
    public void AMalformedRecordIsRefusedWithAReason(string json, string reason)
    {
        Assert.Null(ReplayReader.ParseText(json, "bad", out var error));
        Assert.Contains(reason, error);
        Assert.StartsWith("replay bad", error);
    }

    [Fact]
    public void DeeplyNestedTextIsRefused()
    {
        var json = "{\"startState\":{\"levelId\":\"l\"},\"x\":" + new string('[', 200) + new string(']', 200) + "}";
        Assert.Null(ReplayReader.ParseText(json, "deep", out var error));
        Assert.Contains("not a valid replay record", error);
    }

    [Fact]
    public void FilesThatAreMissingOrTooLargeAreRefused()
    {
        var folder = Directory.CreateTempSubdirectory("zorv-replay-");
        try
        {
            Assert.Null(ReplayReader.ReadFile(Path.Combine(folder.FullName, "none.json"), out var missing));
            Assert.Contains("not found", missing);
            var big = Path.Combine(folder.FullName, "big.json");
            using (var stream = File.Create(big))
                stream.SetLength(ReplayReader.MaxBytes + 1);
            Assert.Null(ReplayReader.ReadFile(big, out var tooLarge));
            Assert.Contains("more than the limit", tooLarge);
            var good = Path.Combine(folder.FullName, "good.json");
            File.WriteAllText(good, JsonSerializer.Serialize(Sample(), SaveLoad.JsonOptions));
            Assert.NotNull(ReplayReader.ReadFile(good, out var none));
            Assert.Null(none);
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
