namespace Zorv.Shell;

/// <summary>The menus' message popup, which the notification question is asked in.</summary>
public interface IMessagePopup
{
    /// <summary>Whether the popup is showing.</summary>
    bool IsOpen();

    /// <summary>Shows the text with the OK button when <paramref name="showOk"/> and the cancel button when <paramref name="showCancel"/>.</summary>
    void Show(string text, bool showCancel, Action? onOk, Action? onCancel, bool showOk, string okText, string cancelText);
}
