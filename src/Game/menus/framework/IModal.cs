using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>
/// A screen that shows over the game and joins the modal stack. By default it is open while its own object
/// is active, and it is a popup; screens that answer otherwise override these.
/// </summary>
public abstract class IModal : Component
{
    public enum OpenState
    {
        Opening = 0,
        Open = 1,
        Closing = 2,
        Closed = 3,
    }

    public enum ModalType
    {
        Popup = 0,
        Cover = 1,
        FullScreen = 2,
    }

    /// <summary>True while the screen's own object is active.</summary>
    public virtual bool IsOpen() => SceneObject is { ActiveSelf: true };

    public virtual OpenState GetOpenState() => IsOpen() ? OpenState.Open : OpenState.Closed;

    public virtual ModalType GetModalType() => ModalType.Popup;
}
