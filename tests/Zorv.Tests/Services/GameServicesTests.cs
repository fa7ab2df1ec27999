/*
 * Runs the client's service layer against an in-process server and checks what reaches the wire,
 * the log and the saved state. A test builds its own GameServicesHarness, calls a service, then
 * pumps frames with RunUntil until a condition holds, because answers arrive over later frames and
 * not when the call returns. The assertions then read the requests the server recorded, the
 * client's log lines or the events it raised. The harness is disposed at the end of each test, and
 * the collection attribute keeps these tests from running in parallel with others that touch the
 * same statics.
 */
using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Users;
using Zorv.Client.Services;
using Zorv.Engine;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.Services;

[Collection(FoundationStaticsCollection.Name)]
public sealed class GameServicesTests
{
    /// <summary>
    /// Matched with EndsWith, so whatever the logger puts before the text does not matter; the
    /// wording itself must stay equal to what the client logs.
    /// </summary>
    private const string Refusal = "refused: developer calls need a development build with the cheat mode on.";

    /// <summary>
    /// A substring match on the raw path, so a path that goes on with an id still counts. It looks
    /// at every request since the harness was built.
    /// </summary>
    private static bool Reached(GameServicesHarness kit, string pathPart) => kit.Sdk.Server.Requests.Any(r => r.RawPath.Contains(pathPart));

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void DeveloperCallsReachTheServersOnlyFromADevelopmentBuildWithTheCheatModeOn(bool devBuild, bool cheatMode)
    {
        using var kit = new GameServicesHarness(devBuild, cheatMode);
        kit.Client.Connect();
        // The replay is planted on the server first, so that the delete call has an effect the
        // test can see: the id vanishes when the call is allowed and stays when it is refused.
        var replayId = kit.Developer.AddReplay("user-9", "{}", "{}");
        var lists = new List<bool>();
        kit.Services.playerTemplateService.onListPlayerTemplatesCompleted += (_, error) => lists.Add(error);

        kit.Services.playerTemplateService.ListPlayerTemplates();
        kit.Services.playerTemplateService.SavePlayerTemplate(kit.UserId, "t1", "a template", overwrite: true);
        kit.Services.playerTemplateService.LoadPlayerTemplate(kit.UserId, "t1");
        kit.Services.playerTemplateService.DeletePlayerTemplate("t1");
        kit.UniverseService.UploadUniverse("FEDCBA9876543210FEDCBA9876543210", "{\"universes\":[]}");
        kit.Services.replayService.DeleteReplay(replayId);
        kit.Services.Debug_ResetProgress();
        kit.Services.Debug_TestTimeout();
        var allowed = devBuild && cheatMode;
        string[] paths = ["/listPlayerTemplates", "/savePlayerTemplate", "/loadPlayerTemplate/", "/deletePlayerTemplate/", "/storeMultiverse",
            "/deleteGameReplay/", "/resetAll/", "/artificialDelay/"];
        // A request is seen as it arrives, before the server has acted on it: wait for the deletion too.
        if (allowed)
            kit.RunUntil(() => lists.Count == 1 && paths.All(path => Reached(kit, path)) && !kit.Developer.ReplayIds.Contains(replayId),
                "the developer calls were not all sent and acted on");
        else kit.Sdk.RunQuietFor(1);

        // One flag decides every path: with both switches on all eight arrive, and with either one
        // off none does.
        Assert.All(paths, path => Assert.Equal(allowed, Reached(kit, path)));
        Assert.Equal(!allowed, kit.Developer.ReplayIds.Contains(replayId));
        // The list callback is raised once in both cases. A refused call still answers, with its
        // error flag true, so a caller waiting on it does not hang.
        Assert.Equal([!allowed], lists);
        // Eight calls were made above and each refused one logs its own line, hence 8 or 0. A
        // developer call added to this test must also raise this number.
        Assert.Equal(allowed ? 0 : 8, kit.Sdk.LogLines.Count(l => l.EndsWith(Refusal)));
        // Requests to an admin host and those on replays must carry basic authentication; the
        // other developer calls are not checked for it.
        if (allowed)
            Assert.All(kit.Sdk.Server.Requests.Where(r => r.Host.StartsWith("admin-") || r.RawPath.Contains("GameReplay")),
                r => Assert.StartsWith("Basic ", r.Header("Authorization")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyABuildThatNamesServersStartsASessionWithThem(bool namesServers)
    {
        using var kit = new GameServicesHarness(devBuild: false, cheatMode: false);
        if (!namesServers) kit.Build.serviceDomain = "";

        kit.Services.AppStart();
        // Without servers there is nothing to wait for, so the condition is one that cannot hold
        // and 120 frames simply pass, giving a stray request time to show up.
        if (namesServers) kit.RunUntil(() => Reached(kit, UserServiceEndpoints.AppStart), "the app start was not sent");
        else kit.Sdk.RunUntil(() => false, maxFrames: 120);

        Assert.Equal(namesServers, kit.Sdk.Server.Requests.Count > 0);
        Assert.Equal(namesServers ? 0 : 1, kit.Sdk.LogLines.Count(l => l == GameServices.OfflineMessage));
        if (!namesServers) Assert.True(kit.Sdk.Scope.Logged(LogType.Log, GameServices.OfflineMessage), "the offline line is not information");
    }

    [Fact]
    public void APlayerTemplateIsSavedUnderItsCleanIdAndLoadedOntoTheUserThroughAFullSynchronisation()
    {
        using var kit = new GameServicesHarness();
        kit.Client.Connect();
        // The first synchronisation is let through before the server's state is set, so it cannot
        // be what brings the "Templated" hero to the client.
        kit.RunUntil(() => kit.ServerActivity.Count == 1, "no first synchronisation");
        var templates = kit.Services.playerTemplateService;
        kit.Server.SetPlayerState(kit.UserId, new JsonObject { ["timestamp"] = kit.ServerMillis(), ["hero"] = new JsonObject { ["name"] = "Templated", ["level"] = 9 } }.ToJsonString());

        // The dot, the space and the slash in this id each become an underscore, so the template
        // is stored, listed and loaded as "boss_test_run_2".
        templates.SavePlayerTemplate(kit.UserId, "boss.test run/2", "late game", overwrite: false);
        kit.RunUntil(() => kit.Sdk.LogLines.Contains("Player template saved"), "the template was not saved");
        // The live state is overwritten after the save. A hero named "Templated" at level 9 can
        // then only come back out of the template.
        kit.Server.SetPlayerState(kit.UserId, new JsonObject { ["timestamp"] = kit.ServerMillis(), ["hero"] = new JsonObject { ["name"] = "Fresh" } }.ToJsonString());
        PlayerTemplateService.ListPlayerTemplatesResponse? listed = null;
        templates.onListPlayerTemplatesCompleted += (response, _) => listed = response;
        templates.ListPlayerTemplates();
        kit.RunUntil(() => listed is not null, "the templates were not listed");
        templates.LoadPlayerTemplate(kit.UserId, "boss_test_run_2");
        kit.RunUntil(() => kit.Sdk.LogLines.Contains("Player template boss_test_run_2 loaded"), "the template was not loaded");
        // Loading changes the state held by the server; the client sees it only once that state is
        // synchronised to it.
        kit.SyncFromServer(JsonNode.Parse(kit.Server.PlayerState(kit.UserId))!.AsObject());

        Assert.Equal(["boss_test_run_2"], kit.Developer.TemplateIds);
        var template = Assert.Single(listed!.playerTemplates);
        Assert.Equal(("boss_test_run_2", "late game", "Templated"), (template.playerTemplateId, template.description, template.hero!.name));
        // Single also proves that the save was sent just once.
        var saved = JsonNode.Parse(kit.Sdk.Server.Requests.Single(r => r.Template == DeveloperEndpoints.SaveTemplate).Body)!;
        Assert.Equal(ClientApiHarness.BuiltInHash, saved["universeVersion"]!.GetValue<string>());
        Assert.Equal(("Templated", 9), (kit.State.heroProgress.name, kit.State.heroProgress.level));
    }

    [Fact]
    public void EventsTheServersRefuseForAnUnknownContentVersionStayQueuedUntilTheContentIsUploaded()
    {
        using var kit = new GameServicesHarness();
        kit.Client.Connect();
        // With its content hash forgotten, the server refuses the next event batch, which is the
        // situation under test.
        kit.Server.ForgetVersion(ClientApiHarness.BuiltInHash);

        kit.Services.gameEventService.ClaimStartState();
        kit.RunUntil(() => kit.Sdk.LogLines.Any(l => l.StartsWith("Retreived game event error: 'universe_version_missing'.")),
            "the unknown content version was not reported");
        Assert.Equal(1, kit.Services.GetGameEventQueueSize());
        Assert.False(kit.Services.UniverseMissingError(peek: true));

        // Uploading under the very hash that was refused makes it known again. No further event is
        // raised, so an empty queue shows that the kept one was sent anew.
        kit.UniverseService.UploadUniverse(ClientApiHarness.BuiltInHash, "{\"universes\":[]}");
        kit.RunUntil(() => kit.Services.GetGameEventQueueSize() == 0, "the kept events were not sent after the upload");

        var upload = JsonNode.Parse(kit.Sdk.Server.Requests.Single(r => r.Template == DeveloperEndpoints.StoreMultiverse).Body)!;
        Assert.Equal(("1.2.3", "1.0.5", "{\"universes\":[]}"),
            (upload["clientVersion"]!.GetValue<string>(), upload["multiverseProtocolVersion"]!.GetValue<string>(), upload["multiverse"]!.GetValue<string>()));
        Assert.Equal("CLAIM_START_STATE", kit.Server.Batches.Last()["gameEvents"]![0]!["gameEventType"]!.GetValue<string>());
        Assert.Contains(kit.Sdk.LogLines, l => l.StartsWith("Universe successfully updated: "));
    }

    [Fact]
    public void TheClientsNotificationsAreRaisedAgainAndASocialConnectIsAnsweredOnce()
    {
        using var kit = new GameServicesHarness();
        var appStarts = new List<(string? status, Error? error)>();
        var connects = new List<Error?>();
        // Both handlers are attached before AppStart so that no early notification is missed.
        kit.Services.onAppStartCompleted += (status, _, error) => appStarts.Add((status, error));
        kit.Services.onConnectCompleted += connects.Add;

        kit.Services.AppStart();
        kit.RunUntil(() => kit.Services.IsConnected() && kit.ServerActivity.Count == 1, "the app start did not connect and synchronise");
        kit.Services.FacebookConnect();
        // The first entry comes from the connection made by the app start, the second from the
        // social connect.
        kit.RunUntil(() => connects.Count == 2, "the social connect was not answered");
        // Sixty more frames pass so that a repeated answer would appear as a third entry and fail
        // the check on the list.
        kit.Sdk.RunUntil(() => false, maxFrames: 60);

        Assert.Equal([("ok", (Error?)null)], appStarts);
        Assert.Equal([null, null], connects);
        Assert.Equal(UserType.Anonymous, kit.Services.GetLoginUser().userType);
        Assert.Equal("", kit.Services.SyncWarningReceived());
    }
}
