/*
 * Starts the game's globals from the built-in development set-up, writes one assert message to the
 * engine log, and checks that the crash file on disk, the saved upload list and the running upload
 * service agree.
 */
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Shell;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;

namespace Zorv.Tests.Shell;

[Collection(FoundationStaticsCollection.Name)]
public sealed class ShellStartUpTests : IDisposable
{
    private readonly GlobalsHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void ACrashOfTheRunningGameIsSavedTrackedAndQueuedForTheNextRun()
    {
        var globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;

        EngineLog.Write("broken invariant", "   at Rule.Apply()", LogType.Assert);

        var crash = Assert.Single(Directory.GetFiles(FilePaths.CrashLogsPath()));
        Assert.Equal("broken invariant\n   at Rule.Apply()", File.ReadAllText(crash));
        // The list is read back from disk as well as from the running service, since only what was
        // saved can be there for a next run.
        var saved = SaveLoad.LoadJson<UploadInfos>(LogUploadService.uploadedAtFilename)!;
        Assert.Equal(crash, Assert.Single(saved.pendingUploads)!.fullPath);
        Assert.Equal(saved.pendingUploads[0]!.fullPath, Assert.Single(globals.logUploadService!.UploadInfos.pendingUploads)!.fullPath);
    }
}
