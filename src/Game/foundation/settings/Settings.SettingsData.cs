using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv;

public partial class Settings
{
    /// <summary>The player's answer to the question about local notifications.</summary>
    public enum NotificationStatus
    {
        None = 0,
        Yes = 1,
        No = 2,
    }

    /// <summary>What "settings.json" holds; keys are these fields in this order.</summary>
    public class SettingsData
    {
        public bool soundEnabled = true;
        public bool musicEnabled = true;
        public bool showWorldLocationNames;
        public bool useEditorLevel;
        public bool cheatMode;
        public bool devQuestsEnabled;
        public bool devLocationsEnabled;
        public bool dontSync;
        /// <summary>Kept for older files; writing logs to files follows the build.</summary>
        public bool? saveLogsToDisk = true;
        /// <summary>The chosen server environment; "" means the build's default.</summary>
        public string environment = "";
        public bool refuseUniverseUpdates;
        public bool autoUpgradeUnits;
        public bool showSaveNotifications;
        public bool showTutorials = true;
        public bool cheatTutorials = true;
        public bool showTrackingNotifications;
        public NotificationStatus notificationStatus;
        public VerboseLoggingFlags verboseLoggingSettings;
        public ExperimentsOverrides experimentsOverrides = new();
        public Dictionary<string, bool> featureToggleDictionary = new();
        public bool debugReplaysEnabled;

        /// <summary>
        /// Puts the constructor's values back where a hand-edited or truncated file stored null, so no reader
        /// meets a missing list or map.
        /// </summary>
        internal void RepairNulls()
        {
            environment ??= "";
            experimentsOverrides ??= new ExperimentsOverrides();
            experimentsOverrides.experimentOverrides ??= new List<ExperimentsOverrides.ExperimentOverride>();
            experimentsOverrides.experimentOverrides.RemoveAll(o => o is null);
            featureToggleDictionary ??= new Dictionary<string, bool>();
        }
    }

    /// <summary>The developer's group overrides, at most one per experiment.</summary>
    public class ExperimentsOverrides
    {
        public class ExperimentOverride
        {
            public ExperimentId experimentId;
            public int groupIndex;
        }

        public List<ExperimentOverride> experimentOverrides = new();
    }
}
