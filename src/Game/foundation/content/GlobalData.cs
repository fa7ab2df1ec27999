using Zorv.Audio;

namespace Zorv.Content;

/// <summary>
/// The authored root data: the multiverse, the battle tuning and the sound setup. The setups of
/// other areas (game logic configuration, menus, views, build settings) are declared in their own
/// parts of this class.
/// </summary>
public partial class GlobalData
{
    /// <summary>Set by the loader from "multiverse.json".</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Multiverse multiverse = new();

    public TweakValues tweakValues = new();
    public SoundSetup soundSetup = new();
}
