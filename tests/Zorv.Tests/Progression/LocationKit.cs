using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>
/// Two campaign locations over the small universe of <see cref="ProgressionKit"/>: "meadow" (open from the
/// start) and "ridge" (opened by winning the meadow), each with a normal and a heroic encounter whose rewards
/// are guaranteed items, so every roll is known: a win gives iron, the first win also planks, a raid gives iron.
/// Raid tickets, a daily raid slot of three raids, and energy costs of 3 and 4.
/// </summary>
public static class LocationKit
{
    public const int NormalIron = 2;
    public const int FirstTimePlanks = 5;
    public const int NormalXp = 10;
    public const int FirstTimeXp = 30;

    public static Location Meadow(this ProgressionKit kit) => kit.Universe.GetLocation("meadow")!;

    public static Location Ridge(this ProgressionKit kit) => kit.Universe.GetLocation("ridge")!;

    public static Item Ticket(this ProgressionKit kit) => kit.Universe.standardItems.raidTicketItem!;

    public static LocationProgression Locations(this ProgressionKit kit) => kit.Progression.locationProgression;

    /// <summary>The kit with its locations; <paramref name="requiresOnline"/> makes every reward wait for the server.</summary>
    public static ProgressionKit New(bool withServer = false, bool requiresOnline = false, Action<ProgressionKit>? content = null) =>
        new(withServer, kit =>
        {
            var ticket = new Item { id = "raid_ticket", category = ItemCategory.Materials };
            kit.Universe.items.Add(ticket);
            kit.Universe.standardItems.raidTicketItem = ticket;
            kit.Universe.raidConfiguration = new Universe.RaidConfiguration { numRaidsPerRestart = 3, scheduler = Daily() };
            var meadow = Location(kit, "meadow", 1, requiresOnline);
            var ridge = Location(kit, "ridge", 2, requiresOnline);
            ridge.unlockCriteria.requiredCompletedOnceLocations.Add(meadow);
            kit.Universe.locations.AddRange([meadow, ridge]);
            kit.Universe.standardLocations.firstLocation = meadow;
            kit.Universe.playerStartState.inventory.Add(new ItemAmount(ticket, 2));
            content?.Invoke(kit);
        });

    static Location Location(ProgressionKit kit, string id, int order, bool requiresOnline)
    {
        var level = new Level();
        level.data.id = "level " + id;
        return new Location
        {
            id = id,
            order = order,
            encounters = new Encounters
            {
                encounters =
                [
                    new Encounter { level = level, enemyLevel = 1, energyCost = 3, reward = Reward(kit, requiresOnline) },
                    new Encounter { level = level, enemyLevel = 2, energyCost = 4, reward = Reward(kit, requiresOnline) },
                ],
            },
        };
    }

    static EncounterReward Reward(ProgressionKit kit, bool requiresOnline) => new()
    {
        lootReward = new LootReward { guaranteed = [new ItemAmount(kit.Iron, NormalIron)], xp = NormalXp },
        firstTimeLootReward = new LootReward { guaranteed = [new ItemAmount(kit.Plank, FirstTimePlanks)], xp = FirstTimeXp },
        requiresOnline = requiresOnline,
    };

    /// <summary>Slots of a whole day from midnight UTC.</summary>
    public static Scheduler Daily() => new()
    {
        id = "daily",
        genericScheduler = new GenericScheduler
        {
            startTime = "2020-01-01T00:00:00Z",
            openDuration = new Duration(1, 0, 0, 0),
            closedDuration = new Duration(0, 0, 0, 0),
        },
    };
}
