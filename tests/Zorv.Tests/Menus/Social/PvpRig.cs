using System.Text.Json.Nodes;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Progression;
using Zorv.Tests.Server;
using Zorv.UserProgress;
using static Zorv.Tests.Loot.LootFixtures;

namespace Zorv.Tests.Menus.Social;

/// <summary>
/// Every screen of the game over the progression kit's rules, talking to the loopback protocol server: three duel
/// tiers 100, 150 and 200 wide with gold chests, three daily duel rewards, a duel location with its level, and
/// opponents the server offers as the test sets them. The screens live in the client's own world, so stepping the
/// client steps them.
/// </summary>
sealed class PvpRig : IDisposable
{
    public const string Screen = "MenuCanvas/pvpMenu";
    public const string Panel = Screen + "/Panel";
    public const string Duels = Panel + "/Panels/Duels";

    public readonly ProgressionKit kit;
    public readonly GameEventAnswers answers = new();
    public readonly MenuSystems menus;
    public readonly UiDriver ui;
    /// <summary>The offers the server gives for the next fetch.</summary>
    public readonly JsonArray offers = new();
    public int serverRating;
    /// <summary>The day's duel rewards the server has counted, and whether it holds a tier chest for the player.</summary>
    public int serverRewards;
    public bool serverTierRewardWaiting;

    public PvpRig(Action<GameEventAnswers>? answer = null, int rating = 0)
    {
        serverRating = rating;
        kit = new ProgressionKit(withServer: true, content: k =>
        {
            foreach (var (id, element) in new[] { ("bard", UnitElement.YELLOW), ("witch", UnitElement.PURPLE) })
            {
                var unit = new UnitType { player = true, gemTable = new RuneTable() };
                unit.data.id = id;
                unit.data.element = element;
                k.Universe.units.Add(unit);
            }
            foreach (var unit in k.Universe.units)
            {
                unit.unitTemplates = [unit.data.element.ToString().ToLowerInvariant() + "_" + unit.data.id];
                unit.OnActivated();
            }
            var pvp = k.Universe.pvpConfiguration;
            string[] titles = ["WARRIOR", "CHAMPION", "LEGEND"];
            for (var i = 0; i < 3; i++)
                pvp.pvpTiers.Add(new PvpTier
                {
                    ratingDelta = 100 + 50 * i, title = titles[i], name = "tier_" + i,
                    reward = new ChestReward { worldChests = [Chest("tier_chest_" + i, Table(1, 1, Gives(k.Gold, 10 * (i + 1), 10 * (i + 1))))] },
                });
            pvp.duelRewards.AddRange([new ItemAmount(k.Iron, 1), new ItemAmount(k.Iron, 2), new ItemAmount(k.Plank, 5)]);
            var level = new Level();
            level.data.id = "duel_level";
            k.Universe.levels.Add(level);
            var duels = new Location { id = "duels", encounterType = Location.EncounterType.Pvp, encounters = new Encounters { encounters = [new Encounter { level = level }] } };
            duels.unlockCriteria.scheduler = QuestProgressionTests.DayShift();
            k.Universe.locations.Add(duels);
            k.Universe.standardLocations.pvpLocation = duels;
        }, beforeStart: data => data.pvpProgressionData.rating = rating);
        answers.Respond("GET_PVPS", _ => new JsonObject { ["pvpState"] = DuelState() }.ToJsonString());
        answer?.Invoke(answers);
        answers.InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        menus = GameMenus.Build(kit, Runner.World);
        ui = new UiDriver(Runner);
    }

    public HeadlessRunner Runner => kit.Shell.Client.Sdk.Runner;
    public PvpMenu Pvp => menus.PvpMenu;
    public PvpDuelMenu DuelPanel => Pvp.duelMenu!;
    public PvpProgression Rules => kit.Progression.pvpProgression;

    /// <summary>Steps the client (server traffic and screens) until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, string what) => kit.RunUntil(condition, what);

    /// <summary>An offer of an opponent fielding the named units (each at rank 0) in the colours' lineup slots.</summary>
    public void Offer(string name, int rating, params string[] unitIds)
    {
        var lineup = new JsonObject();
        string[] slots = ["RED", "GREEN", "YELLOW", "PURPLE"];
        var units = new JsonArray();
        for (var i = 0; i < unitIds.Length; i++)
        {
            lineup[slots[i]] = unitIds[i];
            units.Add(new JsonObject { ["unitId"] = unitIds[i], ["rank"] = 0 });
        }
        offers.Add(new JsonObject
        {
            ["ratingChangeOnWin"] = 12, ["ratingChangeOnLoss"] = -9,
            ["opponent"] = new JsonObject
            {
                ["userId"] = "rival_" + offers.Count, ["displayName"] = name, ["rating"] = rating, ["level"] = 3, ["avatar"] = "",
                ["lineup"] = new JsonObject { ["unitLineup"] = lineup }, ["units"] = new JsonObject { ["units"] = units },
            },
        });
    }

    public void OfferFour(string name, int rating) => Offer(name, rating, "knight", "druid", "bard", "witch");

    JsonObject DuelState() => new()
    {
        ["rating"] = serverRating,
        ["tier"] = 0,
        ["eligibleForTierRewardIndex"] = serverTierRewardWaiting ? 0 : null,
        ["pvpEncounters"] = offers.DeepClone(),
        ["rewardActivationData"] = new JsonObject
        {
            ["numActivations"] = serverRewards, ["numRestarts"] = 0,
            ["lastActivatedOn"] = new DateTimeOffset(kit.Now).ToUnixTimeMilliseconds().ToString(),
        },
    };

    /// <summary>Opens the duel screen and waits for the opponents' answer.</summary>
    public void Open(VoidFunction? onClose = null)
    {
        int fetches = answers.OfType("GET_PVPS").Count;
        Pvp.Show(onClose);
        RunUntil(() => answers.OfType("GET_PVPS").Count > fetches && DuelPanel.didGetList, "the opponents never came");
        RunUntil(() => DuelPanel.pvpElements.All(r => r.innerContent!.ActiveSelf), "the opponent rows never opened");
    }

    public void Dispose() => kit.Dispose();
}
