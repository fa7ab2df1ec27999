/*
 * Routes hits between two fist units and the boss's board, and picks the fists' attacks once rage
 * begins. OnSpawnedAndStill places the fists and points their hit boxes back at this behaviour, so
 * Damage receives a fist's tag as the source and passes that hit to the fist; any other source is
 * a belly hit, paid for by the board. StepStartTurn changes the colour after a coloured hit.
 * StepEndTurn respawns fists and, in rage, chooses and marks their next attacks. A stored fist is
 * checked against its stored id before it is used.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>
/// A boss with two moving fists and a belly of one of four colours; its life is its board's hit points. Hits of
/// the belly's colour on its weak columns count double; at half its hit points it enters a rage.
/// </summary>
public class TestBossRainbowBehavior : UnitBehavior
{
    /// <summary>
    /// The two fist hashes double as hit sources: SpawnFist hands them to the hit boxes and Damage
    /// compares against them, so they must differ from each other.
    /// </summary>
    public static readonly int fist1Hash = NameHash.Of("fist1");
    public static readonly int fist2Hash = NameHash.Of("fist2");
    public static readonly int rageModeHash = NameHash.Of("RageMode");
    public static readonly int alternativeFistAttackHash = NameHash.Of("AlternativeAttack");
    public static readonly int weakspotHitHash = NameHash.Of("HitFaceWeakspot");

    public readonly TestBossRainbowBehaviorDefinition definition;
    public readonly Board myBoard;
    /// <summary>
    /// SetRandomColor draws an index with a fixed upper bound of 4, so a change to this list needs
    /// that bound and the switch in SwitchUnitColor changed too.
    /// </summary>
    public readonly List<UnitElement> colors = new() { UnitElement.RED, UnitElement.GREEN, UnitElement.YELLOW, UnitElement.PURPLE };
    public int currentMainColor = -1;
    public string currentBellyEffect = "";
    public Unit? fist1, fist2;
    // The ids the fists were spawned with: a destroyed fist's pooled object may come back as another unit.
    int fist1Id = -1, fist2Id = -1;
    public int turnsSinceLeftFistKilled, turnsSinceRightFistKilled;
    /// <summary>
    /// Cells currently marked for the left fist's special attack. Empty means no marker is shown;
    /// otherwise the first cell is where the marker was added.
    /// </summary>
    public List<Vector2i> fist1AlternativeAttackPositions = new();
    public List<Vector2i> fist2AlternativeAttackPositions = new();
    public readonly int rageModeHP;
    public bool rageMode;
    public bool wasHitWithColor;

    public TestBossRainbowBehavior(TestBossRainbowBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        myBoard = (Board)parentUnit.board;
        // Integer half of the hit points at construction, so 101 gives 50; later damage or healing
        // does not move the threshold.
        rageModeHP = myBoard.GetHp() / 2;
        // Must follow the definition assignment, because the colour switch reads the effect names
        // from it.
        SetRandomColor();
        parentUnit.listener.SetUnitStatusActive(false);
    }

    /// <summary>
    /// Redraws until the index differs from the current one, so the colour really changes. The
    /// starting value -1 matches no index, which leaves the first draw open to all four.
    /// </summary>
    public void SetRandomColor()
    {
        int color;
        do
            color = parentUnit.GetGameRandom().Next(0, 4);
        while (color == currentMainColor);
        currentMainColor = color;
        SwitchUnitColor();
    }

    public void SwitchUnitColor()
    {
        if (parentUnit.IsDying())
            return;
        // The name is empty before the first switch, when there is no running effect to stop.
        if (currentBellyEffect.Length > 0)
            parentUnit.listener.StopEffect(currentBellyEffect);
        currentBellyEffect = colors[currentMainColor] switch
        {
            UnitElement.RED => definition.redBellyEffect,
            UnitElement.GREEN => definition.greenBellyEffect,
            UnitElement.YELLOW => definition.yellowBellyEffect,
            _ => definition.purpleBellyEffect,
        };
        parentUnit.listener.TriggerEffect(currentBellyEffect);
    }

    public override void OnSpawnedAndStill()
    {
        SpawnLeftFist();
        SpawnRightFist();
    }

    public void SpawnLeftFist()
    {
        fist1 = SpawnFist(definition.leftFistUnit, new Vector2i(0, 0), fist1Hash, definition.leftFistMovePattern);
        fist1Id = fist1?.id ?? -1;
    }

    public void SpawnRightFist()
    {
        fist2 = SpawnFist(definition.rightFistUnit, new Vector2i(6, 0), fist2Hash, definition.rightFistMovePattern);
        fist2Id = fist2?.id ?? -1;
    }

    /// <summary>
    /// Gives null when no type is set or the board refuses the spawn; the caller then stores id -1.
    /// The hit box needs both target and tag, or Damage could not tell which fist was hit.
    /// </summary>
    Unit? SpawnFist(Zorv.Content.UnitType? type, Vector2i cell, int tag, List<int> pattern)
    {
        if (type == null)
            return null;
        var fist = myBoard.SpawnUnit(cell, type, UnitForm.Large2x2, null);
        if (fist == null)
            return null;
        var hitBox = fist.GetBehavior<HitBoxBehavior>();
        hitBox?.SetTarget(this);
        hitBox?.SetSourceName(tag);
        GenerateMovePattern(fist, pattern);
        fist.SetActiveSkill(definition.fistMainSkill, -1);
        return fist;
    }

    public void GenerateMovePattern(Unit fist, List<int> movePattern) => fist.GetBehavior<MoveBehavior>()?.SetMoves(movePattern);

    public override void StepStartTurn()
    {
        // However many coloured hits landed, the colour changes once and only here, so the hits in
        // between are all judged against the same colour.
        if (wasHitWithColor)
        {
            SetRandomColor();
            wasHitWithColor = false;
        }
        foreach (var (fist, id) in new[] { (fist1, fist1Id), (fist2, fist2Id) })
        {
            if (fist == null || fist.IsDeadSince(id))
                continue;
            // Asks the fist which skill now answers the 2x2 trigger, so the animation flag follows
            // the skill in place rather than a separate record.
            bool alternative = fist.unitSkills.triggeredSkills.TryGetValue(AttackTrigger.Square2x2Attack, out var skill)
                && definition.fistAlternativeSkill != null && skill.id == definition.fistAlternativeSkill.id;
            fist.listener.SetBool(alternativeFistAttackHash, alternative);
        }
    }

    public override bool HandlesDamage() => true;

    /// <summary>
    /// Null means the hit was ignored: the boss is dead or dying, or the fist is absent or its
    /// object now has another id. HitBoxBehavior turns that null into an empty result.
    /// </summary>
    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        if (parentUnit.IsDead() || parentUnit.IsDying())
            return null;
        AttackResult result;
        if (source == fist1Hash || source == fist2Hash)
        {
            bool left = source == fist1Hash;
            var fist = left ? fist1 : fist2;
            if (fist == null || fist.id != (left ? fist1Id : fist2Id))
                return null;
            result = fist.DefaultDamage(damageProperties);
            // A beaten fist will not carry out its marked attack, so its movement target and the
            // marker on the player's side go at once.
            if (fist.GetStrength() < 1)
            {
                fist.GetBehavior<MoveBehavior>()?.RemoveTarget();
                ClearBlock(left ? fist1AlternativeAttackPositions : fist2AlternativeAttackPositions);
            }
        }
        else
        {
            result = new AttackResult(damageProperties, parentUnit.unitState, parentUnit.GetGameRandom());
            if (damageProperties.source.unitElement == colors[currentMainColor] && attackOnWeakspot(damageProperties))
            {
                result.isCrit = true;
                result.damage *= 2;
                myBoard.DealDamage(result.damage, true, -1);
                wasHitWithColor = true;
                parentUnit.listener.Trigger(weakspotHitHash);
            }
            else
            {
                result.isCrit = false;
                // The blocked share is rounded down in the boss's favour of taking more: with
                // damageBlock 0.25, a hit of 10 blocks 2 and the board loses 8. A weak-column hit
                // of 10 costs it 20 instead.
                int blocked = (int)MathF.Floor(result.damage * definition.damageBlock);
                result.blockedDamage = blocked;
                result.damage -= blocked;
                myBoard.DealDamage(result.damage, false, -1);
            }
            if (myBoard.GetHp() < 1)
            {
                parentUnit.Kill();
                // The fists are separate units, so they are killed along with the boss; those
                // already dead or dying are passed over to avoid a second kill.
                foreach (var (fist, id) in new[] { (fist1, fist1Id), (fist2, fist2Id) })
                    if (fist != null && !fist.IsDeadSince(id) && !fist.IsDying())
                        fist.Kill();
            }
        }
        if (rageModeHP >= myBoard.GetHp())
            EnterRageMode();
        return result;
    }

    static void ClearBlock(List<Vector2i> block)
    {
        if (block.Count == 0)
            return;
        // The marker is removed by its first cell, so this must run before the list is cleared.
        ViewEvents.RemoveTarget(block[0], Side.Player);
        block.Clear();
    }

    /// <summary>
    /// Checks every column the attacker covers from the point of impact: an attacker 2 wide landing
    /// at x 3 tests columns 3 and 4, and one match is enough.
    /// </summary>
    public bool attackOnWeakspot(DamageProperties properties)
    {
        int x = properties.pointOfImpact.x;
        for (int column = x; column <= x + properties.source.size.x - 1; column++)
            if (definition.weakspotPositions.Contains(column))
                return true;
        return false;
    }

    public void EnterRageMode()
    {
        // Damage calls this after each hit at or below the threshold, so the flag keeps the skill
        // and effects from being started again.
        if (rageMode)
            return;
        parentUnit.SetActiveSkill(definition.skill1, 1);
        parentUnit.listener.SetUnitStatusActive(true);
        parentUnit.listener.TriggerEffect(definition.rageModeEffect);
        parentUnit.listener.SetBool(rageModeHash, true);
        rageMode = true;
    }

    /// <summary>
    /// The respawn test comes before the count goes up. With fistRespawnTurns 2, a dead fist's
    /// counter reads 0, 1 and 2 at successive turn ends, and the fist returns at the third. A stun
    /// holds the respawn back but not the count.
    /// </summary>
    public override void StepEndTurn()
    {
        bool stunned = parentUnit.IsStunned();
        if (fist1 != null && fist1.IsDeadSince(fist1Id) && !stunned && turnsSinceLeftFistKilled >= definition.fistRespawnTurns)
        {
            SpawnLeftFist();
            turnsSinceLeftFistKilled = 0;
        }
        if (fist2 != null && fist2.IsDeadSince(fist2Id) && !stunned && turnsSinceRightFistKilled >= definition.fistRespawnTurns)
        {
            SpawnRightFist();
            turnsSinceRightFistKilled = 0;
        }
        if (fist1 != null && fist1.IsDeadSince(fist1Id))
            turnsSinceLeftFistKilled++;
        if (fist2 != null && fist2.IsDeadSince(fist2Id))
            turnsSinceRightFistKilled++;
        if (!rageMode)
            return;
        ChooseFistAttack(fist1, fist1Id, fist1AlternativeAttackPositions);
        ChooseFistAttack(fist2, fist2Id, fist2AlternativeAttackPositions);
    }

    void ChooseFistAttack(Unit? fist, int id, List<Vector2i> block)
    {
        if (fist == null || fist.IsDeadSince(id))
            return;
        var skill = GetRandomFistSkill();
        fist.SetActiveSkill(skill, -1);
        // The previous marker goes whichever skill was drawn, since the old target no longer
        // applies.
        ClearBlock(block);
        if (skill == null || skill != definition.fistAlternativeSkill)
            return;
        block.AddRange(GetRandomAttackPositions(2, 2));
        // The fist gets its own copy, because ClearBlock later empties this list.
        fist.SetOverrideTargets(new List<Vector2i>(block), AttackTrigger.Square2x2Attack);
        ViewEvents.AddTarget(ViewEvents.TargetType.AttackTarget, block[0], new Vector2i(2, 2), Side.Player);
    }

    /// <summary>
    /// A draw equal to the probability still gives the main skill. The result is null when the
    /// chosen skill is not set in the definition.
    /// </summary>
    public SkillDefinition? GetRandomFistSkill()
        => parentUnit.GetGameRandom().NextFloat() <= definition.mainFistSkillProbability ? definition.fistMainSkill : definition.fistAlternativeSkill;

    public List<Vector2i> GetRandomAttackPositions(int sizeX, int sizeY)
    {
        var grid = myBoard.GetGridSize();
        var random = myBoard.GetGameRandom();
        int x0 = random.Next(0, grid.x - sizeX);
        int y0 = random.Next(0, grid.y - sizeY);
        var cells = new List<Vector2i>(sizeX * sizeY);
        // Row by row from the smallest x and y, so the first cell is the corner that
        // ChooseFistAttack uses to place the marker.
        for (int j = 0; j < sizeY; j++)
            for (int i = 0; i < sizeX; i++)
                cells.Add(new Vector2i(x0 + i, y0 + j));
        return cells;
    }

    /// <summary>
    /// A dying fist already counts as dead, but both must have been spawned: a null fist makes this
    /// false.
    /// </summary>
    public bool AreFistsDead() => fist1 != null && fist2 != null && (fist1.IsDeadSince(fist1Id) || fist1.IsDying()) && (fist2.IsDeadSince(fist2Id) || fist2.IsDying());
}
