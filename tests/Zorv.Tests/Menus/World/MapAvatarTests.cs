/*
 * Checks where the avatar manager puts players' pictures on the map and how a stack of them opens
 * and closes. Tests add profiles to a shared list, and manager.Tick turns that list into stacks on
 * markers or on a quest chest, so a change in the list shows up after the next Tick. Some tests
 * open a fan directly through manager.Touch; others tap the map, which reaches the same manager
 * because the constructor installs it there. Expected angles, fold times and opened profiles are
 * then read from the stack and the profile menu.
 */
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

    /// <summary>
    /// The manager gets a delegate over the players list rather than a copy, so profiles added or
    /// cleared later in a test are seen without building a new manager.
    /// </summary>
    public MapAvatarTests()
    {
        // The pictures, not a tutorial over them.
        rig.Start(r => r.globals.settings!.SetShowTutorials(false));
        // The map's own manager, over the test's players, so taps on the map reach these stacks.
        rig.map.playerProfilesManager = manager = new PlayerProfilesManager(() => players, rig.map, rig.Rules.questProgression);
    }

    public void Dispose() => rig.Dispose();

    Location At(string id) => rig.Universe.GetLocation(id)!;

    /// <summary>
    /// The id doubles as the shown name. The profile is merely listed here; it gets a picture at
    /// the next Tick.
    /// </summary>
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
        // Five pictures share a span of 160 degrees in four gaps of 40, centred on 0.
        Assert.Equal([-80f, -40f, 0f, 40f, 80f], Enumerable.Range(0, 5).Select(i => stack.FanAngle(i, 5)));
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation, with a dot product near 1 or -1.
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

        // Brackets the two seconds: at 1.8 s the fan must still be open, and it then has 60 more
        // steps to begin folding.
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
        // No time passes between the two touches, so the first fan is folded by the second touch
        // and not by its own timer.
        manager.Touch(first);
        manager.Touch(second);

        Assert.False(first.fanOut);
        Assert.Equal(0.3f, first.lastFoldTime);
        Assert.True(second.fanOut);
    }

    (int, int) Screen => (rig.runner.Graphics.Width, rig.runner.Graphics.Height);

    PlayerProfileMenu Profile => rig.globals.menuSystems!.PlayerProfileMenu;

    /// <summary>The stack of the players on a marker, the camera on it and the pictures grown into their places.</summary>
    MapProfilePictureContainer StackInView(string locationId)
    {
        // Tick comes first so that the stack exists; the half second after the focus lets its
        // pictures grow before anything is aimed at them.
        manager.Tick();
        rig.map.FocusLocation(locationId);
        rig.runner.StepSeconds(0.5);
        return manager.GetMapProfilePictureContainer(At(locationId), false)!;
    }

    /// <summary>
    /// The projection gives null for a point it cannot place on the screen, and Value then throws,
    /// which ends the test at the aiming step.
    /// </summary>
    Vector2 Centre(Zorv.Engine.Physics.SphereCollider collider) => rig.OnScreen(collider.WorldSphere().centre, Screen)!.Value;

    [Fact]
    public void ATapOnAStackFansItOutAndATapOnAFannedPictureOpensThatPlayersProfile()
    {
        Player("a", "area1_01");
        Player("b", "area1_01");
        Player("c", "area1_01");
        var stack = StackInView("area1_01");
        // Confirms that the stack is what lies under the point, so a failure after the tap is not
        // a matter of poor aim.
        Assert.Same(stack.SceneObject, rig.map.RayCastButtons(Centre(stack.collider!)));

        Assert.True(rig.Tap(Centre(stack.collider!)));
        Assert.True(stack.fanOut, "the tap did not fan the stack out");
        Assert.False(Profile.IsOpen());

        // Long enough for the fan to spread, and well short of the two seconds after which it
        // would fold by itself.
        rig.runner.StepSeconds(0.4);
        // Index 2 is the end of a fan of three and belongs to the last player added, hence profile
        // "c" below.
        var outer = stack.profilePictures[2];
        Assert.True(rig.Tap(rig.OnScreen(outer.avatarObject!.Position, Screen)!.Value));
        Assert.True(Profile.IsOpen(), "the fanned picture's tap opened no profile");
        Assert.Equal("c", Profile.userId);
        Assert.False(stack.fanOut);
    }

    [Fact]
    public void APressBesideAFanFoldsItBackAndALonePictureOpensItsProfileAtOnce()
    {
        Player("a", "area1_01");
        Player("b", "area1_01");
        var stack = StackInView("area1_01");
        Assert.True(rig.Tap(Centre(stack.collider!)));
        Assert.True(stack.fanOut);
        rig.runner.StepSeconds(0.4);
        // Open ground well below the marker: no picture, so the fan folds on the press.
        var below = Centre(stack.collider!) + new Vector2(0, 250);
        Assert.Null(rig.map.RayCastButtons(below)?.GetComponentInParent<MapProfilePicture>());
        rig.Tap(below);
        Assert.False(stack.fanOut, "a press beside the fan left it open");
        Assert.Equal(stack.animationActionTime, stack.lastFoldTime);
        // The press may also have reached something that opens the pre-game screen. It is hidden,
        // and the wait runs until no menu blocks input, or the tap on the lone picture could be
        // swallowed.
        if (rig.globals.menuSystems!.PreGameMenu.IsOpen())
        {
            rig.runner.Loop.RunAsCurrent(rig.globals.menuSystems.PreGameMenu.Hide);
            Assert.True(rig.runner.StepUntil(() => !rig.globals.menuSystems.IsBlockingGameInput(), 300));
        }

        // A stack of one has nothing to fan, so its first tap goes straight to the profile and
        // fanOut stays false.
        Player("alone", "area1_02");
        var lone = StackInView("area1_02");
        Assert.True(rig.Tap(Centre(lone.profilePictures[0].collider!)));
        Assert.True(Profile.IsOpen());
        Assert.Equal("alone", Profile.userId);
        Assert.False(lone.fanOut);
    }

    [Fact]
    public void TheLocalPlayerSitsOnTheChestWhileItsStoryQuestCanBeClaimedThereAndThenGoesBackToTheMarker()
    {
        foreach (var id in new[] { "area1_01", "area1_02", "area1_03", "area1_04" }) rig.Complete(id);
        rig.Rules.questProgression.GetActiveQuests();
        var quest = rig.Universe.GetQuest("quest_story_first_steps")!;
        // Progress is written directly to make the quest claimable; the assertion below confirms
        // that this was enough before avatars are looked at.
        rig.Data.questProgression.GetOrCreateQuestProgress(quest.id).numCompletedLocations = 3;
        var end = At("area1_04");
        Assert.True(rig.Rules.questProgression.CanClaimAtLocation(quest, end), "the story quest cannot be claimed at its end");
        var me = Player("me", "area1_04", me: true);

        manager.Tick();
        // The second argument picks the stack: true for the one on the chest, false for the one on
        // the marker. The same location can hold both.
        var chest = manager.GetMapProfilePictureContainer(end, true)!;
        var marker = manager.GetMapProfilePictureContainer(end, false)!;
        Assert.Same(me, Assert.Single(chest.profilePictures).basicPlayerProfile);
        Assert.Empty(marker.profilePictures);
        Assert.Same(end.locationWrapper!.storyQuest, quest);
        // The chest's stack stands above the chest, its pictures' fronts to the camera as the marker's are.
        Assert.True(chest.SceneObject.Position.Y > 4f);
        Assert.True(MathF.Abs(Quaternion.Dot(chest.SceneObject.Rotation, marker.SceneObject.Rotation)) > 0.9999f);

        // Claiming removes the reason to sit on the chest, but the picture moves when Tick next
        // compares players with their places.
        rig.Rules.questProgression.ClaimQuest(quest, false, null, false);
        manager.Tick();
        Assert.Empty(chest.profilePictures);
        Assert.False(chest.SceneObject.ActiveSelf);
        Assert.Same(me, Assert.Single(marker.profilePictures).basicPlayerProfile);
    }

    [Fact]
    public void TheLocalPlayerGoesToTheBottomAndAStackEmptiedByItsLastPlayerHides()
    {
        var other = Player("other", "area1_01");
        // The other player is placed by a Tick of its own, so the local player arrives second and
        // must be put in at index 0, not appended.
        manager.Tick();
        var me = Player("me", "area1_01", me: true);
        manager.Tick();
        var stack = manager.GetMapProfilePictureContainer(At("area1_01"), false)!;
        Assert.Same(me, stack.profilePictures[0].basicPlayerProfile);

        // With the list empty, Tick has to drop the pictures, hide the stack and forget the
        // recorded locations, so no entry remains for a player who has left.
        players.Clear();
        manager.Tick();
        Assert.Empty(stack.profilePictures);
        Assert.False(stack.SceneObject.ActiveSelf);
        Assert.Empty(manager.playerProfileLocations);
        _ = other;
    }
}
