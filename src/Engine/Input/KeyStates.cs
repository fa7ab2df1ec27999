namespace Zorv.Engine.Input;

/// <summary>Which keys are held, and which went down or up this frame.</summary>
internal sealed class KeyStates
{
    public readonly HashSet<Key> Down = new();
    public readonly HashSet<Key> Pressed = new();
    public readonly HashSet<Key> Released = new();

    public bool IsDown(Key key) => Down.Contains(key);
    public bool WasPressed(Key key) => Pressed.Contains(key);
    public bool WasReleased(Key key) => Released.Contains(key);

    /// <summary>Forgets this frame's presses and releases; held keys stay held.</summary>
    public void BeginFrame()
    {
        Pressed.Clear();
        Released.Clear();
    }
}
