/*
 * Covers two popups on a headless canvas: an option list whose buttons come from a registered
 * template, and a bubble with a pointer aimed at a target. The option test wires a real
 * MenuSystems, so Show and the hero menu event pass through its modal manager. The bubble test
 * works on plain rects and compares local with world positions after aiming. Both use the canvas
 * made in the constructor, and Dispose destroys the world behind it.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Framework;

public sealed class OptionAndStingerPopupTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly Canvas canvas;

    public OptionAndStingerPopupTests() => canvas = UiFactory.CreateCanvas(runner.World, "MenuCanvas");

    public void Dispose() => runner.World.DestroyAll();

    [Fact]
    public void OptionsReplaceTheirButtonsAndTheHeroMenuClosesThePopupAndItsLayer()
    {
        var menus = new MenuSystems(canvas, null, new SoundPlayer(), null, new TweakValues());
        runner.World.Templates.Register("option", () =>
        {
            // CostButton.Create needs a parent, so the button is made under a throwaway holder and
            // then detached, leaving it a root object that can serve as a template.
            var holder = new SceneObject("Holder");
            var button = CostButton.Create(holder, "Option", "", Rgba.White, Vector2.Zero, Vector2.Zero, new Vector2(300f, 90f));
            button.SceneObject.SetParent(null);
            return button.SceneObject;
        });
        var owner = canvas.SceneObject.CreateChild("Guild").AddComponent<ModalComponent>();
        var popupObject = owner.SceneObject.CreateChild("Options");
        popupObject.AddComponent<RectTransform>().Stretch();
        var container = popupObject.CreateChild("Buttons");
        // The template name and container are set in the initialiser, so they are in place before
        // Init and Setup use them.
        var popup = popupObject.AddComponent(new OptionPopupMenu { buttonTemplate = "option", buttonContainer = container });
        popup.Init(menus, owner);
        var pressed = new List<string>();

        popup.Setup([new("Edit", _ => pressed.Add("Edit")), new("Leave", _ => pressed.Add("Leave"))]);
        // A second Setup replaces the first list instead of adding to it. The callback receives
        // the button itself, whose label is the option's name, hence "Kick Kick" below.
        popup.Setup([new("Kick", b => pressed.Add("Kick " + b.text!.Value))]);
        // Old buttons are destroyed through the world, so a step runs before they are counted, and
        // the filter leaves out any destroyed ones still listed as children.
        runner.Step();
        Assert.Equal(["Option"], container.Children.Where(c => !c.IsDestroyed).Select(c => c.Name));
        container.Children.Single(c => !c.IsDestroyed).GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["Kick Kick"], pressed);

        popup.Show();
        Assert.Equal([popupObject], menus.modalManager.Stack.Select(e => e.layer));
        // The event both deactivates the popup and takes its layer off the stack within the call;
        // no tick is needed, unlike for a screen that merely closes.
        menus.RaiseShowHeroMenu();
        Assert.False(popupObject.ActiveSelf);
        Assert.Empty(menus.modalManager.Stack);
    }

    [Fact]
    public void ThePointerStaysWithinItsShareOfThePopupWhileAimingFarAway()
    {
        var popup = UiFactory.Rect(canvas.SceneObject, "Popup", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 200f));
        var content = UiFactory.Rect(canvas.SceneObject, "Content", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 200f));
        var stinger = UiFactory.Rect(popup.SceneObject, "Stinger", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(30f, 30f));
        // Placed 2000 units to the side, far beyond the 300-wide popup, so the pointer has to run
        // into its limit.
        var target = UiFactory.Rect(canvas.SceneObject, "Target", new Vector2(0.5f, 0.5f), new Vector2(2000f, 300f), new Vector2(10f, 10f));
        var bubble = canvas.SceneObject.CreateChild("Bubble").AddComponent(new StingerPopUp { popup = popup, content = content, stinger = stinger });
        // Lays the new rects out before aiming, since the pointer's limit is worked out from their
        // sizes.
        canvas.Rebuild();

        bubble.SetStingerTarget(target);

        // The limit is the popup's width less the pointer's, divided by 2.2: 270 / 2.2 is about
        // 122.73 units from the middle.
        Assert.Equal((300f - 30f) / 2.2f, stinger.SceneObject.LocalPosition.X, 2);
        // The pointer is at its limit and yet level with the target in the world, so the popup
        // itself must have moved sideways to make up the rest.
        Assert.Equal(target.SceneObject.Position.X, stinger.SceneObject.Position.X, 2);

        bubble.SetStingerTarget(null);
        Assert.False(stinger.SceneObject.ActiveSelf);
        // Clearing the target also undoes that move, so a later aim starts from the resting
        // position and shifts do not add up.
        Assert.Equal(bubble.originalPopupPosition, popup.SceneObject.LocalPosition);
    }
}
