/*
 * Starts the whole game with tutorials off, one area completed and the knight owned, opens the
 * knight's profile from the Team screen, then waits until BACK can be clicked, taps it and waits
 * for the profile to close.
 */
using Zorv.Engine.UI;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Units;

/// <summary>A unit's profile opened from the Team screen of the whole game, where the top bar stacks over it.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitProfileRoadTests : IDisposable
{
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_profiles_back_button_stands_clear_of_the_top_bar_and_a_tap_on_it_closes_the_profile()
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            r.Complete("area1_01");
            r.Data.AddUnit("red_knight", false);
        });
        var ui = new UiDriver(rig.runner);
        var profile = TeamScreen.OpenProfileOf(rig, ui, rig.Universe.GetUnit("red_knight")!);
        var back = profile.backButton!;
        // If something covers BACK, the wait runs out and the message names the topmost element
        // there.
        Assert.True(rig.runner.StepUntil(() => ui.CanClick(back), 600), "BACK takes no tap: " + ui.TopmostAt(back.Path)?.Path + " covers it");

        ui.Click(back.Path);
        Assert.True(rig.runner.StepUntil(() => !profile.IsOpen(), 600), "BACK left the profile open");
    }
}
