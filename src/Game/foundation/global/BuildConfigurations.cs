using Zorv.Content;

namespace Zorv;

/// <summary>The two build configurations of the built-in content and the choice between them.</summary>
public static class BuildConfigurations
{
    public const string Development = "builds/development";
    public const string Release = "builds/release";

    /// <summary>
    /// The loaded global data with the development or the release configuration as its build settings.
    /// </summary>
    /// <exception cref="InvalidOperationException">The content lacks the chosen configuration.</exception>
    public static GlobalData WithBuild(LoadedContent content, bool development)
    {
        var name = development ? Development : Release;
        content.globalData.activeBuildSettings = content.FindSharedAsset<ActiveBuildSettings>(name)
            ?? throw new InvalidOperationException($"The content has no build configuration \"{name}\".");
        return content.globalData;
    }
}
