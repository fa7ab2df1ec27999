namespace Zorv;

public partial class Settings
{
    /// <summary>A switch of a feature under trial, known to the build by name.</summary>
    public class FeatureToggle
    {
        public readonly string name;
        public readonly bool defaultValue;

        public FeatureToggle(string name, bool defaultValue)
        {
            this.name = name;
            this.defaultValue = defaultValue;
        }
    }

    /// <summary>Features a build can leave out; nothing sets them yet.</summary>
    public class ExcludableFeature
    {
        public bool worldMapUpdateLocations { get; set; }
    }
}
