// Stand-in until the guild rules land: there is no guild channel to poll without a server.
namespace Zorv.UserProgress;

/// <summary>The player's guild membership and its polling.</summary>
public class GuildProgression
{
    public readonly UserProgressionData userProgressionData;

    /// <summary>Whether the guild channel would be polled; a battle switches it off.</summary>
    public bool pollingEnabled = true;

    public GuildProgression(UserProgressionData userProgressionData)
    {
        this.userProgressionData = userProgressionData;
    }

    /// <summary>Would advance the guild polling once a frame; nothing polls yet.</summary>
    public void Tick()
    {
    }

    public void SetPollingEnabled(bool enabled) => pollingEnabled = enabled;

    /// <summary>Would record a guild boss battle in the guild's state; there is none without the guild rules.</summary>
    public void CompleteGuildBossEncounter(int bossIndex, int enemyHpLeft, int damageDealt, bool victory) =>
        ZIRevaruDAR.Core.BWLogger.LogWarning("The guild rules are not built yet: a guild boss result was not recorded.");
}
