using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>The rune items of one rank.</summary>
public class UnitRankGems
{
    public List<Item> gems = new();
}
