using Zorv.Content;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus;

/// <summary>
/// The pre-game screen of a location whose lock wants an item (a dungeon's key): it names the key over PLAY with the
/// number the player holds; PLAY without one says which key it needs and starts nothing, and without a connection to
/// the servers that open locks it says so; with both it spends the key, opens the lock and starts the battle, and the
/// open lock wants no key for the next start.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PreGameKeyTests : IDisposable
{
    const string KeyText = PreGameRig.Panel + "/KeyText";

    readonly Item key = new() { id = "crypt_key", name = "Crypt Key", category = ItemCategory.Key };
    readonly PreGameRig rig;

    public PreGameKeyTests() => rig = new PreGameRig(k =>
    {
        k.Universe.items.Add(key);
        k.Meadow().unlockCriteria.unlockedByItem = key;
    });

    public void Dispose() => rig.Dispose();

    int KeysHeld => rig.kit.Progression.itemProgression.GetAmountOf(key.id);

    [Fact]
    public void PlayWithoutTheKeySaysWhichKeyItNeedsAndWithOneSpendsItAndStarts()
    {
        rig.Show();
        rig.ui.Step();
        Assert.Equal("Opens with 1 Crypt Key: you have none", rig.ui.TextOf(KeyText));
        Assert.True(rig.ui.CanClick(PreGameRig.PlayButton), "PLAY took no press");

        rig.ui.Click(PreGameRig.PlayButton);
        var toast = Assert.Single(rig.menus.NotificationView.Shown);
        Assert.Contains("You need 1 Crypt Key to play this level.", toast.text);
        Assert.True(rig.menu.IsOpen());
        rig.ui.Step(30);
        Assert.Empty(rig.played);

        rig.kit.Progression.itemProgression.AddItemLocally(key, 2, true);
        rig.ui.Step();
        Assert.Equal("Opens with 1 Crypt Key: you have 2", rig.ui.TextOf(KeyText));
        // The servers open the lock: without a connection the press says so, keeps the key and waits for nothing.
        rig.ui.Click(PreGameRig.PlayButton);
        Assert.Contains(PreGameMenu.KeyNeedsConnectionText, rig.menus.NotificationView.Shown[^1].text);
        Assert.False(rig.menu.WaitingForPlay());
        Assert.Equal(2, KeysHeld);

        // A game that keeps its progress on the device opens it there.
        rig.kit.Shell.Settings.SetDontSync(true);
        rig.ui.Click(PreGameRig.PlayButton);
        Assert.True(rig.ui.StepUntil(() => rig.played.Count > 0), "the battle never started");
        Assert.Equal(1, KeysHeld);
        Assert.Equal(LockInformation.LockStatus.Unlocked, rig.kit.Data.GetLocationProgress("meadow")!.lockInformation.lockStatus);

        // The lock stays open until the location is completed: the next start wants no key and says nothing of one.
        Assert.True(rig.ui.StepUntil(() => !rig.menu.SceneObject.ActiveSelf));
        rig.Show();
        rig.ui.Step();
        Assert.False(rig.ui.IsVisible(KeyText), "the open lock still asked for its key");
        rig.ui.Click(PreGameRig.PlayButton);
        Assert.True(rig.ui.StepUntil(() => rig.played.Count > 1), "the second start never came");
        Assert.Equal(1, KeysHeld);
    }
}
