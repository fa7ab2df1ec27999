namespace Zorv.UserProgress;

/// <summary>What one member did against a guild boss.</summary>
public class PlayerBattleContribution
{
    public SocialUser socialUser = new();
    public int numBattles;
    public int damageDealt;
}
