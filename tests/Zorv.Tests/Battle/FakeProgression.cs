/*
 * Answers the progression queries of a round from plain public fields, which a test fills before
 * it builds the round.
 */
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Tests.Battle;

/// <summary>The player's progression as a rules test sets it up.</summary>
sealed class FakeProgression : IUserProgressionView
{
    public int playerLevel;
    public int crusadeTier;
    public readonly Dictionary<string, UnitProgress> units = new();
    public readonly HashSet<string> completed = new();
    public readonly List<string> equipment = new();
    public bool inGuild;
    /// <summary>
    /// Returned for whatever encounter index is asked; −1 stands for no known boss state.
    /// </summary>
    public int bossHpLeft;
    public PlayerBuff guildBuff = new();
    public bool editorLevel;
    public ReplayData? activeReplay;

    public int GetPlayerLevel() => playerLevel;
    public int GetCrusadeTier() => crusadeTier;
    /// <summary>
    /// An id without an entry gives null instead of throwing.
    /// </summary>
    public UnitProgress? GetUnitProgress(string unitId) => units.TryGetValue(unitId, out var p) ? p : null;
    public bool IsLocationCompleted(string locationId) => completed.Contains(locationId);
    public IEnumerable<string> GetEquippedItemIds() => equipment;
    public bool IsInGuild() => inGuild;
    public int GetHpLeftOnBoss(int encounterIndex) => bossHpLeft;
    /// <summary>
    /// Sums guildBuff into a new PlayerBuff, so the caller receives a separate object from the one
    /// the test configured.
    /// </summary>
    public PlayerBuff GetActiveGuildBuffs()
    {
        var buff = new PlayerBuff();
        buff.Add(guildBuff);
        return buff;
    }
    public bool UseEditorLevel() => editorLevel;
    public ReplayData? GetActiveReplay() => activeReplay;
}
