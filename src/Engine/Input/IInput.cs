using System.Numerics;

namespace Zorv.Engine.Input;

/// <summary>The input a frame sees; the loop calls <see cref="Update"/> once at the start of each frame.</summary>
public interface IInput
{
    /// <summary>Takes in what happened since the previous frame.</summary>
    void Update();

    /// <summary>The touches of this frame, including those that ended this frame.</summary>
    IReadOnlyList<Pointer> Pointers { get; }

    /// <summary>The mouse or touch position last seen, even with nothing pressed.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>True while the key is held.</summary>
    bool IsKeyDown(Key key);

    /// <summary>True in the frame the key went down.</summary>
    bool WasKeyPressed(Key key);

    /// <summary>True in the frame the key went up.</summary>
    bool WasKeyReleased(Key key);

    /// <summary>True while the secondary (right) mouse button is held.</summary>
    bool IsSecondaryButtonDown { get; }

    /// <summary>A game pad axis of the input configuration (<see cref="PadAxes"/>), from −1 to 1; 0 without a pad.</summary>
    float GetAxis(string name);

    /// <summary>True in the frame the pad button went down (0 the bottom face button, 1 the right, 2 the left).</summary>
    bool WasPadButtonPressed(int button);

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    float ScrollDelta { get; }

    /// <summary>Characters typed this frame.</summary>
    string TypedText { get; }
}
