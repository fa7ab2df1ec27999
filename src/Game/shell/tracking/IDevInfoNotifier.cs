namespace Zorv.Tracking;

/// <summary>The menus' developer toast, which the tracking service shows each named event in when asked to.</summary>
public interface IDevInfoNotifier
{
    /// <summary>Shows the text for that many seconds, in developer builds only.</summary>
    void ShowDevInfoNotification(string text, float seconds);
}
