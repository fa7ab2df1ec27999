using Zorv.Tests.Menus.Screens;
using Zorv.Tests.Support;
using Zorv.UserProgress;

namespace Zorv.Tests.Desktop;

/// <summary>
/// A first session in the real window, played with the mouse by the executable's scripted player: the first battle
/// straight from the start, its result screen left by continue, the stored chest tapped open over the map; then the
/// next two locations started from their plates on the map and the pre-game screen, each win's result and chest, and
/// the level-up on the way, with the tutorials on throughout (the first battle's hints, the store's chest and summon
/// and the bounty board's plate before the third battle). Every battle is a fresh process over the same saved player, so each start finds the last saved.
/// </summary>
[Collection(WindowCollection.Name)]
[RunsLong(Minutes = 2)]
public sealed class FirstSessionWindowTests : WindowTestFolder
{
    readonly XvfbDisplay display;
    readonly ScriptedBattles battles;

    public FirstSessionWindowTests(XvfbDisplay display) : base("zorv-session-")
    {
        this.display = display;
        battles = new ScriptedBattles(display, folder);
    }

    [WindowFact]
    public void AFirstSessionGoesFromBattleToResultToChestToMapThreeTimesWithALevelUpOnTheWay()
    {
        Assert.True(display.Display != null, display.Problem);
        var player = battles.NewPlayer("first-session");

        // Each run checks the screens it shows, as they stand still, at every window size.
        var screens = new List<string>();
        string Screens(string location)
        {
            screens.Add(WalkedScreens.OutputFolder("first-session-" + location));
            return screens[^1];
        }
        var first = battles.Play(player, "area1_01", "none", Screens("area1_01"));
        Assert.True(first.Won && first.LeftTheResultScreen, "the first battle did not end won on its result screen");
        Assert.True(first.TutorialDialogs >= 1 && first.HintsFollowed >= 1, $"the first battle's tutorial was not followed: {first.TutorialDialogs} dialogs, {first.HintsFollowed} hints");
        Assert.True(first.ChestTaps >= 1, "the first win's chest was not opened over the map");
        battles.AssertValidates(first);

        int levelUps = 0, storePresses = 0, bountyPlateTaps = 0;
        foreach (var location in new[] { "area1_02", "area1_03" })
        {
            var played = battles.Play(player, location, "none", Screens(location));
            storePresses += played.StorePresses;
            bountyPlateTaps += played.BountyPlateTaps;
            Assert.True(played.Won && played.LeftTheResultScreen, location + " did not end won on its result screen");
            Assert.True(played.ChestTaps >= 1, location + "'s first-time chest was not opened over the map");
            levelUps += played.LevelUps;
            battles.AssertValidates(played);
            if (location == "area1_03")
                Assert.True(played.OpenOnTheMap!.Contains("area1_04"), "the map did not show area1_04 open: " + string.Join(" ", played.OpenOnTheMap!));
        }

        Assert.True(levelUps >= 1, "no level-up screen on the way");
        // Before area1_03 the store's tutorial led to its chest, the ranger's summon and the team.
        Assert.True(storePresses >= 3, $"the store tutorial was not followed: {storePresses} store presses");
        // Past area1_02 the map's tutorial lit the bounty board: its plate was tapped, its screen seen and left for the story.
        Assert.True(bountyPlateTaps >= 1, "the bounty board's tutorial was not followed");
        var saved = new UserProgressionStore(Path.Combine(player, "home", "data")).LoadOrCreate();
        Assert.True(saved.IsLocationCompletedOnce("area1_03"));
        Assert.True(saved.heroProgress.level >= 2, "the level-up was not saved");
        Assert.True(saved.ftueProgressionData.flags.HasFlag(FtueProgressionData.Flags.BountiesTutorialShown), "the bounty board's tutorial was not saved as seen");
        Assert.Empty(saved.rewardInboxProgressionData.rewards);
        Assert.Equal("green_ranger", saved.gameModesLineup.GetUnitInLineup(Zorv.GameLogic.UnitElement.GREEN, Zorv.Content.GameMode.Campaign));
        WalkedScreens.AssertScreensPass(screens.ToArray());
    }
}
