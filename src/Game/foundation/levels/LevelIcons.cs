namespace Zorv.Content;

/// <summary>
/// The names a level's <see cref="Level.icon"/> may take: each is a landmark the level pictures know how to draw (the
/// drawing lives with the menus; the names live here so the content load can tell a misspelt one).
/// </summary>
public static class LevelIcons
{
    public const string Meadow = "level_meadow", Forest = "level_forest", River = "level_river", Hills = "level_hills",
        Bridge = "level_bridge", Cave = "level_cave", Mine = "level_mine", Ruins = "level_ruins", Castle = "level_castle",
        Tower = "level_tower", Swamp = "level_swamp", Crypt = "level_crypt", Volcano = "level_volcano", Snow = "level_snow",
        Desert = "level_desert", Camp = "level_camp", Treasure = "level_treasure", Arena = "level_arena", Bounty = "level_bounty",
        GuildBoss = "level_guild_boss", Dungeon = "level_dungeon", Boss = "level_boss";

    public static readonly IReadOnlyList<string> Names =
    [
        Meadow, Forest, River, Hills, Bridge, Cave, Mine, Ruins, Castle, Tower, Swamp, Crypt, Volcano, Snow, Desert, Camp,
        Treasure, Arena, Bounty, GuildBoss, Dungeon, Boss,
    ];

    /// <summary>The landscapes a level that names no icon is given one of, by its id.</summary>
    public static readonly IReadOnlyList<string> Landscapes = [Meadow, Forest, River, Hills, Bridge, Cave, Ruins, Swamp, Tower, Snow, Desert];

    static readonly HashSet<string> Known = new(Names, StringComparer.Ordinal);

    public static bool IsKnown(string? icon) => icon != null && Known.Contains(icon);

    /// <summary>The landmark a level shows: the one its icon names, else a landscape its id picks (the same id always the same one).</summary>
    public static string LandmarkOf(Level level)
    {
        if (IsKnown(level.icon)) return level.icon!;
        uint hash = 2166136261;
        foreach (char c in level.data.id ?? level.AssetName)
            hash = (hash ^ c) * 16777619;
        return Landscapes[(int)(hash % (uint)Landscapes.Count)];
    }

    /// <summary>A level whose icon names no picture, reported with its file and field as the content load reports a broken reference.</summary>
    public static void Check(Level level, string file, ContentLog log)
    {
        if (string.IsNullOrEmpty(level.icon) || IsKnown(level.icon)) return;
        log.Error($"{file}: field 'icon' names the level picture '{level.icon}', which does not exist; the level pictures are {string.Join(", ", Names)}.");
    }
}
