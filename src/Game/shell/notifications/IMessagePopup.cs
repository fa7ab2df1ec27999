namespace Zorv.Shell;

public delegate void OnOkPressed();
public delegate void OnCancelPressed();

/// <summary>The menus' message popup, which the notification question is asked in.</summary>
public interface IMessagePopup
{
    /// <summary>Whether the popup is showing.</summary>
    bool IsOpen();

    /// <summary>Shows the text with the OK button when <paramref name="ok"/> and the cancel button when <paramref name="cancel"/>.</summary>
    void Show(string text, bool cancel, OnOkPressed okCallback, OnCancelPressed cancelCallback, bool ok, string okText, string cancelText);
}
