using System.Numerics;
using System.Text;

namespace Zorv.Engine.Input;

/// <summary>
/// Input driven by a test or a bot: queued presses, releases and touches take effect at the next frame's
/// <see cref="Update"/>. A key or touch changes at most once per frame, so a down and an up queued together
/// are seen in two consecutive frames.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private readonly List<Event> queue = new();
    private readonly KeyStates keys = new();
    private readonly Dictionary<int, Vector2> touches = new();
    private readonly List<Pointer> pointers = new();
    private readonly StringBuilder typed = new();
    private float scroll;
    private readonly Dictionary<string, float> axes = new();
    private readonly HashSet<int> padQueued = new();
    private readonly HashSet<int> padPressed = new();
    private bool? secondaryQueued;

    public IReadOnlyList<Pointer> Pointers => pointers;

    public Vector2 PointerPosition { get; private set; }

    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    public bool IsKeyDown(Key key) => keys.IsDown(key);

    public bool WasKeyPressed(Key key) => keys.WasPressed(key);

    public bool WasKeyReleased(Key key) => keys.WasReleased(key);

    public bool IsSecondaryButtonDown { get; private set; }

    public float GetAxis(string name) => axes.GetValueOrDefault(name);

    public bool WasPadButtonPressed(int button) => padPressed.Contains(button);

    /// <summary>Holds a pad axis at a value, at once (0 lets it go).</summary>
    public void SetAxis(string name, float value) => axes[name] = value;

    /// <summary>Presses a pad button for the next frame.</summary>
    public void PressPadButton(int button) => padQueued.Add(button);

    /// <summary>Holds or lets go the secondary mouse button from the next frame on.</summary>
    public void SetSecondaryButton(bool down) => secondaryQueued = down;

    /// <summary>Holds a key from the next frame on.</summary>
    public void PressKey(Key key) => queue.Add(new Event(Kind.KeyDown, (int)key, default));

    /// <summary>Lets a held key go.</summary>
    public void ReleaseKey(Key key) => queue.Add(new Event(Kind.KeyUp, (int)key, default));

    /// <summary>Presses a key for one frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>Puts a touch down at a screen position.</summary>
    public void TouchDown(Vector2 position, int id = 0) => queue.Add(new Event(Kind.TouchDown, id, position));

    /// <summary>Moves a held touch.</summary>
    public void TouchMove(Vector2 position, int id = 0) => queue.Add(new Event(Kind.TouchMove, id, position));

    /// <summary>Lifts a touch.</summary>
    public void TouchUp(int id = 0) => queue.Add(new Event(Kind.TouchUp, id, default));

    /// <summary>A touch down in one frame and up in the next, at one position.</summary>
    public void Tap(Vector2 position, int id = 0)
    {
        TouchDown(position, id);
        TouchUp(id);
    }

    /// <summary>Scrolls the wheel in the next frame.</summary>
    public void Scroll(float amount) => scroll += amount;

    /// <summary>Types text in the next frame.</summary>
    public void Type(string text) => typed.Append(text);

    public void Update()
    {
        keys.BeginFrame();
        var previous = new Dictionary<int, Vector2>(touches);
        foreach (var p in pointers)
            if (p.Phase == PointerPhase.Ended) touches.Remove(p.Id);
        pointers.Clear();

        var changedKeys = new HashSet<int>();
        var changedTouches = new HashSet<int>();
        var ended = new Dictionary<int, Vector2>();
        var began = new HashSet<int>();
        var remaining = new List<Event>();
        foreach (var e in queue)
        {
            var isKey = e.Kind is Kind.KeyDown or Kind.KeyUp;
            var changed = isKey ? changedKeys : changedTouches;
            if (changed.Contains(e.Id))
            {
                remaining.Add(e);
                continue;
            }
            switch (e.Kind)
            {
                case Kind.KeyDown:
                    if (keys.Down.Add((Key)e.Id)) keys.Pressed.Add((Key)e.Id);
                    changed.Add(e.Id);
                    break;
                case Kind.KeyUp:
                    if (keys.Down.Remove((Key)e.Id)) keys.Released.Add((Key)e.Id);
                    changed.Add(e.Id);
                    break;
                case Kind.TouchDown:
                    if (touches.ContainsKey(e.Id)) break;
                    touches[e.Id] = e.Position;
                    began.Add(e.Id);
                    changed.Add(e.Id);
                    PointerPosition = e.Position;
                    break;
                case Kind.TouchMove:
                    if (!touches.ContainsKey(e.Id)) break;
                    touches[e.Id] = e.Position;
                    PointerPosition = e.Position;
                    break;
                case Kind.TouchUp:
                    if (!touches.TryGetValue(e.Id, out var at)) break;
                    ended[e.Id] = at;
                    changed.Add(e.Id);
                    break;
            }
        }
        queue.Clear();
        queue.AddRange(remaining);

        foreach (var (id, position) in touches.OrderBy(t => t.Key))
        {
            var delta = previous.TryGetValue(id, out var before) ? position - before : Vector2.Zero;
            var phase = began.Contains(id) ? PointerPhase.Began
                : ended.ContainsKey(id) ? PointerPhase.Ended
                : delta != Vector2.Zero ? PointerPhase.Moved
                : PointerPhase.Stationary;
            pointers.Add(new Pointer(id, position, began.Contains(id) ? Vector2.Zero : delta, phase));
        }

        padPressed.Clear();
        padPressed.UnionWith(padQueued);
        padQueued.Clear();
        if (secondaryQueued is { } secondary)
            IsSecondaryButtonDown = secondary;
        secondaryQueued = null;

        ScrollDelta = scroll;
        scroll = 0;
        TypedText = typed.ToString();
        typed.Clear();
    }

    private enum Kind { KeyDown, KeyUp, TouchDown, TouchMove, TouchUp }

    private readonly record struct Event(Kind Kind, int Id, Vector2 Position);
}
