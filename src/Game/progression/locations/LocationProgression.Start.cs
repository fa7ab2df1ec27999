/*
 * Starts a battle by checking and paying its costs, then recording and reporting it. StartLocation
 * gathers the hero and lineup data and hands over to StartLocation2, which takes stamina and
 * energy before it chooses between two paths. Offline it rolls the seeds, records the start and
 * answers at once; online it sends the event without seeds and records the start only when the
 * server accepts, giving the costs back when it refuses. The stamina methods also serve crusades
 * outside a start, and WillBeAbleToStartLocation lets the menus ask beforehand.
 */
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

// The start of a battle: stamina and energy, the seeds, the local record and the start event.
public partial class LocationProgression
{
    /// <summary>What a cheat start gives when the energy it needs is missing.</summary>
    const int CheatEnergy = 35;

    /// <summary>
    /// The order matters: StartLocation reads the resulting array by position as red, green, yellow
    /// and purple.
    /// </summary>
    static readonly UnitElement[] StartInfoColors = { UnitElement.RED, UnitElement.GREEN, UnitElement.YELLOW, UnitElement.PURPLE };

    /// <summary>
    /// Starts the encounter: answers whether the start was accepted here; the round id and seeds, or the
    /// failure, reach the callback at once when offline and with the server's reply when online.
    /// </summary>
    public bool StartLocation(Location location, Level? level, BountyEncounter? bountyEncounter, PvpEncounter? pvpEncounter,
        List<UnitType>? playerUnits, int encounterIndex, GameEventService.StartLocationCompleted? onStartLocationCompleted, bool cheat)
    {
        // A caller's cheat request counts only while cheats are allowed; otherwise the start goes
        // on as a normal one.
        cheat = cheat && CheatsAllowed;
        var gameRoundId = IdGenerator.GenerateId();
        // Has to be read before StartLocation2, since an offline start is recorded inside that
        // call and would no longer look like the first.
        var wasStartedBefore = IsLocationStartedBefore(location);

        var hero = userProgression.heroProgression.GetHeroStats();
        // Equipment is added before level and health are copied into the start info below.
        hero.AddAllEquipment(new SavedStateProgressionView(userProgressionData), itemDatabase);
        var units = StartInfoColors.Select(color => GetUnitData(GetUnitOfElement(playerUnits, color))).ToArray();
        var startInfo = new StartLocationInfo
        {
            heroLevel = hero.level, heroHp = hero.health, unitRed = units[0], unitGreen = units[1], unitYellow = units[2], unitPurple = units[3],
        };

        // False means the start was turned down here, for lack of stamina or energy. For an online
        // start, true only says that the request went out; the server can still refuse it through
        // the callback.
        if (!StartLocation2(location, level, bountyEncounter, pvpEncounter, playerUnits, encounterIndex, gameRoundId, startInfo,
                onStartLocationCompleted, cheat))
            return false;

        // A bounty's own index comes first, then that of a duel, then the argument. StartLocation2
        // uses the same order for the event, so tracking and event name the same encounter.
        var trackedIndex = bountyEncounter?.encounterIndex ?? pvpEncounter?.encounterIndex ?? encounterIndex;
        if (!wasStartedBefore)
            ftueTrackingService.TrackStartLocation(location.id, trackedIndex);
        return true;
    }

    /// <summary>
    /// A cheat start takes the offline path even where the location would need the server.
    /// </summary>
    public bool RequiresOnline(Location location, int encounterIndex, bool cheat) =>
        onlineResolver.StartRequiresOnline(location, encounterIndex) && !cheat;

    /// <summary>
    /// Takes the first unit of the colour; without a lineup or a match the slot stays null.
    /// </summary>
    static UnitType? GetUnitOfElement(List<UnitType>? units, UnitElement color) =>
        units?.FirstOrDefault(u => u != null && u.data.element == color);

    Data.UnitData? GetUnitData(UnitType? unit)
    {
        // A unit the player does not own is reported with its start rank and no runes. For an
        // owned one the rune slots are copied into a new list, so later changes to the progress do
        // not alter the start info.
        if (unit == null)
            return null;
        var owned = userProgression.unitProgression.GetUnitProgress(unit.data.id);
        return owned != null
            ? new Data.UnitData(unit.data.id, owned.rank, owned.filledRuneSlots.ToList())
            : new Data.UnitData(unit.data.id, unit.startRank, new List<int>());
    }

    bool StartLocation2(Location location, Level? level, BountyEncounter? bountyEncounter, PvpEncounter? pvpEncounter,
        List<UnitType>? playerUnits, int encounterIndex, string gameRoundId, StartLocationInfo startInfo,
        GameEventService.StartLocationCompleted? callback, bool cheat)
    {
        // Checked before energy is spent, so a refusal costs nothing. The callback is not called
        // in this case; only the return value tells the caller.
        if (!HasStamina(location, playerUnits))
            return false;

        var serverNow = TimeManager.ServerTimeUtc();
        var clientNow = TimeManager.CurrentClientTimeUtc();
        var energy = userProgression.energyProgression;
        var energyCost = location.GetEnergyCost(encounterIndex);
        if (!energy.SpendEnergy(energyCost, clientNow))
        {
            // This looks at the cheat mode setting, not at the cheat argument, so a normal start
            // in cheat mode is topped up too. Outside cheat mode the callback receives the failure
            // before false is returned.
            if (!settings.IsCheatMode())
            {
                if (DelegateHelper.IsValidCallback(callback))
                    callback!(null, new GameEventFailure(GameEventFailure.NotEnoughEnergy, null));
                return false;
            }
            energy.Cheat_Energy(CheatEnergy);
            energy.SpendEnergy(energyCost, clientNow);
        }

        userProgression.pvpProgression.StartPvpEncounter(pvpEncounter);
        // Keeps a reply that arrives while this method is still running from saving on its own;
        // the Save at the end covers it. Later replies find the flag cleared and save themselves.
        ignoreSave = true;
        ConsumeStamina(location, playerUnits);

        var online = RequiresOnline(location, encounterIndex, cheat);
        // The seeds stay null for an online start, where they come with the server's response.
        // Only the offline branch reads their values.
        int? gameplaySeed = null, unitLootSeed = null;
        if (!online)
        {
            gameplaySeed = SeedGenerator.GetSeed();
            unitLootSeed = SeedGenerator.GetSeed();
        }

        var levelVersion = cheat ? -1 : level?.GetCurrentVersion() ?? 0;
        var eventEncounterIndex = bountyEncounter?.encounterIndex ?? pvpEncounter?.encounterIndex ?? encounterIndex;
        // White space is removed from the level id, so "cave 1 a" is sent as "cave1a". Without a
        // level the id is empty.
        var levelId = level == null ? "" : string.Concat(level.data.id.Where(c => !char.IsWhiteSpace(c)));
        var isTrainingLevel = level != null && level.data.trainingLevel;

        if (online)
        {
            gameEventService.StartLocation(location.id, levelId, eventEncounterIndex, levelVersion, false, gameRoundId, null, null, true,
                startInfo.ToDto(), (response, failure) =>
                {
                    if (failure != null)
                    {
                        // A refusal undoes what was taken before the request: the energy, the duel
                        // and the stamina. Any new cost charged above needs its counterpart here.
                        energy.AddEnergy(energyCost, clientNow);
                        userProgression.pvpProgression.AbortPvpEncounter(pvpEncounter);
                        ReturnStamina(location, playerUnits);
                    }
                    else
                    {
                        StoreRaidStateOfStart(location, response?.raidState);
                    }
                    // Only a start the server accepted is recorded as played.
                    if (failure == null)
                        RecordStart(location, serverNow, isTrainingLevel, levelVersion, cheat, encounterIndex);
                    if (DelegateHelper.IsValidCallback(callback))
                        callback!(response, failure);
                    if (!ignoreSave)
                        userProgressionData.Save();
                });
        }
        else
        {
            // Offline there is no reply to wait for, so the start is recorded before the event is
            // sent and the callback runs.
            RecordStart(location, serverNow, isTrainingLevel, levelVersion, cheat, encounterIndex);
            gameEventService.StartLocation(location.id, levelId, eventEncounterIndex, levelVersion, cheat, gameRoundId, gameplaySeed,
                unitLootSeed, false, startInfo.ToDto(), null);
            if (DelegateHelper.IsValidCallback(callback))
                callback!(new StartLocationResponse(new StartGameSeeds(gameplaySeed!.Value, unitLootSeed!.Value), gameRoundId, null), null);
        }

        // Saves the spent energy and stamina even while an online reply is still pending.
        userProgressionData.Save();
        ignoreSave = false;
        return true;
    }

    void RecordStart(Location location, DateTime serverNow, bool isTrainingLevel, int levelVersion, bool cheat, int encounterIndex)
    {
        userProgressionData.StartLocation(location.id, serverNow, isTrainingLevel, levelVersion, false);
        if (!cheat)
            return;
        // A cheat start clears the start cooldown again, so the location can be replayed without
        // waiting.
        userProgressionData.GetLocationProgress(location.id)?.startLocationCooldownState.ResetCooldown();
        CheatCountUpRaidAttempts(location, encounterIndex);
    }

    void StoreRaidStateOfStart(Location location, RaidState? raidState)
    {
        var progress = userProgressionData.GetOrCreateLocationProgress(location.id, true);
        // An accepted start without a raid state clears the saved one, so old raid counts do not
        // live on.
        if (raidState == null)
        {
            progress.raidState = null;
            return;
        }
        var saved = progress.raidState ??= new LocationProgressionData.RaidState();
        saved.numRaids = raidState.numRaids;
        saved.numRestarts = raidState.numRestarts;
        // The server's time is converted to the client's clock before it is stored with the saved
        // progress.
        saved.firstRaidedOn = TimeManager.ConvertToClientTime(raidState.firstRaidedOn);
    }

    /// <summary>Whether the menus may offer a start of the encounter now.</summary>
    public bool WillBeAbleToStartLocation(Location location, int encounterIndex)
    {
        // Index 0 is the normal battle and 1 the heroic one; anything higher is refused. The state
        // comes from the resolver's cache, so its flags are as old as the last recalculation,
        // while energy and raids are checked afresh.
        var state = userProgression.locationStateResolver.GetLocationState(location);
        if (state == null || encounterIndex > 1)
            return false;
        var heroic = encounterIndex == 1;
        if (!(heroic ? state.canStartMedium : state.canStart))
            return false;
        if (!userProgression.energyProgression.CanSpendEnergy(location.GetEnergyCost(encounterIndex), TimeManager.CurrentClientTimeUtc()))
            return false;
        // The argument says whether the start can do without the server, hence the negation.
        if (!gameEventService.CanStartLocation(!onlineResolver.StartRequiresOnline(location, encounterIndex)))
            return false;
        if (!heroic)
            return true;

        var serverNow = TimeManager.ServerTimeUtc();
        var raids = userProgression.raidProgression;
        // Heroic starts are also limited by raids: with a maximum of 3, two used raids still allow
        // a start and three do not. The raid schedule must be open at this moment as well.
        var raidsUsed = state.locationProgress != null ? raids.GetNumRaidsAndUpdateRaidState(state.locationProgress, serverNow) : 0;
        return raidsUsed < raids.GetMaxRaids()
            && SchedulerFactory.GetSchedulerSlot(universe.raidConfiguration.scheduler, serverNow).InSlot(serverNow);
    }

    // ---- crusade stamina ----

    public bool HasStamina(Location location, List<UnitType>? units)
    {
        // Stamina matters only in crusades, and a missing lineup passes. In a crusade lineup an
        // empty slot or a unit without progress fails the check, whereas an empty list passes.
        if (!location.crusade || units == null)
            return true;
        return units.All(u => u != null && userProgressionData.GetUnitProgress(u.data.id) is { } p && p.crusadeStamina >= staminaCost);
    }

    public void ConsumeStamina(Location location, List<UnitType>? units) => ChangeStamina(location, units, -staminaCost);

    public void ReturnStamina(Location location, List<UnitType>? units) => ChangeStamina(location, units, staminaCost);

    /// <summary>
    /// Shared by spending and refunding, which differ only in sign. The value has no limits here,
    /// so HasStamina has to be asked before spending. Empty slots and units without progress are
    /// skipped.
    /// </summary>
    void ChangeStamina(Location location, List<UnitType>? units, int delta)
    {
        if (!location.crusade || units == null)
            return;
        foreach (var unit in units)
            if (unit != null && userProgressionData.GetUnitProgress(unit.data.id) is { } progress)
                progress.crusadeStamina += delta;
    }

    public void SetCrusadeStamina(UnitProgress? unitProgress)
    {
        if (unitProgress != null)
            unitProgress.crusadeStamina = universe.crusadeStamina;
    }

    /// <summary>
    /// Refills each unit to the universe's full amount and saves once after the loop.
    /// </summary>
    public void ResetCrusadeStamina()
    {
        foreach (var unit in userProgressionData.units.Values)
            SetCrusadeStamina(unit);
        userProgressionData.Save();
    }

    /// <summary>After a crusade dungeon: the hero's crusade tier goes up and every unit's stamina is refilled.</summary>
    public void CompleteDungeon(Location dungeonLocation)
    {
        if (!dungeonLocation.crusade)
            return;
        // Needs no save of its own, because the stamina reset below saves after the tier was
        // raised.
        userProgression.heroProgression.GetHeroProgress().crusadeTier++;
        ResetCrusadeStamina();
    }
}
