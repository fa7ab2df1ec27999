/*
 * Rebuilds saved location progress from the servers' lists and replaces the state of the game
 * modes. Apply serves the hero's progress part, ApplyDungeons the separate dungeon list, and both
 * write into the same location records. The synchroniser runs the hero first, and that order
 * matters: Apply clears the locations, which would drop dungeon records written before it. Broken
 * input throws a PlayerStateRefusedException, possibly with part of the data already written, so a
 * trial on a copy has to come first.
 */
using Zorv.Client.DTO.GameEvents.Common;
using Zorv.Client.DTO.PlayerState;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.UserProgress;
using SavedPugData = Zorv.UserProgress.Data.PugData;

namespace Zorv.Client;

/// <summary>
/// Writes the servers' locations, game modes and group-play dungeons into a saved player state. The locations
/// are rebuilt from the servers' list, keeping of each old record only its last selected difficulty; each
/// completion applied becomes the latest completed location.
/// </summary>
public sealed class ProgressStateApplier
{
    public const string PugDungeonType = "PUG";
    public const string CompletedLocationStatus = "COMPLETED";

    private readonly UserProgressionData data;
    private readonly Universe universe;

    public ProgressStateApplier(UserProgressionData data, Universe universe)
    {
        this.data = data;
        this.universe = universe;
    }

    public void Apply(ProgressPlayerStateDto progress)
    {
        if (progress.locations is not null)
        {
            // A copy, because ClearLocations empties the dictionary while the old records are
            // still needed for their selected difficulty.
            var oldLocations = new Dictionary<string, LocationProgressionData>(data.locations);
            data.ClearLocations();
            foreach (var location in PlayerStateApplier.Entries(progress.locations, "the locations"))
                ApplyLocation(location, oldLocations.GetValueOrDefault(PlayerStateApplier.Id(location.locationId, "A location")));
        }
        // Reached even when no locations were sent: the two parts are independent, and missing
        // locations stay as they are.
        if (progress.gameModes is not { } gameModes) return;
        // The translator answers false for an incomplete board, which is turned into a refusal of
        // the whole state. The duel state below works the same way.
        if (gameModes.bounty is not null && !ResponseDtoTranslator.ApplyBountyState(gameModes.bounty, data.bountyProgressionData))
            throw new PlayerStateRefusedException("The bounty board is incomplete.");
        if (gameModes.pvp is not null && !ResponseDtoTranslator.ApplyPvpState(gameModes.pvp, data.pvpProgressionData))
            throw new PlayerStateRefusedException("The duel state is incomplete.");
        if (gameModes.gameModeLineups is { } lineups) ApplyGameModeLineups(lineups);
    }

    /// <summary>Applies each group-play dungeon, in list order; other dungeons are not the client's to keep.</summary>
    public void ApplyDungeons(IEnumerable<Dungeon?> dungeons)
    {
        // Entries checks before the filter does, so a null entry refuses the state although other
        // dungeon types are merely skipped.
        foreach (var dungeon in PlayerStateApplier.Entries(dungeons, "the dungeons").Where(d => d.dungeonType == PugDungeonType))
            ApplyPugDungeon(dungeon);
    }

    private void ApplyLocation(LocationPlayerStateDto server, LocationProgressionData? old)
    {
        // Not null here: Apply has already passed it through Id while looking up the old record.
        var locationId = server.locationId!;
        var record = data.GetOrCreateLocationProgress(locationId, save: false);
        if (old is not null) record.lastSelectedDifficulty = old.lastSelectedDifficulty;
        var encounters = server.encounters ?? new List<EncounterPlayerStateDto?>();
        // The index is the difficulty, so the order of the servers' list carries meaning. If
        // entries 0 and 1 are both completed, 1 is applied last and ends as the latest completion.
        for (var i = 0; i < encounters.Count; i++)
        {
            var encounter = encounters[i] ?? throw new PlayerStateRefusedException("A null encounter of location " + locationId + ".");
            if (encounter.completed) data.SetLocationCompleted(universe.GetLocation(locationId), i, encounter.lastPlayedLevelVersion, save: false);
            // Only the first harder difficulty carries the raid state.
            if (i == 1 && encounter.raid is { } raid)
            {
                record.raidState = new LocationProgressionData.RaidState
                {
                    firstRaidedOn = ServerTimes.ClientTime(raid.firstRaidedOn, "The first raid of location " + locationId),
                    numRaids = raid.numRaids,
                    numRestarts = raid.numRestarts,
                    raidedOnce = raid.raidedOnce,
                };
                // Only ever raised here; a state without raids does not lower it.
                if (raid.raidedOnce) data.hasRaidedAnyLocation = true;
            }
            // Runs for each entry, completed now or not, since completedOnce is sent separately
            // from completed.
            data.SetLocationCompletedOnce(record, i, encounter.completedOnce);
        }
        record.startedOnce = server.startedOnce;
        record.startLocationCooldownState = PlayerStateApplier.ToCooldownState(server.startLocationCooldown);
        // Without a lock from the servers, the lock information stays as the newly created record
        // has it.
        if (server.@lock is { } lockState)
        {
            record.lockInformation.lockStatus = ParseLockStatus(lockState.lockStatus, locationId);
            record.lockInformation.startedOn = ServerTimes.ClientTime(lockState.startedOn, "The lock time of location " + locationId);
        }
    }

    // The status's name in any case; a number or another word is no status.
    private static LockInformation.LockStatus ParseLockStatus(string? text, string locationId) => text?.ToLowerInvariant() switch
    {
        "locked" => LockInformation.LockStatus.Locked,
        "unlocked" => LockInformation.LockStatus.Unlocked,
        _ => throw new PlayerStateRefusedException("Location " + locationId + " has the unknown lock status \"" + text + "\"."),
    };

    private void ApplyGameModeLineups(Dictionary<string, LineupDto?> lineups)
    {
        // Cleared first, so a mode the servers left out does not keep its old lineup.
        data.gameModesLineup.Clear();
        // Goes through the enum by value instead of through the servers' dictionary, which gives a
        // fixed order and ignores keys that name no game mode.
        foreach (var mode in Enum.GetValues<GameMode>().OrderBy(m => (int)m))
        {
            if (!lineups.TryGetValue(mode.ToString(), out var lineup)) continue;
            var target = data.gameModesLineup.GetLineup(mode);
            if (lineup?.unitLineup is { } units) ResponseDtoTranslator.ApplyUnitLineup(units, target.lineup);
        }
    }

    private void ApplyPugDungeon(Dungeon dungeon)
    {
        var dungeonId = PlayerStateApplier.Id(dungeon.dungeonId, "A dungeon");
        // The dungeon's own record lives among the locations, under the dungeon's id, and holds
        // its group data.
        var record = data.GetOrCreateLocationProgress(dungeonId, save: false);
        foreach (var location in PlayerStateApplier.Entries(dungeon.dungeonLocations, "the locations of dungeon " + dungeonId))
        {
            // Completions count for difficulty index 0 only. A location with another status or
            // without an id is passed over, not refused.
            if (location.locationStatus == CompletedLocationStatus && location.dungeonLocationId is { } locationId)
                data.SetLocationCompleted(universe.GetLocation(locationId), 0, -1, save: false);
        }
        var pug = dungeon.pugData;
        // Replaced as a whole: when the servers sent no group data, the record still gets an
        // object, with a null id, null participants and an empty attempt list.
        record.pugData = new SavedPugData
        {
            pugId = pug?.pugId,
            participantUserIds = pug?.participantUserIds is { } users ? new List<string?>(users) : null,
            pugAttempts = PlayerStateApplier.Entries(pug?.pugAttempts, "the attempts of dungeon " + dungeonId)
                .Select(attempt => (SavedPugData.PugAttempt?)new SavedPugData.PugAttempt
                {
                    locationId = attempt.locationId,
                    createdOn = ServerTimes.RequiredServerUtc(attempt.createdOn, "An attempt's time in dungeon " + dungeonId),
                    pugAttemptType = ParseAttemptType(attempt.pugAttemptType, dungeonId),
                    userId = attempt.userId,
                })
                .ToList(),
        };
    }

    /// <summary>
    /// Matches the exact upper-case words, unlike the lock status, which accepts any case; null is
    /// refused too.
    /// </summary>
    private static SavedPugData.PugAttempt.PugAttemptType ParseAttemptType(string? text, string dungeonId) => text switch
    {
        "START" => SavedPugData.PugAttempt.PugAttemptType.START,
        "FAILED" => SavedPugData.PugAttempt.PugAttemptType.FAILED,
        "COMPLETED" => SavedPugData.PugAttempt.PugAttemptType.COMPLETED,
        _ => throw new PlayerStateRefusedException("Dungeon " + dungeonId + " has an attempt of the unknown type \"" + text + "\"."),
    };
}
