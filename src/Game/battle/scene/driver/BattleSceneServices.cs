using System.Collections;
using Zorv.Audio;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// The global services the battle scene takes when it is created: the content, the rule settings and tuning,
/// the meta game, sound and the long-lived routine runner. The composition root fills one and hands it to
/// every battle scene through <see cref="current"/>, or directly to a <see cref="Main"/>.
/// </summary>
public class BattleSceneServices
{
    /// <summary>The services of the running application; a scene's <see cref="Main"/> takes them when none were given to it.</summary>
    public static BattleSceneServices? current;

    public Settings? settings;
    public Universe universe = null!;
    public UniverseDatabase? universeDatabase;
    public UnitDatabase unitDatabase = null!;
    public ItemDatabase? itemDatabase;
    public GameLogicConfig gameLogicConfig = null!;
    public TweakValues tweakValues = null!;
    public SoundSetup? soundSetup;
    public SoundPlayer? soundPlayer;
    public GameViewSetup gameViewSetup = new();
    public BattleProgression userProgression = null!;
    /// <summary>Runs a routine that outlives the battle scene's objects (the global context's); without one they run on the battle driver.</summary>
    public Action<IEnumerator>? startChildRoutine;
    /// <summary>The application's developer shortcuts, whose keyboard switch the battle's shortcuts obey too; none leaves the keyboard free.</summary>
    public GlobalInput? globalInput;
    /// <summary>The first-time-user tracking: a level start reports its location, and the first story battle its frame rate.</summary>
    public Zorv.Tracking.FtueTrackingService? ftueTrackingService;
    /// <summary>Where the battle tutorials' dialogs are tracked; none tracks them through <see cref="ftueTrackingService"/>.</summary>
    public Zorv.Tutorials.TutorialTracking? tutorialTracking;
    /// <summary>The application's menus, whose pause menu the battle HUD opens; none leaves the battle without one.</summary>
    public Zorv.Menu.MenuSystems? menuSystems;
    /// <summary>Where a battle step that throws saves its crash log; none saves none (a battle without the application).</summary>
    public ZIRevaruDAR.Core.ICrashLogSink? crashLog;
    /// <summary>The layers the battle's pointer ray may hit.</summary>
    public int raycastableLayers = -1;

    /// <summary>The services of the built-in content with an offline meta game over the given player state.</summary>
    public static BattleSceneServices ForContent(LoadedContent content, UserProgressionData userProgressionData, SoundPlayer? soundPlayer = null)
    {
        var universe = content.multiverse.GetDefaultUniverse() ?? throw new InvalidOperationException("the content has no default universe");
        var database = UniverseDatabase.SharedFor(universe);
        return new BattleSceneServices
        {
            universe = universe,
            universeDatabase = database,
            unitDatabase = database.unitDatabase,
            itemDatabase = database.itemDatabase,
            gameLogicConfig = content.globalData.gameLogicConfig,
            tweakValues = content.globalData.tweakValues,
            soundSetup = content.globalData.soundSetup,
            soundPlayer = soundPlayer ?? new SoundPlayer(),
            gameViewSetup = content.globalData.gameViewSetup,
            raycastableLayers = content.globalData.raycastableLayers,
            userProgression = new BattleProgression(userProgressionData, universe),
        };
    }
}
