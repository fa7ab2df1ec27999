using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.GameLogic.Units;

/// <summary>
/// One piece standing on a board during a battle. A plain rules object: its view follows it through its
/// listener. The numbers that depend on its form live in <see cref="unitState"/>, rebuilt at every form change;
/// the object itself lives for the whole battle and is handed out again by its board's pool.
/// </summary>
public partial class Unit : SortableItem
{
    public enum State
    {
        Still = 0,
        Moving = 1,
        Merging = 2,
        Attacking = 3,
        Dying = 4,
        Deleting = 5,
        Dead = 6,
    }

    [Flags]
    public enum UnitFlags
    {
        MarkedForStun = 1,
    }

    public class QueuedSkill
    {
        public SkillProperties skillProperties;
        public SkillData skillData;

        public QueuedSkill(SkillProperties skillProperties, SkillData skillData)
        {
            this.skillProperties = skillProperties;
            this.skillData = skillData;
        }
    }

    public UnitFlags flags;
    public int id;
    public IBoard board;
    public IBoard otherBoard;
    public UnitGridSlot? slot;
    public bool selected;
    public UnitType? type;
    public UnitState? unitState;
    // States before the current one, rebuilt in place for the next forms instead of new ones: nothing reads a
    // state once its successor is in place (a behaviour that keeps states says so). Two, as a life is mostly a
    // spawn, one form change and a death; kept across the pool's reuse.
    UnitState? spareState, secondSpareState;
    // How many form changes of this unit are running: one taking a form inside another builds its state anew,
    // as the outer change still reads its states.
    int settingForm;
    /// <summary>Add through <see cref="Init"/> or the unit's own calls: a behaviour added to an idle unit's list by hand is not stepped.</summary>
    public readonly List<UnitBehavior> behaviors = new();
    public IUnitListener listener { get; private set; }
    public Vector2 startOffset;
    public Vector2 renderOffset;
    public int stateFrame;
    public Vector2 mergeTo;
    public UnitForm mergeIntoForm;
    public int mergeIntoBonusStrength;
    public float mergeSpeed;
    public float moveTween;
    public readonly List<Unit> linkedAttacks = new();
    /// <summary>Add through <see cref="AddBuff"/>: a buff added to an idle unit's list by hand is not stepped.</summary>
    public readonly List<IBuff> buffs = new();
    public IAttack? attack;
    public Skill? activeSkill;

    // What the unit's step and its settling read: each change tells the pool's activity marks.
    bool activeValue;
    int moveDelayValue;
    Vector2 offsetValue;
    State stateValue;
    int framesToTransformationValue;
    bool stillValue;
    bool instantAttackValue;

    public bool active
    {
        get => activeValue;
        set
        {
            if (activeValue == value)
                return;
            activeValue = value;
            Touch();
            if (!value)
                activity?.Deactivated(poolIndex);
        }
    }
    public int moveDelay { get => moveDelayValue; set => SetDelay(ref moveDelayValue, value); }
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            // Always written: a zero of the other sign reads the same to every test, not to every sum.
            bool changed = !offsetValue.Equals(value);
            bool offCell = offsetValue != Vector2.Zero && value != Vector2.Zero;
            offsetValue = value;
            if (changed)
                TouchUnlessMarked(offCell);
        }
    }
    public State state
    {
        get => stateValue;
        set
        {
            if (stateValue == value)
                return;
            stateValue = value;
            Touch();
            if (value == State.Dead && activity != null)
                activity.maybeDead = true;
        }
    }
    public int framesToTransformation { get => framesToTransformationValue; set => SetDelay(ref framesToTransformationValue, value); }
    public bool still { get => stillValue; set { if (stillValue != value) { stillValue = value; Touch(); } } }
    /// <summary>Sorts the unit as not charging (see <see cref="GetSortOrder"/>).</summary>
    public bool instantAttack { get => instantAttackValue; set { if (instantAttackValue != value) { instantAttackValue = value; Touch(); } } }

    /// <summary>Cells of its board's grid that hold the unit, kept by the cells.</summary>
    public int cellsHeld;
    /// <summary>The grid whose cells took the unit last; its columns holding the unit are stamped at every change.</summary>
    public UnitGrid? gridHolding;

    // The pool's activity marks and this unit's index in the pool; none for a unit outside a pool (the hero's).
    UnitActivity? activity;
    int poolIndex;

    /// <summary>The pool lists the unit at the index; from now on its changes mark it in the activity.</summary>
    public void JoinPool(UnitActivity poolActivity, int index)
    {
        activity = poolActivity;
        poolIndex = index;
        Touch();
        if (listener.GetType() != typeof(DummyUnitListener))
            activity.hasViews = true;
    }

    // A change of what its settling, sorting and matching read: in a pool it marks the unit in the pool's activity,
    // and on a grid it stamps the columns holding it.
    void Touch() => Touch(slot);

    // As Touch, for a unit whose cells, if it is held by one cell alone, are that slot's.
    void Touch(UnitGridSlot? heldAt)
    {
        activity?.Touch(poolIndex);
        if (cellsHeld != 0)
            gridHolding?.StampUnit(this, heldAt);
    }

    // Settling, sorting and matching ask of the offset only whether it is zero, and of the delays only whether they
    // are over, and a unit off its cell or with a delay running is marked busy and unsettled until it is back or the
    // delay is over: a change that leaves those answers as they were, of a unit marked already, need not count.
    void TouchUnlessMarked(bool sameAnswers)
    {
        if (!(sameAnswers && activity != null && activity.IsMarked(poolIndex)))
            Touch();
    }

    // A delay counted down, not yet over, leaves the answers as they were.
    void SetDelay(ref int delay, int value)
    {
        if (delay == value)
            return;
        bool counting = delay > 0 && value > 0;
        delay = value;
        TouchUnlessMarked(counting);
    }

    /// <summary>A grid listed the unit: a dead one must be found by the next removal of dead units.</summary>
    public void OnListed()
    {
        if (stateValue == State.Dead && activity != null)
            activity.maybeDead = true;
    }
    public int stunnedTurns;
    public bool attackedThisTurn;
    public bool spawning;
    public TweakValues tweakValues;
    public BehaviorFactory behaviorFactory;
    public GameEvents gameEvents;
    public UnitConfig? unitConfig;
    public WaveItemInstanceData instanceData = null!;
    // What a unit spawned without instance data reads; the rules only read instance data, so one per unit serves every life.
    readonly WaveItemInstanceData noInstanceData = new();
    public UnitSkills unitSkills = new();
    public readonly DataDictionaries customData = new();
    public readonly Dictionary<AttackTrigger, List<Vector2i>> overrideTargets = new();
    public bool spawnedThisTurn;
    public readonly List<QueuedSkill> queuedSkills = new();
    readonly List<IBuff> buffWorker = new();

    static readonly UnitFunction NopUnit = _ => { };
    static readonly UnitIntFunction NopUnitInt = (_, _) => { };

    /// <summary>Raised with the unit when it dies, vanishes or is destroyed.</summary>
    public event UnitFunction onDie = NopUnit;
    /// <summary>Raised with the unit and the strength gained when it grows.</summary>
    public event UnitIntFunction onGrow = NopUnitInt;

    public Unit(IBoard board, IBoard otherBoard, BehaviorFactory behaviorFactory, GameEvents gameEvents, TweakValues tweakValues)
    {
        Bind(board, otherBoard, behaviorFactory, gameEvents, tweakValues);
    }

    /// <summary>
    /// Makes the unit a new one of the boards: all the constructor does. A unit of an ended battle goes through it to
    /// serve the next battle as a new unit would; what <see cref="Reset"/> keeps within a battle (links, handlers, the
    /// pool and the movement's leftovers) goes here too. Only the spare states and the skill table are kept, as in
    /// a unit reused within a battle.
    /// </summary>
    [MemberNotNull(nameof(board), nameof(otherBoard), nameof(behaviorFactory), nameof(gameEvents), nameof(tweakValues), nameof(listener))]
    public void Bind(IBoard board, IBoard otherBoard, BehaviorFactory behaviorFactory, GameEvents gameEvents, TweakValues tweakValues)
    {
        // Taken out of the pool and of use first, with the boards it had: its buffs are told of their removal there.
        activity = null;
        poolIndex = 0;
        Reset();
        id = -1;
        spawning = true;
        if (listener == null || listener.GetType() != typeof(DummyUnitListener))
            listener = new DummyUnitListener(this);
        this.tweakValues = tweakValues;
        this.board = board;
        this.otherBoard = otherBoard;
        this.behaviorFactory = behaviorFactory;
        this.gameEvents = gameEvents;
        onDie = NopUnit;
        onGrow = NopUnitInt;
        flags = 0;
        selected = false;
        linkedAttacks.Clear();
        overrideTargets.Clear();
        startOffset = Vector2.Zero;
        mergeTo = Vector2.Zero;
        mergeIntoBonusStrength = 0;
        mergeSpeed = 0;
        moveTween = 0;
        cellsHeld = 0;
        gridHolding = null;
        framesToTransformation = 0;
        settingForm = 0;
        deathDelaySeconds = float.NaN;
        deathDelayStepCount = 0;
    }

    /// <summary>Takes the unit out of use; id, boards, listener, links and event handlers stay.</summary>
    public void Reset()
    {
        spawnedThisTurn = true;
        activeSkill = null;
        queuedSkills.Clear();
        customData.Clear();
        active = false;
        attack = null;
        stunnedTurns = 0;
        slot = null;
        SetType(null, 0, null, UnitForm.Invalid, null, null);
        behaviors.Clear();
        foreach (var buff in buffs)
            buff.OnRemoved();
        buffs.Clear();
        offset = Vector2.Zero;
        moveDelay = 0;
        instantAttack = false;
        still = false;
        mergeIntoForm = UnitForm.Invalid;
        if (unitState != null && settingForm == 0)
            KeepSpare(unitState);
        unitState = null;
        attackedThisTurn = false;
        renderOffset = Vector2.Zero;
        state = State.Still;
        stateFrame = 0;
        Touch();
    }

    /// <summary>Gives the unit its type and first form (the type's starting form when the override is Invalid).</summary>
    public void SetType(UnitType? type, int level, UnitConfig? unitConfig, UnitForm overrideForm, UnitStats? overrideUnitStats, WaveItemInstanceData? instanceData)
    {
        this.unitConfig = unitConfig;
        this.type = type;
        Touch();
        this.instanceData = instanceData ?? noInstanceData;
        if (type != null)
        {
            var form = overrideForm == UnitForm.Invalid ? type.data.startingForm : overrideForm;
            SetForm(form, level, overrideUnitStats, false, UnitElement.NONE);
        }
    }

    /// <summary>Destroys the unit for reuse: raises onDie, drops its links, tells its view, behaviours and buffs, then resets.</summary>
    public void Destroy(bool annihilate)
    {
        onDie(this);
        ClearLinkedAttacks();
        LeaveOtherUnitsLinks();
        listener.Destroy(annihilate);
        foreach (var behavior in behaviors)
            behavior.Destroy();
        foreach (var buff in buffs)
            buff.Destroy();
        Reset();
    }

    /// <summary>
    /// A main attack empties the attacker's own list without telling its partners, so a partner linked to more
    /// than one unit may still list this one. A destroyed unit is reset for reuse and must not stay anyone's
    /// partner: it would be made to attack without a state, or, handed out again, as another unit.
    /// </summary>
    void LeaveOtherUnitsLinks()
    {
        // Seldom is any unit linked to this one; only then is the list copied, as telling a partner may change it.
        var units = board.GetAllUnits();
        bool linked = false;
        for (int i = 0; i < units.Count && !linked; i++)
            linked = units[i].linkedAttacks.Contains(this);
        if (!linked)
            return;
        foreach (var unit in board.GetAllUnitsSnapshot())
            if (unit.linkedAttacks.Contains(this))
                unit.OnLinkedUnitDied(this);
    }

    /// <summary>Takes a new form: builds a new state and, for a unit already on the board, moves into its new footprint.</summary>
    public void SetForm(UnitForm form, int level, UnitStats? overrideUnitStats, bool disableFormAttacks, UnitElement overrideElement)
    {
        if (form == UnitForm.Invalid)
        {
            var locationId = board.GetProgressionContext().currentLocationId;
            ZorvLogger.LogError("Tried to set invalid unit form on Unit! pobably on location: " + (locationId ?? "null"));
            return;
        }
        if (type == null)
            return;
        bool transformed = unitState != null;
        var oldState = unitState;
        int oldCost = transformed ? GetPopulationCost() : 0;

        UnitStats? buff = UnitState.IsChargingForm(form) ? board.GetAllUnitsBuff() : null;
        // A wall made from a unit already on the board takes the hero's wall power as its strength.
        int overrideStrength = form == UnitForm.Wall && transformed ? board.GetHeroStats().wallPower : -1;
        var newState = NextState(form, level, overrideUnitStats, overrideStrength, buff);
        settingForm++;

        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].enabled)
                behaviors[i].OnSetForm(form, oldState, newState);

        unitState = newState;
        // Its form, footprint and sort value are read by the settling, the sorting and the matching.
        Touch();
        if (overrideElement != UnitElement.NONE)
            newState.element = overrideElement;

        if (transformed)
        {
            moveDelay = tweakValues.spawnDelay;
            active = true;
            renderOffset = Vector2.Zero;
            state = State.Still;
            stateFrame = 0;
            SetSelected(false);
            board.AddPopulation(GetPopulationCost() - oldCost);
            RemoveOthersUnderFootprint();
            if (slot != null)
                board.SetUnitInGrid(this);
            if (mergeIntoBonusStrength > 0)
            {
                AddStrength(mergeIntoBonusStrength);
                mergeIntoBonusStrength = 0;
            }
            foreach (var buffOnUnit in buffs.ToArray())
                buffOnUnit.OnTargetChangeForm();
        }
        else
        {
            moveDelay = 0;
            active = true;
            renderOffset = Vector2.Zero;
            state = State.Still;
            stateFrame = 0;
            SetSelected(false);
        }

        unitSkills.SetSkills(type, newState.rank);
        listener.OnSetType(type, transformed);
        listener.Tick();

        if (transformed && !disableFormAttacks)
        {
            switch (form)
            {
                case UnitForm.Wall: Attack(AttackTrigger.OnWallForm); break;
                case UnitForm.Column: Attack(AttackTrigger.OnColumnForm); break;
                case UnitForm.TorL: Attack(AttackTrigger.OnTLForm); break;
                case UnitForm.Large2x2: Attack(AttackTrigger.OnSquareForm); break;
            }
        }
        if (newState.IsChargingAttack())
            ChargeAttack();
        settingForm--;
        if (settingForm == 0 && oldState != null && oldState != unitState && !AnyBehaviorKeepsState())
            KeepSpare(oldState);
    }

    void KeepSpare(UnitState state)
    {
        if (spareState == null)
            spareState = state;
        else if (secondSpareState == null && spareState != state)
            secondSpareState = state;
    }

    UnitState NextState(UnitForm form, int level, UnitStats? overrideUnitStats, int overrideStrength, UnitStats? buff)
    {
        var spare = spareState;
        if (spare == null || settingForm > 0 || spare == unitState)
            return new UnitState(type!, form, level, unitConfig, overrideUnitStats, overrideStrength, buff, board.GetProgressionContext());
        spareState = secondSpareState;
        secondSpareState = null;
        spare.Rebuild(type!, form, level, unitConfig, overrideUnitStats, overrideStrength, buff, board.GetProgressionContext());
        return spare;
    }

    bool AnyBehaviorKeepsState()
    {
        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].KeepsUnitState)
                return true;
        return false;
    }

    void RemoveOthersUnderFootprint()
    {
        if (slot == null || unitState == null)
            return;
        var origin = slot.position;
        var footprint = unitState.size;
        // Collected first: removing a unit changes the grid being read. Most often there is none to collect.
        List<Unit>? others = null;
        for (int x = 0; x < footprint.x; x++)
            for (int y = 0; y < footprint.y; y++)
            {
                var other = board.GetUnitAt(new Vector2i(origin.x + x, origin.y + y));
                if (other != null && other != this && !(others?.Contains(other) ?? false))
                    (others ??= new List<Unit>()).Add(other);
            }
        if (others == null)
            return;
        foreach (var other in others)
            board.RemoveUnit(other, false);
    }

    public void ChangeForm(UnitForm newForm) => SetForm(newForm, unitState?.level ?? 0, null, false, UnitElement.NONE);

    /// <summary>Schedules a transformation after the merge wait; the unit's step applies it.</summary>
    public void MatchInto(UnitForm intoForm, int bonusStrength)
    {
        framesToTransformation = tweakValues.mergeStartDelay + BattleTime.SecondsToSteps(tweakValues.mergeTime);
        mergeIntoForm = intoForm;
        mergeIntoBonusStrength = bonusStrength;
        listener.OnMatchInto(intoForm);
    }

    public void SetFormAfterFrames(UnitForm intoForm, int frames)
    {
        mergeIntoForm = intoForm;
        framesToTransformation = frames;
    }

    /// <summary>Slides into another unit and goes away; the board removes it on arrival.</summary>
    public void MergeInto(Unit targetUnit, Vector2 mergeOffset)
    {
        ClearLinkedAttacks();
        state = State.Merging;
        stateFrame = 0;
        var target = targetUnit.GetPosition();
        mergeTo = new Vector2(target.x, target.y) + mergeOffset;
        var own = GetPosition();
        mergeSpeed = Math.Max(Math.Abs(mergeTo.X - own.x), Math.Abs(mergeTo.Y - own.y)) / tweakValues.mergeTime;
        moveDelay = tweakValues.mergeStartDelay;
        SetStrength(0);
        listener.OnMerged();
    }

    public void FuseInto() => listener.OnFuse();

    /// <summary>Starts a move; the offset makes the unit start visually at its old cell.</summary>
    public void Move(Vector2i from, Vector2i to, bool willMatch)
    {
        state = State.Moving;
        stateFrame = 0;
        offset = new Vector2(from.x - to.x, from.y - to.y);
        startOffset = offset;
        moveTween = 0;
        listener.MoveTo(to, type?.data.moveDuration ?? 0, willMatch);
    }

    public void OnMoved()
    {
        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].enabled)
                behaviors[i].OnUnitMoved();
    }

    public void SetSlot(UnitGridSlot? newSlot)
    {
        if (ReferenceEquals(slot, newSlot))
            return;
        var left = slot;
        slot = newSlot;
        // Taken off its slot before its cell lets it go, as a unit taken off the grid is: that cell still holds it.
        Touch(newSlot ?? left);
    }

    public void SetSortValue(int value)
    {
        if (unitState!.sortValue == value)
            return;
        unitState.sortValue = value;
        Touch();
    }

    public void SetState(State newState, int newStateFrame)
    {
        state = newState;
        stateFrame = newStateFrame;
    }

    public void SetListener(IUnitListener newListener)
    {
        listener = newListener;
        if (activity != null && newListener.GetType() != typeof(DummyUnitListener))
            activity.hasViews = true;
    }

    public void SetSelected(bool value)
    {
        if (selected != value)
            listener.OnSetSelected(value);
        selected = value;
    }

    public void SetFlag(UnitFlags flag) => flags |= flag;

    public void RemoveFlag(UnitFlags flag) => flags &= ~flag;

    public bool CheckFlag(UnitFlags flag) => (flags & flag) == flag;

    // ---- queries ----

    /// <summary>The slot's cell; an unplaced unit reports the point above the middle of the grid.</summary>
    public Vector2i GetPosition()
    {
        if (slot != null)
            return slot.position;
        var grid = board.GetGridSize();
        return new Vector2i(grid.x / 2, grid.y + 2);
    }

    public Vector2i size => unitState!.size;

    public int GetSortOrder()
    {
        int row = slot?.position.y ?? 0;
        var state = unitState;
        if (state == null)
            return UnitCalculator.GetSortOrder(false, false, row, 0);
        // The state's own charging test, so a dying attacker still sorts as charging; read at once, as the sorter
        // asks this of two units for every unit it walks.
        bool alwaysWall = state.type.data.alwaysWall;
        bool wall = state.form == UnitForm.Wall || alwaysWall;
        bool charging = UnitState.IsChargingForm(state.form) && !alwaysWall && !instantAttack;
        return UnitCalculator.GetSortOrder(wall, charging, row, state.sortValue);
    }

    public bool IsSortable() => IsMovable();

    public bool IsMovable() => type != null && type.data.fall && state == State.Still && still;

    public bool IsSelectable() => IsMovable() && !IsChargingAttack() && type!.data.selectable && !IsWall();

    public bool IsChargingAttack() => unitState != null && unitState.IsChargingAttack() && state != State.Dying;

    public bool IsWall() => unitState != null && (unitState.form == UnitForm.Wall || unitState.type.data.alwaysWall);

    public bool IsMatched() => unitState != null && UnitState.IsMatchedForm(unitState.form);

    public bool IsStable() => still;

    public bool IsSelected() => selected;

    public bool IsDying() => state == State.Dying;

    public bool IsDead() => state == State.Dead;

    public bool IsEthereal() => unitState!.ethereal;

    public bool IsStunned() => stunnedTurns > 0;

    public int GetStunnedTurns() => stunnedTurns;

    public bool CanBeDeleted() => !IsChargingAttack() && state == State.Still;

    public Side GetSide() => board.side;

    public Side GetEnemySide() => board.side == Side.Player ? Side.Enemy : Side.Player;

    public bool AttackedThisTurn() => attackedThisTurn;

    public bool SpawnedThisTurn() => spawnedThisTurn;

    public int GetStrength() => unitState?.stats.strength ?? 0;

    public int GetSpellPower() => unitState!.stats.spellPower;

    public int GetAttackDelay() => unitState!.stats.attackDelay;

    public UnitStats GetUnitStats() => unitState!.stats;

    public int GetPopulationCost() => unitState == null ? 0 : UnitCalculator.GetPopulationCost(unitState.form, board.GetGameLogicConfig());

    public Skill? GetActiveSkill() => activeSkill;

    public List<IBuff> GetBuffs() => buffs;

    public IntBasedMersenneTwister GetGameRandom() => board.GetGameRandom();

    /// <summary>The first behaviour whose class is exactly T, or none.</summary>
    public T? GetBehavior<T>() where T : UnitBehavior
    {
        foreach (var behavior in behaviors)
            if (behavior.GetType() == typeof(T))
                return (T)behavior;
        return null;
    }
}
