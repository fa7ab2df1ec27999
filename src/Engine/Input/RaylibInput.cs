using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Zorv.Engine.Input;

/// <summary>Input from the desktop window: the left mouse button stands in for touch 0; keys as they are.</summary>
public sealed class RaylibInput : IInput
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly KeyStates keys = new();
    private readonly List<Pointer> pointers = new();
    private bool mouseWasDown;
    private Vector2 lastMouse;

    public IReadOnlyList<Pointer> Pointers => pointers;

    public Vector2 PointerPosition { get; private set; }

    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    public bool IsKeyDown(Key key) => keys.IsDown(key);

    public bool WasKeyPressed(Key key) => keys.WasPressed(key);

    public bool WasKeyReleased(Key key) => keys.WasReleased(key);

    public void Update()
    {
        keys.BeginFrame();
        keys.Down.Clear();
        foreach (var key in AllKeys)
        {
            var k = (KeyboardKey)(int)key;
            if (Raylib.IsKeyDown(k)) keys.Down.Add(key);
            if (Raylib.IsKeyPressed(k)) keys.Pressed.Add(key);
            if (Raylib.IsKeyReleased(k)) keys.Released.Add(key);
        }

        var mouse = Raylib.GetMousePosition();
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        pointers.Clear();
        if (mouseDown || mouseWasDown)
        {
            var phase = mouseDown && !mouseWasDown ? PointerPhase.Began
                : !mouseDown ? PointerPhase.Ended
                : mouse != lastMouse ? PointerPhase.Moved
                : PointerPhase.Stationary;
            pointers.Add(new Pointer(0, mouse, phase == PointerPhase.Began ? Vector2.Zero : mouse - lastMouse, phase));
        }
        mouseWasDown = mouseDown;
        lastMouse = mouse;
        PointerPosition = mouse;

        ScrollDelta = Raylib.GetMouseWheelMove();
        var text = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) text.Append(char.ConvertFromUtf32(c));
        TypedText = text.ToString();
    }
}
