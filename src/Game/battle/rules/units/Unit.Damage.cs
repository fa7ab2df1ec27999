using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.GameLogic.Units;

// How a unit takes hits, gains and loses strength, dies, vanishes or is deleted, and carries buffs.
public partial class Unit
{
    /// <summary>A hit from a skill, buff, tile effect or behaviour.</summary>
    public AttackResult Damage(DamageProperties damageProperties)
    {
        if (state == State.Dying || state == State.Dead || unitState == null || unitState.ethereal)
            return new AttackResult();

        foreach (var buff in buffs.ToArray())
            buff.OnDamage(damageProperties);

        AttackResult? handled = null;
        for (int i = 0; i < behaviors.Count; i++)
        {
            var behavior = behaviors[i];
            if (!behavior.enabled || !behavior.HandlesDamage())
                continue;
            var part = behavior.Damage(damageProperties, 0);
            if (handled == null)
                handled = part;
            else
                handled.Add(part);
        }

        AttackResult result;
        if (handled != null)
        {
            result = handled;
            listener.OnDamage(result);
        }
        else
        {
            result = DefaultDamage(damageProperties);
        }

        if (result.damage == 0 && damageProperties.damage > 0 && result.blockedDamage == 0)
            listener.OnImmune();

        foreach (var buff in buffs.ToArray())
            buff.AfterDamage(result);

        if (state == State.Dying)
            for (int i = 0; i < behaviors.Count; i++)
                if (behaviors[i].enabled)
                    behaviors[i].OnKilled();
        return result;
    }

    /// <summary>The standard outcome of a hit: one block roll (unless the unit takes no damage), then the strength falls.</summary>
    public AttackResult DefaultDamage(DamageProperties damageProperties)
    {
        if (unitState == null)
            return new AttackResult();
        var result = new AttackResult(damageProperties, unitState, GetGameRandom());
        bool immortal = unitState.type.data.immortal;
        if (unitState.doesNotTakeDamage || (GetStrength() < 1 && !immortal) || state == State.Dying)
            return result;
        int newStrength = Math.Max(0, GetStrength() - result.damage);
        if (newStrength < 1 && !immortal)
            Kill();
        SetStrength(newStrength);
        listener.OnDamage(result);
        return result;
    }

    /// <summary>Kills the unit: its running skill ends, the battle hears of the kill, then it dies (or vanishes in training).</summary>
    public void Kill()
    {
        if (activeSkill != null)
            activeSkill.Destroy();
        onDie(this);
        stunnedTurns = 0;
        SetStrength(0);
        listener.OnDamage(null);
        gameEvents.UnitKilled(this);
        if (IsTrainingLevelUnit())
            KillTrainingUnit();
        else
            Die(false);
    }

    /// <summary>
    /// An enemy unit of a training level: killed, it vanishes. The rules answer this from the round's data, so
    /// a headless run and the window kill alike; a view asks the unit rather than deciding for itself.
    /// </summary>
    public bool IsTrainingLevelUnit() => board.side == Side.Enemy && board.IsTrainingLevel();

    public void KillTrainingUnit()
    {
        listener.OnTrainingUnitKilled();
        Vanish();
    }

    /// <summary>Starts dying: the death skill is cast unless the unit attacked this turn.</summary>
    public void Die(bool afterAttack)
    {
        ClearLinkedAttacks();
        Attack(AttackTrigger.OnDeath);
        listener.OnDie(afterAttack);
        state = State.Dying;
        stateFrame = 0;
    }

    /// <summary>Takes the unit away without a death: no death skill, no kill event; it is removed about 0.1 s later.</summary>
    public void Vanish()
    {
        onDie(this);
        stunnedTurns = 0;
        SetStrength(0);
        listener.Vanish();
        ClearLinkedAttacks();
        state = State.Dying;
        stateFrame = DeathDelaySteps() - BattleTime.SecondsToSteps(VanishLead);
    }

    /// <summary>How much sooner than a dying unit a vanishing one leaves, in seconds.</summary>
    const float VanishLead = 0.1f;

    /// <summary>The steps a dying unit stays on the board before it is removed: its type's death delay.</summary>
    public int DeathDelaySteps()
    {
        // Asked at every step of a death; the conversion is kept for the delay it was made for.
        float seconds = type?.data.deathDelay ?? 0;
        if (!seconds.Equals(deathDelaySeconds))
        {
            deathDelayStepCount = BattleTime.SecondsToSteps(seconds);
            deathDelaySeconds = seconds;
        }
        return deathDelayStepCount;
    }

    // The last death delay converted and its steps (no delay, NaN, converts to none).
    float deathDelaySeconds = float.NaN;
    int deathDelayStepCount;

    /// <summary>Hides the unit from view; it keeps its state and place.</summary>
    public void Hide()
    {
        stunnedTurns = 0;
        listener.Vanish();
        ClearLinkedAttacks();
    }

    /// <summary>The player deleted the unit; it destroys itself 101 steps later.</summary>
    public void Delete()
    {
        state = State.Deleting;
        stateFrame = 0;
        listener.OnDelete();
    }

    /// <summary>What the unit's damage-handling behaviours pass on to the baseline behind it.</summary>
    public int GetDamageToBaseline(int damage, int critDamage)
    {
        int sum = 0;
        for (int i = 0; i < behaviors.Count; i++)
            if (behaviors[i].enabled && behaviors[i].HandlesDamage())
                sum += behaviors[i].GetDamageToBaseline(damage, critDamage);
        return sum;
    }

    /// <summary>Adds strength up to the ceiling (which can turn a gain into a loss); true for a gain.</summary>
    public bool AddStrength(int addStrength)
    {
        if (unitState == null)
            return false;
        int strength = GetStrength();
        int ceiling = unitState.stats.strengthCeiling;
        if (ceiling > 0)
            addStrength = Math.Min(strength + addStrength, ceiling) - strength;
        if (addStrength == 0)
            return false;
        if (addStrength > 0)
            listener.OnStrengthAdded(addStrength);
        else
            listener.OnStrengthDecreased(addStrength);
        SetStrength(strength + addStrength);
        return addStrength > 0;
    }

    /// <summary>Sets the live strength as given: no clamp, no death check.</summary>
    public void SetStrength(int strength)
    {
        if (unitState != null)
            unitState.stats.strength = strength;
        listener.OnSetStrength(strength);
    }

    public bool AddBuff(IBuff buff)
    {
        listener.OnBuffAdded(buff);
        buffs.Add(buff);
        Touch();
        buff.OnAdded(this);
        return true;
    }

    public void RemoveBuff(IBuff buff)
    {
        buffs.Remove(buff);
        buff.OnRemoved();
    }

    /// <summary>Buffs of units matched into this one: a charging unit takes all, another only ids it lacks.</summary>
    public void TransferBuffs(List<IBuff> newBuffs)
    {
        bool charging = IsChargingAttack();
        foreach (var buff in newBuffs)
        {
            if (charging)
            {
                AddBuff(buff);
                continue;
            }
            bool hasId = false;
            foreach (var own in buffs)
                if (own.id == buff.id)
                {
                    hasId = true;
                    break;
                }
            if (!hasId)
                AddBuff(buff);
        }
    }

    public void OnInsideTileEffect(ITileEffect tileEffect) => listener.OnInsideTileEffect(tileEffect);
}
