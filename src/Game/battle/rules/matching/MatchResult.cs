namespace Zorv.GameLogic;

/// <summary>What one round of matching did: whether any match was applied, and the mana it earned.</summary>
public class MatchResult
{
    public bool didMatch;
    public int manaBonus;
}
