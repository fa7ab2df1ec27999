/*
 * Tests the item picker, from listing icons to handing the chosen item over. The constructor
 * registers the menu templates, instantiates the picker from its own template and passes it the
 * kit's databases and progression. Show fills the grid by category, ownership, cheat mode and an
 * optional filter; clicks through UiDriver then open the card, and Apply calls back with the item.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Menus.Framework;

[Collection(FoundationStaticsCollection.Name)]
public sealed class SelectItemViewTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly ProgressionKit kit = new();
    readonly SelectItemView picker;
    readonly UiDriver ui;

    public SelectItemViewTests()
    {
        var setup = new MenuSetup();
        var canvas = UiFactory.CreateCanvas(runner.World, "Canvas");
        // Registered before the picker is built and shown, as its parts are created from templates
        // in this world.
        MenuTemplates.Register(runner.World, setup);
        picker = RenderUtil.InstantiateTemplate<SelectItemView>(SelectItemView.BuildTemplate(), canvas.SceneObject)!;
        picker.Init(kit.Databases.itemDatabase, setup, kit.Progression, kit.Universe);
        ui = new UiDriver(runner);
    }

    public void Dispose()
    {
        runner.World.DestroyAll();
        kit.Dispose();
    }

    /// <summary>
    /// Icons of an earlier Show may still hang in the grid until the frame ends, so those waiting
    /// for destruction are left out; otherwise two Shows without a step between them would mix
    /// their lists.
    /// </summary>
    List<string> Listed() => picker.grid!.Children.Where(c => !c.IsDestroyPending).Select(c => c.Name).ToList();

    [Fact]
    public void OutsideCheatModeOnlyOwnedItemsAreListedAndInCheatModeEveryOneOfTheCategory()
    {
        kit.Own(kit.Axe, 1);
        // An entry with an amount of zero must not pass as owned.
        kit.Own(kit.Helmet, 0);
        picker.Show(ItemCategory.Equipment, null, null, null);
        Assert.Contains("ItemIcon_axe", Listed());
        Assert.DoesNotContain("ItemIcon_helmet", Listed());

        kit.AllowCheats();
        kit.Shell.Settings.SetCheatMode(true);
        picker.Show(ItemCategory.Equipment, null, null, null);
        Assert.Contains("ItemIcon_helmet", Listed());
        // Cheat mode lifts the ownership rule but not the category: iron is not equipment and
        // stays out.
        Assert.DoesNotContain("ItemIcon_iron", Listed());
    }

    [Fact]
    public void ALockedChoiceShowsItsCardButCannotBeAppliedAndAnOpenOneHandsItOver()
    {
        kit.Own(kit.Axe, 1);
        kit.Own(kit.Helmet, 1);
        var chosen = new List<Item>();
        // The filter runs per item and returns how to show it: ShowUnavailable keeps the axe in
        // the grid and lets its card open, yet blocks Apply.
        picker.Show(ItemCategory.Equipment, chosen.Add, null,
            item => item == kit.Axe ? SelectItemView.ItemFilterResult.ShowUnavailable : SelectItemView.ItemFilterResult.Show);
        // A step lets the new icons settle before they are clicked on screen.
        runner.Step();

        ui.Click("Canvas/SelectItemView/Grid/ItemIcon_axe");
        Assert.True(picker.itemCard!.IsOpen());
        Assert.False(ui.CanClick("Canvas/SelectItemView/Apply"));

        ui.Click("Canvas/SelectItemView/Grid/ItemIcon_helmet");
        ui.Click("Canvas/SelectItemView/Apply");
        // The helmet replaced the axe as the choice, and the callback got it exactly once;
        // applying also closes the picker.
        Assert.Equal([kit.Helmet], chosen);
        Assert.False(picker.IsOpen());
    }
}
