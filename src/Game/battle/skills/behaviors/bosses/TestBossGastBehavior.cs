/*
 * Ties what a hit does to the row the boss stands on. Damage notes a push in pushBackUnit, the
 * next FixedTick carries out the move and the stun, and an unstunned StepEndTurn brings the boss
 * back to row 0. StepStartTurn marks cells while the attack delay runs and spawns the copies once
 * it is over. The hit boxes spawned in the constructor carry tags, which Damage compares with its
 * source, and the box one column beside the boss is moved along with it.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>
/// A boss that must be pushed back before it can be hurt: hits push it a row back, far back it is stunned and
/// only then do hits on the back-row boxes reach the board; it copies the opposing units it marked into its board.
/// </summary>
public class TestBossGastBehavior : UnitBehavior
{
    public const int PHASE_1 = 0;
    public const int PHASE_2 = 1;
    public const int MAX_NOF_ATTACKS = 3;
    public static readonly int left = NameHash.Of("left");
    public static readonly int baseline = NameHash.Of("baseline");
    public static readonly int boss = NameHash.Of("boss");

    public readonly TestBossGastBehaviorDefinition definition;
    public readonly Board myBoard;
    public readonly Board enemyBoard;
    public readonly Vector2i boardSize;
    public readonly Unit? leftHitBox1;
    public readonly List<Unit> baselineHitBoxes = new();
    public int sourceName;
    public bool pushBackUnit;
    /// <summary>
    /// Board hit points at construction, the base of the two thirds that Damage restores.
    /// </summary>
    public readonly int startHP;
    /// <summary>
    /// Cells in row 1 of the opposing board, gathered over the turns the delay runs, kept through a
    /// stunned turn and emptied once the copies are made.
    /// </summary>
    public readonly List<Vector2i> attackPositions = new();
    public int currentPhase;
    public bool stunned;
    public List<int> acceptableSpawnPositions = new();

    public TestBossGastBehavior(TestBossGastBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        myBoard = (Board)parentUnit.board;
        boardSize = myBoard.GetGridSize();
        enemyBoard = (Board)parentUnit.otherBoard;
        currentPhase = PHASE_1;
        startHP = myBoard.GetHp();
        var own = parentUnit.GetPosition();
        leftHitBox1 = SpawnBox(new Vector2i(own.x + 1, own.y), left);
        for (int i = 0; i < boardSize.x; i++)
        {
            var box = SpawnBox(new Vector2i(i, boardSize.y - 1), baseline);
            if (box != null)
                baselineHitBoxes.Add(box);
        }
        GenerateAcceptableAttackPositions();
    }

    Unit? SpawnBox(Vector2i cell, int tag)
    {
        if (definition.hitBox == null)
            return null;
        return HitBoxBehavior.Spawn(myBoard, definition.hitBox, cell, parentUnit.unitState!.level, this, tag);
    }

    /// <summary>
    /// Chooses the columns StepStartTurn may draw, so currentPhase must be set before the call. The
    /// numbers are fixed and reach 7, which takes a board at least eight columns wide.
    /// </summary>
    public void GenerateAcceptableAttackPositions()
        => acceptableSpawnPositions = currentPhase == PHASE_1 ? new List<int> { 0, 1, 2, 5, 6, 7 } : new List<int> { 0, 1, 6, 7 };

    /// <summary>
    /// In the first phase this is one exact row: with 8 rows it is row 5, five pushes from row 0.
    /// In another phase it holds on any row.
    /// </summary>
    public bool IsFarBack() => currentPhase != PHASE_1 || boardSize.y == parentUnit.GetPosition().y + 3;

    public UnitType? FindEnemyEquivalent(UnitType? playerType)
    {
        foreach (var pair in definition.playerEnemyUnitMapping)
            if (pair.playerType == playerType)
                return pair.enemeyType;
        return null;
    }

    public override void StepStartTurn()
    {
        stunned = parentUnit.IsStunned();
        if (stunned)
            return;
        if (parentUnit.GetAttackDelay() > 0)
        {
            var random = parentUnit.GetGameRandom();
            // Next excludes its upper bound, so the first phase makes 2 or 3 draws. A repeated
            // column is dropped, not drawn again: 6, 6, 1 marks two columns.
            int n = currentPhase == PHASE_1 ? random.Next(2, MAX_NOF_ATTACKS + 1) : boardSize.x - 3;
            var drawn = new List<int>();
            for (int i = 0; i < n; i++)
            {
                int column = acceptableSpawnPositions[random.Next(0, acceptableSpawnPositions.Count)];
                if (!drawn.Contains(column))
                    drawn.Add(column);
            }
            foreach (int column in drawn)
                attackPositions.Add(new Vector2i(column, 1));
            return;
        }
        foreach (var cell in attackPositions)
        {
            // Looked up now and not when the cell was marked, so the unit copied is the one
            // standing there at this moment. Nothing is spawned for an empty cell, a column
            // without a fitting slot or a type without a mapping.
            var opponent = enemyBoard.GetUnit(cell);
            if (opponent == null || !myBoard.GetFirstEmptySlotInColumnThatCanFitUnit(cell.x, opponent, true, out var slot))
                continue;
            var type = FindEnemyEquivalent(opponent.type);
            if (type != null)
                myBoard.SpawnUnit(slot, type, UnitForm.Column, null);
        }
        attackPositions.Clear();
    }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        int strength = parentUnit.GetStrength();
        // Only noted here, so this hit is still judged by the row the boss stands on now, and
        // several hits before the next FixedTick push it one row.
        if (source == 0 || source == left)
            pushBackUnit = true;
        if (IsFarBack() && source == baseline)
        {
            myBoard.DealDamage(damageProperties.damage, damageProperties.critDamage > 0, -1);
            // A killing blow in the first phase leaves the board at two thirds of its start.
            if (myBoard.GetHp() < 1 && currentPhase == PHASE_1)
                myBoard.DealDamage(myBoard.GetHp() - startHP / 3 * 2, false, -1);
        }
        var result = new AttackResult(damageProperties, parentUnit.unitState, parentUnit.GetGameRandom());
        if (source == 0 || IsFarBack())
            parentUnit.listener.OnDamage(result);
        // Puts back the strength read on entry, so a hit leaves the boss as strong as it was.
        parentUnit.SetStrength(strength);
        return result;
    }

    public override void FixedTick()
    {
        if (!pushBackUnit)
            return;
        // Cleared before the row is checked, so a push received far back is dropped and not kept
        // for later.
        pushBackUnit = false;
        if (IsFarBack())
            return;
        var own = parentUnit.GetPosition();
        myBoard.MoveUnit(new Vector2i(own.x + 1, own.y), new Vector2i(own.x + 1, own.y + 1), false);
        myBoard.MoveUnit(own, new Vector2i(own.x, own.y + 1), false);
        if (IsFarBack())
            parentUnit.Stun(1, false);
    }

    public override void StepEndTurn()
    {
        // Goes by the stun recorded at the turn's start, so a boss stunned far back stays there
        // through this turn end even if the stun has run out by now.
        if (stunned)
            return;
        var own = parentUnit.GetPosition();
        if (own.y == 0)
            return;
        myBoard.MoveUnit(new Vector2i(own.x + 1, own.y), new Vector2i(own.x + 1, 0), false);
        myBoard.MoveUnit(own, new Vector2i(own.x, 0), false);
    }

    public override int GetDamageToBaseline(int damage, int critDamage) => damage;

    public void Attack() { }

    public void SetSourceName(int hash) => sourceName = hash;

    public int GetSourceName() => sourceName;

    public override void Destroy() { }
}
