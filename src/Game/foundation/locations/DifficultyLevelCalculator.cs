
/*
 * Works out an encounter's enemy level from the encounter list, the universe's bumps and the
 * crusade tier, unless the flag makes it the player's level outright.
 */
namespace Zorv.Content;

/// <summary>The enemy level of an encounter.</summary>
public static class DifficultyLevelCalculator
{
    public static int GetEnemyLevel(List<Encounter>? encounters, int encounterIndex, Universe? universe, int crusadeTier, int playerLevel, bool crusade, bool baseEnemyLevelFollowsPlayerLevel)
    {
        if (baseEnemyLevelFollowsPlayerLevel)
            return playerLevel;
        if (encounters == null || encounterIndex >= encounters.Count || encounterIndex < 0)
            return 1;
        int own = encounters[encounterIndex]?.enemyLevel ?? 0;
        int baseLevel = encounters.Count > 0 ? encounters[0]?.enemyLevel ?? 0 : 0;
        // A level of its own counts only when above encounter 0's; otherwise the bump raises
        // encounter 0's level: base 10, own 0, index 1 and an elite bump of 3 give 13.
        int level = own > baseLevel ? own : baseLevel + GetEnemyLevelBump(universe, encounterIndex);
        if (crusade)
            level += crusadeTier;
        return level;
    }

    public static int GetEnemyLevelBump(Universe? universe, int encounterIndex)
    {
        if (universe == null)
            return 0;
        return encounterIndex switch
        {
            2 => universe.heroicDifficultyBump,
            1 => universe.eliteDifficultyBump,
            _ => 0,
        };
    }
}
