using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using ZIRevaruDAR.Core;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.Tests.Replays;

/// <summary>
/// Replays, the player's state and the settings are read and written through build-time metadata, and give
/// exactly the files the reflected mapping gave: every fixture replay, written by it, is written back byte for byte.
/// </summary>
public class StoredRecordsMetadataTests
{
    [Theory]
    [InlineData(typeof(ReplayData))]
    [InlineData(typeof(UserProgressionData))]
    [InlineData(typeof(Settings.SettingsData))]
    public void TheStoredRecordsHaveBuildTimeMetadata(Type type)
    {
        var info = SaveLoad.JsonOptions.GetTypeInfo(type);
        Assert.NotNull(info.OriginatingResolver);
        Assert.IsAssignableFrom<System.Text.Json.Serialization.JsonSerializerContext>(info.OriginatingResolver);
    }

    [Fact]
    public void EveryFixtureReplayIsWrittenBackAsTheReflectedMappingWroteIt()
    {
        var reflected = new JsonSerializerOptions(SaveLoad.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        foreach (var (name, json) in ReplayFixtureTests.ReadFixture(Path.Combine(AppContext.BaseDirectory, ReplayFixtureTests.FixturePath)))
        {
            var replay = ReplayReader.ParseText(json, name, out var error);
            Assert.True(replay != null, error);
            Assert.Equal(json, JsonSerializer.Serialize(replay, SaveLoad.JsonOptions));
            var back = JsonSerializer.Deserialize<ReplayData>(json, reflected)!;
            Assert.Equal(json, JsonSerializer.Serialize(back, SaveLoad.JsonOptions));
        }
    }
}
