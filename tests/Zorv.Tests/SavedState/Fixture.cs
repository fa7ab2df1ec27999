using System.Text.Json;
using System.Text.RegularExpressions;
using ZIRevaruDAR.Core;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

/// <summary>Saved documents kept beside the tests.</summary>
public static class Fixture
{
    public static string Read(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "SavedState", "Fixtures", name)).Trim();

    /// <summary>A fixture parsed as the record, without any file or upgrade.</summary>
    public static UserProgressionData Load(string name) => JsonSerializer.Deserialize<UserProgressionData>(Read(name), SaveLoad.JsonOptions)!;

    public static string Serialize(UserProgressionData data) => JsonSerializer.Serialize(data, SaveLoad.JsonOptions);

    /// <summary>The device's UTC offset written after local times, made zone-independent for comparison.</summary>
    public static string WithoutLocalOffsets(string json) => Regex.Replace(json, @"(\d)[+-]\d{4}\)", "$1+0000)");
}
