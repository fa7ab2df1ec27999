using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Loot;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>
/// The built-in story walked through the rules as a new player walks it (the development build, offline): each
/// location the map makes next is started and won through the location rules, its rewards taken out of the inbox
/// as the map opens them, the story quests claimed once done. The keys, stones and quests the story hands out
/// arrive before the places that need them, and the story ends where the universe says it does; what it handed out
/// fills every rune slot and plays the raid its tutorial points at.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class StoryRewardTests : IDisposable
{
    readonly FoundationScope scope = new();
    readonly BuiltInGameRun game = new();

    public StoryRewardTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        game.Dispose();
        ApplicationModel.Reset();
        scope.Dispose();
    }

    UserProgression Run() => game.Start().userProgression!;

    /// <summary>Starts the location's encounter (its first unless told) and reports it won, as the battle's end does; then opens what it gave.</summary>
    static void Win(UserProgression rules, Location location, int encounter = 0)
    {
        var level = location.GetExperimentLevel(encounter)!;
        rules.energyProgression.SetFullEnergy(TimeManager.CurrentClientTimeUtc());
        var lineup = rules.unitProgression.GetUnitLineup(level.playerUnitColors, GameMode.Campaign);
        Assert.All(lineup, unit => Assert.True(unit != null && rules.unitProgression.HasUnlockedUnit(unit), location.id + " asks for a colour the player has no unit of"));
        StartLocationResponse? started = null;
        Assert.True(rules.locationProgression.StartLocation(location, level, null, null, lineup!.OfType<UnitType>().ToList(), encounter, (r, _) => started = r, false), "could not start " + location.id);
        Assert.NotNull(started);
        rules.locationProgression.CompleteLocation(location, level, true, encounter, null, null, null, null, null, 0, started!.gameRoundId!, false, null);
        Assert.True(rules.locationProgression.IsLocationCompleted(location.id), location.id + " was not completed");
        OpenRewards(rules);
    }

    static void OpenRewards(UserProgression rules)
    {
        rules.rewardInboxProgression.PopAndApplyDelayedXp();
        while (rules.rewardInboxProgression.PopNextDelayedLoot() is not null) { }
    }

    /// <summary>Every story quest done is claimed, as the quest screen's CLAIM does.</summary>
    static void ClaimStoryQuests(UserProgression rules, List<string> claimed)
    {
        foreach (var quest in rules.questProgression.GetActiveQuests().Where(q => q.IsStoryQuest()).ToList())
        {
            if (!rules.questProgression.IsQuestStartedAndObjectivesCompleted(quest))
                continue;
            rules.questProgression.ClaimQuest(quest, true, (_, _) => { }, false);
            claimed.Add(quest.id);
            OpenRewards(rules);
        }
    }

    /// <summary>Summons every unit whose stones are all there, as its profile's SUMMON does.</summary>
    static void SummonWhatCanBe(UserProgression rules)
    {
        foreach (var unit in rules.universe.units.Where(u => u is { player: true }))
            if (!rules.unitProgression.HasUnlockedUnit(unit.data.id) && rules.unitProgression.CanSummonUnit(unit))
                rules.unitProgression.SummonUnit(unit, true);
    }

    [Fact]
    public void TheStoryHandsOutItsKeysStonesStatuesTicketsAndQuestsBeforeTheyAreNeededAndEndsOnItsLastLocation()
    {
        var rules = Run();
        var universe = rules.universe;
        var key = universe.standardItems.keyItem!;
        // The vault and every dungeon behind a key.
        var keyed = universe.locations.Where(l => l.unlockCriteria.unlockedByItem == key).ToList();
        Assert.Contains(universe.standardLocations.dwarvenDwellingsLocation, keyed);
        Assert.Contains(keyed, l => l != universe.standardLocations.dwarvenDwellingsLocation && l.isDungeonEntrance);
        foreach (var id in universe.unlocks.ftueUnlockedUnits.Take(2).Select(u => u!.data.id))
            rules.unitProgression.SummonUnit(universe.GetUnit(id)!, true);
        Assert.Equal(0, rules.userProgressionData.GetAmountOf(key.id));

        var played = new List<string>();
        var claimed = new List<string>();
        var reachedAfter = new Dictionary<string, string>();
        var knight = universe.rankUpTutorialUnits[0]!;
        var knightStone = rules.universeDatabase.itemDatabase.GetSummoningStone(knight)!;
        int fromTheRoad = 0;
        for (var next = NextStoryLocation(rules); next != null; next = NextStoryLocation(rules))
        {
            Assert.True(played.Count < 40, "the story never ends: " + string.Join(" ", played));
            SummonWhatCanBe(rules);
            int stonesBefore = rules.userProgressionData.GetAmountOf(knightStone.id);
            Win(rules, next);
            fromTheRoad += rules.userProgressionData.GetAmountOf(knightStone.id) - stonesBefore;
            played.Add(next.id);
            ClaimStoryQuests(rules, claimed);
            // The map points a new player at a locked place as soon as its road is open: its key must be there by then.
            foreach (var place in keyed.Where(l => !reachedAfter.ContainsKey(l.id)
                         && l.unlockCriteria.requiredCompletedOnceLocations.All(rules.locationProgression.IsLocationCompletedOnce)))
            {
                reachedAfter[place.id] = next.id;
                EnterWithTheKey(rules, place, key, next.id);
                // Its rooms are played through, as the map's dungeon layer leads from one to the next.
                foreach (var room in rules.universeDatabase.locationDatabase.GetDungeonLocations(place) ?? [])
                    Win(rules, room);
            }
        }
        Assert.Equal(keyed.Select(l => l.id).OrderBy(id => id), reachedAfter.Keys.OrderBy(id => id));

        // The whole story was played, in order, and its last location is the universe's end of the game.
        var story = universe.locations.Where(l => l is { dev: false } && l.IsMainStory()).ToList();
        Assert.Equal(story.Select(l => l.id).OrderBy(id => id), played.OrderBy(id => id));
        Assert.Equal(universe.standardLocations.endOfGameLocation!.id, played[^1]);
        Assert.Equal(universe.standardLocations.endOfWorldLocations.Count - 1, rules.locationProgression.GetCurrentWorld());

        // The story's own road, dungeons aside, hands out the rank-up tutorial's unit's stones for every rune slot of
        // his first two ranks.
        int stonesForTwoRanks = Enumerable.Range(0, 2).Sum(r => UnitProgression.GetNumRuneSlots(knight, r) * rules.unitProgression.GetShardsNeededAtRank(knight, r));
        Assert.True(fromTheRoad >= stonesForTwoRanks, "the story's road hands out " + fromTheRoad + " of the " + stonesForTwoRanks + " stones the knight's two rank-ups take");

        // The rank-up tutorial's unit ranks up as far as the stones and gold the story gave pay for: through every rune
        // slot of two ranks, and far enough for each statue slot's statue, which the story also gave.
        rules.unitProgression.AutoUpgradeUnit(knight);
        var rank = rules.unitProgression.GetUnitProgress(knight.data.id)!.rank;
        Assert.True(rank >= 2, knight.data.id + " reached only rank " + rank + " with the story's stones");
        foreach (var slot in Enum.GetValues<StatueSlot>())
        {
            var statue = universe.items.FirstOrDefault(i => i.GetStatueData() is { } data && data.slot == slot && rules.userProgressionData.GetAmountOf(i.id) > 0);
            Assert.True(statue != null, "the story hands out no statue for the " + slot + " slot");
            Assert.True(statue!.GetStatueData()!.requiresRank <= rank, statue.id + " needs rank " + statue.GetStatueData()!.requiresRank);
            Assert.True(rules.unitProgression.ApplyStatue(knight.data.id, slot, statue.id));
        }

        // Every rune slot of every rank the player's units have is filled by one of them with what the story gave.
        var owned = universe.units.Where(u => u is { player: true } && rules.unitProgression.HasUnlockedUnit(u.data.id)).ToList();
        foreach (var unit in owned)
            rules.unitProgression.AutoUpgradeUnit(unit);
        var unreached = new List<string>();
        foreach (var table in owned.Select(u => u.gemTable).OfType<Zorv.GameLogic.RuneTable>().Distinct())
            for (int r = 0; r < table.ranks.Count; r++)
                for (int slot = 0; slot < table.ranks[r].gems.Count; slot++)
                    if (!owned.Any(u => u.gemTable == table && rules.unitProgression.GetUnitProgress(u.data.id) is { } p && (p.rank > r || p.rank == r && p.IsRuneSlotFilled(slot))))
                        unreached.Add(table.AssetName + " rank " + r + " slot " + slot);
        Assert.True(unreached.Count == 0, "no unit reaches " + string.Join(", ", unreached));

        // The raid the map's tutorial points at is played with the tickets the story handed out: once the heroic
        // tutorial level's heroic encounter is won, a ticket sweeps it again and pays its loot.
        var heroic = universe.standardLocations.heroicTutorialLocation!;
        Win(rules, heroic, 1);
        rules.locationStateResolver.RecalculateAllLocationStates();
        Assert.True(rules.ftueProgression.ShowRaidTutorial(out var raidHere) && raidHere == heroic, "the map offers no raid of " + heroic.id);
        var ticket = universe.standardItems.raidTicketItem!;
        int tickets = rules.userProgressionData.GetAmountOf(ticket.id);
        Assert.True(tickets > 0, "the story handed out no raid ticket");
        LootRewardResult? raidLoot = null;
        GameEventFailure? raidFailure = null;
        var raided = rules.raidProgression.RaidLocation(heroic, heroic.GetExperimentLevel(1), 1, false, (_, loot, failure) => (raidLoot, raidFailure) = (loot, failure));
        Assert.Equal(RaidProgression.RaidLocationResult.Ok, raided);
        Assert.True(game.runner.StepUntil(() => raidLoot != null || raidFailure != null, 600), "the raid was never answered");
        Assert.True(raidFailure == null, "the raid failed: " + raidFailure?.failureType);
        Assert.NotEmpty(raidLoot!.everything.items);
        Assert.Equal(tickets - 1, rules.userProgressionData.GetAmountOf(ticket.id));
        Assert.True(rules.ftueProgression.HasCompletedRaidTutorial());

        // Each quest of the story's road started and was claimed along the way.
        var storyQuests = universe.quests.Where(q => q.IsStoryQuest() && q.end?.location != null).Select(q => q.id).OrderBy(id => id).ToList();
        Assert.Equal(storyQuests, claimed.OrderBy(id => id));
    }

    /// <summary>
    /// PLAY spends the key on the lock first, as a locked place's pre-game screen does; then the place (a dungeon: its
    /// first room) can be started.
    /// </summary>
    static void EnterWithTheKey(UserProgression rules, Location place, Item key, string after)
    {
        Assert.True(rules.userProgressionData.GetAmountOf(key.id) > 0, "the road to " + place.id + " opens after " + after + ", but no key is left for it");
        var answered = false;
        rules.lockProgression.UnlockLock(place, place.GetExperimentLevel(0), failure => answered = failure == null);
        Assert.True(answered, place.id + "'s lock did not take the key");
        rules.locationStateResolver.RecalculateAllLocationStates();
        var first = place.GetExperimentLevel(0) != null ? place : rules.universeDatabase.locationDatabase.GetDungeonLocations(place)?.FirstOrDefault();
        Assert.True(first != null && rules.locationProgression.WillBeAbleToStartLocation(first, 0), place.id + " cannot be entered with the key the story gave");
    }

    static Location? NextStoryLocation(UserProgression rules)
    {
        rules.locationStateResolver.RecalculateAllLocationStates();
        return rules.locationStateResolver.GetNextLocation() is { } next && !rules.locationProgression.IsLocationCompleted(next.id) ? next : null;
    }
}
