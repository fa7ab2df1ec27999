/*
 * Checks what happens to a local change once the servers turn its event down. The constructor
 * builds a tiny universe, hooks the scripted answers into the harness server, connects, and
 * creates the rules, whose start state must be reported before a test goes on. Each test then
 * scripts a failure for one event type, gives the server a player state, calls a rule and checks
 * the local result at once. Only after that does it run the services until the server's state has
 * replaced that result.
 */
using System.Text.Json.Nodes;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>
/// A rule applies its change at once and reports it; when the servers refuse the report, their reply carries
/// the player's state as they hold it, and the state synchroniser puts it in place of the local change.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class RefusedEventTests : IDisposable
{
    readonly GameServicesHarness services = new();
    readonly GameEventAnswers answers = new();
    readonly Item sword = Equipment("sword", EquipmentSlot.Weapon);
    readonly Item helmet = Equipment("helmet", EquipmentSlot.Head);
    readonly Item gold = new() { id = "gold", category = ItemCategory.Currency };
    readonly UnitType knight = new() { player = true, gemTable = new Zorv.GameLogic.RuneTable() };
    readonly Item knightStone;
    readonly UserProgression rules;

    public RefusedEventTests()
    {
        knight.data.id = "knight";
        knight.gemTable!.ranks.Add(new Zorv.GameLogic.UnitRankGems { gems = [new Item { id = "rune", category = ItemCategory.Rune }] });
        knightStone = new Item
        {
            id = "stone_knight", category = ItemCategory.CreatureStone, summoningStoneData = [new SummoningStoneData { unlocks = knight, numNeeded = 10 }],
        };
        var universe = new Universe { universeId = "default", energySettings = services.Universe.energySettings };
        universe.items.AddRange([sword, helmet, gold, knightStone]);
        universe.units.Add(knight);
        universe.standardItems.goldItem = gold;
        // One rune slot costs 2 stones and 10 gold, which is exactly what the start inventory
        // below holds. Filling one slot therefore empties both stacks, and the undo shows in both
        // amounts.
        universe.unitRankCostReward = new UnitRankCostReward { costRewardAtRank = [new UnitCostRewardAtRank { slotInShardCost = 2, slotInGoldCost = 10 }] };
        universe.playerStartState.equipment.Add(sword);
        universe.playerStartState.inventory.AddRange([new ItemAmount(helmet, 1), new ItemAmount(knightStone, 2), new ItemAmount(gold, 10)]);
        // The knight has to be among the player's units already, because the rune test fills a
        // slot on this progress entry without summoning him first.
        services.State.units["knight"] = new UnitProgress("knight");
        // The tests add their failures to this same object later, so installing it before they are
        // known is enough.
        answers.InstallOn(services.Server);
        services.Client.Connect();
        rules = new UserProgression(services.Services, services.Services.gameEventService, services.State, new Multiverse(), universe,
            new UniverseDatabase(universe), services.Build, services.Settings!);
        // Drains the start state's own events first, so that the reply a test waits for belongs to
        // the rule it calls and not to the setup.
        services.RunUntil(() => services.Client.Api.GetGameEventQueueSize() == 0, "the start state was not reported");
    }

    public void Dispose() => services.Dispose();

    static Item Equipment(string id, EquipmentSlot slot) => new()
    {
        id = id, category = ItemCategory.Equipment, equipmentData = [new EquipmentData { slot = slot, levelRequirement = 1 }],
    };

    /// <summary>The servers hold the start state: the sword on, the helmet, two stones and 10 gold in the bag, the knight without runes.</summary>
    void ServersKeepTheStartState()
    {
        JsonObject Item(string id, int amount) => new() { ["itemId"] = id, ["amount"] = amount };
        // Has to mirror the start state given to the universe in the constructor: the tests expect
        // these very amounts back, so a change to one needs the same change to the other.
        services.Server.SetPlayerState(services.UserId, new JsonObject
        {
            ["timestamp"] = services.ServerMillis(),
            ["hero"] = new JsonObject
            {
                ["level"] = 1,
                ["claimedStartState"] = true,
                ["inventory"] = new JsonObject { ["items"] = new JsonArray(Item("helmet", 1), Item("stone_knight", 2), Item("gold", 10)) },
                ["equipment"] = new JsonObject { ["equipmentItems"] = new JsonObject { ["weapon"] = new JsonObject { ["itemId"] = "sword" } } },
                ["units"] = new JsonObject
                {
                    ["units"] = new JsonArray(new JsonObject { ["unitId"] = "knight", ["rank"] = 0, ["filledRuneSlots"] = new JsonArray() }),
                },
            },
        }.ToJsonString());
        // From here on, replies to event batches bring the state set above; without it a refusal
        // would have nothing to put in place of the local change.
        services.Server.BatchRepliesCarryPlayerState = true;
    }

    [Fact]
    public void ARefusedRuneIsUndoneByTheServersStateInTheReply()
    {
        answers.Fail("SET_RUNE", "TOO_FEW_ITEMS");
        ServersKeepTheStartState();

        // The rule returns true before the servers have answered, so the next two checks see the
        // local change: slot 0 filled, 2 - 2 stones and 10 - 10 gold left.
        Assert.True(rules.unitProgression.FillRuneSlotOnUnit(knight, 0, false));
        Assert.Equal([0], services.State.units["knight"].filledRuneSlots);
        Assert.Equal((0, 0), (services.State.GetAmountOf("stone_knight"), services.State.GetAmountOf("gold")));

        services.RunUntil(() => services.State.GetAmountOf("stone_knight") == 2, "the refused rune was not undone");

        Assert.Empty(services.State.units["knight"].filledRuneSlots);
        Assert.Equal(10, services.State.GetAmountOf("gold"));
        // Upgrading is possible again only because slot, stones and gold all came back: 2 stones
        // and 10 gold pay for one slot once more.
        Assert.True(rules.unitProgression.CanUpgradeUnit(knight));
    }

    [Fact]
    public void ARefusedEquipIsUndoneByTheServersStateInTheReply()
    {
        answers.Fail("APPLY_EQUIPMENT", "TOO_FEW_ITEMS");
        ServersKeepTheStartState();

        Assert.True(rules.heroProgression.ApplyEquipment(helmet));
        Assert.Equal("helmet", services.State.heroProgress.equipment[EquipmentSlot.Head]);
        Assert.Equal(0, services.State.GetAmountOf("helmet"));

        services.RunUntil(() => services.State.GetAmountOf("helmet") == 1, "the refused equip was not undone");

        // The server's equipment holds just the weapon, so the head slot must lose its entry
        // altogether while the sword stays on.
        Assert.False(services.State.heroProgress.equipment.ContainsKey(EquipmentSlot.Head));
        Assert.Equal("sword", services.State.heroProgress.equipment[EquipmentSlot.Weapon]);
        // One event in total means that the refused equip was not sent a second time after the
        // undo.
        Assert.Single(answers.OfType("APPLY_EQUIPMENT"));
    }
}
