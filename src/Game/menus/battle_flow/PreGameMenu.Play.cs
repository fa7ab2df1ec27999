/*
 * Drives the action buttons of the pre-game screen: one pass sets them from the location's state,
 * and their handlers turn presses into requests to the player's progression. A play press runs
 * from OnPlay, through the lock when that still wants an item, to Play; the answer lands in
 * OnStartLocation, and HandOver calls the play callback after the slide-away delay. Raids and raid
 * resets are separate requests with answers of their own. The waiting flags are raised before a
 * request goes out and lowered in its answer, and the handlers return early while WaitingForPlay
 * holds, so a new request must keep that order.
 */
using System.Collections;
using System.Globalization;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.Menu;

// The action side of the pre-game screen: which buttons may be pressed, the start of a battle, raids and raid restarts.
public partial class PreGameMenu
{
    /// <summary>Seconds between an accepted start and the hand-over, while the screen slides away.</summary>
    public const float PlayDelaySeconds = 0.4f;
    public const float ToastSeconds = 5f;
    public const float DevToastSeconds = 10f;
    public const string NotEnoughEnergyHeader = "Not enough energy";
    public const string NotEnoughEnergyToPlay = "You don't have enough energy to play this level.";
    public const string NotEnoughEnergyToRaid = "You don't have enough energy to raid this level.";
    public const string NotEnoughTicketsHeader = "Not enough raid tickets";
    public const string NotEnoughTicketsText = "You don't have enough raid tickets to raid this level.";
    public const string NotEnoughCurrencyHeader = "Not enough currency to reset raid";

    // What the pending start asked for, so a late answer for other content is recognised.
    string? requestedLocationId;
    /// <summary>
    /// Written together with the location id just before the start request goes out.
    /// </summary>
    int requestedEncounterIndex;

    bool CheatMode => settings?.IsCheatMode() ?? false;

    /// <summary>
    /// Without a progression to ask, the screen counts as online.
    /// </summary>
    bool IsOnline => userProgression?.gameEventService.IsOnline() ?? true;

    /// <summary>Control held in cheat mode: developer variants of play and raid. Never while a text field has the keyboard.</summary>
    internal bool DeveloperControlHeld => DeveloperKeys.AreEnabled(settings, BattleSceneServices.current?.globalInput, World!)
        && (Input.IsKeyDown(Key.LeftControl) || Input.IsKeyDown(Key.RightControl));

    /// <summary>
    /// True when a connection is no obstacle to the start. A missing location or resolver counts as
    /// needing none, and the DontSync setting lifts the need as well.
    /// </summary>
    public bool CanPlayOfflineOrIsOnline() =>
        location == null || onlineResolver == null || !onlineResolver.StartRequiresOnline(location, encounterIndex)
        || (settings?.DontSync() ?? false) || IsOnline;

    /// <summary>
    /// The rules of a start apart from cooldown and connection. A full lineup, a location with
    /// progression and enough stamina are required even of a cheat; the cheat skips what follows
    /// them.
    /// </summary>
    public bool CanPlay(bool costsItem, bool canPlay, bool canPlayHeroic, bool usingCheat)
    {
        if (unitSelector?.IsMissingUnit() ?? false) return false;
        if (location == null || userProgression == null) return false;
        if (!userProgression.locationProgression.HasStamina(location, unitSelector?.GetPlayerUnits())) return false;
        if (usingCheat) return true;
        // In the main story, encounter 0 needs canPlay alone, while index 1 and up needs
        // canPlayHeroic too: index 1 with canPlay true and canPlayHeroic false is refused. Other
        // locations ignore canPlayHeroic.
        return !costsItem && canPlay && (!location.IsMainStory() || encounterIndex < 1 || canPlayHeroic);
    }

    /// <summary>
    /// Adds connection and cooldown to the rules of CanPlay; Play calls it with and without the
    /// cheat to learn whether a start needs one.
    /// </summary>
    public bool AllowedToPlay(bool costsItem, LocationStateResolver.LocationState state, bool usingCheat)
    {
        if (!CanPlay(costsItem, state.canStart, state.canStartMedium, usingCheat)) return false;
        // With the connection settled, a cooldown is the last obstacle and a cheat passes it;
        // without the connection a cheat is the one way through.
        return CanPlayOfflineOrIsOnline() ? !state.onCooldown || usingCheat : usingCheat;
    }

    /// <summary>Every frame: the play, raid, restart-raid and raid-timer buttons from the location's state.</summary>
    public void UpdatePlayAndRaidButtons(LocationStateResolver.LocationState state, bool costsItem, bool canPlay, bool canPlayMedium)
    {
        if (location == null || userProgression == null || universe == null) return;
        // One server time serves the whole pass, so the raid count, the slot and the timers agree
        // with each other. The energy check further down uses the client's time instead.
        var serverNow = TimeManager.ServerTimeUtc();
        bool online = IsOnline;
        bool serverNeededOffline = !online && userProgression.locationProgression.RequiresOnline(location, encounterIndex, CheatMode);
        // Judged without the cheat, so the no-connection marks follow the ordinary rules even in
        // cheat mode; the next value lets the cheat through.
        bool allowed = CanPlay(costsItem, canPlay, canPlayMedium, false);
        bool playable = CanPlay(costsItem, canPlay, canPlayMedium, CheatMode) && (CanPlayOfflineOrIsOnline() || CheatMode);
        bool waiting = WaitingForPlay();
        var raids = userProgression.raidProgression;
        // A location without progress has used no raids.
        int raidsUsed = state.locationProgress != null ? raids.GetNumRaidsAndUpdateRaidState(state.locationProgress, serverNow) : 0;
        int raidsAllowed = raids.GetMaxRaids();
        bool usedUp = raidsUsed >= raidsAllowed;
        var scheduler = universe.raidConfiguration.scheduler;
        var slot = SchedulerFactory.GetSchedulerSlot(scheduler, serverNow);
        bool inSlot = slot.InSlot(serverNow);
        // The raid timer stands for two waits: the raids are used up, or the schedule is outside
        // its slot.
        bool timerShown = state.raidUnlocked && (usedUp || !inSlot);
        bool affordable = userProgression.energyProgression.CanSpendEnergy(location.GetEnergyCost(encounterIndex), TimeManager.CurrentClientTimeUtc());

        if (playButton != null)
        {
            playButton.SetInteractable(timerShown || (!waiting && playable && (!state.onCooldown || CheatMode)));
            playButton.EnableSpinner(serverNeededOffline && waitingForStart);
            // The mark appears when the connection is what stands in the way: the ordinary rules
            // allow the start, and neither a raid timer nor a pending request explains the wait.
            playButton.ShowNoConnection(serverNeededOffline && allowed && !timerShown && !waiting);
            playButton.SetCanAfford(affordable);
        }
        // The clock is hidden while a request is pending, so a cooldown begun by the start itself
        // does not flash up as the screen leaves.
        UpdatePlayCooldown(state.onCooldown && !waiting, serverNow);
        raidGroup?.SetActive(state.raidUnlocked);
        raidGroupGraphics?.SetActive(state.raidUnlocked);
        raidGroupFade?.SetActive(timerShown);
        if (raidButton != null)
        {
            raidButton.SceneObject.SetActive(state.raidUnlocked);
            raidButton.SetInteractable(timerShown || (playable && !waiting));
            raidButton.EnableSpinner(waitingForRaid);
            // Unlike play, which asks whether this encounter needs the server, a raid gets the
            // mark whenever the player is offline and could otherwise raid. Cheat mode suppresses
            // it.
            raidButton.ShowNoConnection(!online && allowed && state.raidUnlocked && !timerShown && !waiting && !CheatMode);
            raidButton.SetCanAfford(affordable);
        }
        if (raidTimerButton != null)
        {
            raidTimerButton.SceneObject.SetActive(timerShown);
            // A reset is offered for used-up raids inside a slot; outside one the timer just
            // counts down to the next.
            raidTimerButton.SetInteractable(inSlot && usedUp);
            // While the popup is open its own button carries the spinner, so this one stays still.
            raidTimerButton.EnableSpinner(waitingForRaidRestart && !(restartRaidPopup?.ActiveSelf ?? false));
        }
        if (restartRaidButton != null)
        {
            restartRaidButton.SetInteractable(inSlot && usedUp && !waiting);
            restartRaidButton.EnableSpinner(waitingForRaidRestart);
            restartRaidButton.ShowNoConnection(inSlot && usedUp && !waiting && !online);
        }
        if (numRaidsText != null)
        {
            numRaidsText.SceneObject.SetActive(raidsUsed < raidsAllowed);
            // Raids left over raids allowed: 1 used of 3 reads "2/3".
            if (raidsUsed < raidsAllowed)
                numRaidsText.Value = (raidsAllowed - raidsUsed).ToString(CultureInfo.InvariantCulture) + "/" + raidsAllowed.ToString(CultureInfo.InvariantCulture);
        }
        // Used-up raids wait for the end of the current slot, measured against the slot's full
        // length.
        if (inSlot && usedUp)
            SetRaidRestartText(slot.scheduledAvailabilityTo - serverNow, slot.scheduledAvailabilityTo - slot.scheduledAvailabilityFrom);
        else if (!inSlot && scheduler != null)
        {
            // Outside a slot the wait runs to the next slot's start, measured against the gap
            // between the two slots. Without a scheduler there is no next slot to count towards.
            var next = SchedulerFactory.GetNextSlot(scheduler, slot);
            SetRaidRestartText(next.scheduledAvailabilityFrom - serverNow, next.scheduledAvailabilityFrom - slot.scheduledAvailabilityTo);
        }
    }

    /// <summary>
    /// Shows or hides the cooldown clock over the play button. The clock is made under its locator
    /// the first time it is needed and reused afterwards; with no locator none appears.
    /// </summary>
    void UpdatePlayCooldown(bool shown, DateTime serverNow)
    {
        if (!shown)
        {
            if (playCooldownTimer is { SceneObject.ActiveSelf: true }) playCooldownTimer.SceneObject.SetActive(false);
            return;
        }
        if (location == null || userProgression == null) return;
        if (playCooldownTimer == null && restartCooldownClockLocator != null)
            playCooldownTimer = CooldownClock.Create(restartCooldownClockLocator, "PlayCooldown");
        if (playCooldownTimer == null) return;
        playCooldownTimer.SceneObject.SetActive(true);
        // The wait takes in both the location's schedule and its own start cooldown, and gives the
        // time left with the full duration for the clock's fill.
        var wait = SchedulerAndCooldownManager.TimeUntilTimerIsAvailable(location.unlockCriteria?.scheduler, location.startLocationCooldown,
            userProgression.locationProgression.GetLocationProgress(location)?.startLocationCooldownState, serverNow);
        playCooldownTimer.UpdateTime(wait.timeLeft, wait.duration);
    }

    /// <summary>The raid timer: its fill is the time left over the whole wait, its text the largest of hours, minutes and seconds.</summary>
    public void SetRaidRestartText(TimeSpan timeLeft, TimeSpan length)
    {
        // A wait of 6 hours out of 24 fills 0.25. A zero length would divide by zero, so it draws
        // empty.
        if (restartRaidProgress != null)
            restartRaidProgress.FillAmount = length.TotalSeconds > 0 ? (float)(timeLeft.TotalSeconds / length.TotalSeconds) : 0f;
        raidTimerButton?.SetText(RaidTimerText(timeLeft));
    }

    /// <summary>Hours when at least one, else minutes, else seconds; days are not shown (1 day 3 h reads "3h").</summary>
    public static string RaidTimerText(TimeSpan timeLeft)
    {
        // Hours, Minutes and Seconds are the parts of the span, not totals, and smaller parts are
        // dropped: 1 h 59 min reads "1h" and 90 seconds reads "1m".
        if (timeLeft.Hours >= 1) return timeLeft.Hours.ToString(CultureInfo.InvariantCulture) + "h";
        if (timeLeft.Minutes >= 1) return timeLeft.Minutes.ToString(CultureInfo.InvariantCulture) + "m";
        return timeLeft.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
    }

    public const string KeyNeededHeader = "Locked";
    public const string KeyNeededText = "You need {0} to play this level.";
    /// <summary>
    /// {0} takes the item's text from OneOf, {1} the number held.
    /// </summary>
    public const string KeyOpensText = "Opens with {0}: you have {1}";
    public const string KeyMissingText = "Opens with {0}: you have none";
    public const string KeyRefusedHeader = "Could not open";
    public const string NoConnectionHeader = "No connection";
    public const string KeyNeedsConnectionText = "Opening the lock needs a connection to the servers.";

    /// <summary>
    /// The play button. A press while a start already waits is ignored, so energy is never spent twice. A location whose
    /// lock still wants its item (a dungeon's key) is opened with one first, which the lock spends; without one the press
    /// says which item it needs.
    /// </summary>
    public void OnPlay()
    {
        // An accepted start clears isOpen before the screen slides away, so presses during the
        // slide are ignored too.
        if (!isOpen || WaitingForPlay()) return;
        // Tested before the lock, so a developer completion asks for no key.
        if (DeveloperControlHeld)
        {
            CheatCompleteLocation();
            return;
        }
        if (location != null && userProgression != null && ClosedLockItem() is { } key)
        {
            // The key is checked before the connection, so a player who lacks both is told about
            // the key.
            if (userProgression.itemProgression.GetAmountOf(key.id) < 1)
            {
                menuSystems?.NotificationView.ShowNotification(KeyNeededHeader, string.Format(CultureInfo.InvariantCulture, KeyNeededText, OneOf(key)), ToastSeconds);
                return;
            }
            if (!userProgression.gameEventService.CanUnlockDungeon())
            {
                // The servers open the lock; until one answers, the press would wait for good.
                menuSystems?.NotificationView.ShowNotification(NoConnectionHeader, KeyNeedsConnectionText, ToastSeconds);
                return;
            }
            // Raised before the call: if the answer came within it, raising the flag afterwards
            // would leave it up with nothing pending.
            waitingForStart = true;
            var opened = location;
            userProgression.lockProgression.UnlockLock(opened, level, failure =>
            {
                // The flag stays up on this path, because Play carries the same press on and
                // lowers it if the start fails. If the screen was closed or moved to another
                // location meanwhile, the lock is open but no battle starts.
                if (failure == null && isOpen && location == opened)
                {
                    Play();
                    return;
                }
                waitingForStart = false;
                if (failure != null)
                    menuSystems?.NotificationView.ShowNotification(KeyRefusedHeader, failure.failureType ?? "", ToastSeconds);
            });
            return;
        }
        waitingForStart = true;
        Play();
    }

    /// <summary>The item the location's lock still wants before it opens; none when it wants none or is open.</summary>
    public Item? ClosedLockItem(LocationStateResolver.LocationState? state = null)
    {
        // Callers that already hold the location's state pass it in, as the key line does;
        // otherwise it is looked up at the server's time.
        if (location?.unlockCriteria?.unlockedByItem is not { } item || userProgression == null) return null;
        state ??= userProgression.locationStateResolver.GetLocationState(location, TimeManager.ServerTimeUtc());
        return state.lockStatus == LockInformation.LockStatus.Locked ? item : null;
    }

    /// <summary>The line over PLAY: the item that opens the lock and how many the player has, while the lock wants it.</summary>
    void UpdateKeyText(LocationStateResolver.LocationState state)
    {
        // Reuses the state it is given and hides the line once ClosedLockItem returns none, so the
        // text goes as soon as the lock opens.
        if (keyText == null) return;
        var key = ClosedLockItem(state);
        keyText.SceneObject.SetActive(key != null);
        if (key == null || userProgression == null) return;
        int held = userProgression.itemProgression.GetAmountOf(key.id);
        keyText.Value = held > 0
            ? string.Format(CultureInfo.InvariantCulture, KeyOpensText, OneOf(key), held)
            : string.Format(CultureInfo.InvariantCulture, KeyMissingText, OneOf(key));
    }

    /// <summary>
    /// An item with no display name, or an empty one, is called by its id.
    /// </summary>
    static string OneOf(Item item) => "1 " + (item.GetDisplayName() is { Length: > 0 } name ? name : item.id);

    /// <summary>Asks the location rules to start the shown encounter with the lineup.</summary>
    public void Play()
    {
        // Nothing can be requested, so the flag raised by OnPlay must come down here or the button
        // would go on waiting.
        if (location == null || userProgression == null)
        {
            waitingForStart = false;
            return;
        }
        bool cheatStart = false;
        if (CheatMode)
        {
            var state = userProgression.locationStateResolver.GetLocationState(location, TimeManager.ServerTimeUtc());
            // In cheat mode a start is marked as a cheat when the ordinary rules refuse it and the
            // cheat passes, for example on cooldown; one the rules allow goes through as ordinary.
            // A bounty is marked regardless.
            cheatStart = (!AllowedToPlay(false, state, false) && AllowedToPlay(false, state, true)) || gameModeSetup.bounty != null;
        }
        requestedLocationId = location.id;
        requestedEncounterIndex = encounterIndex;
        // Locals keep what this request asked for. The screen's fields may point at another
        // encounter when the answer arrives, and OnStartLocation compares the two.
        int index = encounterIndex;
        string id = location.id;
        bool started = userProgression.locationProgression.StartLocation(location, level, gameModeSetup.bounty, gameModeSetup.pvp,
            unitSelector?.GetPlayerUnits().ToList(), encounterIndex, (response, failure) => OnStartLocation(index, response, id, failure), cheatStart);
        // A start refused on the spot is told to the player as a lack of energy, and the flag is
        // lowered so that play can be pressed again.
        if (!started)
        {
            menuSystems?.NotificationView.ShowNotification(NotEnoughEnergyHeader, NotEnoughEnergyToPlay, ToastSeconds);
            waitingForStart = false;
        }
    }

    /// <summary>The start's answer: accepted only for this screen, still open on the same location and encounter.</summary>
    public void OnStartLocation(int requestedIndex, StartLocationResponse? response, string startLocationId, GameEventFailure? failure)
    {
        // An answer for a closed screen, or for content the player has since left, must not throw
        // them into a battle, so it is dropped and the button freed.
        bool accepted = failure == null && response != null && SceneObject.ActiveSelf && Enabled && isOpen && location != null
            && startLocationId == location.id && requestedIndex == encounterIndex;
        if (!accepted)
        {
            waitingForStart = false;
            return;
        }
        // Cleared before the slide begins, so a second answer fails the check above.
        // waitingForStart stays up until the hand-over.
        isOpen = false;
        StartHide();
        StartRoutine(HandOver(location!, level, encounterIndex, response!.gameRoundId ?? "", response.startGameSeeds));
    }

    /// <summary>
    /// Location, level, index, round id and seeds are fixed when the answer is accepted, but the
    /// lineup and the mode setup are read after the delay, so both must stay untouched while the
    /// screen slides away.
    /// </summary>
    IEnumerator HandOver(Location playedLocation, Level? playedLevel, int playedIndex, string gameRoundId, StartGameSeeds seeds)
    {
        yield return new WaitSeconds(PlayDelaySeconds);
        waitingForStart = false;
        // Taken and cleared before the call, so it runs once and the callback may show this screen
        // again with new callbacks that are not wiped. The hide callback is dropped unrun, since
        // the battle takes over.
        var callback = onPlayCallback;
        onPlayCallback = null;
        onHideCallback = null;
        if (callback != null && playedLevel != null)
            callback(playedLocation, playedLevel, playedIndex, unitSelector?.GetPlayerUnits().ToList() ?? new List<UnitType>(), gameRoundId, seeds,
                gameModeSetup);
    }

    /// <summary>Developer completion of the shown encounter, without a battle.</summary>
    public void CheatCompleteLocation()
    {
        // Starts and completes the encounter in one request with two answers, each reporting its
        // own failure. The screen refreshes after the completion's answer whether or not it
        // succeeded.
        if (location == null || userProgression == null) return;
        userProgression.locationProgression.Cheat_SetLocationStartedAndCompleted(location, level, gameModeSetup.bounty, gameModeSetup.pvp,
            encounterIndex,
            (_, failure) =>
            {
                if (failure != null)
                    menuSystems?.NotificationView.ShowDevErrorNotification("Failed to cheat start location\n" + failure.failureType, DevToastSeconds);
            },
            (_, failure) =>
            {
                if (failure != null)
                    menuSystems?.NotificationView.ShowDevErrorNotification("Failed to cheat complete location\n" + failure.failureType, DevToastSeconds);
                UpdateShow();
            });
    }

    /// <summary>The raid button: clears the beaten encounter at once for a raid ticket and its energy.</summary>
    public void OnRaidButton()
    {
        if (location == null || userProgression == null || WaitingForPlay()) return;
        waitingForRaid = true;
        // Pressing the button is what the raid tutorial asks for, so it is tracked and removed
        // here, at the press and not at the answer.
        if (IsShowingTutorial())
        {
            raidHighlight?.SetActive(false);
            currentTutorial!.CloseAndTrack();
            currentTutorial.Destroy();
            currentTutorial = null;
        }
        // Read at the press, because Control may be released before the answer arrives.
        bool skipResultScreen = DeveloperControlHeld;
        var result = userProgression.raidProgression.RaidLocation(location, level, encounterIndex, false, (xpGained, loot, failure) =>
        {
            waitingForRaid = false;
            // A shown result replaces this screen, so there is nothing to refresh. On a failure, a
            // skipped result or one that cannot open, the buttons are refreshed instead, provided
            // the screen is still open.
            if (failure == null && !skipResultScreen && OpenRaidResult(xpGained, loot)) return;
            if (isOpen) UpdateShow();
        });
        // The returned result tells of a refusal at the press itself; energy and tickets each have
        // their notice, and other results show none here.
        if (result == RaidProgression.RaidLocationResult.NotEnoughEnergy)
            menuSystems?.NotificationView.ShowNotification(NotEnoughEnergyHeader, NotEnoughEnergyToRaid, ToastSeconds);
        else if (result == RaidProgression.RaidLocationResult.NotEnoughRaidTickets)
            menuSystems?.NotificationView.ShowNotification(NotEnoughTicketsHeader, NotEnoughTicketsText, ToastSeconds);
    }

    /// <summary>
    /// The raid's result screen in place of this screen; its continue brings this screen back on the same location.
    /// False when there is nothing to show it on.
    /// </summary>
    bool OpenRaidResult(int xpGained, LootRewardResult? loot)
    {
        // The caller then refreshes this screen instead.
        if (menuSystems == null || userProgression == null || location == null || level == null) return false;
        // The result screen expects a battle's values, so a set is built for the raid from the
        // lineup, location and level, with an empty round id and a fresh mode setup.
        var values = new GameRoundValues(new ProgressionContext(new BattleProgression(userProgression), userProgression.universeDatabase.itemDatabase),
            unitSelector?.GetPlayerUnits().ToList() ?? new List<UnitType>(), location, level, encounterIndex, universe, 0, 0, false, false, "",
            new GameModeSetup(), false, false);
        var data = new GameEndData { xpGained = xpGained, gameRoundValues = values };
        // Copied before hiding, because the continue action runs later and must reopen the screen
        // with the arguments it had now, not with whatever its fields hold by then.
        var (shownLocation, inDungeon, onPlay, onHide, retry, setup) = (location, isDungeon, onPlayCallback, onHideCallback, wasRetry, gameModeSetup);
        // Hidden without its hide callback: the screen comes back after the result.
        onHideCallback = null;
        menuSystems.PreGameMenu.Hide();
        // The middle callback is the one that brings this screen back; the other two do nothing.
        menuSystems.PostGameMenu.ShowRaid(data, loot, () => { }, () => menuSystems.PreGameMenu.Show(shownLocation, inDungeon, onPlay, onHide, retry, setup),
            () => { });
        return true;
    }

    /// <summary>Buys a new round of raids for premium currency.</summary>
    public void OnRestartRaidButton()
    {
        if (location == null || userProgression == null || WaitingForPlay()) return;
        waitingForRaidRestart = true;
        // The popup closes on success and stays open on failure, so the player can try again from
        // it.
        bool started = userProgression.raidProgression.RestartRaid(location, failed =>
        {
            waitingForRaidRestart = false;
            if (!failed) restartRaidPopup?.SetActive(false);
        });
        // A reset refused at once is answered with its price.
        if (!started)
            menuSystems?.NotificationView.ShowNotification(NotEnoughCurrencyHeader, "Reset raid cost " + CostString(universe?.products.restartRaid?.cost) + ".",
                ToastSeconds);
    }

    /// <summary>
    /// Lists the parts above zero: 50 hc and 200 gold read "50 diamonds and 200 gold", and 200 gold
    /// alone reads "200 gold". No cost gives an empty text.
    /// </summary>
    static string CostString(ProductCost? cost)
    {
        if (cost == null) return "";
        var parts = new List<string>();
        if (cost.hc > 0) parts.Add(cost.hc.ToString(CultureInfo.InvariantCulture) + " diamonds");
        if (cost.gold > 0) parts.Add(cost.gold.ToString(CultureInfo.InvariantCulture) + " gold");
        return string.Join(" and ", parts);
    }
}
