using System.Collections;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>Short notices at the top of the screen for developers: shown only in developer builds.</summary>
public class NotificationView : Component
{
    public Text? text;
    /// <summary>The notice's box, shown while a notice runs.</summary>
    public SceneObject? box;
    public bool devBuild;

    private Routine? running;

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/> of real time, replacing any notice shown.</summary>
    public void ShowDevInfoNotification(string message, float seconds)
    {
        if (!devBuild || box == null) return;
        if (text != null) text.Value = message;
        SceneObject.SetActive(true);
        box.SetActive(true);
        StopRoutine(running);
        running = StartRoutine(HideAfter(seconds));
    }

    public bool IsShowing => box is { ActiveSelf: true } && SceneObject.ActiveInHierarchy;

    private IEnumerator HideAfter(float seconds)
    {
        // Real time, so a notice does not linger through slow motion.
        yield return new WaitUnscaledSeconds(seconds);
        box?.SetActive(false);
    }

    /// <summary>Builds the view under <paramref name="parent"/>, with no notice showing.</summary>
    public static NotificationView Create(SceneObject parent, bool devBuild)
    {
        var root = UiFactory.Rect(parent, "NotificationView").SceneObject;
        var boxImage = UiFactory.Image(root, "Box", new Rgba(0.1f, 0.1f, 0.12f, 0.85f), new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(900f, 120f));
        boxImage.Shape = ImageShape.Rounded;
        boxImage.RaycastTarget = false;
        var message = UiFactory.Text(boxImage.SceneObject, "Text", "", 40f);
        message.RectTransform.Stretch(left: 24f, right: 24f);
        boxImage.SceneObject.SetActive(false);
        var view = new NotificationView { text = message, box = boxImage.SceneObject, devBuild = devBuild };
        root.AddComponent(view);
        return view;
    }
}
