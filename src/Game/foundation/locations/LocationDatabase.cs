
/*
 * Builds a graph of wrappers from the locations' locks, which only point backwards to what they
 * require. Each wrapper is stored twice: by id in the dictionary, for the lookups here, and on the
 * location itself, for the walks and for Location's override level. Init runs in passes that
 * depend on each other: wrappers come first, then story quests and the reversed unlock links, and
 * last the dungeon lists, which follow those links forward. The lookups give null for an unknown
 * location.
 */
namespace Zorv.Content;

/// <summary>The location graph derived once from the locks: which location unlocks which, dungeons, areas and story quests.</summary>
public class LocationDatabase
{
    /// <summary>The derived record of one location.</summary>
    public class LocationWrapper
    {
        public Location location;
        public Level? experimentLevel;
        /// <summary>
        /// Holds the nearest firstInArea location on each branch of requirements; a location that
        /// is itself firstInArea lists only itself.
        /// </summary>
        public List<Location> areaStarters = new();
        /// <summary>
        /// Set from the quest's end back to, but not including, its start location. When several
        /// quests cover a location, the last one in the universe's list stays.
        /// </summary>
        public Quest? storyQuest;
        public Quest? startsStoryQuest;
        public Quest? endsStoryQuest;
        public List<Location> unlocksLocations = new();
        /// <summary>
        /// Stays null for a location that is not an entrance; an entrance that unlocks nothing has
        /// an empty list.
        /// </summary>
        public List<Location>? dungeonLocations;
        public Location? closestEntranceForLocationInDungeon;
        /// <summary>Cached by the progression rules; the database never sets it.</summary>
        public object? locationState;

        public LocationWrapper(Location location)
        {
            this.location = location;
        }

        /// <summary>The first location this one unlocks, when it is main story.</summary>
        public Location? GetNextLocation()
            => unlocksLocations.Count > 0 && unlocksLocations[0].IsMainStory() ? unlocksLocations[0] : null;
    }

    public readonly Dictionary<string, LocationWrapper> locationWrappers = new();

    public LocationDatabase(Universe universe)
    {
        Init(universe);
    }

    /// <summary>
    /// Can be run again, but each run gives the locations new wrappers, which drops override levels
    /// and cached location states. Apply UpdateLevelsForOverride after it.
    /// </summary>
    public void Init(Universe universe)
    {
        locationWrappers.Clear();
        var locations = universe.locations ?? new List<Location>();
        foreach (var location in locations)
        {
            if (location == null)
                continue;
            var wrapper = new LocationWrapper(location);
            location.locationWrapper = wrapper;
            // For a repeated id the later location takes the entry, while the earlier one keeps
            // its wrapper only on itself.
            locationWrappers[location.id] = wrapper;
            // This and the entrance search read only locks, never wrappers, so they can run before
            // the other locations have theirs.
            FindAreaStarters(location, wrapper.areaStarters, new HashSet<Location>());
            wrapper.closestEntranceForLocationInDungeon = FindFarthestEntrance(location);
        }
        // Needs the wrappers of all locations, because the walk stops at a location that has none.
        MapStoryQuests(universe);
        foreach (var location in locations)
        {
            if (location == null)
                continue;
            // Turns "needs" into "unlocks": if B requires A, B is added to A's list. A requirement
            // without a wrapper is skipped.
            foreach (var required in location.unlockCriteria.requiredCompletedOnceLocations)
                required?.locationWrapper?.unlocksLocations.Add(location);
            foreach (var required in location.unlockCriteria.requiredCurrentlyCompletedLocations)
                required?.locationWrapper?.unlocksLocations.Add(location);
        }
        // Must follow the loop above, since a dungeon collected from half-built unlock lists would
        // miss locations.
        foreach (var location in locations)
            if (location != null && location.isDungeonEntrance && location.locationWrapper != null)
                CollectDungeon(location);
    }

    static void FindAreaStarters(Location location, List<Location> starters, HashSet<Location> visited)
    {
        if (!visited.Add(location))
            return;
        if (location.firstInArea)
        {
            if (!starters.Contains(location))
                starters.Add(location);
            // The search ends at a starter, so areas further back on this branch are not reported.
            return;
        }
        foreach (var required in location.unlockCriteria.requiredCompletedOnceLocations)
            if (required != null)
                FindAreaStarters(required, starters, visited);
    }

    /// <summary>Walks the first requirements back to the start; the entrance met last (farthest back) is kept.</summary>
    static Location? FindFarthestEntrance(Location location)
    {
        // If C requires B, B requires A, and both A and B are entrances, C gets A here, whereas
        // the walk in Location returns B.
        Location? found = null;
        var visited = new HashSet<Location> { location };
        var current = location;
        while (true)
        {
            var requirements = current.unlockCriteria.requiredCompletedOnceLocations;
            if (requirements.Count == 0)
                return found;
            var next = requirements[0];
            if (next == null)
            {
                ZorvLogger.LogError("Location " + current.id + " has an empty first requirement");
                return found;
            }
            if (!visited.Add(next))
                return found;
            if (next.isDungeonEntrance)
                found = next;
            current = next;
        }
    }

    static void MapStoryQuests(Universe universe)
    {
        if (universe.quests == null)
            return;
        foreach (var quest in universe.quests)
        {
            if (quest == null || quest.category != QuestCategory.Main || quest.end?.location == null)
                continue;
            WalkStory(quest, quest.end.location!, new HashSet<Location>());
        }
    }

    /// <summary>
    /// Walks back through all completed-once requirements. With C requiring B, B requiring A, start
    /// A and end C: C gets endsStoryQuest and storyQuest, B gets storyQuest, and A gets only
    /// startsStoryQuest. A branch that never meets the start is marked right back to its root.
    /// </summary>
    static void WalkStory(Quest quest, Location location, HashSet<Location> visited)
    {
        if (!visited.Add(location))
            return;
        var wrapper = location.locationWrapper;
        if (wrapper == null)
            return;
        // Checked before the start, so a quest that starts and ends at one location sets both
        // marks there.
        if (location == quest.end?.location)
            wrapper.endsStoryQuest = quest;
        if (location == quest.startCriteria?.location)
        {
            wrapper.startsStoryQuest = quest;
            return;
        }
        wrapper.storyQuest = quest;
        foreach (var required in location.unlockCriteria.requiredCompletedOnceLocations)
            if (required != null)
                WalkStory(quest, required, visited);
    }

    static void CollectDungeon(Location entrance)
    {
        var list = new List<Location>();
        entrance.locationWrapper!.dungeonLocations = list;
        // Seeded with the entrance so that a loop back to it cannot put it in its own list.
        var visited = new HashSet<Location> { entrance };
        Visit(entrance);

        // Goes depth first: if the entrance unlocks A and B, and A unlocks C, the list reads A, C,
        // B. It does not stop at a nested entrance, whose locations are therefore included too.
        void Visit(Location from)
        {
            var wrapper = from.locationWrapper;
            if (wrapper == null)
                return;
            foreach (var next in wrapper.unlocksLocations)
            {
                if (list.Contains(next) || !visited.Add(next))
                    continue;
                list.Add(next);
                Visit(next);
            }
        }
    }

    /// <summary>
    /// Looks up by id, so another Location object with the same id finds the same record.
    /// </summary>
    LocationWrapper? Wrapper(Location? location)
        => location != null && locationWrappers.TryGetValue(location.id, out var wrapper) ? wrapper : null;

    public Location? GetClosestEntranceForLocationInDungeon(Location location) => Wrapper(location)?.closestEntranceForLocationInDungeon;

    public List<Location>? GetAreaStarters(Location location) => Wrapper(location)?.areaStarters;

    public Quest? GetStoryQuest(Location location) => Wrapper(location)?.storyQuest;

    public List<Location>? GetLocationsUnlockedby(Location location) => Wrapper(location)?.unlocksLocations;

    public List<Location>? GetDungeonLocations(Location dungeonEntranceLocation) => Wrapper(dungeonEntranceLocation)?.dungeonLocations;

    /// <summary>Maps override levels to locations; a mapping missing either part is skipped with a warning.</summary>
    public void UpdateLevelsForOverride(IEnumerable<Universe.LocationLevelMapping> locationLevelMappings)
    {
        foreach (var mapping in locationLevelMappings)
        {
            // The override lands on the location's current wrapper; a location without one is
            // passed over with no warning.
            if (mapping?.location != null && mapping.level != null)
                mapping.location.SetExperimentLevel(mapping.level);
            else
                ZorvLogger.LogWarning("Error in universe override.");
        }
    }
}
