using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

/// <summary>
/// What a unit and the battle's listeners need of the board a unit stands on. The board of a battle
/// implements it; tests use small fakes.
/// </summary>
public interface IBoard
{
    Side side { get; }
    /// <summary>The round plays a training level, whose enemy units vanish when killed instead of dying.</summary>
    bool IsTrainingLevel();
    /// <summary>The battle's one generator; every rule draw comes from it.</summary>
    IntBasedMersenneTwister GetGameRandom();
    SkillHelper GetSkillHelper();
    /// <summary>The hero values of this side with its buffs added.</summary>
    HeroStats GetHeroStats();
    /// <summary>The summed all-units start buff of this side (added to charging forms only).</summary>
    UnitStats GetAllUnitsBuff();
    GameLogicConfig GetGameLogicConfig();
    /// <summary>Where the player's unit progress and the item database come from.</summary>
    ProgressionContext GetProgressionContext();
    /// <summary>(columns, visible rows) of the board's unit grid.</summary>
    Vector2i GetGridSize();
    /// <summary>The unit covering the cell, or none (cells outside the grid hold none).</summary>
    Unit? GetUnitAt(Vector2i cell);
    /// <summary>Points the grid cells of the unit's footprint, from its slot, at the unit.</summary>
    void SetUnitInGrid(Unit unit);
    /// <summary>Adds to (or, negative, takes from) the board's population.</summary>
    void AddPopulation(int delta);
    /// <summary>Takes the unit off the board: population, grid, then destroys and resets it.</summary>
    void RemoveUnit(Unit unit, bool annihilate);
    /// <summary>The board's hit points take the damage; column -1 names no column.</summary>
    void DealDamage(int damage, bool isCrit, int column);
    /// <summary>The board's hit points.</summary>
    int GetHp();
    /// <summary>The baseline behind the column takes the hit (its rules decide the damage); the baseline-hit event follows.</summary>
    void HitBaseline(int column, DamageProperties damageProperties);
    /// <summary>A new list of the grid's units in the grid's order, safe to change while iterating.</summary>
    List<Unit> GetAllUnitsSnapshot();
    /// <summary>The grid's units in the grid's order, read in place: not to be changed, nor kept while the grid changes.</summary>
    IReadOnlyList<Unit> GetAllUnits() => GetAllUnitsSnapshot();
    /// <summary>How far the baseline lies behind the last visible row, in game units toward the side's back.</summary>
    float boardOffset { get; }
}

/// <summary>The battle loop as the event hub hands it to its listeners.</summary>
public interface IGameLogic
{
}
