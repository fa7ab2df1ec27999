using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Units;

/// <summary>The road to a unit's profile in the whole game, tapped as a player taps it: the Team screen, then the unit's card.</summary>
static class TeamScreen
{
    public static UnitProfileMenu OpenProfileOf(MapRig rig, UiDriver ui, UnitType unit)
    {
        var menus = rig.globals.menuSystems!;
        ui.Click(menus.WorldMenu.teamButton!.SceneObject.Path);
        var collection = rig.runner.World.FindComponent<CollectionMenu>()!;
        Assert.True(rig.runner.StepUntil(() => collection.GetUnitCard(unit) is { SceneObject.ActiveInHierarchy: true }, 600),
            "the Team screen never showed " + unit.data.id);
        ui.Click(collection.GetUnitCard(unit)!.SceneObject.Path);
        var profile = menus.UnitProfileMenu;
        // The profile slides in; taps land once it stands.
        Assert.True(rig.runner.StepUntil(() => profile.IsOpen() && profile.swipeToClose!.IsFullyOpen(), 600), unit.data.id + "'s profile never opened");
        return profile;
    }
}
