/*
 * Turns a quest objective and the player's progress into one line of text and puts it in a row.
 * Init fills an instance, taking the wording from TextOf, which picks a form by objective type and
 * in turn uses GetDailyQuestChestProgress for the daily chest. Both of those are static and only
 * read the data passed in, so they work without a row. BuildTemplate makes the object that gets
 * instantiated for each objective.
 */
using System.Globalization;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;
using ObjectiveType = Zorv.Content.QuestObjective.QuestObjectiveType;

namespace Zorv.Menu;

/// <summary>One objective of a quest row with its progress: "2/3", "Reach level 5", or the daily chest's count.</summary>
public class QuestObjectiveElement : Component
{
    public const string TemplateName = "questObjectiveElement";

    public Text? text;
    public Rgba completedColor = new(0.5f, 0.9f, 0.5f);
    public Rgba completedOutlineColor = new(0.1f, 0.3f, 0.1f);

    public void Init(QuestObjective objective, UserProgression userProgression, QuestProgressionData.QuestProgress? questProgress)
    {
        if (text == null) return;
        text.Value = "";
        // The pattern also covers a null progress, which keeps the normal colours. Nothing here
        // sets the colours back, so a row once painted as completed stays so; QuestPopup builds
        // new rows on each Prepare.
        if (questProgress is { completed: true })
        {
            text.Colour = completedColor;
            text.OutlineColour = completedOutlineColor;
        }
        text.Value = TextOf(objective, userProgression, questProgress);
    }

    /// <summary>The progress of one objective as its line reads it.</summary>
    public static string TextOf(QuestObjective objective, UserProgression userProgression, QuestProgressionData.QuestProgress? progress)
    {
        static string Of(int done, int of) => done.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
        switch (objective.questObjectiveType)
        {
            case ObjectiveType.PlayLocations:
                return Of(progress?.numCompletedLocations ?? 0, objective.completeNumLocations);
            case ObjectiveType.KillEnemyUnitTypes:
                // Zero when the objective names no enemy, the quest has no progress yet, or no
                // kill of that unit is recorded.
                int kills = objective.killEnemy != null && progress != null && progress.killedUnits.TryGetValue(objective.killEnemy.data.id, out var k) ? k : 0;
                // Capped so that extra kills don't overshoot: 13 kills of 10 wanted read "10/10".
                return Of(Math.Min(objective.killCount, kills), objective.killCount);
            case ObjectiveType.ReachPlayerLevel:
                return "Reach level " + objective.reachPlayerLevel.ToString(CultureInfo.InvariantCulture);
            case ObjectiveType.CompleteAllDailyQuests:
                GetDailyQuestChestProgress(userProgression, out int completed, out int max);
                return Of(completed, max);
            case ObjectiveType.SlotOrUpgradeUnit:
                return "0/1";
            case ObjectiveType.RaidLocation:
                return Of(Math.Min(objective.raidCount, progress?.numRaids ?? 0), objective.raidCount);
            case ObjectiveType.PurchaseProducts:
                return Of(Math.Min(objective.purchaseCount, progress?.numPurchases ?? 0), objective.purchaseCount);
            default:
                return "";
        }
    }

    /// <summary>
    /// The daily chest's count: other quests completed, of those completed plus the daily quests running (the chest
    /// quest itself runs among them and is taken off).
    /// </summary>
    public static void GetDailyQuestChestProgress(UserProgression userProgression, out int completed, out int max)
    {
        var quests = userProgression.questProgression;
        completed = quests.GetNumCompletedDailyQuests();
        // With 2 completed and 3 running, the chest quest among them, max is 2 - 1 + 3 = 4 and the
        // line reads "2/4".
        max = completed - 1 + quests.GetActiveQuests().Count(q => !q.devOnly && q.IsDailyQuest() && quests.GetQuestProgress(q.id) is { started: true });
        // With 3 completed and none running, max is 2, so the count is cut to match and reads
        // "2/2".
        completed = Math.Min(completed, max);
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(TemplateName);
        root.AddComponent<RectTransform>();
        // Two rows of 44 take 88 of the 100 high ObjectiveGrid in QuestPopup.
        root.AddComponent<LayoutElement>().PreferredHeight = 44f;
        var line = root.AddComponent<QuestObjectiveElement>();
        line.text = UiFactory.Text(root, "Text", "", 32f, TextAnchor.MiddleLeft);
        return root;
    }
}
