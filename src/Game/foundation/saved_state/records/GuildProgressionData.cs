using System.Text.Json.Serialization;

namespace Zorv.UserProgress;

/// <summary>Guild membership: the stored guild id and donation cooldown, and the guild as last fetched (in memory).</summary>
public class GuildProgressionData
{
    public string? guildId;
    public long lastSeenGuildEventId;
    [JsonIgnore] public GuildState? userGuildState;
    [JsonIgnore] public List<GuildEvent> guildEvents = new();
    public CooldownState dailyDonationsCooldownState = new();

    public void Reset()
    {
        LeaveGuild();
        dailyDonationsCooldownState = new CooldownState();
    }

    /// <summary>Leaves the guild but keeps the donation cooldown, so leaving and joining does not lift the daily limit.</summary>
    public void LeaveGuild()
    {
        userGuildState = null;
        guildId = null;
        guildEvents.Clear();
    }

    public bool IsInGuild() => !string.IsNullOrEmpty(guildId);

    public bool HasGuildState() => userGuildState != null;

    public void RemoveClaimedReward(int bossIndex) => userGuildState?.claimableBossRewardIndex.Remove(bossIndex);

    public void SetHpLeftOnboss(int encounterIndex, int hpLeft)
    {
        var boss = userGuildState?.guildBosses.FirstOrDefault(b => b.bossIndex == encounterIndex);
        if (boss != null) boss.currentHp = hpLeft;
    }

    public int GetHpLeftOnBoss(int encounterIndex) =>
        userGuildState?.guildBosses.FirstOrDefault(b => b.bossIndex == encounterIndex)?.currentHp ?? -1;
}
