using System.Numerics;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>
/// A two-phase boss whose life is its board's hit points: a guarded wall until its three guard boxes are hit,
/// then a jumping column that floods its board with attackers and takes hits on the hit points.
/// </summary>
public class TestBossEyeBallBehavior : UnitBehavior
{
    public const int PHASE_1 = 0;
    public const int PHASE_2 = 1;
    public const int PHASE_3 = 2;
    public static readonly int left_hitbox = NameHash.Of("left_hitbox");
    public static readonly int middle_hitbox = NameHash.Of("middle_hitbox");
    public static readonly int right_hitbox = NameHash.Of("right_hitbox");
    public static readonly int main_left_hitbox = NameHash.Of("main_left_hitbox");
    public static readonly int main_right_hitbox = NameHash.Of("main_middle_hitbox");

    public readonly TestBossEyeBallBehaviorDefinition definition;
    public readonly Board myBoard;
    public int currentTurn;
    public Unit? leftHitBox, middleHitBox, rightHitBox, mainLeftHitBox, mainRightHitBox;
    public int randomX;
    public int currentPhase;
    public readonly int MOVE_NOF_TURNS = 3;
    /// <summary>Draws of a new jump column at most, before the boss jumps in place.</summary>
    public const int MaxJumpRedraws = 16;
    public int moveTurn;
    public readonly List<SkillDefinition> mySkills;
    public bool leftHit, middleHit, rightHit;

    public TestBossEyeBallBehavior(TestBossEyeBallBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        mySkills = definition.skills;
        myBoard = (Board)parentUnit.board;
        var own = parentUnit.GetPosition();
        mainLeftHitBox = SpawnBox(definition.mainHitBox, new Vector2i(own.x - 1, own.y), main_left_hitbox);
        SpawnHitBoxes();
        mainRightHitBox = SpawnBox(definition.mainHitBox, new Vector2i(own.x + 1, own.y), main_right_hitbox);
        currentPhase = PHASE_1;
    }

    Unit? SpawnBox(UnitType? type, Vector2i cell, int tag)
    {
        if (type == null)
            return null;
        return HitBoxBehavior.Spawn(myBoard, type, cell, parentUnit.unitState!.level, this, tag);
    }

    /// <summary>
    /// The guards in the row in front of the boss. A guard its board refuses (off the board, or on a taken cell)
    /// counts as already hit, so the guards that stand still end the phase; with none standing it ends at the
    /// start of the boss's next turn.
    /// </summary>
    public void SpawnHitBoxes()
    {
        var own = parentUnit.GetPosition();
        leftHitBox = SpawnBox(definition.leftHitBox, new Vector2i(own.x - 1, own.y - 1), left_hitbox);
        middleHitBox = SpawnBox(definition.middleHitBox, new Vector2i(own.x, own.y - 1), middle_hitbox);
        rightHitBox = SpawnBox(definition.rightHitBox, new Vector2i(own.x + 1, own.y - 1), right_hitbox);
        leftHit = leftHitBox == null;
        middleHit = middleHitBox == null;
        rightHit = rightHitBox == null;
    }

    bool NoGuardStands => leftHit && middleHit && rightHit;

    public void SpawnMainHitBoxes()
    {
        var own = parentUnit.GetPosition();
        mainLeftHitBox = SpawnBox(definition.mainHitBox, new Vector2i(own.x - 1, own.y), main_left_hitbox);
        mainRightHitBox = SpawnBox(definition.mainHitBox, new Vector2i(own.x + 1, own.y), main_right_hitbox);
    }

    public override void StepEndTurn()
    {
        if (currentPhase == PHASE_2)
        {
            if (currentTurn != 0)
                MoveUnit();
            if (moveTurn == MOVE_NOF_TURNS)
            {
                EnterPhase1();
                moveTurn = 0;
            }
            else
            {
                Phase2Attack();
            }
        }
        else if (currentPhase == PHASE_1)
        {
            Phase1Attack();
        }
        currentTurn++;
    }

    public void Phase1Attack()
    {
        if (mySkills.Count == 0)
            return;
        int index = parentUnit.GetGameRandom().Next(0, mySkills.Count);
        var skill = mySkills[index];
        var helper = myBoard.GetSkillHelper();
        int rank = parentUnit.unitState!.rank;
        if (index == 1)
        {
            ShowAttack2Text();
            if (!leftHit) helper.CreateSkill(skill, parentUnit, new Vector2(-1, 0), rank, null);
            if (!middleHit) helper.CreateSkill(skill, parentUnit, Vector2.Zero, rank, null);
            if (!rightHit) helper.CreateSkill(skill, parentUnit, new Vector2(1, 0), rank, null);
            return;
        }
        if (index == 0)
            ShowAttack1Text();
        helper.CreateSkill(skill, parentUnit, rank);
    }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        var result = new AttackResult(damageProperties, parentUnit.unitState, parentUnit.GetGameRandom());
        if (source == left_hitbox)
        {
            GuardBoxHit(leftHitBox, middleHit && rightHit);
            leftHit = true;
        }
        else if (source == middle_hitbox)
        {
            GuardBoxHit(middleHitBox, leftHit && rightHit);
            middleHit = true;
        }
        else if (source == right_hitbox)
        {
            GuardBoxHit(rightHitBox, leftHit && middleHit);
            rightHit = true;
        }
        else if (currentPhase == PHASE_2)
        {
            myBoard.DealDamage(damageProperties.damage, result.isCrit, -1);
            if (myBoard.GetHp() < 1)
                foreach (var box in new[] { leftHitBox, middleHitBox, rightHitBox, mainLeftHitBox, mainRightHitBox })
                    if (box != null && !box.IsDead())
                        box.Kill();
        }
        if (currentPhase == PHASE_1)
            result.blockedDamage = result.damage;
        if (myBoard.GetHp() < 1)
            parentUnit.Kill();
        return result;
    }

    void GuardBoxHit(Unit? box, bool othersHit)
    {
        if (othersHit)
            RemoveHitBoxes();
        else
            box?.ChangeForm(UnitForm.Wall);
    }

    public void RemoveHitBoxes()
    {
        leftHitBox?.Vanish();
        middleHitBox?.Vanish();
        rightHitBox?.Vanish();
        EnterPhase2();
    }

    public void EnterPhase1()
    {
        currentTurn = 0;
        SpawnHitBoxes();
        parentUnit.ChangeForm(UnitForm.Wall);
        currentPhase = PHASE_1;
    }

    public void EnterPhase2()
    {
        currentTurn = 0;
        GenerateNextJumpPosition();
        parentUnit.ChangeForm(UnitForm.Column);
        currentPhase = PHASE_2;
    }

    public void EnterPhase3() => currentPhase = PHASE_3;

    /// <summary>A column from 1 to the width − 2, so the main boxes always fit beside the boss.</summary>
    public void GenerateNextJumpPosition() => randomX = parentUnit.GetGameRandom().Next(1, myBoard.GetGridSize().x - 1);

    public void Phase2Attack()
    {
        ShowAttack3Text();
        if (definition.attackUnit == null)
            return;
        int bx = parentUnit.GetPosition().x;
        var grid = myBoard.GetGridSize();
        for (int y = 0; y < grid.y; y++)
            for (int x = 0; x < grid.x; x++)
            {
                // Taken cells are skipped here rather than refused by the board with an error each.
                if (Math.Abs(x - bx) <= 1 || myBoard.GetUnit(new Vector2i(x, y)) != null)
                    continue;
                myBoard.SpawnUnit(new Vector2i(x, y), definition.attackUnit, UnitForm.Column, null);
            }
    }

    public void MoveUnit()
    {
        moveTurn++;
        var own = parentUnit.GetPosition();
        // Bounded: a board of three columns has one column to jump to, the one the boss stands on; it stays.
        for (int redraw = 0; randomX == own.x && redraw < MaxJumpRedraws; redraw++)
            randomX = parentUnit.GetGameRandom().Next(1, myBoard.GetGridSize().x - 1);
        if (moveTurn < MOVE_NOF_TURNS)
        {
            if (mainLeftHitBox != null)
                myBoard.RemoveUnit(mainLeftHitBox, false);
            if (mainRightHitBox != null)
                myBoard.RemoveUnit(mainRightHitBox, false);
            myBoard.MoveUnit(own, new Vector2i(randomX, own.y), false);
            SpawnMainHitBoxes();
        }
        GenerateNextJumpPosition();
    }

    // The attack texts are a view's business; headless rules have nothing to show.
    public void ShowAttack1Text() { }
    public void ShowAttack2Text() { }
    public void ShowAttack3Text() { }

    public override int GetDamageToBaseline(int damage, int critDamage) => 0;

    /// <summary>A first phase without a guard standing ends as if the last guard fell.</summary>
    public override void StepStartTurn()
    {
        if (currentPhase == PHASE_1 && NoGuardStands)
            RemoveHitBoxes();
    }
    public override void FixedTick() { }
    public override void Destroy() { }
}
