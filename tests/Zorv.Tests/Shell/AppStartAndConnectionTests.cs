using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Shell;

/// <summary>
/// The app-start and connect answers of the loopback servers, through the real client SDK and game services,
/// turned into the popups and developer notices the player or developer sees.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class AppStartAndConnectionTests
{
    /// <summary>The handler over the game services and the rules, with the menus' real popup and toast view.</summary>
    private sealed class Game : IDisposable
    {
        public readonly GameServicesHarness services;
        public readonly MessagePopup popup = MessagePopup.Create(new SceneObject("Canvas"));
        public readonly NotificationView toasts;
        public readonly AppStartAndConnectionResponseHandler handler;
        public int appStarts;
        public int connects;

        public Game(bool onlineOnly = false, bool devBuild = true)
        {
            services = new GameServicesHarness(devBuild);
            services.Build.onlineOnly = onlineOnly;
            toasts = new NotificationView(devBuild);
            var universe = new Universe { universeId = "default", energySettings = services.Universe.energySettings };
            var rules = new UserProgression(services.Services, services.Services.gameEventService, services.State, new Multiverse(), universe,
                new UniverseDatabase(universe), services.Build, services.Settings!);
            handler = new AppStartAndConnectionResponseHandler(() => popup, () => toasts, rules, services.Build, services.Services);
            handler.Dummy();
            services.Services.onAppStartCompleted += (_, _, _) => appStarts++;
            services.Services.onConnectCompleted += _ => connects++;
        }

        public UserServerState AppStartAnswer => services.Sdk.Server.State<UserServerState>();

        public void AppStart()
        {
            services.Services.AppStart();
            services.RunUntil(() => appStarts > 0, "the app start was not answered");
        }

        // Only the player-event requests: the client sends others too (a log upload, a download), bodies that are no player event.
        // A request the client gave up on before its body arrived (a time-out on a loaded machine) carries no event to count.
        public int PlayerEvents(string type) => services.Sdk.Server.Requests.Count(r =>
            r.Template is UserServiceEndpoints.OpenPlayerEvent or UserServiceEndpoints.UserPlayerEvent or PlayerEventEndpoints.SessionPlayerEvent
            && !string.IsNullOrWhiteSpace(r.Body) && UserServiceEndpoints.PlayerEvent(r).type == type);

        /// <summary>The popup's text and which of its buttons show; none while it is closed.</summary>
        public (string text, bool ok, bool cancel, string okText)? Popup => popup.IsOpen()
            ? (popup.description!.Value, popup.okButton!.SceneObject.ActiveSelf, popup.cancelButton!.SceneObject.ActiveSelf, Label(popup.okButton))
            : null;

        private static string Label(Button button) => button.SceneObject.FindChild("Label")!.GetComponent<Text>()!.Value;

        public void Dispose() => services.Dispose();
    }

    public static TheoryData<string?, string, bool, string?, bool> AppStartAnswers => new()
    {
        // status, custom message, online-only build → the popup's text (none: no popup) and whether it has its OK button
        { "recommend_client_update", "", false, "Warning: " + AppStartAndConnectionResponseHandler.RecommendedUpdateText, true },
        { "recommend_client_update", "Version 2 is out", false, "Warning: Version 2 is out", true },
        { "FORCE_CLIENT_UPDATE", "", false, "Warning: " + AppStartAndConnectionResponseHandler.RequiredUpdateText, false },
        { "force_client_update", "Get version 2 from the store", false, "Warning: Get version 2 from the store", false },
        { "ok", "Maintenance at noon", false, null, false },
        { "ok", "", true, null, false },
        { null, "Maintenance at noon", false, "Warning: Maintenance at noon", true },
        { null, "", true, "Warning: You need to be online to play", true },
        { null, "", false, null, false },
    };

    [Theory]
    [MemberData(nameof(AppStartAnswers))]
    public void TheAppStartStatusAndMessageGiveTheirPopup(string? status, string customMessage, bool onlineOnly, string? text, bool ok)
    {
        using var game = new Game(onlineOnly);
        game.AppStartAnswer.Status = status!;
        game.AppStartAnswer.CustomMessage = customMessage;

        game.AppStart();

        Assert.Equal(text == null ? null : (text, ok, false, "OK"), game.Popup);
    }

    [Fact]
    public void ARequiredUpdateKeepsTheClientFromConnecting()
    {
        using var game = new Game();
        game.AppStartAnswer.Status = "force_client_update";

        game.AppStart();
        game.services.Sdk.Runner.StepFrames(120);

        Assert.False(game.services.Client.Api.IsConnected());
        Assert.Equal(0, game.connects);
        Assert.Equal(("Warning: " + AppStartAndConnectionResponseHandler.RequiredUpdateText, false, false, "OK"), game.Popup);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ContentTheServersDoNotKnowIsADeveloperNoticeOnly(bool devBuild, int notices)
    {
        using var game = new Game(devBuild: devBuild);
        game.services.Sdk.Server.Inject(UserServiceEndpoints.AppStart, ProtocolReply.Error(400, Error.MissingUniverseVersionCode, "Unknown universe."));

        game.AppStart();

        Assert.Equal(notices, game.toasts.Shown.Count);
        if (notices > 0)
            Assert.Equal(new NotificationView.Toast(AppStartAndConnectionResponseHandler.MissingUniverseText, NotificationView.ErrorColor, 10f), game.toasts.Shown[0]);
        Assert.Null(game.Popup);
    }

    [Fact]
    public void EveryConnectRefreshesTheMapPlayers()
    {
        using var game = new Game();
        game.services.Client.Connect();
        game.services.RunUntil(() => game.PlayerEvents("LIST_CO_PRESENCE") >= 1, "the first connect did not ask for the map's players");
        // Every answer in, so no late retry of the first connect's requests (a loaded machine times some out) counts below.
        game.services.Sdk.RunUntilAnswered();
        var before = game.PlayerEvents("LIST_CO_PRESENCE");
        var connects = game.connects;

        game.services.Client.Api.UserManager.TriggerReconnect();
        game.services.RunUntil(() => game.connects > connects, "the client did not connect again");

        game.services.RunUntil(() => game.PlayerEvents("LIST_CO_PRESENCE") > before, "the second connect did not ask for the map's players");
        Assert.Null(game.Popup);
    }

    [Fact]
    public void AUserTheServersForgotIsReplacedByANewOneAndThePlayersProgressStays()
    {
        using var game = new Game();
        var services = game.services;
        services.Client.Connect();
        var forgotten = services.UserId;
        services.State.units["knight"] = new UnitProgress("knight") { rank = 3 };
        services.Server.ForgetUser(forgotten);

        services.Client.Api.UserManager.TriggerReconnect();
        services.RunUntil(() => game.Popup != null, "no popup after the servers forgot the user");

        Assert.Equal((AppStartAndConnectionResponseHandler.NoSuchUserText, false, false, "OK"), game.Popup);
        Assert.Contains("Creating new user since userId does not exist on server.", services.Sdk.LogLines);
        services.RunUntil(() => services.Client.Api.IsConnected() && game.PlayerEvents("REGISTER_USER") == 2, "no new user was made");
        Assert.NotEqual(forgotten, services.UserId);
        // The unit the player owns on the device stays: the progress is not reset to a new player's.
        Assert.Equal(3, Assert.Single(services.State.units).Value.rank);

    }
}
