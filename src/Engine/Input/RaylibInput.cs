/*
 * Polls Raylib once per Update and stores the answers, so queries during a frame read one snapshot
 * instead of asking the window again. Update refills the key sets, builds at most one pointer from
 * the left button, then calls UpdatePad before reading the wheel and typed text. The mouse state
 * of the previous Update is carried over to tell a press from a hold and to compute movement.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Zorv.Engine.Input;

/// <summary>
/// Input from the desktop window: the left mouse button stands in for touch 0; keys as they are; the first game
/// pad's cross (or left stick past a dead zone) is the "DpadX" and "DpadY" axes, its face buttons bottom, right
/// and left are pad buttons 0, 1 and 2.
/// </summary>
public sealed class RaylibInput : IInput
{
    /// <summary>
    /// Built from the enum, so a member added to Key is polled without further change.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly KeyStates keys = new();
    private readonly List<Pointer> pointers = new();
    private bool mouseWasDown;
    private Vector2 lastMouse;
    private const float StickDeadZone = 0.5f;
    private static readonly GamepadButton[] PadButtons = [GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft];
    private readonly bool[] padPressed = new bool[PadButtons.Length];
    private float dpadX, dpadY;

    public IReadOnlyList<Pointer> Pointers => pointers;

    public Vector2 PointerPosition { get; private set; }

    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    public bool IsKeyDown(Key key) => keys.IsDown(key);

    public bool WasKeyPressed(Key key) => keys.WasPressed(key);

    public bool WasKeyReleased(Key key) => keys.WasReleased(key);

    public bool IsSecondaryButtonDown { get; private set; }

    public float GetAxis(string name) => name switch { PadAxes.DpadX => dpadX, PadAxes.DpadY => dpadY, _ => 0f };

    public bool WasPadButtonPressed(int button) => button >= 0 && button < padPressed.Length && padPressed[button];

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
        // Checking mouseWasDown too keeps the pointer for one frame after the button is let go:
        // down, down, up gives Began, Moved or Stationary, then Ended, then an empty list.
        if (mouseDown || mouseWasDown)
        {
            var phase = mouseDown && !mouseWasDown ? PointerPhase.Began
                : !mouseDown ? PointerPhase.Ended
                : mouse != lastMouse ? PointerPhase.Moved
                : PointerPhase.Stationary;
            // A new touch has a zero delta, since movement before the press is not part of a drag.
            pointers.Add(new Pointer(0, mouse, phase == PointerPhase.Began ? Vector2.Zero : mouse - lastMouse, phase));
        }
        // Must follow the phase and delta, which compare against the previous frame's values.
        mouseWasDown = mouseDown;
        lastMouse = mouse;
        PointerPosition = mouse;

        IsSecondaryButtonDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        UpdatePad();

        ScrollDelta = Raylib.GetMouseWheelMove();
        var text = new StringBuilder();
        // GetCharPressed takes one code point off a queue and gives 0 once it is empty; a code
        // point above U+FFFF becomes two chars.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) text.Append(char.ConvertFromUtf32(c));
        TypedText = text.ToString();
    }

    private void UpdatePad()
    {
        bool pad = Raylib.IsGamepadAvailable(0);
        for (int i = 0; i < PadButtons.Length; i++)
            padPressed[i] = pad && Raylib.IsGamepadButtonPressed(0, PadButtons[i]);
        dpadX = pad ? PadAxis(GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight, GamepadAxis.LeftX) : 0f;
        dpadY = pad ? PadAxis(GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadAxis.LeftY) : 0f;
    }

    /// <summary>
    /// The cross wins over the stick; with neither or both directions pressed it gives 0 and the
    /// stick decides. A stick at 0.49 reads 0, while 0.5 passes through unscaled.
    /// </summary>
    private static float PadAxis(GamepadButton negative, GamepadButton positive, GamepadAxis stick)
    {
        float cross = (Raylib.IsGamepadButtonDown(0, positive) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(0, negative) ? 1f : 0f);
        if (cross != 0f) return cross;
        float value = Raylib.GetGamepadAxisMovement(0, stick);
        return MathF.Abs(value) < StickDeadZone ? 0f : value;
    }
}
