using Zorv.Desktop;

namespace Zorv.Tests.Desktop;

public sealed class StartupPreparationTests
{
    // The worker's faults would go unseen in the game (only its speed-up is lost), so a record that no longer writes
    // with the sample values the preparation gives it shows here.
    [Fact]
    public async Task ThePreparationBesideTheWindowWritesEveryRecordItPrepares() =>
        await StartupPreparation.BesideTheWindow().WaitAsync(TimeSpan.FromMinutes(1));
}
