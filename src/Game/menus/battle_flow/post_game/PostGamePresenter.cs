/*
 * Takes a battle from its decided result to the way out. Init subscribes to the game's events;
 * OnGameResultDecided puts up the victory outro, a continue offer or a hint, and OnGameEnd sets
 * the retry and continue flags and picks the screen. After a defeat the first handler leads into
 * OnGameEnd itself, while after a victory OnGameEnd has to come from its own event. A victory then
 * waits in ShowEndSequence before the result screen opens, and that screen's buttons come back to
 * the retry and continue handlers, which rely on the fields OnGameEnd stored.
 */
using System.Collections;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.UserProgress;
using Zorv.Client.Services;

namespace Zorv.Menu;

/// <summary>
/// Everything on screen once a battle is over: the victory banner, the continue offer after a defeat, the result
/// screen with its loot, the level-failed screen; a lost battle is reported from here, a won one by the rules.
/// </summary>
public class PostGamePresenter : Component
{
    /// <summary>The continue is offered only while the enemy has less than this share of its starting health.</summary>
    public const double ContinueOfferHealthShare = 0.25;
    public const string NotEnoughCurrency = "Not enough currency to play on.";

    public Main? main;
    public GameViews? gameViews;
    public GameEndData? gameEndData;
    public bool canRetry, onlyContinue;
    /// <summary>This battle completed its dungeon, or its timed event: continue announces it first.</summary>
    public bool completedDungeon, completedEvent;
    /// <summary>The last battle's result, for whoever watches the presenter.</summary>
    public GameEndData? result => gameEndData;
    /// <summary>The defeat this presenter reported, if any.</summary>
    public bool reportedDefeat;

    /// <summary>
    /// Set by Init and null when there was no game to listen to or the handlers have been removed.
    /// </summary>
    GameEvents? gameEvents;
    Routine? endSequence;

    /// <summary>
    /// Null until Init has run and while main has no services, so the code below checks for it
    /// before opening a screen or reading progress.
    /// </summary>
    MenuSystems? Menus => main?.services?.menuSystems;
    BattleSceneServices? Services => main?.services;

    /// <summary>
    /// Call it once: each call adds both handlers, while OnDestroyed takes them off once. Without a
    /// running game it subscribes to nothing.
    /// </summary>
    public void Init(Main main, GameViews gameViews)
    {
        this.main = main;
        this.gameViews = gameViews;
        gameEvents = main.GetGame()?.gameEvents;
        if (gameEvents == null)
            return;
        gameEvents.onGameResultDecided += OnGameResultDecided;
        gameEvents.onGameEnd += OnGameEnd;
    }

    /// <summary>
    /// Works on the events object kept by Init, so the handlers come off the object they were put
    /// on, whatever game main holds by now.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (gameEvents == null)
            return;
        gameEvents.onGameResultDecided -= OnGameResultDecided;
        gameEvents.onGameEnd -= OnGameEnd;
        gameEvents = null;
    }

    /// <summary>Hides every post-game screen.</summary>
    public void Hide()
    {
        var menus = Menus;
        if (menus == null)
            return;
        menus.PostGameMenu.HideBackward();
        main?.menuSystems?.GameVictoryOutro.Hide();
        menus.EndGameSwipe.Close();
        menus.PostGameHeroXpCircleSequence.Hide();
        menus.LootOpeningMenuIfAny?.Hide();
    }

    public void OnGameResultDecided(GameEndData data)
    {
        gameEndData = data;
        if (!data.freeEgp)
            main?.DismissTutorial(true);
        if (data.IsVictory())
        {
            main?.menuSystems?.GameVictoryOutro.Show(GameVictoryOutro.Event.Victory, "", 0f);
            return;
        }
        if (data.showEgp && Menus is { } menus && Services?.universe is { } universe)
        {
            var values = data.gameRoundValues;
            // The comparison is strict: with a starting health of 2000 the offer appears at 499
            // left, but not at 500.
            if (values != null && data.enemyHpLeft < ContinueOfferHealthShare * values.enemyHp)
            {
                var product = data.freeEgp ? universe.products.freeEndGamePurchase : universe.products.endGamePurchase;
                // A quarter of the hero's health with the fraction cut off: 1010 gives 252. It is
                // 0 when the game or the hero's stats are missing. The number goes only to the
                // card; ReviveGame is not given it.
                int newHp = (int)((main?.GetGame()?.GetBoard(Side.Player).heroStats?.health ?? 0) * 0.25f);
                // Accepting goes through PlayOn and leaves the battle unfinished; declining goes
                // on to OnGameEnd, which reports the defeat.
                menus.EndGameSwipe.Show(product, newHp, () => PlayOn(product, data), () => OnGameEnd(data));
                return;
            }
            if (ChooseHint(data) is { } hint)
            {
                menus.EndGameSwipe.Show(hint, () =>
                {
                    menus.EndGameSwipe.Close();
                    OnGameEnd(data);
                });
                return;
            }
        }
        // Reached after a defeat with neither offer nor hint, so the end is handled at once
        // instead of waiting for a card to be dismissed.
        OnGameEnd(data);
    }

    /// <summary>
    /// The hint card after a defeat without an offer: up to three in a row of the first group (treasure caves, a unit
    /// upgrade, the free chest), then up to three duel hints, then a raid or heroic hint (or none), which starts over.
    /// </summary>
    public EndGameSwipe.Hint? ChooseHint(GameEndData data)
    {
        if (Menus?.userProgression is not { } rules) return null;
        var ftue = rules.ftueProgression;
        bool a = CanPlayTreasureCaves() || CanUpgradeUnit() || FreeChestAvailable();
        bool b = CanPlayPvp();
        bool c = CanRaidAnyLocation() || CanPlayAnyLocationOnHeroic(data);
        if (a && ftue.egpGroup1Counter < 3)
        {
            // Counted before the draw, so the turn is used up even if the draws below find
            // nothing.
            ftue.egpGroup1Counter++;
            ftue.egpGroup2Counter = 0;
            // One of the three was available a moment ago; a few buckets' worth of draws find it.
            for (int draw = 0; draw < 12; draw++)
            {
                // The guards check again at the draw: a number whose hint is not available matches
                // no case, and the loop draws once more.
                switch (ftue.egpGroup1Bucket.Draw())
                {
                    case 0 when CanPlayTreasureCaves(): return EndGameSwipe.Hint.TreasureCaves;
                    case 1 when CanUpgradeUnit(): return EndGameSwipe.Hint.CreatureUpgrade;
                    case 2 when FreeChestAvailable(): return EndGameSwipe.Hint.FreeChest;
                }
            }
            return null;
        }
        if (b && ftue.egpGroup2Counter < 3)
        {
            // Clearing the first group's count sends the next call back to that group as long as
            // it has something to offer. The duel count therefore climbs to three only while the
            // first group has nothing.
            ftue.egpGroup1Counter = 0;
            ftue.egpGroup2Counter++;
            return EndGameSwipe.Hint.Pvp;
        }
        // Leaves both counters as they are, so the next defeat starts from the same position.
        if (!c) return null;
        ftue.egpGroup1Counter = ftue.egpGroup2Counter = 0;
        // Ends when the bucket gives 2, which has no guard, or a 0 or 1 whose check holds; other
        // draws are repeated.
        while (true)
        {
            switch (ftue.egpGroup3Bucket.Draw())
            {
                case 0 when CanRaidAnyLocation(): return EndGameSwipe.Hint.Raid;
                case 1 when CanPlayAnyLocationOnHeroic(data): return EndGameSwipe.Hint.Heroic;
                case 2: return null;
            }
        }
    }

    public bool CanPlayLocation(Location? location) =>
        location != null && Menus?.userProgression?.locationStateResolver.GetLocationState(location) is { canStart: true };

    public bool CanPlayTreasureCaves() => CanPlayLocation(Menus?.universe?.standardLocations.dwarvenDwellingsLocation);

    /// <summary>
    /// Relies on the collection's red dot count; without a calculator the count is 0 and the answer
    /// is no.
    /// </summary>
    public bool CanUpgradeUnit() => (RedDot.calculator?.Collection() ?? 0) > 0;

    public bool FreeChestAvailable() =>
        Menus?.userProgression is { } rules && rules.universe.products.freeChest is { } chest
        && rules.productProgression.CanPurchaseProduct(chest, false) && rules.ftueProgression.IsFreeChestsUnlocked();

    /// <summary>
    /// Needs a duel reward still unclaimed today: with five rewards configured it holds at four
    /// claimed and fails at five.
    /// </summary>
    public bool CanPlayPvp() =>
        Menus?.userProgression is { } rules && CanPlayLocation(rules.universe.standardLocations.pvpLocation)
        && rules.pvpProgression.GetNumClaimedRewardsToday() < rules.universe.pvpConfiguration.duelRewards.Count;

    public bool CanRaidAnyLocation() =>
        Menus?.userProgression is { } rules && rules.universe.locations.Any(l => !l.dev
            && rules.locationStateResolver.GetLocationState(l) is { raidUnlocked: true } && rules.locationProgression.WillBeAbleToStartLocation(l, 1));

    /// <summary>
    /// A main story battle whose mode has encounterIndex 1 rules the hint out, whatever else could
    /// be started. Missing round values or a missing location do not; then the search over the
    /// locations decides.
    /// </summary>
    public bool CanPlayAnyLocationOnHeroic(GameEndData data)
    {
        if (Menus?.userProgression is not { } rules) return false;
        var values = data.gameRoundValues;
        if (values?.location is { } played && played.IsMainStory() && values.gameModeSetup.encounterIndex == 1) return false;
        return rules.universe.locations.Any(l => !l.dev && rules.locationProgression.WillBeAbleToStartLocation(l, 1));
    }

    /// <summary>Pays the continue offered (the product shown) and, when it went through, lets the battle go on.</summary>
    void PlayOn(Product? shown, GameEndData data)
    {
        // A missing product or missing rules end in the same message as a refused payment. The
        // offer is not closed in that case, so the choice between paying and declining stays open.
        var rules = Menus?.userProgression;
        var values = data.gameRoundValues;
        if (rules != null && shown != null && rules.productProgression.EndGamePurchasePlayOn(shown, values?.location, values?.level.data.id))
        {
            main?.GetGame()?.ReviveGame();
            Menus!.EndGameSwipe.Close();
            return;
        }
        Menus?.MessagePopup.Show(NotEnoughCurrency, false, null, null, true, "OK", "CANCEL");
    }

    /// <summary>
    /// Works out the flags first, then takes the first branch that fits: cut scene, replay,
    /// training level, victory, lost duel or guild boss, other defeat. The order matters: cut
    /// scenes and replays leave before OnLocationFailed, so neither is reported as a defeat.
    /// </summary>
    public void OnGameEnd(GameEndData data)
    {
        if (ApplicationModel.testMode)
            return;
        gameEndData = data;
        onlyContinue = false;
        completedDungeon = completedEvent = false;
        var values = data.gameRoundValues;
        var rules = Menus?.userProgression;
        var location = values?.location;
        if (values == null || rules == null)
            return;
        var resolver = rules.locationStateResolver;
        // Read once, so that the lock and timer checks below judge the same moment.
        var now = TimeManager.ServerTimeUtc();
        // Cheat mode skips the location check only; inside a dungeon the lock check below still
        // applies.
        canRetry = (Services?.settings?.IsCheatMode() ?? false) || (location != null && resolver.GetLocationState(location, now).canStart);
        if (data.dungeonLocation is { } dungeon)
        {
            canRetry = canRetry && resolver.GetLocationState(dungeon, now).lockStatus == LockInformation.LockStatus.Unlocked;
            var inside = rules.universeDatabase.locationDatabase.GetDungeonLocations(dungeon) ?? new List<Location>();
            onlyContinue = resolver.AllLocationsCompleted(inside);
            // Depends on the locations inside being completed, not on this battle's result. The
            // announcement needs the victory as well.
            if (onlyContinue)
                rules.locationProgression.CompleteDungeon(dungeon);
            completedDungeon = onlyContinue && data.IsVictory();
        }
        else if (location is { IsTimedEvent: true })
        {
            onlyContinue = resolver.GetLocationState(location, now).timedLocationState == LocationStateResolver.LocationState.TimedLocationState.Completed;
            completedEvent = onlyContinue && data.IsVictory();
        }
        bool duel = values.gameModeSetup.pvp != null, guildBoss = location?.encounterType == Location.EncounterType.GuildBoss;
        // Duels and guild bosses are never offered a retry, whatever canRetry says.
        if (duel || guildBoss)
            onlyContinue = true;
        if (values.cutScene)
            return;
        if (values.replay)
        {
            ShowPostGameMenu(null);
            return;
        }
        if (values.level.data.trainingLevel)
        {
            // No screen is opened for a training level: a loss is reported, then the battle is
            // left at once.
            if (!data.IsVictory()) OnLocationFailed(data, false);
            Hide();
            main?.Quit();
            return;
        }
        if (data.IsVictory())
        {
            // Stops a sequence still waiting from an earlier call, so that two of them cannot both
            // open the result screen.
            StopRoutine(endSequence);
            endSequence = StartRoutine(ShowEndSequence());
            return;
        }
        if (duel || guildBoss)
        {
            // The defeat is reported without the level-failed screen, because the result screen
            // with its duel or guild boss block follows.
            OnLocationFailed(data, false);
            ShowPostGameMenu(null);
            return;
        }
        OnLocationFailed(data, true);
    }

    IEnumerator ShowEndSequence()
    {
        var lootView = main?.menuSystems?.GameHud.lootView;
        // Both waits pass at once when there is no loot view. Otherwise the flying loot finishes
        // before the result screen covers it.
        yield return new WaitUntil(() => lootView == null || !lootView.Debug_KeepVisible());
        yield return new WaitUntil(() => lootView == null || lootView.IsLootSequenceDone());
        if (Services?.soundSetup?.defaultAudioMixerSnapshot is { } snapshot)
            Services.soundPlayer?.SetMixerSnapshot(snapshot);
        var inbox = Menus?.userProgression?.rewardInboxProgression;
        // Popping takes one reward out of the inbox. Without one the screen still opens, with no
        // loot.
        var reward = inbox?.PopNextDelayedLoot();
        ShowPostGameMenu(reward == null ? null : KeepChestsForTheMap(reward, inbox!));
    }

    /// <summary>
    /// The result screen counts in the reward's loose items; its chests go back into the inbox, to be opened over
    /// the map, where the player taps them open. The chests' items are in the inventory already either way.
    /// </summary>
    static LootRewardResult KeepChestsForTheMap(LootRewardResult reward, RewardInboxProgression inbox)
    {
        if (reward.chests.Count == 0)
            return reward;
        var chests = new LootRewardResult();
        // For a reward of two chests and three loose items, the two chests go back as an inbox
        // entry of their own and the returned result lists only the three items, in both other and
        // everything.
        chests.chests.AddRange(reward.chests);
        inbox.AddDelayedLoot(chests, null, true);
        var loose = new LootRewardResult();
        loose.other.items.AddRange(reward.other.items);
        loose.everything.items.AddRange(reward.other.items);
        return loose;
    }

    public void ShowPostGameMenu(LootRewardResult? reward)
    {
        if (Menus is not { } menus || gameEndData == null)
            return;
        // Retry needs both flags: onlyContinue overrules canRetry. The last two callbacks are the
        // same, so both ways of leaving without a retry end in OnPostGameMenuContinue.
        menus.PostGameMenu.Show(gameEndData, reward, onlyContinue, !onlyContinue && canRetry, false, OnPostGameMenuRetry, OnPostGameMenuContinue,
            OnPostGameMenuContinue);
    }

    /// <summary>Reports the lost battle and, when asked, opens the level-failed screen.</summary>
    public void OnLocationFailed(GameEndData data, bool showPostGameScreen)
    {
        // The views are told first, even when the missing round id below keeps the defeat from
        // being reported.
        gameViews?.OnLocationFailed();
        var values = data.gameRoundValues;
        if (values != null && !string.IsNullOrEmpty(values.gameRoundId) && Services?.userProgression is { } progression)
        {
            var playData = new LevelPlayData(values.level.data.id, data);
            progression.CompleteLocation(values.location, values.level, data.IsVictory(), values.encounterIndex, values.gameModeSetup.bounty,
                values.gameModeSetup.pvp, playData, data.enemiesKilledLoot, data.enemiesKilled, data.xpGained, values.gameRoundId, data.cheater, (_, _) => { });
            // Set as soon as the call returns; the callback passed above ignores its arguments, so
            // this does not show how the report was received.
            reportedDefeat = true;
        }
        else
            ZorvLogger.LogWarning("GameRoundId not set when completing location. Hopefully the level was started in a cheaty way.");
        // The restart takes level, line-up and seeds from the screen but the dungeon from this
        // battle's data, so a new try stays in the same dungeon.
        if (showPostGameScreen && Menus is { } menus && main is { } battle)
            menus.LevelFailedMenu.ShowLevelFailed(data, (location, level, index, units, roundId, seeds, mode) =>
                Main.LoadLevel(location, level, data.dungeonLocation, index, units, roundId, seeds.gameplaySeed, seeds.unitLootSeed, mode), battle.Quit);
    }

    public void OnPostGameMenuRetry()
    {
        var values = gameEndData?.gameRoundValues;
        // Looks the location up again by its id; if the universe has none, the button does
        // nothing.
        var location = values?.location == null ? null : Services?.universe.GetLocation(values.location.id);
        if (location == null || Menus is not { } menus || main is not { } battle)
            return;
        menus.PreGameMenu.Show(location, gameEndData!.dungeonLocation != null, (l, level, index, units, roundId, seeds, mode) =>
            Main.LoadLevel(l, level, gameEndData.dungeonLocation, index, units, roundId, seeds.gameplaySeed, seeds.unitLootSeed, mode), battle.Quit, true,
            values!.gameModeSetup);
    }

    /// <summary>Back to the map; a dungeon or an event this battle completed is announced on the way.</summary>
    public void OnPostGameMenuContinue()
    {
        if (Menus is { } menus && (completedDungeon || completedEvent))
        {
            CompletionMenu announcement = completedDungeon ? menus.DungeonCompletedMenu : menus.MonsterEventCompletedMenu;
            // Cleared before Show, because the announcement calls this same method when it is
            // done. The second pass then finds both flags false and leaves; otherwise the
            // announcement would come up again each time.
            completedDungeon = completedEvent = false;
            announcement.Show(OnPostGameMenuContinue);
            return;
        }
        Hide();
        main?.Quit();
    }
}
