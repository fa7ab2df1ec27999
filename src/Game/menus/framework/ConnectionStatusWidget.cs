using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Client.API;
using Zorv.Client.Services;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The small mark of the game's sync with the servers: a spinner while sending, an ok mark, an error mark after a
/// failed send, on a background that shows for 2 seconds after each change (and all the while it sends). In a
/// developer build it also shows how many game events wait and whether syncing is switched off.
/// </summary>
public class ConnectionStatusWidget : Component
{
    public const float BackgroundSeconds = 2f;

    public SceneObject? background, spinner, ok, error, dontSyncIndicator;
    public Text? queueSize;
    public SyncStatus oldStatus = SyncStatus.Ok;
    public float duration = 3f;
    public bool visible = true;
    public GameServices? gameServices;
    public Settings? settings;

    public void Init(GameServices gameServices, Settings settings)
    {
        this.gameServices = gameServices;
        this.settings = settings;
    }

    public void SetVisible(bool visible) => this.visible = visible;

    protected override void Tick()
    {
        if (gameServices == null) return;
        var status = gameServices.GetSyncStatus();
        if (status == oldStatus) duration += Time.DeltaTime;
        else
        {
            oldStatus = status;
            duration = 0f;
        }
        var dontSync = settings?.DontSync() ?? false;
        var devBuild = settings?.buildSettings?.devBuild ?? false;
        spinner?.SetActive(status == SyncStatus.Synchronizing);
        ok?.SetActive(status == SyncStatus.Ok);
        error?.SetActive(status == SyncStatus.Error);
        dontSyncIndicator?.SetActive(dontSync && devBuild);
        background?.SetActive(visible && !dontSync && (status == SyncStatus.Synchronizing || duration < BackgroundSeconds));
        if (queueSize != null)
        {
            var queued = gameServices.GetGameEventQueueSize();
            queueSize.SceneObject.SetActive(queued >= 1 && devBuild);
            if (queued >= 1 && devBuild) queueSize.Value = queued.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A round mark at the top right: blue spinner, green ok, red error, with the queue count beside it.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(ConnectionStatusWidget));
        root.AddComponent<RectTransform>().Stretch();
        var widget = new ConnectionStatusWidget();
        var back = UiFactory.Image(root, "Background", new Rgba(0.1f, 0.1f, 0.14f, 0.7f), new Vector2(1f, 1f), new Vector2(-70f, -260f), new Vector2(90f, 90f));
        back.Shape = ImageShape.Rounded;
        back.CornerRadius = 45f;
        back.RaycastTarget = false;
        widget.background = back.SceneObject;
        SceneObject Mark(string name, Rgba colour)
        {
            // Beside the background, not in it: a mark stays after the background hides.
            var mark = UiFactory.Image(root, name, colour, new Vector2(1f, 1f), new Vector2(-70f, -260f), new Vector2(50f, 50f));
            mark.Shape = ImageShape.Rounded;
            mark.CornerRadius = 25f;
            mark.RaycastTarget = false;
            return mark.SceneObject;
        }
        widget.spinner = Mark("Spinner", new Rgba(0.4f, 0.7f, 1f));
        widget.ok = Mark("Ok", new Rgba(0.35f, 0.85f, 0.4f));
        widget.error = Mark("Error", new Rgba(0.95f, 0.3f, 0.25f));
        widget.dontSyncIndicator = Mark("DontSync", new Rgba(0.6f, 0.6f, 0.6f));
        widget.queueSize = UiFactory.Text(root, "QueueSize", "", 30f);
        widget.queueSize.RectTransform.Set(new Vector2(1f, 1f), new Vector2(-150f, -260f), new Vector2(80f, 50f));
        widget.queueSize.RaycastTarget = false;
        widget.queueSize.OutlineColour = Rgba.Black;
        root.AddComponent(widget);
        return root;
    }
}
