// Stand-in until the quest rules land: it keeps the battle's event hub that kill quests will count on, and
// answers the questions of the location and tutorial rules from the saved quest progress alone. No quest is
// active, started or counted yet, so none can be claimed.
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>The player's quests.</summary>
public class QuestProgression
{
    readonly UserProgressionData? userProgressionData;

    /// <summary>The hub of the battle being played; kill quests will listen to its unit kills.</summary>
    public GameEvents? gameEvents;

    public QuestProgression(UserProgressionData? userProgressionData = null)
    {
        this.userProgressionData = userProgressionData;
    }

    /// <summary>Keeps the hub, once per hub; no quest counts kills yet.</summary>
    public void SetGameEvents(GameEvents hub) => gameEvents = hub;

    public QuestProgressionData.QuestProgress? GetQuestProgress(string questId) => userProgressionData?.questProgression.GetQuestProgress(questId);

    /// <summary>No quest is active until the quest rules exist.</summary>
    public List<Quest> GetActiveQuests() => new();

    public bool IsQuestStartedAndObjectivesCompleted(Quest quest) => false;

    public bool CanClaimAtLocation(Quest quest, Location location) => false;

    /// <summary>A unit was ranked up or got a rune; upgrade quests will count it.</summary>
    public void OnUnitUpgraded()
    {
    }
}
