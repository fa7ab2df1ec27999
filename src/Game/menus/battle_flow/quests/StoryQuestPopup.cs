using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// Offers the story quest a map location pays out, through the purchase popup: its reward, locked until the
/// quest's objectives are met; confirming claims it into the reward inbox. Its own object stays inactive.
/// </summary>
public class StoryQuestPopup : IModal
{
    public const string ScreenName = "StoryQuestPopup";

    public Text? questName, questDescription;
    public QuestRewardView? questReward;
    public Button? startQuestButton, claimQuestbutton;

    public MenuSystems? menuSystems;
    public UserProgression? userProgression;
    public Quest? quest;

    public void Init(MenuSystems menuSystems, UserProgression userProgression)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        SceneObject.SetActive(false);
    }

    /// <summary>Offers the first active story quest claimed at the location; false when there is none.</summary>
    public bool TryShow(Location location, VoidFunction? onQuestClaimed)
    {
        if (userProgression == null || menuSystems == null) return false;
        var quests = userProgression.questProgression;
        var offered = quests.GetActiveQuests().FirstOrDefault(q => quests.IsStoryQuestClaimableOnLocation(q, location));
        if (offered == null) return false;
        var popup = menuSystems.PurchasePopup;
        bool locked = !quests.IsQuestStartedAndObjectivesCompleted(offered, quests.GetQuestProgress(offered.id));
        popup.Show(offered.reward.lootReward, offered.reward.requiresOnline, locked, offered.id, () =>
            quests.ClaimQuest(offered, true, (_, failed) =>
            {
                if (failed) return;
                popup.Close();
                onQuestClaimed?.Invoke();
            }, false));
        return true;
    }

    public void Close() => SceneObject.SetActive(false);

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<StoryQuestPopup>();
        root.SetActive(false);
        return root;
    }
}
