/*
 * Runs the quest menu's work per frame and its two daily-quest tutorial popups. Tick handles the
 * close key and cheat keys, opens a claimed chest once ShowStoredLoot finds it in the inbox, and
 * switches off rows outside the scroll area. The popups are held in two fields that double as the
 * tutorial state: while either is set, TutorialActive is true and closing by swipe, key or back
 * button is blocked.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Tutorials;

namespace Zorv.Menu;

// The quest menu's frame step and its daily-quest tutorial.
public partial class QuestMenu
{
    protected override void Tick()
    {
        swipeToClose?.SetEnabled(!TutorialActive());
        // An open item card or a tutorial popup keeps the menu open on this key.
        if (Input.WasKeyPressed(Key.Escape) && !(menuSystems?.ItemCardPopup.IsOpen() ?? false) && !TutorialActive())
        {
            Hide();
            return;
        }
        bool cheat = settings?.IsCheatMode() ?? false;
        if (cheat && Input.WasKeyPressed(Key.PageUp)) CheatResetAllQuests();
        resetButton?.SceneObject.SetActive(cheat);
        ShowStoredLoot();
        HideQuestContentOffScreen();
        // The heading separates two lists, so it shows when both have rows; completed rows alone
        // go without it.
        completedDailyQuestsHeader?.SceneObject.SetActive(questGrid is { Children.Count: > 0 } && completedQuestGrid is { Children.Count: > 0 });
    }

    /// <summary>A claimed chest waits in the inbox: it opens over the world once the level-up screen is gone, then the menu and the prompt come back.</summary>
    void ShowStoredLoot()
    {
        // waitForLoot is set by ClaimQuest; until a reward turns up this is tried again each
        // frame.
        if (!waitForLoot || menuSystems == null || userProgression == null || menuSystems.LevelUpMenu.IsOpen()) return;
        var reward = userProgression.rewardInboxProgression.PopNextDelayedLoot();
        if (reward == null) return;
        // Cleared before presenting, so the next frame doesn't take a second reward from the
        // inbox.
        waitForLoot = false;
        var menus = menuSystems;
        WorldLootPresenter.Show(menus, reward, () =>
        {
            WorldLootPresenter.Hide(menus);
            SceneObject.SetActive(true);
            menus.modalManager.ShowDirection(this, modalDepth, false, UIUtils.Direction.Down, ModalManager.ModalGroup.SlideDowns);
            menus.NavigationPrompt.Show(universe?.metaTutorials.questMenuNavigationPromptTutorial, reward.everything, menus.WorldMenu.OnForceNavigate);
        }, () => SceneObject.SetActive(false));
    }

    /// <summary>Rows scrolled out of the list's area switch their content off.</summary>
    void HideQuestContentOffScreen()
    {
        if (scrollArea == null) return;
        scrollArea.GetWorldCorners(rectCornerWorker1);
        // Corner 0 is used as the bottom and corner 1 as the top. With an area from 0 to 1000, a
        // row from -100 to 20 stays on and one from -300 to -50 goes off.
        float areaBottom = rectCornerWorker1[0].Y, areaTop = rectCornerWorker1[1].Y;
        foreach (var row in quests)
        {
            if (row.IsDestroyed || row.GetComponent<RectTransform>() is not { } rect) continue;
            rect.GetWorldCorners(rectCornerWorker2);
            row.SetShowContent(rectCornerWorker2[1].Y > areaBottom && rectCornerWorker2[0].Y < areaTop);
        }
    }

    /// <summary>
    /// Called after a row's Init, since that switches the highlight off. It acts on the one
    /// tutorial quest and leaves other rows alone.
    /// </summary>
    void ShowDailyQuestTutorial(Quest quest, QuestElement row)
    {
        if (userProgression == null || menuSystems == null || universe == null || quest != universe.unlocks.dailyQuestTutorialQuest) return;
        var ftue = userProgression.ftueProgression;
        var tutorials = universe.metaTutorials;
        if (ftue.DailyQuestTutorialStart())
        {
            // Releases a popup still held before the field is overwritten.
            DestroyTutorials();
            ftue.SetDailyQuestTutorialStarted();
            var popup = new BasicPopupContainer(tutorials.dailyQuestTutorialInfo, menuSystems, "daily_quest_info");
            dailyQuestTutorialPopup = popup;
            popup.Show(DestroyDailyQuestTutorialPopup, () =>
            {
                // This second callback alone asks for the quest button's highlight; the first just
                // removes the popup.
                highlightQuestButton = true;
                DestroyDailyQuestTutorialPopup();
            });
        }
        else if (ftue.DailyQuestTutorialClaimTime())
        {
            DestroyTutorials();
            row.claimHighlight?.SetActive(true);
            var popup = new BasicPopupContainer(tutorials.dailyQuestClaimTutorial2, menuSystems, "daily_quest_claim_2");
            dailyQuestTutorialClaimPopup = popup;
            popup.Show(DestroyDailyQuestTutorialClaimPopup);
            // The list stays still while the claim popup is up; destroying the popup enables it
            // again.
            if (scrollRect != null) scrollRect.Enabled = false;
        }
    }

    void DestroyDailyQuestTutorialPopup()
    {
        if (dailyQuestTutorialPopup == null) return;
        var popup = dailyQuestTutorialPopup;
        // The field is emptied before Destroy, so a callback arriving during it would find null
        // and stop.
        dailyQuestTutorialPopup = null;
        popup.Destroy();
        if (scrollRect != null) scrollRect.Enabled = true;
    }

    void DestroyDailyQuestTutorialClaimPopup()
    {
        if (dailyQuestTutorialClaimPopup == null) return;
        var popup = dailyQuestTutorialClaimPopup;
        dailyQuestTutorialClaimPopup = null;
        popup.Destroy();
        if (scrollRect != null) scrollRect.Enabled = true;
    }
}
