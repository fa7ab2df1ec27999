using Zorv.Localization;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;

namespace Zorv.Content;

/// <summary>The content description of one kind of unit, player-side or enemy.</summary>
public class UnitType : ContentAsset
{
    /// <summary>A development-only unit type.</summary>
    public bool dev;

    public UnitTypeData data = new();

    /// <summary>Localisation term of the name.</summary>
    public string displayName = "";

    /// <summary>Localisation term of the plural; empty means the name plus "s".</summary>
    public string displayNamePlural = "";

    public string description = "";
    public UnitRole role;
    public UnitRace race;

    /// <summary>Name of the unit's picture.</summary>
    public string icon = "";

    /// <summary>The unit type belongs to the player's collection.</summary>
    public bool player;

    public List<UnitBehaviorWrapper> behaviors = new();
    public List<LootNode> loot = new();
    public Chest? dropsChest;
    public GameLogic.RuneTable? gemTable;
    public int startRank;

    /// <summary>When null, the universe's table applies.</summary>
    public UnitRankCostReward? unitRankCostReward;

    public SkillDefinition? attack;
    public SkillDefinition? spell;
    public SkillDefinition? kamikaze;

    /// <summary>Names of the templates of the unit's models.</summary>
    public List<string> unitTemplates = new();

    public List<string> playerSideOnlyTemplates = new();
    public List<string> wallTemplates = new();

    /// <summary>Name of a material that replaces the model's own.</summary>
    public string overrideMaterial = "";

    public float overrideScale;
    public string trainingOverrideMaterial = "";

    /// <summary>RGBA hex colour; no rule reads it.</summary>
    public string artColor = "FFFFFFFF";

    public float startRotation;
    public float rotationRange = 25f;
    public float positionRange = 0.1f;
    public bool hiddenInWaves;
    public float summonCrystalRotation;
    public float menuScale;
    public float menuInCrystalScale;

    /// <summary>Repairs missing menu scales once when the content is loaded.</summary>
    public override void OnActivated()
    {
        if (menuScale <= 0f) menuScale = 1f;
        if (menuInCrystalScale <= 0f) menuInCrystalScale = menuScale;
    }

    public string GetDisplayName() => LocalizationUtil.GetString(displayName);

    public string GetDisplayNameUpper() => GetDisplayName().ToUpperInvariant();

    public string GetDisplayNamePlural() =>
        string.IsNullOrEmpty(displayNamePlural) ? GetDisplayName() + "s" : LocalizationUtil.GetString(displayNamePlural);

    /// <summary>The rune data of the enemy rune at that level, or null.</summary>
    public RuneData? GetEnemyRuneData(int level) => gemTable?.GetEnemyRunes(level)?.GetRuneData();

    /// <summary>The rune data of the rune at that slot of that rank, or null.</summary>
    public RuneData? GetRuneData(int rank, int runeIndex) => gemTable?.GetRune(rank, runeIndex)?.GetRuneData();
}
