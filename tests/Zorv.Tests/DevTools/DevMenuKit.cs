using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.DevTools;

/// <summary>
/// The developer screens over a canvas of their own, with the game services and the rules of a development build
/// connected to the loopback server; the screens are driven through <see cref="Ui"/>.
/// </summary>
sealed class DevMenuKit : IDisposable
{
    public const string Canvas = "MenuCanvas";

    public readonly GameServicesHarness Server = new();
    public readonly MenuSystems Menus;
    public readonly UserProgression Progression;
    public readonly UiDriver Ui;

    public DevMenuKit()
    {
        Progression = new UserProgression(Server.Services, Server.Services.gameEventService, Server.Progress!, new Multiverse(), Server.Universe,
            new UniverseDatabase(Server.Universe), Server.Build, Server.Settings!);
        Server.Client.Connect();
        var canvas = UiFactory.CreateCanvas(World, Canvas);
        Menus = new MenuSystems(canvas, Server.Settings, new SoundPlayer(), null, new TweakValues(), null, Server.Universe);
        Ui = new UiDriver(Server.Sdk.Runner);
    }

    public World World => Server.Sdk.Runner.World;

    /// <summary>The screen built from its template under the canvas.</summary>
    public T Add<T>(SceneObject template) where T : Component
    {
        template.SetParent(Menus.canvasTransform);
        return template.GetComponent<T>()!;
    }

    public int Requests(string template) => Server.Sdk.Server.Requests.Count(r => r.Template == template);

    /// <summary>Steps until the condition holds, failing with the reason when it never does.</summary>
    public void Until(Func<bool> condition, string what) => Server.RunUntil(condition, what);

    public void Dispose() => Server.Dispose();
}
