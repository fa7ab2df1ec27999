using Zorv.Engine.Input;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// The map's introduction for a player back from the first battle with tutorials on: the menus go, the camera rides
/// with the dragon, the screen goes black, the next chest is shown and the menus come back, once in a player's life.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class WorldMapIntroTests : IDisposable
{
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    MenuSystems Menus => rig.globals.menuSystems!;
    /// <summary>A player back from the first battle who has not seen the introduction.</summary>
    void Start(Action<MapRig>? arrange = null) => rig.Start(r =>
    {
        r.Complete("area1_01");
        r.Data.ftueProgressionData.flags &= ~FtueProgressionData.Flags.FollowedDragonOnMap;
        arrange?.Invoke(r);
    });

    bool Followed => rig.Rules.ftueProgression.CheckFtueProgressFlag(FtueProgressionData.Flags.FollowedDragonOnMap);

    [Fact]
    public void TheCameraFollowsTheDragonWithTheMenusAwayThenTheChestShowsAndTheMenusComeBackForGood()
    {
        Start();
        Assert.True(rig.map.FollowingDragon());
        Assert.True(rig.runner.StepUntil(() => rig.map.movieOverlay != null, 30), "no overlay");
        Assert.False(Menus.WorldMenu.IsActive);
        Assert.False(Menus.TopBar.IsActive);
        Assert.False(Menus.MainNavigationMenus.SceneObject.ActiveSelf);

        // The camera rides with the dragon as it flies along the road.
        var dragon = rig.map.worldBossDragon!;
        float startX = dragon.Position.X;
        Assert.True(rig.runner.StepUntil(() => dragon.Position.X > startX + 20f, 600), "the dragon never flew");
        Assert.Equal(dragon.Position.X, rig.map.worldCamera!.SceneObject.Position.X, 1);

        Assert.True(rig.runner.StepUntil(() => !rig.map.FollowingDragon(), 60 * 30), "the introduction never ended");
        Assert.True(Followed);
        Assert.Null(rig.map.movieOverlay);
        Assert.True(Menus.WorldMenu.IsActive);
        Assert.True(Menus.TopBar.IsActive);
        Assert.True(Menus.MainNavigationMenus.SceneObject.ActiveSelf);
        var next = rig.map.GetNextLocationMarker()!;
        Assert.Equal("area1_02", next.location!.id);
    }

    /// <summary>
    /// The camera jumps over the next chest and, after the chest's delays, flies back on the setup's curve: a curve
    /// that is there at once brings it back in the flight's first frame, where an ease would glide for five seconds.
    /// </summary>
    [Fact]
    public void TheCameraFliesBackFromTheChestOnTheSetupsCurve()
    {
        Start(r =>
        {
            var setup = r.globals.menuSystems!.menuSetup.worldMapSetup;
            setup.nextChestCameraMoveCurve = Zorv.Engine.Motion.Curve.Constant(1f);
            setup.nextChestCameraMoveDuration = 5f;
        });
        var setup = Menus.menuSetup.worldMapSetup;
        var cam = rig.map.worldCamera!.SceneObject;
        var last = cam.Position;
        // The frames in which the camera moved further than a glide would, once it no longer rides with the dragon.
        var jumps = new List<float>();
        Assert.True(rig.runner.StepUntil(() =>
        {
            var now = cam.Position;
            if (rig.map.followedDragonTime >= rig.map.followWorldBossDragonTime && System.Numerics.Vector3.Distance(now, last) > 10f)
                jumps.Add(rig.runner.Time.Time);
            last = now;
            return jumps.Count == 2 || !rig.map.FollowingDragon();
        }, 60 * 40), "the introduction never ended");

        Assert.True(jumps.Count == 2, "the camera jumped " + jumps.Count + " times");
        float wait = setup.nextChestDelay + setup.nextChestCameraMoveDelay;
        Assert.InRange(jumps[1] - jumps[0], wait, wait + 0.2f);
    }

    [Fact]
    public void TheIntroductionNeverStartsOnceItWasSeen()
    {
        Start(r => r.Rules.ftueProgression.SetFtueProgressFlag(FtueProgressionData.Flags.FollowedDragonOnMap));
        rig.runner.StepFrames(10);

        Assert.False(rig.map.FollowingDragon());
        Assert.Null(rig.map.movieOverlay);
        Assert.True(Menus.WorldMenu.IsActive);
    }

    [Fact]
    public void WithTutorialsOffThereIsNoIntroduction()
    {
        Start(r => r.globals.settings!.SetShowTutorials(false));
        rig.runner.StepFrames(10);

        Assert.False(rig.map.FollowingDragon());
        Assert.Null(rig.map.movieOverlay);
    }

    [Fact]
    public void InCheatModeEscapeSkipsTheIntroductionAndFReplaysIt()
    {
        Start(r => r.globals.settings!.SetCheatMode(true));
        Assert.True(rig.runner.StepUntil(() => rig.map.movieOverlay != null, 30));
        var ui = new Zorv.Engine.UI.UiDriver(rig.runner);

        ui.PressKey(Key.Escape);

        Assert.False(rig.map.FollowingDragon());
        Assert.True(Followed);
        Assert.True(Menus.WorldMenu.IsActive);
        Assert.True(Menus.TopBar.IsActive);

        // The flag now holds the replay back: F restarts the follow only while the introduction's condition holds.
        rig.Rules.userProgressionData.ftueProgressionData.flags &= ~FtueProgressionData.Flags.FollowedDragonOnMap;
        ui.PressKey(Key.F);
        Assert.True(rig.runner.StepUntil(() => rig.map.movieOverlay != null, 30), "F did not replay the introduction");
    }

    [Fact]
    public void OutOfCheatModeEscapeLeavesTheIntroductionRunning()
    {
        Start();
        Assert.True(rig.runner.StepUntil(() => rig.map.movieOverlay != null, 30));

        new Zorv.Engine.UI.UiDriver(rig.runner).PressKey(Key.Escape);

        Assert.True(rig.map.FollowingDragon());
        Assert.False(Followed);
    }

    [Fact]
    public void StoredRewardsOpenBeforeTheIntroductionStarts()
    {
        Start(r =>
        {
            var loot = new Zorv.Game.Loot.LootResult();
            loot.Add(r.Universe.standardItems.goldItem, 5);
            var reward = new Zorv.Game.Loot.LootRewardResult();
            reward.chests.Add(new Zorv.Game.Loot.ChestResult(r.Universe.chests.First(c => c.template == "chest_wooden")) { containedLoot = loot });
            r.Rules.rewardInboxProgression.AddDelayedLoot(reward, null, true);
        });
        rig.runner.StepFrames(10);

        Assert.False(Menus.LootOpeningMenu.IsDone);
        Assert.Null(rig.map.movieOverlay);
    }
}
