// Stand-in until the connection status widget lands: it keeps its services and shows nothing.
using Zorv.Client.Services;
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>The mark that tells the player the game is offline or reconnecting.</summary>
public class ConnectionStatusWidget : Component
{
    public GameServices? gameServices;
    public Settings? settings;

    public void Init(GameServices gameServices, Settings settings)
    {
        this.gameServices = gameServices;
        this.settings = settings;
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(ConnectionStatusWidget));
        root.AddComponent<Engine.UI.RectTransform>().Stretch();
        root.AddComponent<ConnectionStatusWidget>();
        return root;
    }
}
