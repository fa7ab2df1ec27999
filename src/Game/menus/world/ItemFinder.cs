using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>Where an item can be won: the locations whose second encounter pays it, with the average a victory yields.</summary>
public static class ItemFinder
{
    public const int SearchedEncounter = 1;

    /// <summary>Appends the rows for the item, then folds rows of one location together and sorts, playable rows first.</summary>
    public static void FindLocationsWithItem(string itemId, List<Location> searchInLocations, List<FindItemResult> findResults, UserProgression userProgression)
    {
        foreach (var location in searchInLocations)
        {
            if (location.dev || location.GetEncounters() is not { Count: >= 2 } encounters || location.encounterType == Location.EncounterType.Bonus)
                continue;
            bool canPlay = IsCompletedOnNormal(location, userProgression);
            var encounter = encounters[SearchedEncounter];
            var loot = encounter.reward?.lootReward;
            if (loot == null)
                continue;
            foreach (var guaranteed in loot.guaranteed)
                if (guaranteed.item?.id == itemId)
                    findResults.Add(new FindItemResult(location, SearchedEncounter, guaranteed.amount, canPlay));
            if (loot.orLoot is not { } node || encounter.enemyLevel == -1)
                continue;
            var roll = node.rolls.FirstOrDefault(r => r.result?.item?.id == itemId);
            if (roll == null)
                continue;
            int weights = node.rolls.Sum(r => r.weight);
            // A node whose weights add up to nothing can never roll the item.
            if (weights <= 0)
                continue;
            float yield = (float)roll.weight / weights * ((node.numRollsMin + node.numRollsMax) * 0.5f) * ((roll.result!.min + roll.result.max) * 0.5f);
            findResults.Add(new FindItemResult(location, SearchedEncounter, yield, canPlay));
        }
        MergeDuplicates(findResults);
        // A stable sort, so rows equal on both keys keep the order their locations were met in.
        var sorted = findResults.OrderBy(r => r.userCanPlay ? 0 : 1).ThenBy(r => r.averageItemYield).ToList();
        findResults.Clear();
        findResults.AddRange(sorted);
    }

    /// <summary>Folds every later row of a location into its first row, keeping the order locations were first met in.</summary>
    public static List<FindItemResult> MergeDuplicates(List<FindItemResult> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            for (int j = list.Count - 1; j > i; j--)
            {
                if (list[j].location != list[i].location)
                    continue;
                list[i].averageItemYield += list[j].averageItemYield;
                list.RemoveAt(j);
            }
        }
        return list;
    }

    /// <summary>Whether the location is reached now and its first encounter was completed at least once.</summary>
    public static bool IsCompletedOnNormal(Location location, UserProgression userProgression)
    {
        var state = userProgression.locationStateResolver.GetLocationState(location, TimeManager.ServerTimeUtc());
        return state.reached && userProgression.locationProgression.GetLocationProgress(location) is { } progress && progress.IsCompletedOnce(0);
    }
}
