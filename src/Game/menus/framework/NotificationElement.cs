using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>One toast row: it fades in over a quarter second and goes when its time is up or when tapped.</summary>
public class NotificationElement : Component
{
    public const string TemplateName = "notificationElement";

    public Text? notificationText;
    public CanvasGroup? canvasGroup;
    public VoidFunction? onDismissCallback;
    public float initTime;
    public float timeToLive;

    public void Init(string text, float timeToLive, VoidFunction onDismissCallback)
    {
        this.onDismissCallback = onDismissCallback;
        this.timeToLive = timeToLive;
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        if (notificationText != null) notificationText.Value = text;
        initTime = Time.Time;
    }

    public void OnClick() => onDismissCallback?.Invoke();

    protected override void Tick()
    {
        if (Time.Time > initTime + timeToLive && onDismissCallback != null)
            onDismissCallback();
        if (canvasGroup != null && canvasGroup.Alpha < 1f)
            canvasGroup.Alpha = Math.Min(1f, canvasGroup.Alpha + 4f * Time.DeltaTime);
    }

    /// <summary>A dark rounded row with the toast's text; a tap on it dismisses it.</summary>
    public static SceneObject BuildTemplate()
    {
        var row = new SceneObject("NotificationElement");
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(900f, 130f);
        var background = row.AddComponent<Image>();
        // Nearly opaque: the screen it slides over does not show through its words.
        background.Colour = new Rgba(0.1f, 0.1f, 0.12f, 0.95f);
        background.Shape = ImageShape.Rounded;
        background.CornerRadius = 22f;
        row.AddComponent<LayoutElement>().PreferredHeight = 130f;
        var group = row.AddComponent<CanvasGroup>();
        var text = UiFactory.Text(row, "Text", "", 38f);
        text.RectTransform.Stretch(left: 24f, right: 24f);
        text.RaycastTarget = false;
        var element = new NotificationElement { notificationText = text, canvasGroup = group };
        row.AddComponent<Button>().OnClick.AddListener(element, m => m.OnClick());
        row.AddComponent(element);
        return row;
    }
}
