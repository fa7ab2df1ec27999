using Zorv.Desktop;

namespace Zorv.Tests.Desktop;

public sealed class StartupPreparationTests
{
    // The workers' faults would go unseen in the game (only the speed-up is lost), so they show here: a record that no
    // longer writes with the sample values it is given, a method of the start's code that cannot be readied.
    [Fact]
    public void ThePreparationWritesEveryRecordItPrepares() => StartupPreparation.PrepareRecords();

    [Fact]
    public void EveryMethodOfTheStartsCodeCanBeReadied()
    {
        foreach (var assembly in StartupPreparation.StartCode)
            Assert.True(StartupPreparation.PrepareCode(assembly) > 1000, assembly.GetName().Name);
    }

    // A record older than the build's newest assembly was made by another build; a missing one by none.
    [Theory]
    [InlineData(null, false)]
    [InlineData(-60, false)]
    [InlineData(60, true)]
    public void OnlyARecordMadeSinceTheBuildsAssembliesIsTheBuilds(int? recordAgainstBuild, bool expected)
    {
        var root = Directory.CreateTempSubdirectory("zorv-profile-build-").FullName;
        try
        {
            var built = DateTime.UtcNow.AddHours(-1);
            foreach (var (name, age) in new[] { ("Zorv.dll", -30), ("Zorv.Engine.dll", 0), ("Other.dll", 600) })
            {
                File.WriteAllText(Path.Combine(root, name), "");
                File.SetLastWriteTimeUtc(Path.Combine(root, name), built.AddSeconds(age));
            }
            var record = Path.Combine(root, StartupProfile.GameProfile);
            if (recordAgainstBuild is { } seconds)
            {
                File.WriteAllText(record, "record");
                File.SetLastWriteTimeUtc(record, built.AddSeconds(seconds));
            }

            Assert.Equal(expected, StartupProfile.IsTheBuilds(record, root));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
