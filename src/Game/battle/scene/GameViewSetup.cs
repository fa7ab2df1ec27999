using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameView;

namespace Zorv.GameScene;

/// <summary>
/// The templates and colours that the battle's view coordinator hands to every view it makes: a content
/// asset ("views/battle"). Templates are named as the world's template registry knows them, an empty name
/// meaning none; colours are RGBA hex texts ("RRGGBBAA").
/// </summary>
public class GameViewSetup : ContentAsset
{
    // ---- board tiles ----
    public string tileBackground = "";
    public string tileVoid = "";
    public string tileBlockerVoid = "";
    public string tileSpawn = "";
    public string tileAffectedEffect = "";

    // ---- grid lines, turn frames and the column markers ----
    public string gridLine = "";
    public string gridLineFade = "";
    public string gridLineEnemy = "";
    public string gridLineFadeEnemy = "";
    public string gridHighlightPlayer = "";
    public string gridHighlightEnemy = "";
    public string selectionMarkerRed = "";
    public string selectionMarkerGreen = "";
    public string selectionMarkerBlue = "";
    public string selectionMarkerYellow = "";
    public string selectionMarkerPurple = "";
    public string selectionMarkerRainbow = "";
    public string selectionMarkerInvalidMoveColor = "808080FF";
    /// <summary>Alpha per second.</summary>
    public float selectionMarkerFadeInSpeed = 10f;
    /// <summary>Alpha per second.</summary>
    public float selectionMarkerFadeOutSpeed = 2f;

    // ---- marks on cells ----
    public string gridMoveTarget = "";
    public string gridAttackTarget = "";
    /// <summary>One highlighted cell: a template with a tile highlight component.</summary>
    public string tileHighlight = "";
    public string tileSuccessEffect = "";

    /// <summary>The materials of the previewed enemy units behind the baseline, by the turns until they come (0 first).</summary>
    public List<string> unitPotalMaterials = new();

    // ---- heroes ----
    public string playerHero = "";
    /// <summary>The hero of a cut-scene battle.</summary>
    public string vadideriHero = "";

    // ---- unit feedback ----
    /// <summary>The status badge every unit model carries.</summary>
    public string unitHud = "";
    public string damageReceived = "";
    public string damageReceivedCritical = "";
    public string strengthIncreased = "";
    public string strengthDecreased = "";
    public string stunned = "";
    public string immuneEffect = "";
    public string debugEffect = "";
    public string unitIntroTemplate = "";

    // ---- level editor ----
    public string tileEditorSelection = "";
    public string editorSelectionColor = "FFFFFFFF";
    public string editorHoverColor = "FFFFFFFF";
    public string editorSelectionHoverColor = "FFFFFFFF";

    /// <summary>The shared effect templates of the battle.</summary>
    public EffectRepository effectRepository = new();

    // ---- status badge colours ----
    public UnitStatusColorSetup wallUnitColor = new();
    public UnitStatusColorSetup enemyUnitColor = new();
    public UnitStatusColorSetup greenUnitColor = new();
    public UnitStatusColorSetup redUnitColor = new();
    public UnitStatusColorSetup yellowUnitColor = new();
    public UnitStatusColorSetup purpleUnitColor = new();
    public string unitStatusMultiplierFrameColor = "FFFFFFFF";
    public string unitStatusMultiplierBackgroundColor = "FFFFFFFF";
    public string unitStatusMultiplierTextColor = "FFFFFFFF";

    /// <summary>Red, green, yellow and purple have their own colours; every other element, blue included, the enemy's.</summary>
    public UnitStatusColorSetup GetUnitStatusColorSetup(UnitElement element) => element switch
    {
        UnitElement.RED => redUnitColor,
        UnitElement.GREEN => greenUnitColor,
        UnitElement.YELLOW => yellowUnitColor,
        UnitElement.PURPLE => purpleUnitColor,
        _ => enemyUnitColor,
    };

    /// <summary>The battle's dynamic tutorials: the move tutorial's template, and the dialogs shown on their occasions.</summary>
    public string dynamicMoveTutorial = "";
    public Zorv.Tutorials.Tutorial? dynamicPlayerTakeDamageTutorial;
    public Zorv.Tutorials.Tutorial? dynamicEnemyLowHpTutorial;
    public Zorv.Tutorials.Tutorial? dynamicMoveCounterTutorial;
    public Zorv.Tutorials.Tutorial? dynamicHeroSpellTutorial1;
    public Zorv.Tutorials.Tutorial? dynamicHeroSpellTutorial2;

    /// <summary>A tutorial a unit behaviour raises by its name.</summary>
    public class BehaviorTutorial
    {
        public string key = "";
        public Zorv.Tutorials.Tutorial? value;
    }

    public List<BehaviorTutorial> behaviorTutorials = new();
}

/// <summary>The colours of a status badge for one colour group, as RGBA hex texts.</summary>
public class UnitStatusColorSetup
{
    public string frame = "FFFFFFFF";
    public string background = "FFFFFFFF";
    public string inactiveFrame = "FFFFFFFF";
    public string inactiveBackground = "FFFFFFFF";
    public string delayFrame = "FFFFFFFF";
    public string delayMarker = "FFFFFFFF";
    public string text = "FFFFFFFF";
    public string inactiveText = "FFFFFFFF";
}
