namespace Zorv.UserProgress;

/// <summary>Entry i is the total xp at which level i starts; the last level is the top level.</summary>
public class LevelXpTableData
{
    public struct LevelAndXp
    {
        public int level;
        public int xp;

        public LevelAndXp(int level, int xp)
        {
            this.level = level;
            this.xp = xp;
        }
    }

    public List<int> levelXp = new();

    /// <summary>0 for an empty table; else the entry of the level, the last one past the end.</summary>
    public int GetXp(int level) => levelXp.Count == 0 ? 0 : levelXp[Math.Clamp(level, 0, levelXp.Count - 1)];

    /// <summary>The xp from the start of the level to the start of the next; 0 at the top level and above.</summary>
    public int GetXpFromStartToEndOfLevel(int level) => GetXp(level + 1) - GetXp(level);

    /// <summary>
    /// The level and xp on it after adding <paramref name="xpAdded"/> (removing it when negative). The walk
    /// stops at level 0 on the way down and at the top level on the way up, where the xp keeps adding up.
    /// </summary>
    public LevelAndXp GetLevelAndXpAfter(int level, int xpOnLevel, int xpAdded)
    {
        if (xpAdded >= 0)
        {
            var topLevel = Math.Max(0, levelXp.Count - 1);
            while (level < topLevel)
            {
                var span = GetXpFromStartToEndOfLevel(level);
                if ((long)xpOnLevel + xpAdded < span)
                    return new LevelAndXp(level, xpOnLevel + xpAdded);
                xpAdded -= span - xpOnLevel;
                level++;
                xpOnLevel = 0;
            }
            return new LevelAndXp(level, (int)Math.Min(int.MaxValue, (long)xpOnLevel + xpAdded));
        }

        long left = (long)xpOnLevel + xpAdded;
        long remaining = -(long)xpAdded;
        while (left < 0)
        {
            if (level <= 0)
                return new LevelAndXp(0, 0);
            var below = GetXp(level) - GetXp(level - 1);
            level--;
            left = xpOnLevel + below - remaining;
            remaining -= xpOnLevel;
            xpOnLevel = below;
        }
        return new LevelAndXp(level, (int)left);
    }

    /// <summary>Whether adding the xp gives another level.</summary>
    public bool WillChangeLevelAfter(int level, int xpOnLevel, int xpAdded) => GetLevelAndXpAfter(level, xpOnLevel, xpAdded).level != level;
}
