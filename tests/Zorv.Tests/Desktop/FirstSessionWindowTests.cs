using Zorv.Tests.Support;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Tests.Desktop;

/// <summary>
/// A first session in the real window, played with the mouse by the executable's scripted player as a new player
/// with the tutorials on: the intro skipped and its chest's two units summoned, then the first battle, its tutorial's dialogs read and its hints
/// followed, its result screen left by continue, the stored chest tapped open over the map; then the next locations
/// started from their plates on the map and the pre-game screen, each win's result and chest, and the level-up on the
/// way. Before the third, the map's tutorial sends the player to the store, where it buys the tutorial's chest, opens
/// it and summons the unit its stones complete, who takes the green slot the fourth location asks for; the map then
/// shows the fourth open. Every battle is a fresh process over the same saved player, so each start finds the last saved.
/// </summary>
[Collection(WindowCollection.Name)]
[RunsLong]
public sealed class FirstSessionWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zorv-session-").FullName;
    readonly XvfbDisplay display;
    readonly ScriptedBattles battles;

    public FirstSessionWindowTests(XvfbDisplay display)
    {
        this.display = display;
        battles = new ScriptedBattles(display, folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void AFirstSessionWithItsTutorialsGoesFromBattleToResultToChestToMapToTheStoreAndOnWithALevelUpOnTheWay()
    {
        Assert.True(display.Display != null, display.Problem);
        var player = battles.NewPlayer("first-session");

        var first = battles.Play(player, "area1_01", "none");
        Assert.True(first.IntroSkips >= 1 && first.IntroSummons == 2, $"the new player did not pass the intro: {first.IntroSkips} skips, {first.IntroSummons} summons");
        Assert.True(first.Won && first.LeftTheResultScreen, "the first battle did not end won on its result screen");
        Assert.True(first.TutorialDialogs >= 1 && first.HintsFollowed >= 2, $"the first battle's tutorial was not followed: {first.TutorialDialogs} dialogs, {first.HintsFollowed} hints");
        Assert.True(first.ChestTaps >= 1, "the first win's chest was not opened over the map");
        battles.AssertValidates(first);

        int levelUps = 0;
        foreach (var location in new[] { "area1_02", "area1_03" })
        {
            // The bounty board's tutorial, which would lead a player with the third unit to the bounties first and hold
            // the map's camera there, is not followed: the session goes on along the story.
            if (location == "area1_03")
                SavedPlayers.MarkTutorialShown(player, FtueProgressionData.Flags.BountiesTutorialShown);
            var played = battles.Play(player, location, "none");
            Assert.True(played.Won && played.LeftTheResultScreen, location + " did not end won on its result screen");
            Assert.True(played.ChestTaps >= 1, location + "'s first-time chest was not opened over the map");
            levelUps += played.LevelUps;
            battles.AssertValidates(played);
            if (location == "area1_03")
            {
                // The ranger is summoned by its button, or by the opening itself when a tap skips the count.
                Assert.True(played.StorePresses >= 3, $"the store tutorial was not followed: {played.StorePresses} presses, {played.Summons} summons");
                Assert.True(played.OpenOnTheMap!.Contains("area1_04"), "the map did not show area1_04 open: " + string.Join(" ", played.OpenOnTheMap!));
            }
        }

        Assert.True(levelUps >= 1, "no level-up screen on the way");
        var saved = new UserProgressionStore(Path.Combine(player, "home", "data")).LoadOrCreate();
        Assert.True(saved.IsLocationCompletedOnce("area1_03"));
        Assert.True(saved.HasUnlockedUnit("green_ranger"), "the store tutorial's unit was not summoned");
        Assert.True(saved.gameModesLineup.GetLineup(GameMode.Campaign).lineup.TryGetValue(Zorv.GameLogic.UnitElement.GREEN, out var green) && green == "green_ranger",
            "the summoned ranger does not stand in the green slot area1_04 asks for");
        Assert.True(saved.heroProgress.level >= 2, "the level-up was not saved");
        Assert.Empty(saved.rewardInboxProgressionData.rewards);
    }
}
