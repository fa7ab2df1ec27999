/*
 * Checks how the hero's equipment slots look and which callback a tap reaches, depending on what
 * the player owns and wears. Each test sets up ownership in the rig, calls PopulateEquipment and
 * steps once before reading the slots. The constructor's two callbacks write into one list, so a
 * test can tell a tap on an empty holder from a tap on an equipped item.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Units;

namespace Zorv.Tests.Menus.Items;

/// <summary>The hero's equipment slots over a saved player state, tapped as a player taps them.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class EquipmentViewTests : IDisposable
{
    readonly UnitMenuRig rig = new();
    readonly EquipmentView view;
    /// <summary>
    /// The first field names the callback that ran, and the other two are the item and slot it
    /// received. An empty holder reports a null item.
    /// </summary>
    readonly List<(string kind, Item? item, EquipmentSlot slot)> calls = new();

    public EquipmentViewTests()
    {
        // The item widgets' templates are registered in the world before the view is built and
        // filled.
        ItemWidgetTemplates.Register(rig.runner.World);
        view = EquipmentView.Build(rig.canvas.SceneObject);
        view.Init(rig.Progression, rig.Items, rig.kit.Shell.Settings, rig.menuSetup,
            (item, icon) => calls.Add(("holder", item, icon.slot)), (item, icon) => calls.Add(("equipped", item, icon.slot)));
    }

    public void Dispose() => rig.Dispose();

    string Holder(EquipmentSlot slot) => "Canvas/EquipmentView/Holder_" + slot;

    EquipmentView.EquipmentIcon Slot(EquipmentSlot slot) => view.equipmentSlots.First(s => s.slot == slot);

    /// <summary>
    /// The marks are children of the slot's holder, and their active flag decides whether they are
    /// shown.
    /// </summary>
    bool Shown(EquipmentSlot slot, string mark) => rig.ui.Find(Holder(slot) + "/" + mark).ActiveSelf;

    [Fact]
    public void An_empty_slot_without_a_fitting_item_is_a_black_silhouette_that_a_tap_leaves_alone_until_cheat_mode()
    {
        view.PopulateEquipment();
        rig.runner.Step();

        var head = Slot(EquipmentSlot.Head);
        Assert.False(head.canAdd);
        Assert.Equal(Rgba.Black, head.icon!.icon!.Colour);
        Assert.False(Shown(EquipmentSlot.Head, "NoEquipmentAvailable") || Shown(EquipmentSlot.Head, "EquipmentAvailable"));
        // The slot cannot be added to, so the tap must leave the call list empty.
        rig.ui.Click(Holder(EquipmentSlot.Head));
        Assert.Empty(calls);

        // Cheats are allowed in the build before the setting is turned on. The view is not
        // populated again, so the next tap must consult the cheat mode at that moment.
        rig.kit.Shell.Build.allowCheats = true;
        rig.kit.Shell.Settings.SetCheatMode(true);
        rig.ui.Click(Holder(EquipmentSlot.Head));
        Assert.Equal([("holder", (Item?)null, EquipmentSlot.Head)], calls);
        Assert.Same(head, view.selectedEquipmentSlot);
        Assert.True(view.itemIconSelect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Owning_a_fitting_item_marks_the_slot_and_a_tap_selects_it_and_an_equipped_item_is_tapped_through_its_icon()
    {
        // Owning the helmet without wearing it leaves the head slot empty but fillable, while the
        // sword is both owned and applied. One pass thus covers both kinds of slot.
        rig.kit.Own(rig.kit.Helmet, 1);
        rig.kit.Own(rig.kit.Sword, 1);
        Assert.True(rig.Progression.heroProgression.ApplyEquipment(rig.kit.Sword));
        view.PopulateEquipment();
        rig.runner.Step();

        Assert.True(Shown(EquipmentSlot.Head, "NoEquipmentAvailable") && Shown(EquipmentSlot.Head, "EquipmentAvailable"));
        rig.ui.Click(Holder(EquipmentSlot.Head));
        Assert.Equal(("holder", (Item?)null, EquipmentSlot.Head), calls[^1]);

        var weapon = Slot(EquipmentSlot.Weapon);
        Assert.Equal(Rgba.White, weapon.icon!.icon!.Colour);
        Assert.Same(rig.kit.Sword, weapon.icon.GetItem());
        // Once a slot is filled its holder button is off, and the item's own icon inside the
        // container takes the tap. That is why the path below goes one level deeper.
        Assert.False(rig.ui.Get<Button>(Holder(EquipmentSlot.Weapon)).Interactable);
        Assert.True(Shown(EquipmentSlot.Weapon, "Equipment"));
        rig.ui.Click(Holder(EquipmentSlot.Weapon) + "/ItemContainer/ItemIcon");
        Assert.Equal(("equipped", (Item?)rig.kit.Sword, EquipmentSlot.Weapon), calls[^1]);
    }
}
