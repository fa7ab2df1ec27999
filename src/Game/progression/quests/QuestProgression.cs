using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.UserProgress;

/// <summary>Shows the quests' progress toasts; the menus implement it once they exist.</summary>
public interface IQuestNotifications
{
    void ShowNotification(string header, string text, float seconds);
}

/// <summary>
/// Quests: which are active (reading them starts the story and daily quests that are due), their progress
/// from battles, raids, purchases, unit upgrades and levels, and claims, which roll the reward with the
/// servers' seed or, for a reward that needs no servers, a seed drawn here and reported.
/// </summary>
public class QuestProgression
{
    public delegate void OnClaimQuestCompleted(LootRewardResult? result, bool failed);

    public const float NotificationSeconds = 5f;

    public readonly UserProgressionData userProgressionData;
    public readonly GameServices gameServices;
    public readonly Universe universe;
    public readonly Settings settings;
    public readonly UserProgression userProgression;
    readonly List<Quest> claimingOnlineQuest = new();
    /// <summary>The menus' toast view, set by the start-up once the menus exist; without it no toast is shown.</summary>
    public Func<IQuestNotifications?>? menuSystems;
    /// <summary>The hub of the battle last played, whose unit kills count.</summary>
    public GameEvents? gameEvents;
    readonly List<Quest> activeQuests2 = new();

    public QuestProgression(UserProgression userProgression, UserProgressionData userProgressionData, GameServices gameServices, Universe universe,
        Settings settings)
    {
        this.userProgression = userProgression;
        this.userProgressionData = userProgressionData;
        this.gameServices = gameServices;
        this.universe = universe;
        this.settings = settings;
    }

    QuestProgressionData Quests => userProgressionData.questProgression;
    GameEventService Events => gameServices.gameEventService;

    /// <summary>Starts the listeners of levels, location completions and raids.</summary>
    public void Init()
    {
        GlobalEvents.onPlayerLeveledUp += OnPlayerLeveledUp;
        userProgression.locationProgression.onLocationCompleted += OnLocationCompleted;
        userProgression.raidProgression.onLocationRaided += OnLocationRaided;
    }

    /// <summary>Counts the unit kills of this battle's hub; called at every battle start and restart.</summary>
    public void SetGameEvents(GameEvents hub)
    {
        if (ReferenceEquals(gameEvents, hub)) return;
        gameEvents = hub;
        hub.onUnitKilled += OnUnitKilled;
    }

    public QuestProgressionData.QuestProgress? GetQuestProgress(string questId) => Quests.GetQuestProgress(questId);

    // Active quests.

    public List<Quest> GetActiveQuests()
    {
        var list = new List<Quest>();
        UpdateActiveQuests(list);
        return list;
    }

    /// <summary>The same list every call, refilled.</summary>
    public List<Quest> GetActiveQuests2()
    {
        activeQuests2.Clear();
        UpdateActiveQuests(activeQuests2);
        return activeQuests2;
    }

    /// <summary>Fills the list with the quests that are due or running; due story and daily quests are started here, saved once.</summary>
    public void UpdateActiveQuests(List<Quest> list)
    {
        var started = false;
        foreach (var quest in universe.quests)
        {
            if (quest == null || (quest.devOnly && !settings.IsDevQuestsEnabled())) continue;
            var progress = Quests.GetQuestProgress(quest.id);
            if (CanStartQuest(quest, progress))
            {
                if (quest.category is QuestCategory.Daily or QuestCategory.Main)
                {
                    StartQuest(quest, false);
                    started = true;
                }
                list.Add(quest);
            }
            else if (progress is { started: true, completed: false })
                list.Add(quest);
        }
        if (started) userProgressionData.Save();
    }

    public bool CanStartQuest(Quest quest) => CanStartQuest(quest, Quests.GetQuestProgress(quest.id));

    public bool CanStartQuest(Quest quest, QuestProgressionData.QuestProgress? progress)
    {
        if (progress != null && (progress.started || (progress.completed && quest.category != QuestCategory.Daily))) return false;
        if (!userProgression.lockProgression.IsUnlocked(quest.unlockCriteria) || !HasQuestMetStartCriteria(quest.startCriteria)) return false;
        return QuestIsInScheduleAndNotAlreadyCompletedInThisSchedulerSlot(quest, progress);
    }

    public bool HasQuestMetStartCriteria(QuestStart startCriteria) =>
        startCriteria.location == null || userProgression.locationProgression.IsLocationUnlocked(startCriteria.location);

    /// <summary>Without a scheduler, always; else now lies in the current slot and the last completion does not.</summary>
    public bool QuestIsInScheduleAndNotAlreadyCompletedInThisSchedulerSlot(Quest quest, QuestProgressionData.QuestProgress? progress)
    {
        var scheduler = quest.unlockCriteria.scheduler;
        if (scheduler == null) return true;
        var now = TimeManager.ServerTimeUtc();
        var slot = SchedulerFactory.GetSchedulerSlot(scheduler, now);
        var last = TimeManager.ConvertToServerTime(progress?.lastCompletedOn);
        return SchedulerTools.IsBothInSchedulerSlot(slot, now, last);
    }

    /// <summary>Reports the start and starts (or restarts) the quest's run with fresh counters.</summary>
    public void StartQuest(Quest quest, bool save)
    {
        ZorvLogger.LogDebug("Starting quest with id: " + quest.id);
        Events.StartQuest(quest.id);
        Quests.GetOrCreateQuestProgress(quest.id).OnFirstFrame();
        if (save) userProgressionData.Save();
    }

    public bool QuestIsInStartedState(QuestProgressionData.QuestProgress? progress) => progress is { started: true, completed: false };

    // Objectives.

    public bool IsQuestObjectiveCompleted(QuestObjective objective, QuestProgressionData.QuestProgress? progress)
    {
        switch (objective.questObjectiveType)
        {
            case QuestObjective.QuestObjectiveType.PlayLocations:
                return progress != null && progress.numCompletedLocations >= objective.completeNumLocations;
            case QuestObjective.QuestObjectiveType.KillEnemyUnitTypes:
                return progress != null && objective.killEnemy != null
                       && progress.killedUnits.GetValueOrDefault(objective.killEnemy.data.id) >= objective.killCount;
            case QuestObjective.QuestObjectiveType.ReachPlayerLevel:
                return userProgression.heroProgression.GetPlayerLevel() >= objective.reachPlayerLevel;
            case QuestObjective.QuestObjectiveType.CompleteAllDailyQuests:
                // Only the daily chest quest itself is left once every other daily quest is done.
                return GetActiveQuests().Count(q => !q.devOnly && q.category == QuestCategory.Daily) == 1;
            case QuestObjective.QuestObjectiveType.SlotOrUpgradeUnit:
                return progress is { upgradedAUnit: true };
            case QuestObjective.QuestObjectiveType.RaidLocation:
                return progress != null && progress.numRaids >= objective.raidCount;
            case QuestObjective.QuestObjectiveType.PurchaseProducts:
                return progress != null && progress.numPurchases >= objective.purchaseCount;
            case QuestObjective.QuestObjectiveType.Undefined:
                return true;
            default:
                BWLogger.LogError("Quest objective type out of range: " + (int)objective.questObjectiveType);
                return false;
        }
    }

    public bool IsQuestStartedAndObjectivesCompleted(Quest quest) => IsQuestStartedAndObjectivesCompleted(quest, Quests.GetQuestProgress(quest.id));

    /// <summary>Started, and every objective completed (all are evaluated; no objectives qualifies).</summary>
    public bool IsQuestStartedAndObjectivesCompleted(Quest quest, QuestProgressionData.QuestProgress? progress)
    {
        if (progress is not { started: true }) return false;
        var all = true;
        foreach (var objective in quest.objectives)
            if (objective != null && !IsQuestObjectiveCompleted(objective, progress))
                all = false;
        return all;
    }

    // Questions of the map and the menus.

    public bool CanClaimAtLocation(Quest quest, Location location) =>
        quest.GetClaimLocation() == location && IsQuestStartedAndObjectivesCompleted(quest);

    public bool CanStartAtLocation(Quest quest, Location location) =>
        quest.startCriteria.location == location && Quests.GetQuestProgress(quest.id) is not { started: true };

    public bool IsNewQuestAtLocation(Quest quest, Location location) =>
        Quests.GetQuestProgress(quest.id) is not { started: true } && quest.startCriteria.location == location
                                                                   && (!quest.devOnly || settings.IsCheatMode());

    public bool IsEndQuestLocation(Quest quest, Location location) => quest.end.location != null && quest.end.location.id == location.id;

    public bool IsStoryQuestStartedOnLocation(Quest quest, Location location) =>
        quest.IsStoryQuest() && quest.GetClaimLocation() == location && Quests.GetQuestProgress(quest.id) is { started: true };

    public bool IsStoryQuestClaimableOnLocation(Quest quest, Location location) => quest.IsStoryQuest() && quest.GetClaimLocation() == location;

    public bool IsStoryQuestStartedOrCompleted(Quest quest) =>
        quest.IsStoryQuest() && Quests.GetOrCreateQuestProgress(quest.id) is var p && (p.started || p.completed);

    public bool IsStoryQuestCompleted(Quest quest) => quest.IsStoryQuest() && Quests.GetOrCreateQuestProgress(quest.id).completed;

    public List<Quest> GetStartedKillQuests() =>
        GetActiveQuests().Where(q => QuestIsInStartedState(Quests.GetQuestProgress(q.id))
                                     && q.objectives.Any(o => o?.questObjectiveType == QuestObjective.QuestObjectiveType.KillEnemyUnitTypes))
            .ToList();

    public List<Quest> GetCompletableQuestsWithNoEndLocationSet() =>
        GetActiveQuests2().Where(q => q.end.location == null && IsQuestStartedAndObjectivesCompleted(q)).ToList();

    public int GetNumCompletedDailyQuests() =>
        Quests.questsProgress.Count(entry => universe.GetQuest(entry.Key) is { } quest && entry.Value.completed
                                             && userProgression.lockProgression.IsUnlocked(quest.unlockCriteria) && !quest.IsStoryQuest());

    // Claims.

    public bool CanClaimOnlineQuest(Quest quest) => !quest.reward.requiresOnline || !IsClaimingOnlineQuest(quest);

    public bool IsClaimingOnlineQuest(Quest quest) => claimingOnlineQuest.Contains(quest);

    /// <summary>
    /// Claims a started quest whose objectives are all completed (a developer claim skips that check): with the
    /// servers' seed when its reward needs them, the quest staying claimable when they refuse; otherwise at once
    /// with a seed drawn here, which the event carries. A completed quest, or one whose claim is under way, is
    /// ignored without a callback.
    /// </summary>
    public void ClaimQuest(Quest quest, bool addDelayedReward, OnClaimQuestCompleted? callback, bool cheat)
    {
        var progress = Quests.GetOrCreateQuestProgress(quest.id);
        if (progress.completed || !CanClaimOnlineQuest(quest)) return;
        if (!cheat && !IsQuestStartedAndObjectivesCompleted(quest, progress))
        {
            BWLogger.LogWarning("Quest " + quest.id + " cannot be claimed before it is started and its objectives are completed.");
            return;
        }
        ZorvLogger.LogDebug("Claiming quest with id: " + quest.id);
        var online = quest.reward.requiresOnline && !cheat;
        int? offlineSeed = online ? null : SeedGenerator.GetSeed();
        claimingOnlineQuest.Add(quest);
        Events.ClaimQuest(quest.id, cheat, offlineSeed, online,
            online ? (response, failure) => OnClaimAnswer(quest, addDelayedReward, callback, response, failure) : null);
        if (!online)
        {
            claimingOnlineQuest.Remove(quest);
            HandleClaimQuestResponse(quest, offlineSeed!.Value, addDelayedReward, callback);
        }
    }

    void OnClaimAnswer(Quest quest, bool addDelayedReward, OnClaimQuestCompleted? callback, ClaimQuestResponse? response, GameEventFailure? failure)
    {
        claimingOnlineQuest.Remove(quest);
        if (failure != null || response == null)
        {
            BWLogger.LogWarning("The claim of quest " + quest.id + " failed; it stays claimable: " + failure?.failureType + ", "
                                + failure?.failureData?.message);
            ClaimQuestCallback(callback, null, true);
            return;
        }
        HandleClaimQuestResponse(quest, response.rewardSeed, addDelayedReward, callback);
    }

    /// <summary>Completes the quest, keeps its xp for the result screens, rolls its loot into the inventory, and saves.</summary>
    public void HandleClaimQuestResponse(Quest quest, int seed, bool addDelayedReward, OnClaimQuestCompleted? callback)
    {
        Quests.GetOrCreateQuestProgress(quest.id).Complete(TimeManager.CurrentClientTimeUtc());
        var reward = quest.reward.lootReward;
        userProgression.rewardInboxProgression.AddDelayedXp(reward.xp);
        var result = userProgression.itemProgression.GenerateAndAddLootLocally(reward, seed, "claimQuest", false);
        if (addDelayedReward) userProgression.rewardInboxProgression.AddDelayedLoot(result, null, false);
        userProgressionData.Save();
        ClaimQuestCallback(callback, addDelayedReward ? null : result, false);
        GlobalEvents.RequestRedDotUpdate();
    }

    public void ClaimQuestCallback(OnClaimQuestCompleted? callback, LootRewardResult? result, bool failed)
    {
        if (DelegateHelper.IsValidCallback(callback)) callback!(result, failed);
    }

    // Progress.

    /// <summary>The started quests of the active list, with their progress.</summary>
    IEnumerable<(Quest quest, QuestProgressionData.QuestProgress progress)> StartedQuests()
    {
        foreach (var quest in GetActiveQuests())
            if (Quests.GetQuestProgress(quest.id) is { started: true, completed: false } progress)
                yield return (quest, progress);
    }

    /// <summary>Counts the completion for play objectives; the location rules save.</summary>
    public void OnLocationCompleted(Location location, Level? level, int encounterIndex, bool victory)
    {
        foreach (var (quest, progress) in StartedQuests())
        foreach (var objective in quest.objectives)
        {
            if (objective?.questObjectiveType != QuestObjective.QuestObjectiveType.PlayLocations) continue;
            if (progress.numCompletedLocations >= objective.completeNumLocations) continue;
            if (!WasARelevantLocationCompletion(objective, location, level, encounterIndex, victory)) continue;
            progress.numCompletedLocations++;
            var text = string.IsNullOrEmpty(objective.progressText) ? "Complete any level" : objective.progressText;
            ShowQuestNotification(quest, text + ": " + progress.numCompletedLocations + "/" + objective.completeNumLocations);
        }
    }

    public static bool WasARelevantLocationCompletion(QuestObjective objective, Location location, Level? level, int encounterIndex, bool victory)
    {
        if (level?.data?.trainingLevel == true) return false;
        if (objective.excludingLocations.Any(l => l != null && l.id == location.id)) return false;
        if (objective.validLocations.Count > 0 && !objective.validLocations.Any(l => l != null && l.id == location.id)) return false;
        if (objective.validDifficulties.Count > 0 && !objective.validDifficulties.Any(d => (int)d == encounterIndex)) return false;
        return victory || !objective.requiredLocationsComplete;
    }

    /// <summary>A raid counts as a won completion, and once for every raid objective.</summary>
    public void OnLocationRaided(Location location, Level? level, int encounterIndex)
    {
        OnLocationCompleted(location, level, encounterIndex, true);
        foreach (var (quest, progress) in StartedQuests())
        foreach (var objective in quest.objectives)
        {
            if (objective?.questObjectiveType != QuestObjective.QuestObjectiveType.RaidLocation) continue;
            progress.numRaids++;
            if (progress.numRaids <= objective.raidCount)
                ShowQuestNotification(quest, "Raided " + progress.numRaids + "/" + objective.raidCount + " locations");
        }
    }

    /// <summary>An enemy unit of a kill objective's type counts; nothing is saved here.</summary>
    public void OnUnitKilled(Unit unit)
    {
        if (unit.GetSide() != Side.Enemy || unit.type == null) return;
        foreach (var quest in GetStartedKillQuests())
        {
            var progress = Quests.GetOrCreateQuestProgress(quest.id);
            foreach (var objective in quest.objectives)
            {
                if (objective?.killEnemy == null || objective.killEnemy != unit.type) continue;
                var unitId = unit.type.data.id;
                var count = progress.killedUnits.GetValueOrDefault(unitId) + 1;
                progress.killedUnits[unitId] = count;
                if (count <= objective.killCount)
                    ShowQuestNotification(quest, "Killed: \"" + unit.type.GetDisplayNameUpper() + "\" " + count + "/" + objective.killCount);
            }
        }
    }

    /// <summary>A rune slot filled or a rank-up; the caller saves.</summary>
    public void OnUnitUpgraded()
    {
        foreach (var (quest, progress) in StartedQuests())
        foreach (var objective in quest.objectives)
        {
            if (objective?.questObjectiveType != QuestObjective.QuestObjectiveType.SlotOrUpgradeUnit || progress.upgradedAUnit) continue;
            progress.upgradedAUnit = true;
            ShowQuestNotification(quest, quest.completionText);
        }
    }

    /// <summary>A completed purchase counts for purchase objectives that take the product; saved when any counted.</summary>
    public void OnProductPurchased(Product product)
    {
        var counted = false;
        foreach (var (quest, progress) in StartedQuests())
        foreach (var objective in quest.objectives)
        {
            if (objective?.questObjectiveType != QuestObjective.QuestObjectiveType.PurchaseProducts) continue;
            if (objective.validProducts.Count > 0 && !objective.validProducts.Contains(product)) continue;
            progress.numPurchases++;
            counted = true;
            if (progress.numPurchases <= objective.purchaseCount)
                ShowQuestNotification(quest, "Openend " + progress.numPurchases + "/" + objective.purchaseCount + " Chests");
        }
        if (counted) userProgressionData.Save();
    }

    public void OnPlayerLeveledUp()
    {
        var level = userProgression.heroProgression.GetPlayerLevel();
        foreach (var quest in GetActiveQuests())
        foreach (var objective in quest.objectives)
            if (objective != null && objective.reachPlayerLevel == level)
                ShowQuestNotification(quest, "Reached level: " + level);
    }

    /// <summary>Daily quests only.</summary>
    public void ShowQuestNotification(Quest quest, string text)
    {
        if (quest.category != QuestCategory.Daily) return;
        menuSystems?.Invoke()?.ShowNotification("Quest: " + quest.GetDisplayName(), text, NotificationSeconds);
    }

    /// <summary>Developer action: restarts the quest's run and tells the servers.</summary>
    public void Debug_ResetQuestStatus(Quest quest)
    {
        Quests.GetOrCreateQuestProgress(quest.id).OnFirstFrame();
        Events.Cheat_ResetQuestStatus(quest.id);
        userProgressionData.Save();
    }
}
