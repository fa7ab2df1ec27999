// The shared body of the screens not built yet: each shows its name over a dimmed screen and closes on Escape.
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// A screen that is not built yet: it shows its name in a box over a dimmed screen, takes every tap while it
/// shows and closes on Escape, so a caller can open it and go on.
/// </summary>
public abstract class StandInScreen : IModal
{
    public const string NameTextName = "Name";

    public MenuSystems? menuSystems;

    private UIUtils.Direction? shownDirection;

    /// <summary>The name the screen shows.</summary>
    public virtual string Title => GetType().Name;

    /// <summary>Hides the screen the way it showed.</summary>
    public virtual void Hide()
    {
        if (shownDirection is { } direction) UIUtils.Hide(this, direction);
        else SceneObject.SetActive(false);
    }

    /// <summary>Stacks the screen and shows it: in the direction when given, else at once without a trigger.</summary>
    protected void ShowOnStack(int depth, bool dontSort, ModalManager.ModalGroup group, UIUtils.Direction? direction)
    {
        shownDirection = direction;
        if (SceneObject.FindInTree(NameTextName, includeInactive: true)?.GetComponent<Text>() is { } name) name.Value = Title;
        if (menuSystems == null)
        {
            SceneObject.SetActive(true);
            return;
        }
        if (direction is { } d) menuSystems.modalManager.ShowDirection(this, depth, dontSort, d, group);
        else
        {
            SceneObject.SetActive(true);
            menuSystems.modalManager.Add(this, depth, dontSort, group);
        }
    }

    protected override void Tick()
    {
        // The back key closes only the top-most screen.
        if (IsOpen() && !UIUtils.IsHiding(this) && Input.WasKeyPressed(Key.Escape) && IsTopOfStack()) Hide();
    }

    private bool IsTopOfStack()
    {
        var stack = menuSystems?.modalManager.Stack;
        if (stack == null || stack.Count == 0) return true;
        for (var i = stack.Count - 1; i >= 0; i--)
            if (stack[i].modal.IsOpen() && stack[i].modal is not ModalComponent) return stack[i].modal == this;
        return true;
    }

    /// <summary>The screen's template: a hidden full-screen object named after the type, with its own sorting canvas.</summary>
    protected static SceneObject Build<T>() where T : StandInScreen, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.45f);
        var box = UiFactory.Image(root, "Box", new Rgba(0.2f, 0.22f, 0.3f, 0.95f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 320f));
        box.Shape = ImageShape.Rounded;
        box.CornerRadius = 28f;
        var name = UiFactory.Text(box.SceneObject, NameTextName, typeof(T).Name, 56f);
        name.Colour = Rgba.White;
        var hint = UiFactory.Text(box.SceneObject, "Hint", "Esc closes", 32f);
        hint.Colour = new Rgba(0.8f, 0.8f, 0.85f);
        hint.RectTransform.Stretch(bottom: 20f, top: 220f);
        root.AddComponent<T>();
        root.SetActive(false);
        return root;
    }
}
