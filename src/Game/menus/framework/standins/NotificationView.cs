// Stand-in until the toasts land: it keeps the developer toasts it is asked to show, in development builds
// only, and draws none.
namespace Zorv.Menu;

/// <summary>The developer toasts; kept in order, not drawn yet.</summary>
public class NotificationView
{
    public const string WarningColor = "FF9900FF";
    public const string ErrorColor = "FF2211FF";

    /// <summary>One toast: its text, its colour as RGBA hex (none for the default) and how long it shows.</summary>
    public readonly record struct Toast(string text, string? color, float timeToShow);

    private readonly bool devBuild;
    private readonly List<Toast> shown = new();

    public NotificationView(bool devBuild)
    {
        this.devBuild = devBuild;
    }

    /// <summary>The toasts asked for so far, oldest first.</summary>
    public IReadOnlyList<Toast> Shown => shown;

    public void ShowDevInfoNotification(string text, float timeToShow) => Show(text, null, timeToShow);

    public void ShowDevWarningNotification(string text, float timeToShow) => Show(text, WarningColor, timeToShow);

    public void ShowDevErrorNotification(string text, float timeToShow) => Show(text, ErrorColor, timeToShow);

    private void Show(string text, string? color, float timeToShow)
    {
        if (devBuild) shown.Add(new Toast(text, color, timeToShow));
    }
}
