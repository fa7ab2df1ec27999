namespace Zorv.Menu;

/// <summary>The kind of emblem an encounter is drawn with.</summary>
public enum CrestType
{
    Normal = 0,
    Elite = 1,
    Boss = 2,
    Bonus = 3,
    Dungeon = 4,
    Bounty = 5,
    Pvp = 6,
    GuildBoss = 7,
}
