using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>
/// The toasts at the top of the screen: every toast asked for shows at once, newest last, fades in, and goes
/// when its time is up or when tapped. Player toasts show in every build; the developer notices (plain, warning,
/// error) only in developer builds. Texts from outside are shown as written, never read as markup. Every toast
/// asked for is also kept in order (<see cref="Shown"/>), so a view without a canvas still tells what it was given.
/// </summary>
public class NotificationView : Component, Zorv.Tracking.IDevInfoNotifier, Zorv.UserProgress.IQuestNotifications, Zorv.Shell.IDevErrorNotifier
{
    public const string WarningColor = "FF9900FF";
    public const string ErrorColor = "FF2211FF";
    public const string HeaderColor = "FFD609FF";

    /// <summary>The sorting layer of the toasts, above every stacked screen's.</summary>
    public const string SortingLayerName = "UI Notifications";

    /// <summary>One toast asked for: its text before any colouring of the whole, that colour (none for plain) and its seconds.</summary>
    public readonly record struct Toast(string text, string? color, float timeToShow);

    /// <summary>The parent of the toast rows, which it lays out; what the modal stack keeps in front of every screen.</summary>
    public SceneObject? notificationGroup;
    public MenuSetup? menuSetup;
    public SoundSetup? soundSetup;
    public bool devBuild;

    private readonly List<Toast> shown = new();

    public NotificationView(bool devBuild) => this.devBuild = devBuild;

    public NotificationView() : this(false)
    {
    }

    /// <summary>Once, by the menus: the row template's setup, the toast sound and whether developer notices show.</summary>
    public void Init(MenuSetup menuSetup, SoundSetup? soundSetup, bool devBuild)
    {
        this.menuSetup = menuSetup;
        this.soundSetup = soundSetup;
        this.devBuild = devBuild;
    }

    /// <summary>The toasts asked for so far, oldest first.</summary>
    public IReadOnlyList<Toast> Shown => shown;

    /// <summary>True while a toast shows.</summary>
    public bool IsShowing => IsActive && notificationGroup != null && notificationGroup.Children.Any(r => r.ActiveSelf);

    /// <summary>A player's toast of a text from outside, shown as written.</summary>
    public void ShowNotification(string text, float timeToShow) => Show(RichText.Escape(text), null, timeToShow);

    /// <summary>A player's toast: a golden header line, then the text.</summary>
    public void ShowNotification(string header, string text, float timeToShow) =>
        Show(ColorText(RichText.Escape(header), HeaderColor) + "\n - " + RichText.Escape(text), null, timeToShow);

    public void ShowDevInfoNotification(string message, float seconds)
    {
        if (devBuild) Show(RichText.Escape(message), null, seconds);
    }

    public void ShowDevWarningNotification(string message, float seconds)
    {
        if (devBuild) Show(RichText.Escape(message), WarningColor, seconds);
    }

    public void ShowDevErrorNotification(string message, float seconds)
    {
        if (devBuild) Show(RichText.Escape(message), ErrorColor, seconds);
    }

    /// <summary>The text in a colour tag of the hex colour.</summary>
    public static string ColorText(string text, string hexColor) => "<color=\"#" + hexColor + "\">" + text + "</color>";

    /// <summary>Sets how near the camera the toasts sit; the modal stack puts them in front of itself.</summary>
    public void SetDepth(float depth)
    {
        if (notificationGroup != null) notificationGroup.LocalPosition = notificationGroup.LocalPosition with { Z = depth };
    }

    private void Show(string text, string? color, float seconds)
    {
        shown.Add(new Toast(text, color, seconds));
        var row = AddNotification();
        if (row == null) return;
        row.Init(color != null ? ColorText(text, color) : text, seconds, () => RemoveNotification(row));
        if (soundSetup?.notificationSoundEvent is { } sound) EffectsPlayer.PlaySoundEvent(sound, [], SceneObject, false, false);
    }

    /// <summary>A free row moved to the end of the group, else a new one there; none without a group in a world.</summary>
    public NotificationElement? AddNotification()
    {
        if (notificationGroup == null || World == null) return null;
        if (GetFreeNotification() is { } free)
        {
            free.SceneObject.SetActive(true);
            free.SceneObject.SetSiblingIndex(notificationGroup.Children.Count - 1);
            return free;
        }
        var template = menuSetup?.notificationElement ?? NotificationElement.TemplateName;
        if (!World.Templates.Has(template)) World.Templates.Register(template, NotificationElement.BuildTemplate);
        return RenderUtil.InstantiateTemplate<NotificationElement>(World, template, notificationGroup);
    }

    public NotificationElement? GetFreeNotification()
    {
        foreach (var child in notificationGroup?.Children ?? [])
            if (!child.ActiveSelf && child.GetComponent<NotificationElement>() is { } row) return row;
        return null;
    }

    public void RemoveNotification(NotificationElement row) => row.SceneObject.SetActive(false);

    /// <summary>Builds the view under <paramref name="parent"/>, with no toast showing.</summary>
    public static NotificationView Create(SceneObject parent, bool devBuild)
    {
        var root = BuildTemplate();
        root.SetParent(parent);
        var view = root.GetComponent<NotificationView>()!;
        view.devBuild = devBuild;
        return view;
    }

    /// <summary>The view stretched over its parent, on the toasts' sorting layer, its rows stacking down from the top.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("NotificationView");
        root.AddComponent<RectTransform>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = SortingLayerName;
        var group = UiFactory.Rect(root, "Notifications", new Vector2(0.5f, 1f), new Vector2(0f, -330f - 450f), new Vector2(920f, 900f)).SceneObject;
        var layout = group.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = true;
        root.AddComponent(new NotificationView { notificationGroup = group });
        return root;
    }
}
