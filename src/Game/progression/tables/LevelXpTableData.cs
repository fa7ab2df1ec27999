namespace Zorv.UserProgress;

/// <summary>Entry i is the total xp at which level i starts; the last level is the top level.</summary>
public class LevelXpTableData
{
    public struct LevelAndXp
    {
        public int level;
        public int xp;
    }

    public List<int> levelXp = new();

    /// <summary>0 for an empty table; else the entry of the level, the last one past the end.</summary>
    public int GetXp(int level) => levelXp.Count == 0 ? 0 : levelXp[Math.Clamp(level, 0, levelXp.Count - 1)];
}
