using System.Numerics;
using Zorv.Engine.Input;

namespace Zorv.Engine.UI;

/// <summary>Why a driven action could not be done as a player would do it.</summary>
public sealed class UiDriverException(string message) : Exception(message);

/// <summary>
/// Drives a UI headless as a player would: finds widgets by their path of names, reads their texts,
/// and taps, drags and types through the real input and event system, stepping frames as it goes.
/// A tap on a widget that is covered, hidden or not interactable fails with a message saying why.
/// </summary>
public sealed class UiDriver
{
    private readonly HeadlessRunner runner;

    public UiDriver(HeadlessRunner runner)
    {
        this.runner = runner;
        EventSystem = EventSystem.For(runner.World);
    }

    public World World => runner.World;
    public EventSystem EventSystem { get; }
    public HeadlessRunner Runner => runner;

    /// <summary>The object at a path of names from a root ("Canvas/Popup/Ok"); fails listing what is there instead.</summary>
    public SceneObject Find(string path)
    {
        var found = World.FindPath(path);
        if (found != null) return found;
        var parts = path.Split('/');
        SceneObject? at = null;
        var known = "";
        foreach (var part in parts)
        {
            var next = at == null ? World.Roots.FirstOrDefault(r => r.Name == part) : at.FindChild(part);
            if (next == null)
            {
                var names = at == null ? World.Roots.Select(r => r.Name) : at.Children.Select(c => c.Name);
                throw new UiDriverException($"No '{part}' under '{(known.Length == 0 ? "(roots)" : known)}'; there are: {string.Join(", ", names)}.");
            }
            at = next;
            known = known.Length == 0 ? part : known + "/" + part;
        }
        return at!;
    }

    public bool Exists(string path) => World.FindPath(path) != null;

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new UiDriverException($"'{path}' has no {typeof(T).Name}.");

    /// <summary>The text shown on the object or, failing that, on the first text below it (markup removed).</summary>
    public string TextOf(string path)
    {
        var obj = Find(path);
        var text = obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>(includeInactive: true)
            ?? throw new UiDriverException($"'{path}' shows no text.");
        return text.PlainText;
    }

    /// <summary>Every active text at or below the object, in tree order (markup removed).</summary>
    public List<string> TextsUnder(string path) =>
        Find(path).GetComponentsInChildren<Text>().Where(t => t.IsActive).Select(t => t.PlainText).ToList();

    /// <summary>Whether a tap on the widget would reach it and it would react.</summary>
    public bool CanClick(string path) => World.FindPath(path) is { } obj && CanClick(obj);

    /// <summary>Whether a tap on this object would reach it and it would react; for one of several siblings of one name.</summary>
    public bool CanClick(SceneObject obj)
    {
        try
        {
            CheckTappable(obj, out _);
            return true;
        }
        catch (UiDriverException)
        {
            return false;
        }
    }

    /// <summary>Steps frames until the condition holds; false when it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => runner.StepUntil(condition, maxFrames);

    /// <summary>True when the object is active and something of it would be drawn (not faded out, not clipped away).</summary>
    public bool IsVisible(string path)
    {
        var obj = Find(path);
        if (!obj.ActiveInHierarchy) return false;
        var canvas = Canvas.FindRoot(obj);
        if (canvas == null) return false;
        canvas.Rebuild();
        return canvas.DrawList.Any(i => i.Visible && EventSystem.IsAncestorOrSelf(obj, i.Graphic.SceneObject));
    }

    /// <summary>The screen point a tap on the widget would use: the centre of its visible part.</summary>
    public Vector2 ScreenPointOf(string path)
    {
        var (canvas, point) = CanvasPointOf(path);
        return canvas.CanvasToScreen(point);
    }

    /// <summary>Taps the widget through the event system; fails when it is covered or not interactable.</summary>
    public void Click(string path) => Click(Find(path));

    /// <summary>Taps this object through the event system, as <see cref="Click(string)"/> does; for one of several siblings of one name.</summary>
    public void Click(SceneObject obj)
    {
        Press(obj);
        Release();
    }

    /// <summary>
    /// Puts a finger down on the widget and holds it there: the tap lands when <see cref="Release"/> lifts it,
    /// on whatever the widget has become by then, as a person's tap does when the screen changes under it.
    /// </summary>
    public void Press(string path) => Press(Find(path));

    public void Press(SceneObject obj)
    {
        var screen = CheckTappable(obj, out _);
        runner.Input.TouchDown(screen);
        runner.Step();
    }

    /// <summary>Lifts the finger of <see cref="Press"/>.</summary>
    public void Release()
    {
        runner.Input.TouchUp();
        runner.Step();
    }

    /// <summary>Presses on the widget and drags by <paramref name="canvasDelta"/> (canvas units, y up) over several frames.</summary>
    public void Drag(string path, Vector2 canvasDelta, int steps = 6)
    {
        var start = CheckTappable(path, out var canvas, requireHandler: false);
        var s = canvas.ScaleFactor;
        var screenDelta = new Vector2(canvasDelta.X * s, -canvasDelta.Y * s);
        runner.Input.TouchDown(start);
        runner.Step();
        for (var i = 1; i <= steps; i++)
        {
            runner.Input.TouchMove(start + screenDelta * (i / (float)steps));
            runner.Step();
        }
        runner.Input.TouchUp();
        runner.Step();
    }

    /// <summary>Taps a screen point wherever it lands.</summary>
    public void TapScreen(Vector2 screen)
    {
        runner.Input.TouchDown(screen);
        runner.Step();
        runner.Input.TouchUp();
        runner.Step();
    }

    public void PressKey(Key key)
    {
        runner.Input.TapKey(key);
        runner.Step();
        runner.Step();
    }

    public void Type(string text)
    {
        runner.Input.Type(text);
        runner.Step();
    }

    public void Step(int frames = 1) => runner.StepFrames(frames);

    public void StepSeconds(double seconds) => runner.StepSeconds(seconds);

    /// <summary>The topmost graphic at the widget's tap point (what a tap there would reach).</summary>
    public SceneObject? TopmostAt(string path) => EventSystem.Raycast(ScreenPointOf(path))?.SceneObject;

    private Vector2 CheckTappable(string path, out Canvas canvas, bool requireHandler = true) => CheckTappable(Find(path), out canvas, requireHandler);

    private Vector2 CheckTappable(SceneObject obj, out Canvas canvas, bool requireHandler = true)
    {
        var path = obj.Path;
        if (!obj.ActiveInHierarchy) throw new UiDriverException($"'{path}' is not active.");
        (canvas, var point) = CanvasPointOf(obj);
        var screen = canvas.CanvasToScreen(point);
        var hit = EventSystem.Raycast(screen);
        if (hit == null) throw new UiDriverException($"'{path}' does not take taps: nothing that takes hits is at its centre.");
        if (!EventSystem.IsAncestorOrSelf(obj, hit.Value.SceneObject))
            throw new UiDriverException($"'{path}' is covered by '{hit.Value.SceneObject.Path}'.");
        if (requireHandler)
        {
            var handler = EventSystem.FindHandler<IPointerClickHandler>(hit.Value.SceneObject);
            if (handler == null) throw new UiDriverException($"'{path}' does not react to taps.");
            if (handler.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
                throw new UiDriverException($"'{path}' is not interactable.");
        }
        return screen;
    }

    private (Canvas canvas, Vector2 point) CanvasPointOf(string path) => CanvasPointOf(Find(path));

    private (Canvas canvas, Vector2 point) CanvasPointOf(SceneObject obj)
    {
        var path = obj.Path;
        var rt = obj.GetComponent<RectTransform>() ?? throw new UiDriverException($"'{path}' is not a UI rectangle.");
        var canvas = Canvas.FindRoot(obj) ?? throw new UiDriverException($"'{path}' is not on a canvas.");
        // The canvas takes the screen's size when first drawn; a tap before that must already use it.
        canvas.ScreenSize = new Vector2(runner.Graphics.Width, runner.Graphics.Height);
        canvas.Rebuild();
        var rect = rt.WorldRect;
        // Only the part inside every mask above can be tapped.
        for (var o = obj.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Mask>() is { Enabled: true } && o.GetComponent<RectTransform>() is { } m)
                rect = rect.Intersect(m.WorldRect);
        if (rect.IsEmpty) throw new UiDriverException($"'{path}' is clipped away by a mask.");
        return (canvas, rect.Center);
    }
}
