/*
 * Types a user name into the account page of the debug settings and follows it to the loopback
 * server. The constructor opens the menu from the kit's services, and the test clicks by scene
 * path and then reads the server's requests. The build's password serves as a marker: it must turn
 * up in a request, but neither in the log nor in any text on the canvas.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.DevTools;

/// <summary>The debug settings' account buttons for a user the loopback server knows.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class DebugLoginTests : IDisposable
{
    const string Account = DevMenuKit.Canvas + "/" + DebugSettingsMenu.ScreenName + "/Panel/Pages/Account";

    readonly DevMenuKit kit = new();
    readonly DebugSettingsMenu menu;

    public DebugLoginTests()
    {
        // Set before Init, which is handed these same build settings.
        kit.Server.Build.debugLoginPassword = "per-build-secret";
        menu = kit.Add<DebugSettingsMenu>(DebugSettingsMenu.BuildTemplate());
        var server = kit.Server;
        menu.Init(kit.Menus, server.Services, kit.Progression, server.Settings!, new SoundPlayer(), server.Build, server.UniverseService,
            new DebugData(server.ActiveBuild, server.Settings!, server.Services), new ExperimentConfiguration(), null!, null!);
        menu.Show(() => { });
        kit.Ui.Step();
    }

    public void Dispose() => kit.Dispose();

    [Fact]
    public void A_typed_name_enables_Login_and_Register_which_send_it_with_the_build_s_password()
    {
        Assert.False(kit.Ui.CanClick(Account + "/LoginButton"));
        Assert.False(kit.Ui.CanClick(Account + "/RegisterButton"));
        // Sync needs no name, which shows that the other two are off for want of one and not
        // because the whole page is.
        Assert.True(kit.Ui.CanClick(Account + "/SyncButton"));

        kit.Ui.Click(Account + "/UserNameInput");
        kit.Ui.Type("tester");
        kit.Ui.Step();
        Assert.True(kit.Ui.CanClick(Account + "/LoginButton"));
        Assert.True(kit.Ui.CanClick(Account + "/RegisterButton"));

        kit.Ui.Click(Account + "/RegisterButton");
        // The request arrives some frames after the click, so this waits for it; a request without
        // a body counts as no match.
        kit.Until(() => kit.Server.Sdk.Server.Requests.Any(r => r.Body?.Contains("per-build-secret") ?? false), "nothing was registered");
        Assert.DoesNotContain(kit.Server.Sdk.LogLines, l => l.Contains("per-build-secret"));
        Assert.DoesNotContain("per-build-secret", string.Join("\n", kit.Ui.TextsUnder(DevMenuKit.Canvas)));
    }
}
