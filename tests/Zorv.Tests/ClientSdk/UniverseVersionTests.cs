/*
 * Runs UniverseVersionManager and GameManager against the harness's protocol server, and checks
 * which content version the client will use and what it leaves on disk. A test first gives the
 * server a universe or writes files by hand, then builds a version manager for the built-in
 * version, starts a call through GameManager and runs frames until the completion callback has
 * filled a list. Assertions then read the environment's folder directly. Building a second version
 * manager over the same folder plays the part of an app restart.
 */
using System.Text.Json;
using ZIRevaruDAR.Client.Game;
using ZIRevaruDAR.Client.Users;
using Zorv.Engine;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.ClientSdk;

[Collection(FoundationStaticsCollection.Name)]
public sealed class UniverseVersionTests : IDisposable
{
    private const string BuiltIn = "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA";
    /// <summary>
    /// Mixed case on purpose: the download test expects this spelling back unchanged as file name,
    /// in the metadata and from GetLatestVersion.
    /// </summary>
    private const string Newer = "0123456789abcdef0123456789ABCDEF";
    private const string Older = "BBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBB";
    private readonly SdkHarness sdk = new();

    public void Dispose() => sdk.Dispose();

    private string Folder => Path.Combine(sdk.Scope.Persistent, "universions", SdkHarness.EnvironmentName);

    /// <summary>
    /// GetFiles throws when the directory is missing, so an Assert.Empty on this also proves that
    /// the folder exists. Sorting removes the dependence on the order in which the file system
    /// lists entries.
    /// </summary>
    private string[] FilesInFolder() => Directory.GetFiles(Folder).Select(Path.GetFileName).Order().ToArray()!;

    private void WriteMeta(string? from, string? to)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "universionMeta.data"), JsonSerializer.Serialize(new { upgradesFrom = from, upgradesTo = to }));
    }

    private (GameManager manager, List<(string? universe, string? version, bool error)> completions) NewGameManager(UniverseVersionManager versions)
    {
        var manager = new GameManager(new GameServiceClient(sdk.WebSender, sdk.Endpoints), new ClientSaveData(sdk.Environment), versions);
        var completions = new List<(string?, string?, bool)>();
        // Completion arrives through this callback while frames run, so tests wait on the list's
        // count instead of a return value.
        manager.onGetUniverseCompleted = (u, v, e) => completions.Add((u, v, e));
        return (manager, completions);
    }

    [Fact]
    public void TheInstallIdIsMadeOnceAndReadBackAsIs()
    {
        var first = new InstallIdManager().InstallId;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        Assert.Equal(first, File.ReadAllText(Path.Combine(sdk.Scope.Persistent, "installid")));
        // A second manager has only the file to learn the id from, so equality shows it was read
        // back and not generated again.
        Assert.Equal(first, new InstallIdManager().InstallId);
    }

    [Fact]
    public void ADownloadedVersionIsStoredRecordedAndTheOnlyOneKeptAtTheNextStart()
    {
        sdk.GameServer.AddUniverse(Newer, "{\"units\":[1,2,3]}");
        var versions = new UniverseVersionManager(BuiltIn, SdkHarness.EnvironmentName);
        var (manager, completions) = NewGameManager(versions);
        manager.DownloadUniverse(Newer);
        Assert.True(sdk.RunUntil(() => completions.Count == 1));

        Assert.Equal(("{\"units\":[1,2,3]}", Newer, false), completions[0]);
        Assert.Equal("{\"units\":[1,2,3]}", File.ReadAllText(Path.Combine(Folder, Newer)));
        // Compared as exact text, so property order and spacing of the metadata file are part of
        // what is checked.
        Assert.Equal("{\"upgradesFrom\":\"" + BuiltIn + "\",\"upgradesTo\":\"" + Newer + "\"}",
            File.ReadAllText(Path.Combine(Folder, "universionMeta.data")));
        Assert.Equal(Newer, versions.GetLatestVersion());

        // This file is not named by the metadata, so the restarted manager has to remove it while
        // keeping the recorded download.
        File.WriteAllText(Path.Combine(Folder, Older), "old download");
        var restarted = new UniverseVersionManager(BuiltIn, SdkHarness.EnvironmentName);
        Assert.Equal(Newer, restarted.GetLatestVersion());
        Assert.Equal(new[] { Newer, "universionMeta.data" }.Order(), FilesInFolder());
    }

    [Fact]
    public void ADownloadMadeForAnotherBuiltInVersionIsIgnoredAndDeleted()
    {
        // The metadata says the download upgrades Older, but the manager below is built for
        // BuiltIn. The mismatch makes it fall back to BuiltIn and delete the file, while the
        // metadata file itself stays.
        WriteMeta(Older, Newer);
        File.WriteAllText(Path.Combine(Folder, Newer), "for the older app");

        var versions = new UniverseVersionManager(BuiltIn, SdkHarness.EnvironmentName);
        Assert.Equal(BuiltIn, versions.GetLatestVersion());
        Assert.Equal(["universionMeta.data"], FilesInFolder());
        Assert.True(sdk.Scope.Logged(LogType.Log, "Removing old universion file: " + Path.Combine(Folder, Newer)));
    }

    [Theory]
    [InlineData("../../deviceid")]
    [InlineData("v2")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF0")]
    [InlineData("0123456789ABCDEF0123456789ABCDEG")]
    public void AVersionFromTheServerThatIsNoContentHashIsRefusedAndNothingIsWritten(string version)
    {
        // The server really offers this version, so the error has to come from the client's own
        // check and not from a failed download.
        sdk.GameServer.AddUniverse(version, "{\"evil\":true}");
        var versions = new UniverseVersionManager(BuiltIn, SdkHarness.EnvironmentName);
        var (manager, completions) = NewGameManager(versions);
        manager.DownloadUniverse(version);
        Assert.True(sdk.RunUntil(() => completions.Count == 1));

        Assert.True(completions[0].error);
        Assert.Equal(BuiltIn, versions.GetLatestVersion());
        Assert.Empty(FilesInFolder());
        // From universions/<environment>, the path ../../deviceid climbs two levels and would land
        // exactly here in the persistent folder.
        Assert.False(File.Exists(Path.Combine(sdk.Scope.Persistent, "deviceid")));
        Assert.Contains(sdk.Scope.Messages, m => m.type == LogType.Error && m.message.StartsWith("Refused a content version"));
    }

    [Fact]
    public void AFailedDownloadRecordsNothingAndStillCompletes()
    {
        var versions = new UniverseVersionManager(BuiltIn, SdkHarness.EnvironmentName);
        var (manager, completions) = NewGameManager(versions);
        // The server was given no universe for this version, so the request itself fails.
        manager.DownloadUniverse(Newer);
        Assert.True(sdk.RunUntil(() => completions.Count == 1));

        Assert.Equal((null, null, true), completions[0]);
        Assert.Empty(FilesInFolder());
    }

    [Fact]
    public void TheResetGoesOutOnlyForAUserWithAnId()
    {
        var saveData = new ClientSaveData(sdk.Environment);
        var manager = new GameManager(new GameServiceClient(sdk.WebSender, sdk.Endpoints), saveData,
            new UniverseVersionManager(BuiltIn, SdkHarness.EnvironmentName));
        var resets = new List<(string? progression, bool error)>();
        manager.onResetProgressCompleted = (p, e) => resets.Add((p, e));

        manager.Debug_ResetProgress(BuiltIn);
        // Thirty frames give a wrongly started request time to reach the server before the empty
        // check.
        sdk.Runner.StepFrames(30);
        Assert.Empty(sdk.Server.Requests);

        sdk.GameServer.AddUser("u1", "s1", "{\"level\":9}");
        saveData.GetUserData().userId = "u1";
        manager.Debug_ResetProgress(BuiltIn);
        Assert.True(sdk.RunUntil(() => resets.Count == 1));
        Assert.Equal(("{}", false), resets[0]);
        // Single also proves that the earlier call without a user id never reached the server
        // later on.
        Assert.Equal("/debug/resetAll/userId/u1/universeVersion/" + BuiltIn, sdk.Server.Requests.Single().RawPath);
    }
}
