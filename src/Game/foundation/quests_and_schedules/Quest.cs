using Zorv.Game.Loot;
using Zorv.Localization;
namespace Zorv.Content;

/// <summary>A quest: texts, a reward, objectives, the lock that opens it and where it starts and ends.</summary>
public class Quest : ContentAsset
{
    public QuestCategory category;
    public string id = "";
    public string name = "";
    public string description = "";
    /// <summary>Shown as it stands in place of the description once completed.</summary>
    public string completionText = "";
    public string icon = "";
    public QuestReward reward = new();
    public List<QuestObjective> objectives = new();
    public Lock unlockCriteria = new();
    public QuestStart startCriteria = new();
    public QuestEnd end = new();
    public bool devOnly;

    public string GetDisplayName() => LocalizationUtil.GetString(name);

    public string GetDescription() => LocalizationUtil.GetString(description);

    public Location? GetClaimLocation() => end.location ?? startCriteria.location;

    public bool IsStoryQuest() => category == QuestCategory.Main;

    public bool IsDailyQuest() => category == QuestCategory.Daily;

    public bool IsDailyChestQuest() => objectives.Any(o => o.questObjectiveType == QuestObjective.QuestObjectiveType.CompleteAllDailyQuests);
}
