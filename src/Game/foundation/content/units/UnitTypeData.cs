using Zorv.Engine.Motion;
using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>The battle data of a unit type; the battle meaning of each flag belongs to its readers.</summary>
public class UnitTypeData
{
    /// <summary>The unit type's id; every lookup of a unit type by id uses it.</summary>
    public string id = "";

    public UnitForm startingForm;
    public Vector2i size;
    public bool scaleWithSize = true;
    public Rarity rarity;
    public BaseStats baseStats = new();
    public UnitStatsTable? vanillaStatsTable;
    public UnitStatsTable? attackBonusTable;
    public UnitStatsTable? TLBonusTable;
    public UnitStatsTable? large2x2BonusTable;
    public UnitStatsTable? wallStatsTable;
    public UnitElement element;
    public int sortValue;
    public bool alwaysWall;
    public bool immortal;
    public bool stunnable = true;
    public bool doesNotTakeDamage;
    public bool ethereal;
    public bool fall;
    public bool spawnFromBehind;
    public bool selectable = true;
    public bool matchable;
    public bool alreadyOnLevelInFirstWave;
    public Curve? moveTween;

    /// <summary>Seconds of one move.</summary>
    public float moveDuration = 0.3f;

    /// <summary>Seconds before a dead unit vanishes.</summary>
    public float deathDelay = 0.8f;
}
