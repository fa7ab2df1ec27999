using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.GameLogic;

/// <summary>
/// What the battle rules read of the player's progression and local settings. The saved player state
/// and its rules implement it; tests hand in a small fake.
/// </summary>
public interface IUserProgressionView
{
    /// <summary>The hero's level (the fixed hero progress of a replay when one is set).</summary>
    int GetPlayerLevel();
    int GetCrusadeTier();
    /// <summary>The saved progress of a unit type by id, or none.</summary>
    UnitProgress? GetUnitProgress(string unitId);
    bool IsLocationCompleted(string locationId);
    /// <summary>Item ids in the hero's equipment slots, in slot order.</summary>
    IEnumerable<string> GetEquippedItemIds();
    bool IsInGuild();
    int GetHpLeftOnBoss(int encounterIndex);
    /// <summary>A new buff summing the guild's active donation buffs.</summary>
    PlayerBuff GetActiveGuildBuffs();
    /// <summary>The local setting that plays levels at their editor levels.</summary>
    bool UseEditorLevel();
    /// <summary>The replay being played back, from the battle hand-over, or none.</summary>
    ReplayData? GetActiveReplay();
}
