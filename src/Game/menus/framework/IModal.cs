namespace Zorv.Menu;

/// <summary>A screen that covers the game while it is open: popups and dialogs.</summary>
public interface IModal
{
    bool IsOpen();
}
