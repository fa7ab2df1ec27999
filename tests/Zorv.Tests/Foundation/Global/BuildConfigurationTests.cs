/*
 * Checks how a build's settings turn into an environment, a tracking key and a version text, and
 * what the release and development configurations switch on. The first tests use small settings
 * made in memory, while the later ones load the built-in content folder and let
 * BuildConfigurations.WithBuild select a configuration. They touch none of the process-wide state
 * that the scope-based tests guard.
 */
using Zorv.Content;

namespace Zorv.Tests.Foundation.Global;

public class BuildConfigurationTests
{
    /// <summary>
    /// The fallback and the listed "live" entry share a name and an empty URL part, so the key
    /// tells them apart: "live-key" means the entry was found, "default-key" that it was not.
    /// </summary>
    private static BuildSettings Build() => new()
    {
        environment = "live",
        defaultTrackingKey = "default-key",
        environments =
        {
            new EnvironmentConfiguration("dev", "dev-key", "dev-part"),
            new EnvironmentConfiguration("live", "live-key", ""),
        },
    };

    /// <summary>
    /// Names are matched exactly, so "Dev" is as unknown as "staging". Null and empty names take
    /// the same fallback and do not throw.
    /// </summary>
    [Theory]
    [InlineData("dev", "dev", "dev-part", "dev-key")]
    [InlineData("live", "live", "", "live-key")]
    [InlineData("staging", "live", "", "default-key")]
    [InlineData("Dev", "live", "", "default-key")]
    [InlineData("", "live", "", "default-key")]
    [InlineData(null, "live", "", "default-key")]
    public void AnUnlistedEnvironmentFallsBackToTheBuildDefaultWithNoUrlPart(string? name, string expectedName, string expectedUrlPart,
        string expectedKey)
    {
        var configuration = Build().GetEnvironmentConfiguration(name);

        Assert.Equal((expectedName, expectedUrlPart, expectedKey),
            (configuration.environmentName, configuration.environmentUrlPart, configuration.trackingKey));
    }

    /// <summary>
    /// An empty version gets no special treatment: with build number 0 the result is ".0".
    /// </summary>
    [Theory]
    [InlineData("2.0", 7, "2.0.7")]
    [InlineData("1.4", 123, "1.4.123")]
    [InlineData("", 0, ".0")]
    public void TheGameVersionIsTheVersionAFullStopAndTheBuildNumber(string version, int buildNumber, string expected) =>
        Assert.Equal(expected, new ActiveBuildSettings { version = version, buildNumber = buildNumber }.gameVersion);

    /// <summary>
    /// Guards what players receive: any developer switch, stored credential or environment name
    /// containing "dev" in the release settings fails here.
    /// </summary>
    [Fact]
    public void TheReleaseConfigurationCarriesNoDeveloperSwitches()
    {
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot);
        var release = BuildConfigurations.WithBuild(content, development: false).activeBuildSettings;
        var build = release.buildSettings;

        Assert.Equal(BuildConfigurations.Release, release.AssetName);
        Assert.False(build.devBuild);
        Assert.False(build.allowCheats);
        Assert.False(build.IsDebugSettingsEnabled());
        Assert.False(build.saveLogsToFile);
        Assert.True(string.IsNullOrEmpty(build.adminUsername) && string.IsNullOrEmpty(build.adminPassword), "the release build carries admin credentials");
        Assert.All(build.environments, e => Assert.DoesNotContain("dev", e.environmentName));
        // The default environment of the build is one it lists, so its URL part and key are the listed ones.
        Assert.Contains(build.environments, e => e.environmentName == build.environment);
    }

    [Fact]
    public void TheDevelopmentConfigurationSavesLogsAndShowsDeveloperTools()
    {
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot);
        var development = BuildConfigurations.WithBuild(content, development: true).activeBuildSettings;

        Assert.Equal(BuildConfigurations.Development, development.AssetName);
        Assert.True(development.buildSettings.devBuild);
        Assert.True(development.buildSettings.saveLogsToFile);
        // If the default were not listed, lookups would fall back to the default key and lose the
        // URL part.
        Assert.Contains(development.buildSettings.environments, e => e.environmentName == development.buildSettings.environment);
    }

    /// <summary>
    /// Loading without WithBuild must give the release settings, so developer tools have to be
    /// asked for explicitly.
    /// </summary>
    [Fact]
    public void TheGlobalDataAloneNamesTheReleaseConfiguration() =>
        Assert.Equal(BuildConfigurations.Release, GlobalData.Load().activeBuildSettings.AssetName);
}
