using System.Numerics;
using Zorv.Content;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.Tutorials;

namespace Zorv.Tests.Menus.BattleFlow;

/// <summary>
/// The navigation prompt at the end of a won battle's loot: the first location's reward holds a weapon the hero can
/// put on while nothing is equipped, so the result screen offers the hero profile.
/// </summary>
public sealed partial class PostGameTests
{
    const string PromptCloseButton = "MenuCanvas/BasicPopupContainer/TutorialPopup/PopupTransform/TutorialPopupPopup/CloseButton";

    /// <summary>Starts the first battle with a weapon in its reward, the tutorials as asked, and wins it through to the end of its loot.</summary>
    PostGameMenu WinWithTheHerosFirstWeapon(bool tutorials, MetaTutorial? promptTutorial)
    {
        ForceNavigation.Clear();
        StartBattle(prepare: rules =>
        {
            rules.heroProgression.GetHeroProgress().equipment.Clear();
            var weapon = rules.universe.items.First(i => i.category == ItemCategory.Equipment && i.GetEquipmentData() is { } data && rules.heroProgression.CanEquip(i, data.slot));
            var reward = rules.universe.GetLocation("area1_01")!.GetReward(0)!;
            reward.firstTimeLootReward.guaranteed.Add(new ItemAmount(weapon, 1));
            reward.lootReward.guaranteed.Add(new ItemAmount(weapon, 1));
            if (promptTutorial != null) rules.universe.metaTutorials.postGameMenuNavigationPromptTutorial = promptTutorial;
        });
        globals.settings!.SetShowTutorials(tutorials);
        main.gameLogic!.CheatWin();
        var result = Menus.PostGameMenu;
        var levelUp = Menus.LevelUpMenu;
        Assert.True(runner.StepUntil(() => result.IsOpen() || levelUp.IsOpen(), 60 * 60), "no result screen");
        while (!result.lootSequenceDone)
        {
            Assert.True(runner.StepUntil(() => result.lootSequenceDone || levelUp is { canHide: true, SceneObject.ActiveSelf: true }, 60 * 30), "the loot sequence never ended");
            if (!result.lootSequenceDone) levelUp.OnDismiss();
        }
        return result;
    }

    static MetaTutorial OneModal()
    {
        var tutorial = new MetaTutorial();
        tutorial.modals.Add(new MetaTutorial.Modal { dialog = new Dialog("", Vector3.Zero, closeButton: true) });
        return tutorial;
    }

    [Fact]
    public void ThePromptWaitsOverTheResultScreenWhoseBackKeyItHoldsUntilItsButtonIsTapped()
    {
        var result = WinWithTheHerosFirstWeapon(tutorials: true, OneModal());
        var prompt = Menus.NavigationPrompt;

        Assert.True(prompt.IsOpen() && prompt.basicPopupContainer!.IsOpen(), "the prompt did not show at the end of the loot");
        Assert.True(prompt.gotoPlayerMenu);
        Assert.False(ForceNavigation.IsForceNavigate(), "the prompt navigated before it was answered");
        Assert.False(result.CanSwipe());
        runner.Input.TapKey(Key.Escape);
        runner.StepFrames(3);
        Assert.True(result.IsOpen() && prompt.IsOpen(), "the back key left the result screen under the prompt");

        var ui = new UiDriver(runner);
        Assert.True(runner.StepUntil(() => ui.CanClick(PromptCloseButton), 60 * 5), "the prompt's button never took a tap");
        ui.Click(PromptCloseButton);

        Assert.Equal(typeof(HeroProfileMenu), ForceNavigation.menu);
        Assert.False(prompt.IsOpen());
        Assert.Null(result.onNavigateCallback);
        ForceNavigation.Clear();
    }

    [Fact]
    public void WithTutorialsOffThePromptIsFollowedAtOnce()
    {
        var result = WinWithTheHerosFirstWeapon(tutorials: false, OneModal());

        Assert.Equal(typeof(HeroProfileMenu), ForceNavigation.menu);
        Assert.False(Menus.NavigationPrompt.IsOpen());
        Assert.Null(result.onNavigateCallback);
        ForceNavigation.Clear();
    }

    /// <summary>
    /// The built-in content's prompt over a played result screen: it shows at the end of the loot, leads nowhere while
    /// the player reads it (the back key does not leave the screen under it either), and its button leads to the hero.
    /// </summary>
    [Fact]
    public void WithTheBuiltInContentThePromptWaitsForItsButtonOverTheResultScreen()
    {
        var result = WinWithTheHerosFirstWeapon(tutorials: true, promptTutorial: null);
        var prompt = Menus.NavigationPrompt;
        Assert.True(Rules.universe.metaTutorials.postGameMenuNavigationPromptTutorial is { modals.Count: > 0 }, "the built-in content has no result prompt to show");

        Assert.True(prompt.IsOpen() && prompt.basicPopupContainer!.IsOpen(), "the prompt did not show at the end of the loot");
        var ui = new UiDriver(runner);
        Assert.True(runner.StepUntil(() => ui.CanClick(PromptCloseButton), 60 * 5), "the prompt's button never took a tap");
        Assert.False(ForceNavigation.IsForceNavigate(), "the result screen navigated before the prompt was answered");
        Assert.Contains("hero", prompt.shownText);
        runner.Input.TapKey(Key.Escape);
        runner.StepFrames(3);
        Assert.True(result.IsOpen() && prompt.IsOpen(), "the back key left the result screen under the prompt");

        ui.Click(PromptCloseButton);

        Assert.Equal(typeof(HeroProfileMenu), ForceNavigation.menu);
        Assert.False(prompt.IsOpen());
        ForceNavigation.Clear();
    }
}
