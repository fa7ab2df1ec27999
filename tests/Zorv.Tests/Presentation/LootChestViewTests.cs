/*
 * Checks the chest view on a small hand-built object tree in a headless world: which of its four
 * texts show, and how one chest model takes the place of another. The constructor registers the
 * template that a chest names, fills in the view's fields, and only then adds the view to the
 * world and steps once. Destroyed objects are checked after a further step.
 */
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameView;

namespace Zorv.Tests.Presentation;

public sealed class LootChestViewTests
{
    readonly HeadlessRunner runner = new();
    readonly LootChestView view;

    public LootChestViewTests()
    {
        var world = runner.World;
        world.Templates.Register("chest_model", () =>
        {
            var model = new SceneObject("chest_model");
            // The animator records the triggers fired on it, which is how a test tells whether the
            // chest was asked to fall.
            model.AddComponent<Animator>();
            return model;
        });
        var root = world.CreateObject("ChestView");
        Text Label(string name) => root.CreateChild(name).AddComponent<Text>();
        view = new LootChestView
        {
            chestContainer = root.CreateChild("Container"),
            xpText = Label("Xp"),
            amountText = Label("Amount"),
            tierText = Label("Tier"),
            qualityText = Label("Quality"),
        };
        root.AddComponent(view);
        runner.Step();
    }

    [Fact]
    public void Only_the_texts_with_something_to_say_show()
    {
        // Zero, an empty string and null each hide their text. The second call swaps which texts
        // have a value, so it also shows that a hidden text comes back and a shown one goes away.
        view.SetTexts(0, 3, "", "EPIC");
        Assert.Equal((false, true, false, true),
            (view.xpText!.SceneObject.ActiveSelf, view.amountText!.SceneObject.ActiveSelf, view.tierText!.SceneObject.ActiveSelf, view.qualityText!.SceneObject.ActiveSelf));
        Assert.Equal(("X3", "EPIC"), (view.amountText.Value, view.qualityText.Value));
        view.SetTexts(25, 0, "TIER 2", null);
        Assert.Equal(("25XP", "TIER 2"), (view.xpText.Value, view.tierText.Value));
        Assert.False(view.amountText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_new_chest_replaces_the_last_one_and_falls_in_when_asked()
    {
        var chest = new Chest { id = "wooden", template = "chest_model" };
        view.InitChest(chest, animateChest: false);
        var first = view.chest!;
        // Without animation the model appears with no trigger fired at all.
        Assert.Empty(first.GetComponent<Animator>()!.FiredTriggers);
        // Makes the amount text visible, so that the check after the next InitChest proves that a
        // new chest hides the texts again.
        view.SetTexts(0, 2, "", "");

        view.InitChest(chest, animateChest: true);
        runner.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(new[] { LootChestView.FallSpawnTrigger }, view.chest!.GetComponent<Animator>()!.FiredTriggers);
        Assert.Same(view.chestContainer, view.chest.Parent);
        Assert.False(view.amountText!.SceneObject.ActiveSelf);

        // A null chest is allowed: it removes the present model and puts nothing in its place.
        view.InitChest(null, animateChest: false);
        runner.Step();
        Assert.Null(view.chest);
        Assert.Empty(view.chestContainer!.Children);
        view.Hide();
        Assert.False(view.chestContainer.ActiveSelf);
    }
}
