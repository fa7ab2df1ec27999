using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Engine.Motion;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// A melee charge: the caster runs along its column through the enemy board, strikes the rows it meets,
/// passes through what it can beat, stops with a final strike at what it cannot, and strikes the
/// baseline when it runs past the board. It jumps over a wall of its own side in front of it. It drives
/// the caster's animations through its listener and moves its model through the render offset; the
/// caster's cell does not change. The two charge kinds differ only in the cells they look at.
/// </summary>
public abstract class ChargeMoverBase : ISkillMover
{
    public enum State
    {
        WaitingToStart = 0,
        Charging = 1,
        Jumping = 2,
        Hitting = 3,
        FinalAttack = 4,
        FinalAttackBaseline = 5,
        Done = 6,
    }

    public delegate void OnStateChange(State newState);

    public static readonly int AttackMeleeJump = NameHash.Of("AttackMeleeJump");
    public static readonly int AttackMeleeHit = NameHash.Of("AttackMeleeHit");
    public static readonly int AttackMeleeBaselineHit = NameHash.Of("AttackMeleeBaselineHit");
    public static readonly int AttackMeleeFinalHit = NameHash.Of("AttackMeleeFinalHit");
    public static readonly int RunSpeedFraction = NameHash.Of("RunSpeedFraction");
    public static readonly int Resume = NameHash.Of("Resume");

    const string LateHitWarning = "Had to backup hit from charging attack because \"hit\" wasnt triggered and its potentially already time to attack again";

    static readonly OnStateChange NopStateChange = _ => { };
    static readonly BoolFunction NopImpact = _ => { };

    /// <summary>Every state set, also when it does not change.</summary>
    public event OnStateChange onStateChange = NopStateChange;
    /// <summary>The hit of a strike lands; true for a final strike.</summary>
    public event BoolFunction onImpact = NopImpact;

    public readonly GameEvents gameEvents;
    public bool didHit;
    /// <summary>The charging unit, the cast's source.</summary>
    public readonly Unit unit;
    public readonly CoordinateConverter coordinateConverter;
    /// <summary>The last enemy row met by the strike point.</summary>
    public int y = -1;
    public Vector2 position;
    public readonly float direction;
    public readonly Vector2 startPoint;
    /// <summary>Distance left to the own wall to jump over; negative means no jump ahead.</summary>
    public float distanceToWall = -10;
    public State state = State.WaitingToStart;
    public float stateTime;
    /// <summary>The distance of the current step.</summary>
    public float speed;
    public float accelerationTime;
    public readonly List<Unit> enemyUnitsWorker = new();
    /// <summary>The cells of the current hit.</summary>
    public readonly List<Vector2i> targets = new();

    readonly ChargeCurves curves;
    protected readonly Side enemySide;
    protected readonly int enemyRows;

    private protected ChargeMoverBase(SkillInstance skill, Vector2i size, ChargeCurves curves, SkillMoverFactory factory) : base(skill, size)
    {
        this.curves = curves;
        gameEvents = factory.gameEvents;
        unit = skill.properties.source!;
        var tweakValues = MoverGeometry.TweakValues(skill);
        var cell = unit.GetPosition();
        position = startPoint = CoordinateConverter.BoardToGame(cell, unit.GetSide(), tweakValues);
        direction = MoverGeometry.Direction(skill);
        coordinateConverter = factory.ConverterFor(skill);
        enemySide = skill.enemyBoard.side;
        enemyRows = skill.enemyBoard.GetGridSize().y;
        if (cell.y > 0)
        {
            var front = unit.board.GetUnitAt(new Vector2i(cell.x, 0));
            if (front != null && front.IsWall())
                distanceToWall = cell.y;
        }
        if (!skill.definition.unitDiesAfterUse)
            ZorvLogger.LogError(skill.definition.id + ": a charge attack whose unit survives the attack is not expected");
    }

    public override void OnStart() => SetState(State.Charging);

    protected void SetState(State newState)
    {
        onStateChange(newState);
        if (newState == State.Charging && (state == State.FinalAttack || state == State.FinalAttackBaseline))
            unit.listener.Trigger(Resume);
        else if (newState == State.Hitting || newState == State.FinalAttack || newState == State.FinalAttackBaseline)
            didHit = false;
        state = newState;
        stateTime = 0;
    }

    public override void FixedTick()
    {
        float dt = BattleTime.FixedDeltaTime;
        stateTime += dt;
        var properties = skill.properties;
        if (!properties.canContinue)
        {
            SetState(State.Done);
            skill.OnDone();
        }
        if (state == State.WaitingToStart || state == State.Done)
            return;

        accelerationTime += dt;
        float a = accelerationTime >= curves.accelerationCurve.EndTime ? 1f : curves.accelerationCurve.Evaluate(accelerationTime);
        speed = a * skill.definition.speed;
        unit.listener.SetFloat(RunSpeedFraction, speed);
        speed *= 0.1f;

        switch (state)
        {
            case State.Jumping:
                didHit = true;
                speed = UpdateAttackingState(0, curves.jumpMovementCurve);
                break;
            case State.Hitting:
                speed = UpdateAttackingState(curves.hitDelay, curves.attackMovementCurve);
                break;
            case State.FinalAttack:
                speed = UpdateAttackingState(curves.finalHitDelay, curves.finalAttackMovementCurve);
                break;
            case State.FinalAttackBaseline:
                speed = UpdateAttackingState(curves.finalHitDelay, curves.baselineAttackMovementCurve);
                break;
        }
        if (state == State.Done)
            return;

        if (distanceToWall >= 0)
        {
            distanceToWall -= speed;
            if (distanceToWall < curves.jumpDistance)
            {
                distanceToWall = -1;
                unit.listener.Trigger(AttackMeleeJump);
                SetState(State.Jumping);
            }
        }

        position.Y += speed * direction;
        unit.renderOffset.Y = position.Y - startPoint.Y;

        var strikePoint = new Vector2(position.X, position.Y + curves.attackDistance * direction);
        var baselinePoint = new Vector2(position.X, position.Y + curves.baselineAttackDistance * direction);
        int e = CoordinateConverter.GameToBoard(strikePoint, enemySide, coordinateConverter.tweakValues).y;

        if (coordinateConverter.IsPastBaseLine(baselinePoint, enemySide) && state != State.FinalAttack && !IsBlocked())
        {
            if (state == State.Hitting && !didHit)
            {
                ZorvLogger.LogWarning(LateHitWarning);
                Hit();
            }
            if (state == State.FinalAttackBaseline)
                return;
            gameEvents.SkillAboutToHit(skill, null, curves.finalHitDelay, position);
            FinalAttack(true);
            return;
        }

        if (y < e)
        {
            if (!didHit && (state == State.Hitting || state == State.FinalAttack || state == State.FinalAttackBaseline))
            {
                ZorvLogger.LogWarning(LateHitWarning);
                Hit();
            }
            y = e;
            if (e < enemyRows)
                MeetRow();
        }
    }

    /// <summary>A live unit with strength in the enemy's last row, on the cells looked at, keeps the baseline strike from starting.</summary>
    bool IsBlocked()
    {
        enemyUnitsWorker.Clear();
        CollectLastRowUnits(enemyUnitsWorker);
        foreach (var blocker in enemyUnitsWorker)
            if (!blocker.IsDead() && !blocker.IsDying() && blocker.GetStrength() > 0 && !(blocker.unitState != null && blocker.IsEthereal()))
                return true;
        return false;
    }

    /// <summary>The units on the looked-at cells of the enemy's last row.</summary>
    protected abstract void CollectLastRowUnits(List<Unit> units);

    /// <summary>The strike point entered enemy row <see cref="y"/>: decide the strike and warn of the units about to be hit.</summary>
    protected abstract void MeetRow();

    /// <summary>The cells of a strike's hit in row <see cref="y"/>.</summary>
    protected abstract void CollectHitCells(List<Vector2i> cells);

    /// <summary>Whether a strike whose hit time lies past its curve still hits at the curve's end (with an error).</summary>
    protected abstract bool HitsWhenCurveTooShort { get; }

    /// <summary>Strikes the row: a unit it can beat is passed through, anything else gets a final strike.</summary>
    protected void React(int greatestStrength, bool anyImmortal, bool hitOnlyWithStrength)
    {
        float t;
        if (!anyImmortal && greatestStrength < skill.properties.strength)
        {
            if (hitOnlyWithStrength && greatestStrength < 1)
            {
                t = 0;
            }
            else
            {
                t = curves.hitDelay;
                SetState(State.Hitting);
                unit.listener.Trigger(AttackMeleeHit);
            }
        }
        else
        {
            FinalAttack(false);
            t = curves.finalHitDelay;
        }
        foreach (var met in enemyUnitsWorker)
            gameEvents.SkillAboutToHit(skill, met, t, position);
    }

    /// <summary>The distance of this step along the strike's curve; the hit lands at its time, the state ends with the curve.</summary>
    float UpdateAttackingState(float hitTime, Curve attackCurve)
    {
        if (!didHit && hitTime <= stateTime)
            Hit();
        float d = attackCurve.Evaluate(stateTime) - attackCurve.Evaluate(stateTime - BattleTime.FixedDeltaTime);
        if (stateTime >= attackCurve.EndTime)
        {
            if (hitTime > attackCurve.EndTime && !didHit && HitsWhenCurveTooShort)
            {
                ZorvLogger.LogError(curves.name + " CHARGE ATTACK HAS HITTIME > END OF CURVE");
                Hit();
            }
            SetState(unit.unitState == null || unit.GetStrength() < 1 ? State.Done : State.Charging);
        }
        return d;
    }

    void Hit()
    {
        if (didHit)
            return;
        onImpact(state == State.FinalAttack || state == State.FinalAttackBaseline);
        didHit = true;
        if (state == State.FinalAttackBaseline)
        {
            skill.OnBaselineHit((int)startPoint.X);
            unit.SetStrength(0);
        }
        else if (state == State.Hitting || state == State.FinalAttack)
        {
            targets.Clear();
            CollectHitCells(targets);
            skill.OnHit(targets, skill.enemyBoard);
            // The damage behaviour has lowered the cast's strength by what the row absorbed.
            unit.SetStrength(skill.properties.strength);
        }
    }

    void FinalAttack(bool baseline)
    {
        if (baseline)
        {
            SetState(State.FinalAttackBaseline);
            unit.listener.Trigger(AttackMeleeBaselineHit);
        }
        else
        {
            SetState(State.FinalAttack);
            unit.listener.Trigger(AttackMeleeFinalHit);
        }
    }

    public override bool IsDone() => state == State.Done || unit == null || unit.type == null || !unit.active || unit.unitState == null;

    public override Vector2 GetPosition() => position;
}
