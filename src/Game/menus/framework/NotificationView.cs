using System.Collections;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// Short notices at the top of the screen for developers, shown only in developer builds. Every notice asked
/// for is kept in order; one built on a canvas (<see cref="Create"/>) also draws the latest for its time.
/// </summary>
public class NotificationView : Component, Zorv.Tracking.IDevInfoNotifier, Zorv.UserProgress.IQuestNotifications, Zorv.Shell.IDevErrorNotifier
{
    public const string WarningColor = "FF9900FF";
    public const string ErrorColor = "FF2211FF";

    /// <summary>One notice: its text, its colour as RGBA hex (none for the default) and how long it shows.</summary>
    public readonly record struct Toast(string text, string? color, float timeToShow);

    /// <summary>The sorting layer of the notices, above every stacked screen's.</summary>
    public const string SortingLayerName = "UI Notifications";

    public Text? text;
    /// <summary>The notice's box, shown while a notice runs.</summary>
    public SceneObject? box;
    /// <summary>What the modal stack keeps in front of every screen.</summary>
    public SceneObject? notificationGroup;
    public bool devBuild;
    public MenuSetup? menuSetup;
    public Zorv.Audio.SoundSetup? soundSetup;

    private readonly List<Toast> shown = new();
    private Rgba defaultColour = Rgba.White;
    private Routine? running;

    public NotificationView(bool devBuild)
    {
        this.devBuild = devBuild;
    }

    public NotificationView() : this(false)
    {
    }

    /// <summary>Once, by the menus: the setups and whether developer notices show.</summary>
    public void Init(MenuSetup menuSetup, Zorv.Audio.SoundSetup? soundSetup, bool devBuild)
    {
        this.menuSetup = menuSetup;
        this.soundSetup = soundSetup;
        this.devBuild = devBuild;
    }

    /// <summary>The notices asked for so far, oldest first.</summary>
    public IReadOnlyList<Toast> Shown => shown;

    /// <summary>A toast for the player, in every build: a header line and the text.</summary>
    public void ShowNotification(string header, string text, float seconds) => Show(header + "\n" + text, null, seconds, devOnly: false);

    public void ShowDevInfoNotification(string message, float seconds) => Show(message, null, seconds);

    public void ShowDevWarningNotification(string message, float seconds) => Show(message, WarningColor, seconds);

    public void ShowDevErrorNotification(string message, float seconds) => Show(message, ErrorColor, seconds);

    /// <summary>True while a notice is drawn.</summary>
    public bool IsShowing => box is { ActiveSelf: true } && IsActive;

    private void Show(string message, string? color, float seconds, bool devOnly = true)
    {
        if (devOnly && !devBuild) return;
        shown.Add(new Toast(message, color, seconds));
        if (box == null || !IsActive) return;
        if (text != null)
        {
            text.Value = message;
            text.Colour = color != null && Rgba.TryParseHex(color, out var tint) ? tint : defaultColour;
        }
        box.SetActive(true);
        // A new notice replaces the one shown, with its own time.
        StopRoutine(running);
        running = StartRoutine(HideAfter(seconds));
    }

    private IEnumerator HideAfter(float seconds)
    {
        // Real time, so a notice does not linger through slow motion.
        yield return new WaitUnscaledSeconds(seconds);
        box?.SetActive(false);
    }

    /// <summary>Builds the view under <paramref name="parent"/>, with no notice showing.</summary>
    public static NotificationView Create(SceneObject parent, bool devBuild)
    {
        var root = BuildTemplate();
        root.SetParent(parent);
        var view = root.GetComponent<NotificationView>()!;
        view.devBuild = devBuild;
        return view;
    }

    /// <summary>The view stretched over its parent, on the notices' sorting layer, with no notice showing.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("NotificationView");
        root.AddComponent<RectTransform>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = SortingLayerName;
        var boxImage = UiFactory.Image(root, "Box", new Rgba(0.1f, 0.1f, 0.12f, 0.85f), new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(900f, 120f));
        boxImage.Shape = ImageShape.Rounded;
        boxImage.RaycastTarget = false;
        var message = UiFactory.Text(boxImage.SceneObject, "Text", "", 40f);
        message.RectTransform.Stretch(left: 24f, right: 24f);
        boxImage.SceneObject.SetActive(false);
        root.AddComponent(new NotificationView { text = message, box = boxImage.SceneObject, notificationGroup = root, defaultColour = message.Colour });
        return root;
    }
}
