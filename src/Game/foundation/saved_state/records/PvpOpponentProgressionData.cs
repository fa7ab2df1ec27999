using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>A stored duel opponent: who it is, its level and rating, its lineup and units.</summary>
public class PvpOpponentProgressionData
{
    public string? userId;
    public string? displayName;
    public string? avatarId;
    public int rating;
    public int level;
    public Dictionary<UnitElement, string?> lineup = new();
    public List<UnitInfo> units = new();
}
