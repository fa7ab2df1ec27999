/*
 * Exercises the inventory grid, its item card and the developer shortcuts over a small saved
 * player state. The constructor adds two items to the universe, registers the templates, grants
 * some items and shows the menu, so each test starts with a filled grid. Tests change cheat mode
 * or ownership, step the runner and tap real scene paths, then compare the grid's contents with
 * the amounts the kit holds.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Units;

namespace Zorv.Tests.Menus.Items;

/// <summary>The inventory over a saved player state, tapped as a developer taps it.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class InventoryMenuTests : IDisposable
{
    const string Grid = "Canvas/InventoryMenu/Panel/Grid";
    readonly UnitMenuRig rig;
    readonly InventoryMenu menu;
    /// <summary>
    /// These are made here and not in the kit so that a test can ask for their amounts. Field
    /// initializers run before the constructor body, so both exist when the rig's callback adds
    /// them.
    /// </summary>
    readonly Item premium = new() { id = "gems", category = ItemCategory.Currency };
    readonly Item key = new() { id = "key", category = ItemCategory.Key };

    public InventoryMenuTests()
    {
        rig = new UnitMenuRig(k =>
        {
            k.Universe.items.AddRange([premium, key]);
            k.Universe.standardItems.hcItem = premium;
            k.Universe.standardItems.keyItem = key;
        });
        ItemWidgetTemplates.Register(rig.runner.World);
        // The card's template must be known to the world under the menu's setup entry before the
        // menu can create a card from it.
        rig.runner.World.Templates.Register(rig.menuSetup.itemCard, ItemCard.BuildTemplate);
        rig.kit.Own(rig.kit.Iron, 3);
        // An amount of 0 checks that the grid goes by the amount owned, as the plank must stay
        // hidden until cheat mode.
        rig.kit.Own(rig.kit.Plank, 0);
        menu = RenderUtil.InstantiateTemplate<InventoryMenu>(InventoryMenu.BuildTemplate(), rig.canvas.SceneObject)!;
        menu.Init(null, rig.menuSetup, rig.Progression, rig.kit.Shell.Settings, rig.kit.Universe.standardItems);
        menu.Show();
        rig.runner.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the item ids from the names of the grid's children, so "ItemIcon_iron" gives "iron".
    /// Destroyed icons are skipped, because a rebuilt grid may still hold them for a while.
    /// </summary>
    List<string> Listed() => rig.ui.Find(Grid).Children.Where(c => !c.IsDestroyed && c.Name.StartsWith("ItemIcon_")).Select(c => c.Name["ItemIcon_".Length..]).ToList();

    /// <summary>
    /// The build permits cheats in either case, so the argument alone decides whether cheat mode is
    /// on.
    /// </summary>
    void CheatMode(bool on)
    {
        rig.kit.Shell.Build.allowCheats = true;
        rig.kit.Shell.Settings.SetCheatMode(on);
    }

    [Fact]
    public void Only_owned_items_are_listed_until_cheat_mode_lists_the_whole_universe_with_the_developer_buttons()
    {
        Assert.Contains("iron", Listed());
        Assert.DoesNotContain("plank", Listed());
        Assert.False(rig.ui.Find("Canvas/InventoryMenu/GoldButton").ActiveSelf);

        CheatMode(true);
        // Nothing asks the grid to refill here: the open menu has to notice the changed mode by
        // itself within these steps.
        rig.runner.Step();
        rig.runner.Step();

        Assert.Equal(rig.kit.Universe.items.Select(i => i.id), Listed());
        Assert.Equal("0", rig.ui.TextOf(Grid + "/ItemIcon_plank/Amount"));
        Assert.True(rig.ui.Find("Canvas/InventoryMenu/GoldButton").ActiveSelf && rig.ui.Find("Canvas/InventoryMenu/KeyButton").ActiveSelf);

        int gold = rig.kit.Items.GetAmountOf(rig.kit.Gold);
        rig.ui.Click("Canvas/InventoryMenu/GoldButton");
        rig.ui.Click("Canvas/InventoryMenu/KeyButton");
        // Gold is compared with the amount read before the taps. The other two items started with
        // none, so their totals of 100 and 1 are what the two taps added.
        Assert.Equal((gold + 10000, 100, 1), (rig.kit.Items.GetAmountOf(rig.kit.Gold), rig.kit.Items.GetAmountOf(premium), rig.kit.Items.GetAmountOf(key)));
    }

    [Fact]
    public void In_cheat_mode_the_card_buys_and_sells_one_and_selling_the_last_one_closes_it()
    {
        rig.kit.Own(rig.kit.Helmet, 1);
        CheatMode(true);
        // The helmet was granted after the menu was first filled, so the grid is refilled to give
        // it an icon to tap.
        menu.inventoryView!.PopulateInventory();
        rig.runner.Step();

        rig.ui.Click(Grid + "/ItemIcon_helmet");
        Assert.True(menu.itemCard!.IsOpen());
        rig.ui.Click("Canvas/InventoryMenu/Panel/ItemCardContainer/ItemCard/Frame/BuyItemButton");
        Assert.Equal(2, rig.kit.Items.GetAmountOf(rig.kit.Helmet));
        Assert.True(menu.itemCard.IsOpen());

        // Buying raised the count from 1 to 2. This sale brings it back to 1 and the card stays
        // open, and the next one reaches 0 and must close it.
        rig.ui.Click("Canvas/InventoryMenu/Panel/ItemCardContainer/ItemCard/Frame/SellItemButton");
        Assert.True(menu.itemCard.IsOpen());
        rig.ui.Click("Canvas/InventoryMenu/Panel/ItemCardContainer/ItemCard/Frame/SellItemButton");
        rig.runner.Step();

        Assert.Equal(0, rig.kit.Items.GetAmountOf(rig.kit.Helmet));
        Assert.False(menu.itemCard.IsOpen());
    }

    /// <summary>
    /// The player starts with 3 iron. Only the row with both conditions met drops to 2, and the
    /// other two rows each lack one of them.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(false, true, 3)]
    [InlineData(true, false, 3)]
    public void A_control_tap_discards_one_only_in_a_development_build_in_cheat_mode(bool devBuild, bool cheat, int left)
    {
        rig.kit.Shell.Build.devBuild = devBuild;
        CheatMode(cheat);
        rig.runner.Step();
        rig.runner.Step();
        // The key goes down and a step passes before the tap, so the input state already shows
        // Control as held when the icon is clicked.
        rig.runner.Input.PressKey(Key.LeftControl);
        rig.runner.Step();

        rig.ui.Click(Grid + "/ItemIcon_iron");

        Assert.Equal(left, rig.kit.Items.GetAmountOf(rig.kit.Iron));
    }
}
