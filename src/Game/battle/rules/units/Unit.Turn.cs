using System.Numerics;
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.GameLogic.Units;

// A unit's time: its fixed step, the turn points, charging, attacks, casts, links and behaviours.
public partial class Unit
{
    /// <summary>
    /// Its step would change nothing but the count of steps in its state, which nothing reads while it stands
    /// still: a dying or deleting unit's count starts again at its state's start.
    /// </summary>
    public bool HasNothingToDo() => IsIdle() && (slot == null || tweakValues.walkSpeed * 60 * BattleTime.FixedDeltaTime >= 0);

    /// <summary>One battle step.</summary>
    public void FixedTick()
    {
        if (HasNothingToDo())
        {
            stateFrame++;
            // Standing still with nothing to run: the step would only hold it at its cell.
            if (slot != null)
                offset = Vector2.Zero;
            return;
        }
        StepBusy();
    }

    /// <summary>The step of a unit that has something to do, as the pool steps the units it found so.</summary>
    internal void StepBusy()
    {
        stateFrame++;
        if (OnlyCountsItsMoveDelay())
        {
            // A quarter of the units stepped wait so, for a fall: the rest of the step would do nothing.
            moveDelay--;
            return;
        }
        if (moveDelay > 0)
            moveDelay--;
        if (framesToTransformation > 0)
        {
            framesToTransformation--;
            if (framesToTransformation == 0)
            {
                SetForm(mergeIntoForm, unitState?.level ?? 0, null, false, UnitElement.NONE);
                return;
            }
        }
        if (moveDelay <= 0 && slot != null)
            StepMotion();

        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].enabled)
                behaviors[i].FixedTick();

        bool removedAfterDeath = false;
        if (state == State.Dying)
        {
            if (stateFrame > DeathDelaySteps())
            {
                board.RemoveUnit(this, false);
                state = State.Dead;
                stateFrame = 0;
                removedAfterDeath = true;
            }
        }
        if (!removedAfterDeath)
        {
            if (state == State.Attacking && activeSkill != null && activeSkill.IsDone())
                AttackDone(activeSkill);
            else if (state == State.Deleting && stateFrame > 100)
                Destroy(false);
        }

        for (int i = 0; i < buffs.Count; i++)
        {
            if (buffs[i].IsDone())
            {
                RemoveBuff(buffs[i]);
                i--;
            }
        }

        if (state == State.Merging && slot != null)
        {
            var cell = slot.position;
            if (Math.Abs(cell.y + offset.Y - mergeTo.Y) < 0.01f && Math.Abs(cell.x + offset.X - mergeTo.X) < 0.01f)
                board.RemoveUnit(this, false);
        }
    }

    /// <summary>Nothing to count down, no motion, no behaviour or buff to step, and no state that ends by itself.</summary>
    bool IsIdle() =>
        state == State.Still && moveDelay == 0 && framesToTransformation == 0 && offset == Vector2.Zero && buffs.Count == 0 && BehavioursWait();

    /// <summary>
    /// Its step would count its move delay down and find it not over, so it would not move; as it stands still with
    /// no transformation, buff or behaviour to step, nothing else would happen.
    /// </summary>
    bool OnlyCountsItsMoveDelay() =>
        state == State.Still && moveDelay > 1 && framesToTransformation == 0 && buffs.Count == 0 && BehavioursWait();

    /// <summary>No behaviour's step may do anything now.</summary>
    bool BehavioursWait()
    {
        for (int i = 0; i < behaviors.Count; i++)
        {
            if (behaviors[i].HasStepWork)
                return false;
        }
        return true;
    }

    /// <summary>A behaviour that waited has work again: the next battle step walks the unit.</summary>
    public void WakeForBehaviours() => Touch();

    void StepMotion()
    {
        if (state == State.Moving)
        {
            float duration = type?.data.moveDuration ?? 0;
            moveTween += duration > 0 ? BattleTime.FixedDeltaTime / duration : 1;
            float c = EvaluateMoveCurve(moveTween);
            offset = (1 - c) * startOffset;
            if (offset == Vector2.Zero || moveTween >= 1)
            {
                offset = Vector2.Zero;
                state = State.Still;
                stateFrame = 0;
            }
            return;
        }
        Vector2 target;
        float speed;
        if (state == State.Merging)
        {
            var cell = slot!.position;
            target = mergeTo - new Vector2(cell.x, cell.y);
            speed = mergeSpeed;
        }
        else
        {
            // Already at its cell, as a dying or attacking unit mostly is: the walk would write the same zero.
            if (BitConverter.SingleToInt32Bits(offsetValue.X) == 0 && BitConverter.SingleToInt32Bits(offsetValue.Y) == 0)
                return;
            target = Vector2.Zero;
            speed = tweakValues.walkSpeed * 60;
        }
        float step = speed * BattleTime.FixedDeltaTime;
        offset = new Vector2(MoveToward(offset.X, target.X, step), MoveToward(offset.Y, target.Y, step));
    }

    float EvaluateMoveCurve(float t)
    {
        var curve = type?.data.moveTween;
        return curve != null ? curve.Evaluate(t) : Math.Clamp(t, 0, 1);
    }

    static float MoveToward(float value, float target, float maxStep)
    {
        float distance = target - value;
        if (Math.Abs(distance) <= maxStep)
            return target;
        // A step of the sign's size, without Math.Sign's call (it is not inlined, and this runs for every moving unit).
        return distance > 0 ? value + maxStep : distance < 0 ? value - maxStep : value;
    }

    /// <summary>Finishes a cast: the caster dies when the skill says so, otherwise it stands still; one queued cast starts.</summary>
    public void AttackDone(Skill skill)
    {
        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].enabled)
                behaviors[i].OnAttackDone(skill);
        if (skill.data.unitDiesAfterUse)
        {
            Die(true);
        }
        else
        {
            state = State.Still;
            stateFrame = 0;
        }
        attack = null;
        activeSkill = null;
        if (queuedSkills.Count > 0)
        {
            var next = queuedSkills[0];
            queuedSkills.RemoveAt(0);
            UseSkill(next.skillData, next.skillProperties);
        }
    }

    /// <summary>Settled already, and <see cref="UpdateStable"/> would find it settled again (without telling anyone).</summary>
    public bool StaysStill() =>
        still && offset == Vector2.Zero && (state == State.Still || state == State.Dead) && moveDelay <= 0 && framesToTransformation <= 0;

    /// <summary><see cref="UpdateStable"/> would now find the first rest after construction and tell the behaviours.</summary>
    public bool WouldAnnounceSettling() =>
        !still && spawning && offset == Vector2.Zero && (state == State.Still || state == State.Dead) && moveDelay <= 0 && framesToTransformation <= 0;

    /// <summary>Recomputes whether the unit has settled; the first rest after construction tells the behaviours.</summary>
    public void UpdateStable()
    {
        bool wasStill = still;
        if (offset == Vector2.Zero && (state == State.Still || state == State.Dead) && moveDelay <= 0)
        {
            still = framesToTransformation <= 0;
            if (framesToTransformation <= 0 && !wasStill && spawning)
            {
                spawning = false;
                SendEvent(UnitEvents.UNIT_SPAWNED_AND_STILL);
                foreach (var behavior in behaviors.ToArray())
                    behavior.OnSpawnedAndStill();
            }
        }
        else
        {
            still = false;
        }
    }

    // ---- turn points ----

    public void PreStepStartTurn()
    {
        spawnedThisTurn = false;
        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].enabled)
                behaviors[i].PreStepStartTurn();
    }

    public void StepStartTurn()
    {
        buffWorker.Clear();
        if (board.side == Side.Enemy)
            attackedThisTurn = false;
        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].enabled)
                behaviors[i].StepStartTurn();
        buffWorker.AddRange(buffs);
        foreach (var buff in buffWorker)
            buff.StepStartTurn();
    }

    /// <summary>The grow phase: gains growth and counts the attack down; true when the charge counted down.</summary>
    public bool Grow()
    {
        if (state == State.Dying)
            return false;
        GrowUnit();
        if (IsChargingAttack() && !attackedThisTurn)
        {
            SetAttackDelay(GetAttackDelay() - 1);
            return true;
        }
        return false;
    }

    public void GrowUnit()
    {
        if (stunnedTurns > 0 || unitState == null)
            return;
        int growth = unitState.stats.growth;
        if (growth <= 0)
            return;
        int before = GetStrength();
        if (AddStrength(growth))
        {
            listener.OnGrowUnit();
            onGrow(this, GetStrength() - before);
        }
    }

    public bool WillGrow() => IsChargingAttack() && unitState!.stats.growth > 0;

    public void PreStepEndTurn()
    {
        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].enabled)
                behaviors[i].PreStepEndTurn();
    }

    public void StepEndTurn()
    {
        buffWorker.Clear();
        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].enabled)
                behaviors[i].StepEndTurn();
        buffWorker.AddRange(buffs);
        foreach (var buff in buffWorker)
            buff.StepEndTurn();
    }

    public void PostStepEndTurn()
    {
        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].enabled)
                behaviors[i].PostStepEndTurn();
        stunnedTurns--;
        if (attackedThisTurn && unitState != null)
            SetAttackDelay(unitState.resetAttackDelay);
        spawnedThisTurn = false;
        attackedThisTurn = false;
    }

    public void OnGameRevived()
    {
        if (attackedThisTurn && unitState != null)
            SetAttackDelay(unitState.resetAttackDelay);
        attackedThisTurn = false;
    }

    // ---- charging ----

    /// <summary>Starts the attack countdown at the live attack delay (not below 0).</summary>
    public void ChargeAttack() => SetAttackDelay(Math.Max(0, GetAttackDelay()));

    /// <summary>Ignored while dying, so a dying unit's countdown stays as it was.</summary>
    public void SetAttackDelay(int turnsUntilAttack)
    {
        if (state == State.Dying || unitState == null)
            return;
        unitState.stats.attackDelay = turnsUntilAttack;
        listener.OnSetNumTurnsUntilAttack(turnsUntilAttack);
    }

    /// <summary>Stuns the unit; a stun that cannot take effect shows as immune.</summary>
    public void Stun(int stunDelay, bool forceStun)
    {
        if (stunnedTurns >= stunDelay || (!CanBeStunned() && !forceStun))
        {
            listener.OnImmune();
            return;
        }
        ClearLinkedAttacks();
        stunnedTurns = stunDelay;
        listener.OnStunned(stunDelay);
        SetAttackDelay(stunDelay + GetAttackDelay());
    }

    public bool CanBeStunned() => type != null && type.data.stunnable && IsChargingAttack();

    public bool IsStunnable() => CanBeStunned() && stunnedTurns < 1;

    AttackTrigger MainTrigger => unitState?.form == UnitForm.Large2x2 ? AttackTrigger.Square2x2Attack : AttackTrigger.NormalAttack;

    static bool IsMainTrigger(AttackTrigger trigger) => trigger == AttackTrigger.NormalAttack || trigger == AttackTrigger.Square2x2Attack;

    /// <summary>The attack phase's call: true when the unit attacks, or is due but still settling.</summary>
    public bool TryAttack(bool directAttack)
    {
        if (!directAttack)
        {
            if (!IsChargingAttack() || GetAttackDelay() > 0 || state != State.Still || attackedThisTurn)
                return false;
            if (moveDelay > 0)
                return true;
            foreach (var partner in linkedAttacks.ToArray())
                partner.Attack(partner.MainTrigger);
            return Attack(MainTrigger);
        }
        if (!IsChargingAttack() || state != State.Still || !instantAttack)
            return false;
        return Attack(MainTrigger);
    }

    /// <summary>Casts the skill of a trigger; false when the unit attacked this turn already or has no skill for it.</summary>
    public bool Attack(AttackTrigger moment)
    {
        if (attackedThisTurn)
            return false;
        var skill = unitSkills.GetSkill(moment);
        bool main = IsMainTrigger(moment);
        if (main && unitState != null)
        {
            // The link bonus goes into the strength once; partners are not told.
            unitState.stats.strength = GetAttackStrength();
            linkedAttacks.Clear();
            listener.OnSetStrength(unitState.stats.strength);
        }
        if (skill == null)
        {
            if (main)
                attackedThisTurn = true;
            return false;
        }
        var stats = unitState!.stats;
        var properties = new SkillProperties(this, stats.strength, stats.spellPower, stats.critChance, stats.critMultiplier);
        if (overrideTargets.TryGetValue(moment, out var targets))
        {
            properties.overrideTargets = targets;
            overrideTargets.Remove(moment);
        }
        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].enabled)
                behaviors[i].PreAttack(properties, main);
        if (main)
        {
            UseSkill(skill, properties, true);
            attackedThisTurn = true;
            for (int i = 0; i < behaviors.Count; i++)
                if (behaviors[i].enabled)
                    behaviors[i].OnAttack(activeSkill);
        }
        else
        {
            activeSkill = board.GetSkillHelper().CreateSkill(skill, properties, true);
            state = State.Attacking;
            stateFrame = 0;
        }
        instantAttack = false;
        return true;
    }

    /// <summary>Counts a charging unit down to 0 at once (growing each step when asked) and attacks.</summary>
    public void AttackIfCharging(bool instantAttackNow, bool instantChargeup)
    {
        if (!IsChargingAttack())
            return;
        while (GetAttackDelay() > 0)
        {
            if (instantChargeup)
                GrowUnit();
            SetAttackDelay(GetAttackDelay() - 1);
        }
        instantAttack = instantAttackNow;
        Attack(AttackTrigger.NormalAttack);
    }

    public Skill? UseSkill(SkillDefinition definition, int skillRank, List<Vector2i>? targets, bool queued)
    {
        var stats = unitState!.stats;
        var properties = new SkillProperties(this, stats.strength, stats.spellPower, stats.critChance, stats.critMultiplier)
        {
            overrideTargets = targets,
        };
        return UseSkill(SkillData.For(definition, skillRank), properties, queued);
    }

    /// <summary>
    /// With queued set and a skill running, the cast waits in the queue and none is answered. The properties are
    /// made for this cast, which takes them as its own.
    /// </summary>
    public Skill? UseSkill(SkillData skillData, SkillProperties skillProperties, bool queued)
    {
        if (queued && activeSkill != null)
        {
            queuedSkills.Add(new QueuedSkill(skillProperties, skillData));
            return null;
        }
        return UseSkill(skillData, skillProperties);
    }

    /// <summary>Starts the cast at once; the properties are made for it, and it takes them as its own.</summary>
    public Skill UseSkill(SkillData skillData, SkillProperties skillProperties)
    {
        state = State.Attacking;
        stateFrame = 0;
        activeSkill = board.GetSkillHelper().CreateSkill(skillData, skillProperties, true);
        listener.OnStartSkill(activeSkill);
        return activeSkill;
    }

    /// <summary>The victory sequence sends the unit against the enemy with its kamikaze skill.</summary>
    public void Kamikaze()
    {
        var skill = unitSkills.GetSkill(AttackTrigger.Kamikaze);
        if (skill == null || unitState == null)
            return;
        var properties = new SkillProperties(this, Math.Max(GetStrength(), 1), 1, 0, 0);
        activeSkill = board.GetSkillHelper().CreateSkill(skill, properties, true);
        state = State.Attacking;
        stateFrame = 0;
        attackedThisTurn = true;
        Hide();
    }

    /// <summary>A behaviour replaces the unit's skill, optionally with a new attack delay.</summary>
    public void SetActiveSkill(SkillDefinition? definition, int attackDelay)
    {
        if (attackDelay >= 0 && unitState != null)
        {
            unitState.resetAttackDelay = attackDelay;
            if (!attackedThisTurn)
                SetAttackDelay(attackDelay);
        }
        unitSkills.SetSkill(definition, unitState?.rank ?? 0);
    }

    /// <summary>The next cast of the trigger hits these cells (replacing an earlier entry).</summary>
    public void SetOverrideTargets(List<Vector2i> targets, AttackTrigger trigger) => overrideTargets[trigger] = targets;

    public void ClearAllOverrideTargets() => overrideTargets.Clear();

    public SkillData? GetSkill(AttackTrigger trigger) => unitSkills.GetSkill(trigger);

    // ---- links ----

    public void AddLinkedUnit(Unit unit)
    {
        if (state == State.Merging || unit.state == State.Merging || unit.state == State.Attacking || linkedAttacks.Contains(unit))
            return;
        linkedAttacks.Add(unit);
        listener.OnAttackLinked();
    }

    public void ClearLinkedAttacks()
    {
        foreach (var partner in linkedAttacks.ToArray())
            partner.OnLinkedUnitDied(this);
        linkedAttacks.Clear();
    }

    public void OnLinkedUnitDied(Unit unit)
    {
        linkedAttacks.Remove(unit);
        listener.OnSetStrength(GetStrength());
    }

    public bool IsLinked() => linkedAttacks.Count > 0;

    /// <summary>The link bonus, once whatever the number of partners.</summary>
    public int GetAttackStrengthBonus() => linkedAttacks.Count > 0 && unitState != null ? unitState.stats.linkedBonus : 0;

    public int GetAttackStrength() => unitState == null ? 0 : GetStrength() + GetAttackStrengthBonus();

    // ---- behaviours ----

    /// <summary>Creates the type's behaviours; entries without a definition or a creator add nothing.</summary>
    public void Init()
    {
        if (type == null)
            return;
        foreach (var entry in type.behaviors)
        {
            if (entry?.definition == null)
                continue;
            var behavior = behaviorFactory.CreateBehavior(entry, this);
            if (behavior == null)
                continue;
            behavior.HandleInstanceData();
            behaviors.Add(behavior);
        }
        Touch();
    }

    /// <summary>Passes a named event to the behaviours, which may switch themselves on or off by it first.</summary>
    public void SendEvent(string name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        for (int i = 0; i < behaviors.Count; i++)
        {
            var behavior = behaviors[i];
            behavior.EnableDisable(name);
            if (behavior.enabled)
                behavior.OnEvent(name);
        }
    }
}
