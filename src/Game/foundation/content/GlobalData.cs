using Zorv.Audio;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;

namespace Zorv.Content;

/// <summary>
/// The authored root data: the multiverse, the battle tuning and rule settings, the setups of the menus,
/// the battle views and the sound, and the running build's settings. The executable may swap the build
/// settings for another build configuration before the global context reads them.
/// </summary>
public class GlobalData
{
    /// <summary>Set by the loader from "multiverse.json".</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Multiverse multiverse = new();

    public TweakValues tweakValues = new();
    /// <summary>The battle rule settings shared by all levels.</summary>
    public GameLogicConfig gameLogicConfig = new();
    public MenuSetup menuSetup = new();
    public GameViewSetup gameViewSetup = new();
    public SoundSetup soundSetup = new();
    /// <summary>The render layers a tap ray can hit, one bit per layer.</summary>
    public int raycastableLayers = -1;
    public ActiveBuildSettings activeBuildSettings = new();

    /// <summary>The built-in content's global data, with the build configuration it names.</summary>
    public static GlobalData Load() => ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot).globalData;
}
