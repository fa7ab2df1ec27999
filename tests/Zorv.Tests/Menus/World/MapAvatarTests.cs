using System.Numerics;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>Players' avatars on the map's markers: stacks, fans and their folding back.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class MapAvatarTests : IDisposable
{
    readonly MapRig rig = new();
    readonly List<BasicPlayerProfile> players = new();
    readonly PlayerProfilesManager manager;

    public MapAvatarTests()
    {
        rig.Start();
        manager = new PlayerProfilesManager(() => players, rig.map, rig.Rules.questProgression);
    }

    public void Dispose() => rig.Dispose();

    Location At(string id) => rig.Universe.GetLocation(id)!;

    BasicPlayerProfile Player(string id, string locationId, bool me = false)
    {
        var profile = new BasicPlayerProfile();
        profile.Set(id, id, null, null, 1, At(locationId), me);
        players.Add(profile);
        return profile;
    }

    [Fact]
    public void SevenPlayersOnAMarkerShowFivePicturesThatFanFromMinusToPlusEighty()
    {
        for (int i = 0; i < 7; i++) Player("p" + i, "area1_01");
        manager.Tick();
        var stack = manager.GetMapProfilePictureContainer(At("area1_01"), false)!;
        Assert.True(stack.SceneObject.ActiveSelf);
        Assert.Equal(5, stack.profilePictures.Count(p => p.SceneObject.ActiveSelf));

        manager.Touch(stack);
        rig.runner.StepSeconds(0.5);
        Assert.Equal([-80f, -40f, 0f, 40f, 80f], Enumerable.Range(0, 5).Select(i => stack.FanAngle(i, 5)));
        for (int i = 0; i < 5; i++)
            Assert.True(MathF.Abs(Quaternion.Dot(stack.FanRotation(i, 5), stack.profilePictures[i].SceneObject.LocalRotation)) > 0.9999f,
                "picture " + i + " is not at its place in the fan");
        Assert.False(stack.profilePictures[5].SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFanFoldsBackByItselfTwoSecondsAfterOpeningOverHalfASecond()
    {
        Player("a", "area1_01");
        Player("b", "area1_01");
        manager.Tick();
        var stack = manager.GetMapProfilePictureContainer(At("area1_01"), false)!;
        Assert.False(stack.CanTouchProfilePictures());
        manager.Touch(stack);
        Assert.True(stack.CanTouchProfilePictures());

        rig.runner.StepSeconds(1.8);
        Assert.True(stack.fanOut);
        Assert.True(rig.runner.StepUntil(() => !stack.fanOut, 60));
        Assert.Equal(stack.animationReturnTime, stack.lastFoldTime);
        Assert.Equal(0.5f, stack.animationReturnTime);
    }

    [Fact]
    public void TouchingASecondStackFoldsTheFirstOverAThirdOfASecond()
    {
        Player("a", "area1_01");
        Player("b", "area1_01");
        Player("c", "area1_02");
        Player("d", "area1_02");
        manager.Tick();
        var first = manager.GetMapProfilePictureContainer(At("area1_01"), false)!;
        var second = manager.GetMapProfilePictureContainer(At("area1_02"), false)!;
        manager.Touch(first);
        manager.Touch(second);

        Assert.False(first.fanOut);
        Assert.Equal(0.3f, first.lastFoldTime);
        Assert.True(second.fanOut);
    }

    [Fact]
    public void TheLocalPlayerGoesToTheBottomAndAStackEmptiedByItsLastPlayerHides()
    {
        var other = Player("other", "area1_01");
        manager.Tick();
        var me = Player("me", "area1_01", me: true);
        manager.Tick();
        var stack = manager.GetMapProfilePictureContainer(At("area1_01"), false)!;
        Assert.Same(me, stack.profilePictures[0].basicPlayerProfile);

        players.Clear();
        manager.Tick();
        Assert.Empty(stack.profilePictures);
        Assert.False(stack.SceneObject.ActiveSelf);
        Assert.Empty(manager.playerProfileLocations);
        _ = other;
    }
}
