/*
 * Drives the entrance popup without a window, over a small universe that the constructor adds to
 * the test kit. The tests change the entrance's criteria or the player's progress, show the popup,
 * then read its texts, grids and buttons. The kit supplies progression, services and content, and
 * the popup is wired to these once per test, so criteria changed in one test do not reach another.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus;

/// <summary>
/// The popup of a dungeon entrance: "cave" is opened by a key and follows a daily schedule; beyond it lies
/// "cave_1", unlocked by the entrance.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class ActiveLockMenuTests : IDisposable
{
    readonly ProgressionKit kit;
    readonly HeadlessRunner runner = new();
    readonly ActiveLockMenu popup;
    /// <summary>
    /// Shared by the content and the tests: the same object is registered in the universe, set as
    /// the unlock item and handed to the player.
    /// </summary>
    readonly Item key = new() { id = "cave_key", category = ItemCategory.Key };

    public ActiveLockMenuTests()
    {
        kit = LocationKit.New(content: k =>
        {
            k.Universe.items.Add(key);
            // The entrance has no encounters of its own, which the loot preview and the reopening
            // text both depend on.
            var cave = new Location { id = "cave", isDungeonEntrance = true, order = 5 };
            cave.unlockCriteria.unlockedByItem = key;
            cave.unlockCriteria.scheduler = LocationKit.Daily();
            var inside = new Location
            {
                id = "cave_1", order = 6,
                encounters = new Encounters { encounters = [new Encounter { level = new Level(), reward = new EncounterReward { lootReward = new LootReward { guaranteed = [new ItemAmount(k.Iron, 1)] } } }] },
            };
            // The inner location opens once the entrance has been completed, which makes the two
            // one dungeon.
            inside.unlockCriteria.requiredCompletedOnceLocations.Add(cave);
            k.Universe.locations.AddRange([cave, inside]);
        });
        var canvas = UiFactory.CreateCanvas(runner.World, "MenuCanvas");
        var menus = new MenuSystems(canvas, kit.Shell.Settings, new SoundPlayer(), null, new TweakValues(), null, kit.Universe);
        // The popup is built in code, put under the canvas and only then initialised with the
        // kit's services.
        var template = ActiveLockMenu.BuildTemplate();
        template.SetParent(canvas.SceneObject);
        popup = template.GetComponent<ActiveLockMenu>()!;
        popup.Init(menus, null, kit.Progression, kit.Shell.Services, kit.Universe, kit.Databases, null);
    }

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Looks the entrance up in the kit's universe, so a test that edits its criteria edits what
    /// the popup reads.
    /// </summary>
    Location Cave => kit.Universe.GetLocation("cave")!;

    /// <summary>
    /// Only the largest unit that is not zero is shown: 1 day 12 hours reads 1d, and 1 hour 30
    /// minutes reads 1h.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 0, "Open for minimum 1d")]
    [InlineData(0, 1, 30, "Open for minimum 1h")]
    public void TheDescriptionSaysHowLongTheDungeonStaysOpen(int days, int hours, int minutes, string text)
    {
        Cave.unlockCriteria.scheduler!.genericScheduler.openDuration = new Duration(days, hours, minutes, 0);
        popup.Show(Cave, null);
        Assert.Equal(text, popup.descriptionText!.Value);
    }

    [Fact]
    public void WithoutASchedulerTheDescriptionEndsAfterItsPrefix()
    {
        // A missing scheduler must not throw; the duration is simply left out after the prefix.
        Cave.unlockCriteria.scheduler = null;
        popup.Show(Cave, null);
        Assert.Equal("Open for minimum ", popup.descriptionText!.Value);
    }

    [Fact]
    public void AnEntranceWithoutALevelPreviewsNoLootAndShowsItsKey()
    {
        popup.Show(Cave, null);
        // The iron guaranteed by the inner location does not appear here, because the preview
        // belongs to the entrance.
        Assert.Empty(popup.lootItemGrid!.Children);
        Assert.Equal(["Unlock_cave_key"], popup.unlockItemGrid!.Children.Select(c => c.Name));
        Assert.False(popup.CanUnlock());
        kit.Own(key, 1);
        Assert.True(popup.CanUnlock());
        // With no unlock item the entrance asks for nothing, so it can be unlocked even after the
        // key is taken away again.
        Cave.unlockCriteria.unlockedByItem = null;
        kit.Own(key, 0);
        Assert.True(popup.CanUnlock());
    }

    [Fact]
    public void AFinishedDungeonWithoutItsOwnLevelSaysWhenItReopens()
    {
        // Both locations are completed, and the lock started an hour ago, so the daily schedule
        // still has time to run before the dungeon reopens.
        kit.Data.SetLocationCompleted(kit.Universe.GetLocation("cave_1"), 0, 0, false);
        kit.Data.SetLocationCompleted(Cave, 0, 0, false);
        kit.Locations().GetOrCreateLocationProgress(Cave).lockInformation.startedOn = kit.Now.AddHours(-1);
        popup.Show(Cave, null);
        runner.Step();

        var state = kit.Progression.locationStateResolver.GetLocationState(Cave, ZIRevaruDAR.Core.TimeManager.ServerTimeUtc());
        Assert.Equal(LocationStateResolver.LocationState.TimedLocationState.Completed, state.timedLocationState);
        // The remaining time is taken from the resolver instead of being written out, since it
        // depends on the clock.
        Assert.Equal("Dungeon completed. \nWill reopen in " + state.time + ".", popup.descriptionText!.Value);
        // The unlock button stays visible but takes no input, and the way in is hidden.
        Assert.True(popup.unlockButton!.SceneObject.ActiveSelf);
        Assert.False(popup.unlockButton.Interactable);
        Assert.False(popup.enterButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ARefusedUnlockIsOnlyLogged()
    {
        using var log = new Zorv.Tests.Engine.LogCapture();
        popup.Show(Cave, null);
        // Hands the failure straight to the callback, with no request made; the popup must log a
        // readable warning and stay open for another try.
        popup.StartDungeonCallback(new ZIRevaruDAR.Client.API.DataTypes.GameEventFailure("TOO_FEW_ITEMS", null));
        Assert.True(log.Has(LogType.Warning, "Too few items"));
        Assert.True(popup.IsOpen());
    }
}
