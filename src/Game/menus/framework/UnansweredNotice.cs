namespace Zorv.Menu;

/// <summary>
/// Tells the player, by a toast, that the servers' answer a screen waits for did not come, so an empty list never
/// stands without a word. It tells once each time the screen asks on the player's behalf (opening it, REFRESH):
/// answers that fail again on their own, such as a stale board fetched anew, do not repeat it.
/// </summary>
public sealed class UnansweredNotice
{
    public const string Header = "No connection";
    public const float Seconds = 5f;

    bool told;

    /// <summary>The player asked again: the next failure is told.</summary>
    public void Arm() => told = false;

    /// <summary>Shows the toast unless it was shown since the last ask.</summary>
    public void Tell(NotificationView? notifications, string text)
    {
        if (told || notifications == null) return;
        told = true;
        notifications.ShowNotification(Header, text, Seconds);
    }
}
