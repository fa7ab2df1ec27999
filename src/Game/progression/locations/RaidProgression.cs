/*
 * Takes a raid ticket and energy locally and saves before asking the server, then either applies
 * the rolled loot or gives both back. RaidLocation checks and charges; HandleRaidResponse finishes
 * an accepted raid, whether the reply came from the server or was built here in cheat mode. The
 * raid count lives in the location's saved progress, its first raid time kept in client time while
 * scheduler slots are compared in server time. UpdateRaidState drops a count from another slot,
 * and RestartRaid restarts it after a purchase.
 */
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>
/// Raids: the instant clear of a heroic encounter already won once, paid with a raid ticket and the encounter's
/// energy, its level loot rolled from the server's seed (never with first-time loot). The number of raids is
/// limited per raid scheduler slot; a bought restart resets the count.
/// </summary>
public class RaidProgression
{
    /// <summary>
    /// Outcome of the local checks only: Ok means the raid was charged and sent, and the callback
    /// tells whether it succeeded.
    /// </summary>
    public enum RaidLocationResult
    {
        NotEnoughEnergy = 0,
        NotEnoughRaidTickets = 1,
        Ok = 2,
    }

    public delegate void OnLocationRaided(Location location, Level? level, int encounterIndex);

    /// <summary>
    /// A refused or failed raid passes 0 xp and null loot; a successful one can pass the same when
    /// the encounter has no reward.
    /// </summary>
    public delegate void RaidLocationCallback(int xpGained, LootRewardResult? loot, GameEventFailure? failure);

    /// <summary>What a cheat raid gives when the energy it needs is missing.</summary>
    const int CheatEnergy = 35;

    /// <summary>
    /// Starts with an empty handler, so raising the event needs no null check even without
    /// subscribers.
    /// </summary>
    event OnLocationRaided onLocationRaidedHandlers = delegate { };

    public readonly UserProgression userProgression;
    public readonly Universe universe;
    public readonly GameEventService gameEventService;
    public readonly UserProgressionData userProgressionData;
    public readonly Settings settings;

    public RaidProgression(UserProgression userProgression, UserProgressionData userProgressionData, Universe universe,
        GameEventService gameEventService, Settings settings)
    {
        this.userProgression = userProgression;
        this.userProgressionData = userProgressionData;
        this.universe = universe;
        this.gameEventService = gameEventService;
        this.settings = settings;
    }

    /// <summary>Raised after each successful raid.</summary>
    public event OnLocationRaided onLocationRaided
    {
        add => onLocationRaidedHandlers += value;
        remove => onLocationRaidedHandlers -= value;
    }

    /// <summary>
    /// The limit to hold against GetNumRaidsAndUpdateRaidState; RaidLocation itself refuses only
    /// over tickets and energy.
    /// </summary>
    public int GetMaxRaids() => universe.raidConfiguration.numRaidsPerRestart;

    public RaidLocationResult RaidLocation(Location location, Level? level, int encounterIndex, bool addDelayedLoot,
        RaidLocationCallback? raidLocationCallback)
    {
        ZorvLogger.LogDebug("Raiding location: " + location.id);
        // One clock reading serves the energy check, the payment and a later refund.
        var clientNow = TimeManager.CurrentClientTimeUtc();
        var ticket = universe.standardItems.raidTicketItem;
        var cheatMode = settings.IsCheatMode();
        var items = userProgression.itemProgression;
        var energy = userProgression.energyProgression;
        var energyCost = location.GetEnergyCost(encounterIndex);

        var hasTicket = ticket != null && items.GetAmountOf(ticket.id) > 0;
        var hasEnergy = energy.CanSpendEnergy(energyCost, clientNow);
        // The ticket is tested first, so with both missing the result is NotEnoughRaidTickets. A
        // universe without a ticket item also ends here, except in cheat mode, which passes both
        // tests.
        var refusal = !hasTicket && !cheatMode ? (RaidLocationResult.NotEnoughRaidTickets, GameEventFailure.TooFewItems)
            : !hasEnergy && !cheatMode ? (RaidLocationResult.NotEnoughEnergy, GameEventFailure.NotEnoughEnergy)
            : ((RaidLocationResult, string)?)null;
        if (refusal is { } refused)
        {
            if (DelegateHelper.IsValidCallback(raidLocationCallback))
                raidLocationCallback!(0, null, new GameEventFailure(refused.Item2, null));
            return refused.Item1;
        }

        // Only cheat mode gets here with something missing; it is granted first so that the
        // payment below runs the same way for both modes.
        if (!hasTicket && ticket != null)
            items.Cheat_AddItem(ticket, 1, true);
        if (!hasEnergy)
            energy.Cheat_Energy(CheatEnergy);

        if (ticket != null)
            items.TryConsumeItemLocally(ticket, 1, false);
        energy.SpendEnergy(energyCost, clientNow);
        // The payment is saved before the request goes out; HandleRaidResponse must undo it if the
        // raid fails.
        userProgressionData.Save();

        // Read before the request, so the loot is rolled for the world the player was in when
        // raiding, even if that changes before the reply.
        var worldBefore = userProgression.locationProgression.GetCurrentWorld();
        void OnReply(RaidLocationResponse? reply, GameEventFailure? failure) =>
            HandleRaidResponse(location, level, encounterIndex, addDelayedLoot, raidLocationCallback, failure, reply, worldBefore, ticket,
                energyCost, clientNow);

        if (!cheatMode)
        {
            gameEventService.RaidLocation(location.id, encounterIndex, null, false, OnReply);
        }
        else
        {
            // The seed is made here and also sent along. No callback is passed, because the local
            // reply is applied at once, so the caller's callback runs before this method returns.
            var reply = new RaidLocationResponse(SeedGenerator.GetSeed(), GetFakeRaidState(location));
            gameEventService.RaidLocation(location.id, encounterIndex, reply.rewardSeed, true, null);
            OnReply(reply, null);
        }
        return RaidLocationResult.Ok;
    }

    void HandleRaidResponse(Location location, Level? level, int encounterIndex, bool addDelayedLoot, RaidLocationCallback? callback,
        GameEventFailure? failure, RaidLocationResponse? reply, int worldBefore, Item? ticket, int energyCost, DateTime clientNow)
    {
        var xp = 0;
        LootRewardResult? loot = null;
        if (failure != null || reply == null)
        {
            // Undoes exactly what RaidLocation took; a missing reply counts as a failure too.
            // Without a ticket item none was taken, so none is returned.
            if (ticket != null)
                userProgression.itemProgression.AddItemLocally(ticket, 1, false);
            userProgression.energyProgression.AddEnergy(energyCost, clientNow);
            userProgressionData.Save();
        }
        else
        {
            var reward = location.GetReward(encounterIndex);
            if (reward != null)
            {
                // The true marks the encounter as completed before, which makes the decider stop
                // after the normal reward.
                loot = new LevelLootDecider(reward, true, reply.rewardSeed, worldBefore,
                    userProgression.unitProgression.GetAvailableUnitsToDrop()).GetLevelLoot();
                userProgression.itemProgression.AddLootLocally(loot.everything, "RaidLocation, all level loot", false);
                if (addDelayedLoot)
                    userProgression.rewardInboxProgression.AddDelayedLoot(loot, null, false);
                xp = reward.lootReward?.xp ?? 0;
            }

            var progress = userProgressionData.GetOrCreateLocationProgress(location.id, false);
            var raidState = progress.raidState ??= new LocationProgressionData.RaidState();
            // The reply's counts replace the saved ones instead of being added: with 2 saved and 3
            // in the reply, 3 is stored. A reply without a raid state stores 0.
            raidState.numRaids = reply.raidState?.numRaids ?? 0;
            raidState.numRestarts = reply.raidState?.numRestarts ?? 0;
            raidState.firstRaidedOn = TimeManager.ConvertToClientTime(reply.raidState?.firstRaidedOn);
            raidState.raidedOnce = true;
            userProgressionData.hasRaidedAnyLocation = true;
            userProgression.rewardInboxProgression.AddDelayedXp(xp);
            userProgressionData.Save();
            // Raised after the save and before the caller's callback, so handlers already find the
            // new counts and loot in place.
            onLocationRaidedHandlers(location, level, encounterIndex);
        }

        GlobalEvents.RequestRedDotUpdate();
        if (DelegateHelper.IsValidCallback(callback))
            callback!(xp, loot, failure);
    }

    /// <summary>
    /// The raid state a cheat raid's reply carries, in server time as a real reply would: one more raid, the
    /// saved first raid time or a minute ago on the device's UTC clock.
    /// </summary>
    RaidState GetFakeRaidState(Location location)
    {
        var progress = userProgressionData.GetOrCreateLocationProgress(location.id, false);
        var saved = progress.raidState ??= new LocationProgressionData.RaidState();
        var firstRaidedOn = saved.firstRaidedOn ?? TimeManager.CurrentClientTimeUtc().AddMinutes(-1);
        // HandleRaidResponse overwrites the saved count with this one, so the increment belongs
        // here: 2 saved raids give a reply of 3. The restart count becomes 0.
        return new RaidState(saved.numRaids + 1, 0, TimeManager.ConvertToServerTime(firstRaidedOn));
    }

    /// <summary>Whether the saved raid state belongs to the raid slot of <paramref name="serverTime"/>; resets it (unsaved) when not.</summary>
    public bool UpdateRaidState(LocationProgressionData? progress, DateTime serverTime)
    {
        // Without a first raid time there is no slot to compare, so the state is left untouched.
        if (progress?.raidState?.firstRaidedOn is not { } firstRaidedOn)
            return false;
        // The slot is the one holding the first raid, not the latest. If slots ran from midnight
        // to midnight, a first raid at 23:00 would stop counting an hour later.
        if (GetLastRaidedSlot(firstRaidedOn).InSlot(serverTime))
            return true;
        progress.raidState.Reset();
        return false;
    }

    /// <summary>
    /// Saved times are in client time, so they are converted back before the scheduler is asked for
    /// a slot.
    /// </summary>
    Data.SchedulerSlot GetLastRaidedSlot(DateTime firstRaidedOnClientTime) =>
        SchedulerFactory.GetSchedulerSlot(universe.raidConfiguration.scheduler, TimeManager.ConvertToServerTime(firstRaidedOnClientTime));

    /// <summary>
    /// Reading the count can reset it: a state from another slot is cleared and 0 returned. The
    /// true result guarantees that progress and its raid state are not null.
    /// </summary>
    public int GetNumRaidsAndUpdateRaidState(LocationProgressionData? progress, DateTime serverTime) =>
        UpdateRaidState(progress, serverTime) ? progress!.raidState!.numRaids : 0;

    /// <summary>Buys a restart of the location's raid count; the callback gets whether it failed.</summary>
    public bool RestartRaid(Location location, ProductProgression.OnPurchaseComplete? callback)
    {
        var product = universe.products.restartRaid;
        if (product == null)
        {
            BWLogger.LogWarning("The universe has no raid restart product.");
            if (DelegateHelper.IsValidCallback(callback))
                callback!(true);
            return false;
        }
        // The restart is applied and saved before the callback runs, so the caller can read the
        // new state there. A failed purchase leaves the count as it was.
        return userProgression.productProgression.PurchaseProduct(product, ProductProgression.PurchaseContext.PreGame, false, location, false,
            error =>
            {
                if (!error)
                    SetRaidRestarted(location);
                if (DelegateHelper.IsValidCallback(callback))
                    callback!(error);
            });
    }

    public void SetRaidRestarted(Location location)
    {
        // Looks the progress up without creating it, since a location with no progress has no
        // raids to restart.
        var progress = userProgressionData.GetLocationProgress(location.id);
        if (progress == null)
            return;
        if (progress.raidState == null)
        {
            BWLogger.LogWarning("Trying to reset raid state when raidState is null for location: " + location.id);
            return;
        }
        progress.raidState.Restart();
        userProgressionData.Save();
    }
}
