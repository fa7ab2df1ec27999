using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>
/// The battle's view of the saved player state, until the meta-game rules answer these questions
/// themselves. Guild buffs, the editor-level setting and the replay hand-over are not part of the saved
/// state: they answer none until their owners exist.
/// </summary>
public class SavedStateProgressionView : IUserProgressionView
{
    readonly UserProgressionData data;

    public SavedStateProgressionView(UserProgressionData data)
    {
        this.data = data;
    }

    public int GetPlayerLevel() => data.heroProgress.level;

    public int GetCrusadeTier() => data.heroProgress.crusadeTier;

    public UnitProgress? GetUnitProgress(string unitId) => data.GetUnitProgress(unitId);

    public bool IsLocationCompleted(string locationId) => data.IsLocationCompleted(locationId);

    public IEnumerable<string> GetEquippedItemIds()
    {
        foreach (var itemId in data.heroProgress.equipment.Values)
            if (!string.IsNullOrEmpty(itemId))
                yield return itemId;
    }

    public bool IsInGuild() => data.guildProgressionData.IsInGuild();

    public int GetHpLeftOnBoss(int encounterIndex) => data.guildProgressionData.GetHpLeftOnBoss(encounterIndex);

    public PlayerBuff GetActiveGuildBuffs() => new();

    public bool UseEditorLevel() => false;

    public ReplayData? GetActiveReplay() => null;
}
