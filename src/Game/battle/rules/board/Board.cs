using System.Runtime.CompilerServices;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

/// <summary>
/// One side of a battle. Everything that puts units on the side's grid, moves them or takes them off goes
/// through it; it answers the rules' questions about columns and free cells, keeps the side's health, mana
/// and population, decides when its units have settled and links charging attackers.
/// </summary>
public partial class Board : IBoard, IGameRandomProvider
{
    public readonly UnitGrid unitGrid;
    public int population;
    public int hp;
    public int maxHp;
    public int mana;
    public readonly BoardSelection selection;
    public Side side { get; }
    public readonly GameEvents gameEvents;
    public readonly GameLogicConfig gameLogicConfig;
    public readonly Universe universe;
    public HeroStats heroStats = null!;
    public readonly GameRoundValues gameRoundValues;
    public readonly GameStats gameStats;
    /// <summary>Cells marked as affected during the current fixed step.</summary>
    public readonly List<Vector2i> tilesAffected = new();
    /// <summary>An off-grid unit standing for the side's hero as the source of skills.</summary>
    public Unit? heroUnit;
    public bool stable;
    public UnitPool unitPool = null!;
    public int latestActionColumn;
    public Baseline? baseline;
    public readonly IGameRandomProvider gameRandomProvider;
    public readonly SkillHelper skillHelper;
    /// <summary>Free named values for unit behaviours.</summary>
    public readonly DataDictionaries customData;
    /// <summary>Distance of the baseline from the last row, in game units, signed towards the side's back.</summary>
    public float boardOffset { get; }
    /// <summary>Battle tuning; the baselines convert cells to game points with it.</summary>
    public readonly TweakValues tweakValues;
    /// <summary>Only the column and fuse-column types: previews drops on a full column.</summary>
    public readonly MatchFinder columnFinder;
    /// <summary>The battle values' own list of the side's start buffs.</summary>
    public List<PlayerBuff> buffs = null!;
    public UnitStats allUnitsBuff = new();
    /// <summary>Where the player's unit progress and the item database come from; the battle sets it.</summary>
    public ProgressionContext progressionContext = new();
    /// <summary>The sound player of the global context; silent when none is set.</summary>
    public ISoundPlayer? soundPlayer;
    /// <summary>The sound a spawner cell plays when it spawns.</summary>
    public SoundEvent? spawnTileSpawn;

    // Scratch space while dead units are removed; empty between steps. Kept per board so battles never share it.
    readonly List<Unit> deadUnits = new();
    // Where the grid and the units come from, and go at the battle's end; none builds new ones.
    readonly BattleSpares? spares;

    public Board(GameStats gameStats, GameLogicConfig gameLogicConfig, Universe universe, GameRoundValues gameRoundValues, Side side,
        GameEvents gameEvents, IGameRandomProvider gameRandomProvider, SkillHelper skillHelper, TweakValues tweakValues, BattleSpares? spares = null)
    {
        this.spares = spares;
        latestActionColumn = -1;
        customData = new DataDictionaries();
        this.gameStats = gameStats;
        this.gameLogicConfig = gameLogicConfig;
        this.universe = universe;
        this.gameRoundValues = gameRoundValues;
        this.side = side;
        this.gameEvents = gameEvents;
        this.gameRandomProvider = gameRandomProvider;
        this.skillHelper = skillHelper;
        this.tweakValues = tweakValues;

        var level = gameRoundValues.level;
        var definition = side == Side.Player ? level.gridDefinition : level.enemyGridDefinition;
        unitGrid = spares?.TakeGrid(definition) ?? new UnitGrid(definition);
        selection = new BoardSelection(definition.sizeX);
        population = 0;

        boardOffset = side == Side.Player
            ? tweakValues.baselineDistance + level.playeryBaselineOffset
            : level.enemyBaselineOffset - tweakValues.baselineEnemyDistance;

        columnFinder = spares?.TakeFinder(ColumnFinderKey) ?? NewColumnFinder();

        if (side == Side.Player)
        {
            buffs = gameRoundValues.playerSideStartBuffs;
            ReCalculateBuffs();
            maxHp = Math.Max(1, heroStats.health);
            hp = Math.Max(1, heroStats.health);
        }
        else
        {
            buffs = gameRoundValues.enemySideStartBuffs;
            ReCalculateBuffs();
            maxHp = Math.Max(1, gameRoundValues.enemyMaxHp);
            hp = Math.Max(1, gameRoundValues.enemyHp);
        }
    }

    const string ColumnFinderKey = "board columns";

    static MatchFinder NewColumnFinder()
    {
        var finder = new MatchFinder();
        finder.AddMatchType(new MatchTypeColumn());
        finder.AddMatchType(new MatchTypeFuseColumn());
        return finder;
    }

    /// <summary>Makes the hero unit, the unit pool and the baseline; called once after both boards exist.</summary>
    public void Init(Board otherBoard, BehaviorFactory behaviorFactory, TweakValues tweakValues)
    {
        heroUnit = spares != null
            ? spares.NewUnit(this, otherBoard, behaviorFactory, gameEvents, tweakValues)
            : new Unit(this, otherBoard, behaviorFactory, gameEvents, tweakValues);
        var heroType = universe.unlocks?.matchFiveUnit;
        if (heroType != null)
            heroUnit.unitState = new UnitState(heroType, UnitForm.Base, 0, null, null, -1, null, progressionContext);
        unitPool = new UnitPool(this, otherBoard, behaviorFactory, gameEvents, tweakValues, spares);

        var level = gameRoundValues.level;
        var definition = side == Side.Player
            ? level.playerBaseline ?? universe.defaultPlayerBaseline
            : level.enemyBaseline ?? universe.defaultEnemyBaseline;
        baseline = definition?.CreateBaseline(this, otherBoard, gameEvents);
        if (baseline == null)
        {
            // Content that names no usable baseline still gets one that can lose the battle.
            ZorvLogger.LogWarning("Level " + level.AssetName + " has no baseline for the " + side + " board; a default one that takes damage is used");
            baseline = new DefaultBaseline(this) { takesDamage = true };
        }
    }

    public bool IsTrainingLevel() => gameRoundValues.level.data.trainingLevel;

    public void ReCalculateBuffs()
    {
        allUnitsBuff = new UnitStats();
        heroStats = new HeroStats(side == Side.Player ? gameRoundValues.heroStats : gameRoundValues.enemyHeroStats);
        for (int i = 0; i < buffs.Count; i++)
        {
            var buff = buffs[i];
            if (buff.allUnitStats != null)
                allUnitsBuff.Add(buff.allUnitStats, 1);
            if (buff.heroStats != null)
                heroStats.Add(buff.heroStats);
        }
    }

    public void AddBuff(PlayerBuff buff)
    {
        buffs.Add(buff);
        ReCalculateBuffs();
        if (buff.heroStats != null && buff.heroStats.hp != 0)
            hp = Math.Max(1, hp + buff.heroStats.hp);
    }

    /// <summary>The all-units buff for the charging forms; none for the others.</summary>
    public UnitStats? GetUnitStartBuff(UnitType type, UnitForm form)
        => form == UnitForm.Column || form == UnitForm.TorL || form == UnitForm.Large2x2 ? allUnitsBuff : null;

    // ---- Reading ----

    /// <summary>The unit of the cell, hidden rows included; none outside the grid.</summary>
    public Unit? GetUnit(int x, int y)
    {
        var size = unitGrid.size;
        if (x < 0 || y < 0 || x >= size.x || y >= size.y + UnitGrid.ExtraRows)
            return null;
        return unitGrid.Item(x, y).unit;
    }

    public Unit? GetUnit(Vector2i point) => GetUnit(point.x, point.y);

    /// <summary>The pool's active unit with the id, or none.</summary>
    public Unit? GetUnit(int unitId) => unitPool.GetActiveUnit(unitId);

    /// <summary>The back-most unit of the column's visible rows, or none.</summary>
    public Unit? GetLastUnitInColumn(int column)
    {
        for (int y = unitGrid.size.y - 1; y >= 0; y--)
        {
            var unit = GetUnit(column, y);
            if (unit != null)
                return unit;
        }
        return null;
    }

    /// <summary>The front-most unit of the column's visible rows, or none.</summary>
    public Unit? GetFirstUnitInColumn(int column)
    {
        for (int y = 0; y < unitGrid.size.y; y++)
        {
            var unit = GetUnit(column, y);
            if (unit != null)
                return unit;
        }
        return null;
    }

    /// <summary>Each column's last unit of the visible rows, or none, into the list.</summary>
    public void FindLastUnitsInColumns(List<Unit?> lastUnits)
    {
        lastUnits.Clear();
        for (int x = 0; x < unitGrid.size.x; x++)
            lastUnits.Add(GetLastUnitInColumn(x));
    }

    /// <summary>The unit is the last of every column it covers, as the columns' last units say (a column off the grid has none).</summary>
    public static bool IsOnTop(Unit unit, List<Unit?> lastUnits)
    {
        var pos = unit.GetPosition();
        int width = unit.unitState?.size.x ?? 1;
        for (int i = 0; i < width; i++)
        {
            int x = pos.x + i;
            if (x < 0 || x >= lastUnits.Count || !ReferenceEquals(lastUnits[x], unit))
                return false;
        }
        return true;
    }

    /// <summary>The unit is the last unit of every column it covers.</summary>
    public bool IsUnitOnTop(Unit unit)
    {
        var pos = unit.GetPosition();
        int width = unit.unitState?.size.x ?? 1;
        for (int i = 0; i < width; i++)
        {
            if (!ReferenceEquals(GetLastUnitInColumn(pos.x + i), unit))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Where the unit would land when dropped on the column: the front-most fitting row behind the last row that
    /// blocks (or anywhere, when allowed). The unit's own cells count as free; with no unit one cell is fitted.
    /// </summary>
    public bool GetFirstEmptySlotInColumnThatCanFitUnit(int targetX, Unit? unit, bool allowMoveToAnyFreeSpot, out Vector2i position)
    {
        int w = 1, h = 1;
        if (unit?.unitState != null)
        {
            w = unit.unitState.size.x;
            h = unit.unitState.size.y;
        }
        position = Vector2i.Zero;
        var size = unitGrid.size;
        if (targetX < 0 || targetX + w - 1 >= size.x)
            return false;
        bool found = false;
        var foundAt = Vector2i.Zero;
        for (int y = 0; y < size.y; y++)
        {
            bool blocked = false;
            bool candidate = false;
            var held = GetUnit(targetX, y);
            if (held != null && !ReferenceEquals(held, unit))
            {
                blocked = true;
            }
            else if (unitGrid.IsVoid(targetX, y))
            {
                // A void row neither blocks nor takes the unit.
            }
            else
            {
                if (y + h - 1 >= size.y)
                    continue;
                blocked = !FootprintFree(targetX, y, w, h, unit);
                candidate = !blocked;
            }
            if (blocked && !allowMoveToAnyFreeSpot)
                found = false;
            if (candidate && !found)
            {
                found = true;
                foundAt = new Vector2i(targetX, y);
            }
        }
        position = found ? foundAt : Vector2i.Zero;
        return found;
    }

    bool FootprintFree(int x, int y, int w, int h, Unit? unit)
    {
        for (int i = 0; i < w; i++)
        {
            for (int j = 0; j < h; j++)
            {
                var held = GetUnit(x + i, y + j);
                if ((held != null && !ReferenceEquals(held, unit)) || unitGrid.IsVoid(x + i, y + j))
                    return false;
            }
        }
        return true;
    }

    /// <summary>The front-most free, non-void visible cell of the column.</summary>
    public bool GetFirstEmptySlotInColumn(int targetX, out Vector2i position)
    {
        position = Vector2i.Zero;
        if (targetX < 0 || targetX >= unitGrid.size.x)
            return false;
        for (int y = 0; y < unitGrid.size.y; y++)
        {
            if (GetUnit(targetX, y) == null && !unitGrid.IsVoid(targetX, y))
            {
                position = new Vector2i(targetX, y);
                return true;
            }
        }
        return false;
    }

    public int GetHp() => hp;

    public int GetMaxHp() => maxHp;

    public int GetMana() => mana;

    public bool IsStable() => stable;

    public bool BaselineTakesDamage() => baseline?.takesDamage ?? false;

    public int GetLatestActionColumn() => latestActionColumn;

    public int GetEncounterIndex() => gameRoundValues.encounterIndex;

    public IntBasedMersenneTwister GetGameRandom() => gameRandomProvider.GetGameRandom();

    public bool HasTileEffects() => unitGrid.HasTileEffects();

    public bool IsTileAffected(Vector2i point) => tilesAffected.Contains(point);

    GridDefinition BoardDefinition => unitGrid.gridDefinition;

    /// <summary>The board definition's wave of the turn, or none past the last.</summary>
    public Wave? GetWave(int turn) => GetWave(BoardDefinition.waves, turn);

    public Wave? GetReinforcement(int reinforcementNo) => GetWave(BoardDefinition.reinforcements, reinforcementNo);

    public Wave? GetWave(List<Wave>? waves, int waveIndex)
    {
        if (waves == null || waveIndex < 0 || waveIndex >= waves.Count)
            return null;
        return waves[waveIndex];
    }

    /// <summary>The first wave holding a unit within ten turns from the turn, with how many turns ahead it is.</summary>
    public Wave? GetNextWave(int afterTurn, out int turnsToNextWave)
    {
        for (int i = 0; i < 10; i++)
        {
            var wave = GetWave(afterTurn + i);
            if (wave != null && wave.GetNumUnits() > 0)
            {
                turnsToNextWave = i;
                return wave;
            }
        }
        turnsToNextWave = -1;
        return null;
    }

    public int GetTurnsToNextWave(int afterTurn)
    {
        GetNextWave(afterTurn, out int turns);
        return turns;
    }

    /// <summary>A random unit's cell or a random area origin on this board, drawn from the battle's generator.</summary>
    public Vector2i GetRandomPosition(bool canBeEmpty, bool mustBeStunnableUnit, out bool baselineHit, out bool foundTarget, int aoeX, int aoeY, bool includeBaseline)
    {
        baselineHit = false;
        var random = GetGameRandom();
        if (aoeX == 1 && aoeY == 1 && !canBeEmpty)
        {
            var candidates = unitGrid.GetAllUnitsSnapshot();
            if (mustBeStunnableUnit)
            {
                for (int i = candidates.Count - 1; i >= 0; i--)
                {
                    var unit = candidates[i];
                    if (!(unit.IsChargingAttack() && unit.type != null && unit.type.data.stunnable && !unit.IsStunned()))
                        candidates.RemoveAt(i);
                }
            }
            if (candidates.Count > 0)
            {
                int index = random.Next(candidates.Count);
                foundTarget = true;
                return candidates[index].GetPosition();
            }
        }
        foundTarget = false;
        var size = unitGrid.size;
        int x = random.Next(size.x - aoeX + 1);
        int y = random.Next(size.y - aoeY + 1 + (includeBaseline ? 1 : 0));
        baselineHit = y + aoeY > size.y;
        return new Vector2i(x, y);
    }

    // ---- Changing ----

    /// <summary>Spawns a unit of the type at the cell; none, with an error, when a unit stands there already.</summary>
    public Unit? SpawnUnit(Vector2i spawnPoint, UnitType type, int level, UnitConfig? unitConfig, bool fall, bool fromMatch, float offsetY,
        UnitForm overrideForm, UnitStats? overrideUnitStats, WaveItemInstanceData? instanceData)
    {
        // Behaviours place units relative to themselves (a boss's guards in front of it), so a cell may be off the grid.
        var footprint = UnitCalculator.GetSize(type, overrideForm == UnitForm.Invalid ? type.data.startingForm : overrideForm);
        if (!FitsOnGrid(spawnPoint, footprint))
        {
            ZorvLogger.LogError("Tried to spawn a unit [" + type.data.id + "] at (" + spawnPoint.x + "," + spawnPoint.y + ") outside the board");
            return null;
        }
        if (GetUnit(spawnPoint) != null)
        {
            ZorvLogger.LogError("Tried to spawn a unit at (" + spawnPoint.x + "," + spawnPoint.y + ") but a unit already exists there");
            return null;
        }
        bool falls = type.data.fall && fall;
        var unit = unitPool.GetUnit();
        unit.SetSlot(unitGrid.Item(spawnPoint.x, spawnPoint.y));
        // A falling unit starts drawn at the back edge of the board, further back by offsetY rows.
        unit.offset = unit.offset with { Y = falls ? unitGrid.size.y - spawnPoint.y + offsetY : 0f };
        gameEvents.UnitSpawned(unit);
        unit.SetType(type, level, unitConfig, overrideForm, overrideUnitStats, instanceData);
        unitGrid.SetUnit(spawnPoint, unit);
        unit.Init();
        if (fromMatch)
            unit.listener.OnSpawn();
        else if (falls)
            unit.listener.OnReinforce();
        population += unit.GetPopulationCost();
        return unit;
    }

    /// <summary>The footprint at the cell lies wholly on the grid, its hidden rows included.</summary>
    bool FitsOnGrid(Vector2i at, Vector2i footprint) =>
        at.x >= 0 && at.y >= 0 && at.x + footprint.x <= unitGrid.size.x && at.y + footprint.y <= unitGrid.size.y + UnitGrid.ExtraRows;

    /// <summary>Spawns at the level's enemy level for the type, from a match, not falling; skills, behaviours and spawners use it.</summary>
    public Unit? SpawnUnit(Vector2i spawnPoint, UnitType type, UnitForm form, WaveItemInstanceData? instanceData)
        => SpawnUnit(spawnPoint, type, gameRoundValues.level.GetEnemyLevel(type, gameRoundValues.GetEnemyLevel()), null, false, true, 0f, form, null, instanceData);

    /// <summary>Moves a unit, at most into the padded row; a move past it is refused with an error.</summary>
    public void MoveUnit(Vector2i from, Vector2i to, bool willMatch)
    {
        if (from == to)
            return;
        var unit = GetUnit(from);
        if (unit?.unitState == null)
            return;
        var footprint = unit.unitState.size;
        if (to.x >= 0 && to.y >= 0 && to.x + footprint.x - 1 < unitGrid.size.x && to.y + footprint.y - 1 < unitGrid.sizePaddedY)
        {
            latestActionColumn = to.x;
            unit.Move(from, to, willMatch);
            unitGrid.RemoveUnit(unit);
            unitGrid.SetUnit(to, unit);
            unit.OnMoved();
            return;
        }
        ZorvLogger.LogError("Unit [" + unit.type?.data.id + "] is trying to move outside of grid boundaries!");
    }

    /// <summary>Exchanges two cells' units (level editor only).</summary>
    public void SwapUnits(Vector2i from, Vector2i to) => unitGrid.SwapUnits(from, to);

    public void RemoveUnit(Unit unit, bool annihilate)
    {
        if (unit == null)
            return;
        population -= unit.GetPopulationCost();
        unitGrid.RemoveUnit(unit);
        unit.Destroy(annihilate);
    }

    /// <summary>A delete by the player: the unit plays its delete sequence and destroys itself later.</summary>
    public void UserRemoveUnit(Unit unit)
    {
        latestActionColumn = unit.GetPosition().x;
        unit.Delete();
        population -= unit.GetPopulationCost();
        unitGrid.RemoveUnit(unit);
    }

    public void RemoveAll(bool annihilate)
    {
        var units = unitGrid.GetAllUnitsSnapshot();
        for (int i = 0; i < units.Count; i++)
            RemoveUnit(units[i], annihilate);
    }

    public void RemoveDeadUnits()
    {
        // Only a unit marked dead since the last look can be one; one dying while these are removed is found next time.
        if (!unitPool.activity.maybeDead)
            return;
        unitPool.activity.maybeDead = false;
        var units = unitGrid.GetAllUnits();
        for (int i = 0; i < units.Count; i++)
        {
            if (units[i].IsDead())
                deadUnits.Add(units[i]);
        }
        for (int i = 0; i < deadUnits.Count; i++)
            RemoveUnit(deadUnits[i], false);
        deadUnits.Clear();
    }

    /// <summary>The side's health takes the damage (it may go below zero); the hp-zero event fires on the call that crosses to zero.</summary>
    public void DealDamage(int damage, bool isCrit, int x)
    {
        GameStats.PlayerStats stats;
        if (side == Side.Player)
        {
            TutorialEvents.PlayerTakeDamage();
            stats = gameStats.enemyStats;
        }
        else
        {
            stats = gameStats.playerStats;
        }
        stats.damageGiven += damage;
        int before = hp;
        hp -= damage;
        if (before >= 1 && hp <= 0)
            gameEvents.BoardHpZero(this);
        gameEvents.BaselineDamaged(this, damage, isCrit, x);
        TutorialEvents.BoardTakeDamage(this);
    }

    public void HitBaseline(int x, DamageProperties properties)
    {
        baseline?.OnHit(x, properties);
        gameEvents.BaselineHit(this, x);
    }

    public void Heal(int health) => hp = Math.Min(heroStats.health, hp + health);

    public void SetHpToZero() => hp = 0;

    public void AddMana(int manaBonus, int maxMana) => mana = Math.Min(mana + manaBonus, maxMana);

    public void SetBaselineTakesDamage(bool takesDamage)
    {
        if (baseline != null)
            baseline.takesDamage = takesDamage;
    }

    public void AddTileAffected(Vector2i point) => tilesAffected.Add(point);

    public void Deselect() => selection.Clear();

    /// <summary>Runs the grid sorter on the board; true when anything moved.</summary>
    public bool Sort()
    {
        // A sort that moved nothing reads only the cells and their units: with neither changed since, it would move nothing again.
        if (ChangeStamp == settledSortAt)
            return false;
        bool moved = unitGrid.Sort();
        if (!moved)
            settledSortAt = ChangeStamp;
        return moved;
    }

    // The board's change counts when a sort last moved nothing.
    (long units, long cells) settledSortAt = (-1, -1);

    /// <summary>
    /// The change counts of the board's units and cells: while they stay, nothing that settling, sorting or matching
    /// reads of the board has changed.
    /// </summary>
    public (long units, long cells) ChangeStamp => (unitPool.activity.changes, unitGrid.changes);

    /// <summary>The board's change counts when a match round last found nothing on it.</summary>
    public (long units, long cells) unmatchedAt = (-1, -1);

    /// <summary>Every visible cell's spawner takes its turn, column by column; true when any spawned.</summary>
    public bool ActivateSpawners(int turn)
    {
        bool any = false;
        var size = unitGrid.size;
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                var spawner = unitGrid.Item(x, y).spawner;
                if (spawner != null && spawner.Activate(this))
                    any = true;
            }
        }
        return any;
    }

    public void GameEnded() => baseline?.OnGameEnded();

    public void OnGameRevived()
    {
        var units = unitGrid.GetAllUnitsSnapshot();
        for (int i = 0; i < units.Count; i++)
            units[i].OnGameRevived();
    }

    /// <summary>The battle is over for good: the grid and every unit go to the spares for a later board.</summary>
    public void LeaveSpares()
    {
        if (spares == null)
            return;
        unitPool?.GiveUnitsTo(spares);
        if (heroUnit != null)
            spares.KeepUnit(heroUnit);
        spares.KeepGrid(unitGrid);
        spares.KeepFinder(ColumnFinderKey, columnFinder);
    }

    public void Destroy()
    {
        Deselect();
        unitGrid.Destroy();
    }

    // ---- Per step and per turn ----

    public void FixedTick()
    {
        // Asked here first: a step seldom has a unit newly dead, and the call alone was a step's noticeable share.
        if (unitPool.activity.maybeDead)
            RemoveDeadUnits();
        tilesAffected.Clear();
        unitPool.FixedTick();
        baseline?.FixedTick();
    }

    /// <summary>Asks every unit whether it has settled; true when the settled state changed. Outsiders go on the step it settles.</summary>
    // Nothing the test reads has changed since a test that could tell no behaviour anything: it would find the same.
    // Asked in the caller's code: it is asked of both boards at every step, and mostly says so.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool UpdateStable() => ChangeStamp != stableTestedAt && TestStable();

    bool TestStable()
    {
        bool allStable = true;
        bool repeatable = true;
        // With every unit of the board still for good, every unit on its cells is, and none would be asked anything;
        // otherwise, most often, only the marked units need asking.
        if (!unitPool.activity.AllSettled && !unitPool.TryUpdateStableAlone(unitGrid, out allStable))
        {
            // Cell by cell, column by column, as a unit that settles may set off behaviours that change the board.
            repeatable = false;
            var cells = unitGrid.ReadableCells();
            for (int i = 0; i < cells.Length; i++)
            {
                var unit = cells[i].unit;
                if (unit == null)
                    continue;
                // A unit that is and stays still is asked nothing: asking it again would change nothing.
                if (!unit.StaysStill())
                    unit.UpdateStable();
                allStable = allStable && unit.IsStable();
            }
            unitPool.ForgetSettled();
        }
        // Taken before the outsiders go: their removal may change what the next test reads.
        stableTestedAt = repeatable ? ChangeStamp : (-1, -1);
        if (allStable && !stable)
            KillOutSiders();
        bool changed = allStable != stable;
        stable = allStable;
        return changed;
    }

    // The board's change counts after the last settle test that told no behaviour anything.
    (long units, long cells) stableTestedAt = (-1, -1);

    /// <summary>Units left in the hidden rows behind the padded row are deleted.</summary>
    public void KillOutSiders()
    {
        var size = unitGrid.size;
        for (int x = 0; x < size.x; x++)
        {
            if (unitGrid.HiddenRowsSeenEmpty(x))
                continue;
            long stamp = unitGrid.ColumnStamp(x);
            bool killed = false;
            for (int y = unitGrid.sizePaddedY; y < size.y + UnitGrid.ExtraRows; y++)
            {
                var unit = GetUnit(x, y);
                if (unit == null)
                    continue;
                unit.listener.OnDelete();
                RemoveUnit(unit, false);
                killed = true;
            }
            if (!killed)
                unitGrid.NoteHiddenRowsEmpty(x, stamp);
        }
    }

    /// <summary>Links charging attackers of one colour and charge time, each with a partner behind and to its right.</summary>
    public void UpdateLinkedAttacks()
    {
        // The cells holding a charging attacker, column by column and front row first, as the cells are read:
        // a partner is one of the cells after the attacker's in this order, in a row no nearer the front.
        chargingCells.Clear();
        var size = unitGrid.size;
        var cells = unitGrid.ReadableCells();
        int rows = unitGrid.ReadableRows;
        for (int i = 0; i < size.x; i++)
        {
            for (int j = 0; j < size.y; j++)
            {
                var unit = cells[i * rows + j].unit;
                if (unit != null && unit.IsChargingAttack())
                    chargingCells.Add((j, unit));
            }
        }
        for (int n = 0; n < chargingCells.Count; n++)
        {
            var (row, a) = chargingCells[n];
            if (a.GetUnitStats().linkedBonus <= 0)
                continue;
            for (int m = n; m < chargingCells.Count; m++)
            {
                var (partnerRow, b) = chargingCells[m];
                if (partnerRow < row || ReferenceEquals(a, b))
                    continue;
                if (b.type!.data.element != a.type!.data.element || b.unitState!.stats.attackDelay != a.unitState!.stats.attackDelay)
                    continue;
                a.AddLinkedUnit(b);
                b.AddLinkedUnit(a);
            }
        }
    }

    // The link search's list, kept: it runs at the end of most settles.
    readonly List<(int row, Unit unit)> chargingCells = new();

    public void StepStartTurn()
    {
        unitGrid.StepStartTurn();
        var units = unitGrid.GetAllUnitsSnapshot();
        for (int i = 0; i < units.Count; i++)
            units[i].PreStepStartTurn();
        for (int i = 0; i < units.Count; i++)
            units[i].StepStartTurn();
    }

    public void StepEndTurn()
    {
        var units = unitGrid.GetAllUnitsSnapshot();
        for (int i = 0; i < units.Count; i++)
            units[i].PreStepEndTurn();
        for (int i = 0; i < units.Count; i++)
            units[i].StepEndTurn();
    }

    public void PostStepEndTurn()
    {
        var units = unitGrid.GetAllUnitsSnapshot();
        for (int i = 0; i < units.Count; i++)
            units[i].PostStepEndTurn();
    }

    /// <summary>Every unit grows; true when any grew (all are asked).</summary>
    public bool Grow()
    {
        bool any = false;
        var units = unitGrid.GetAllUnits();
        for (int i = 0; i < units.Count; i++)
        {
            if (units[i].Grow())
                any = true;
        }
        return any;
    }

    public bool AnyUnitWillGrow()
    {
        var units = unitGrid.GetAllUnits();
        for (int i = 0; i < units.Count; i++)
        {
            if (units[i].WillGrow())
                return true;
        }
        return false;
    }

    // ---- What a unit needs of its board ----

    public SkillHelper GetSkillHelper() => skillHelper;

    public HeroStats GetHeroStats() => heroStats;

    public UnitStats GetAllUnitsBuff() => allUnitsBuff;

    public GameLogicConfig GetGameLogicConfig() => gameLogicConfig;

    public ProgressionContext GetProgressionContext() => progressionContext;

    public Vector2i GetGridSize() => unitGrid.size;

    public Unit? GetUnitAt(Vector2i cell) => GetUnit(cell);

    public void SetUnitInGrid(Unit unit)
    {
        if (unit.slot != null)
            unitGrid.SetUnit(unit.slot.position, unit);
    }

    public void AddPopulation(int delta) => population += delta;

    /// <summary>A new list of the grid's units in the grid's order, safe to change while iterating.</summary>
    public List<Unit> GetAllUnitsSnapshot() => new(unitGrid.GetAllUnits());

    public IReadOnlyList<Unit> GetAllUnits() => unitGrid.GetAllUnits();
}
