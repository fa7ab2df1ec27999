namespace Zorv.UserProgress;

/// <summary>The player's guild as last fetched from the servers; kept in memory only.</summary>
public class GuildState
{
    public string? guildTag;
    public string? guildName;
    public string? guildDescription;
    public string? guildIcon;
    public string? guildLanguage;
    public int minLevelCriteria;
    public int maxNumMembers;
    public int totalDonated;
    public int guildRank;
    public int currentBossIndex;
    public List<GuildMember> guildMembers = new();
    /// <summary>Bosses whose reward the player may claim.</summary>
    public List<int> claimableBossRewardIndex = new();
    public List<GuildBossState> guildBosses = new();
}
