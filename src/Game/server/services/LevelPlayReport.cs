using Zorv.Client.DTO.Events.GameEvents.Request;
using Zorv.Client.DTO.GameEvents.Common;
using Zorv.GameLogic;

namespace Zorv.Client.Services;

/// <summary>What the completion and failure events report of a finished level: its play statistics and its kills.</summary>
public static class LevelPlayReport
{
    /// <summary>The statistics of the level; none for no play data.</summary>
    public static LevelPlayDataDto? ToLevelPlayDataDto(LevelPlayData? levelPlayData)
    {
        if (levelPlayData is null) return null;
        var end = levelPlayData.gameEndData;
        var s = end.gameStats ?? new GameStats();
        var v = end.gameRoundValues;
        var h = v?.heroStats;
        return new LevelPlayDataDto(levelPlayData.levelId, end.numberOfRoundsPlayed, end.playerHpLeft, end.enemyHpLeft,
            end.secondsToPlayMax15Minutes, end.numberOfPurchases, ToWire(end.endReason), s.numSpells, s.numWalls, s.numColumnMatches,
            s.numMerges, s.numDiscarded, s.numReinforcements, s.num2x2Matches, s.num2x2Merges, end.enemiesKilled?.Count ?? 0,
            end.ownUnitsKilled, s.numMoves, s.numColorBombs, s.numTlMatches, h?.health ?? 0, h?.level ?? 0, s.numSpamInputs,
            s.numMoveWrongTutorials, s.numInvalidDropsInTutorial, s.numInvalidDropsOnFullColumn, s.numCancelledMoves, s.numInvalidReinforce,
            damageDealt: v is null ? 0 : v.enemyHp - end.enemyHpLeft);
    }

    /// <summary>One unit-killed loot event per killed enemy, in kill order; no list gives none.</summary>
    public static LootDataDto ToLootData(List<EnemyKilledData>? enemiesKilled, int? offlineRewardSeed)
    {
        var events = new List<LootEvent>();
        foreach (var killed in enemiesKilled ?? new List<EnemyKilledData>())
            events.Add(new UnitKilledLootEvent(killed.unit?.data.id, killed.unitLevel));
        return new LootDataDto(offlineRewardSeed, events);
    }

    /// <summary>The wire name of an end reason; any value outside the three is an argument-out-of-range error.</summary>
    public static string ToWire(LevelPlayData.LevelEndReason endReason) => endReason switch
    {
        LevelPlayData.LevelEndReason.Win => nameof(LevelEndReasonDto.WIN),
        LevelPlayData.LevelEndReason.Loss => nameof(LevelEndReasonDto.LOSE),
        LevelPlayData.LevelEndReason.Quit => nameof(LevelEndReasonDto.QUIT),
        _ => throw new ArgumentOutOfRangeException(nameof(endReason), endReason, "Not a level end reason."),
    };
}
