using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>An immune unit whose hits or events set or raise the hit points of its own or the other board.</summary>
public class SetHPBehavior : UnitBehavior
{
    public readonly SetHPBehaviorDefinition definition;

    public SetHPBehavior(SetHPBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
    }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        if (definition.onDamage)
            SetHP();
        return new AttackResult();
    }

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.setEvent)
            SetHP();
        if (eventName == definition.setBoardVulnerableEvent)
            SetBoardVulnerable(true);
        if (eventName == definition.setBoardInvulnerableEvent)
            SetBoardVulnerable(false);
    }

    /// <summary>
    /// Changes the chosen board's hit points as damage of the difference (negative for a gain), so statistics,
    /// the hit-points-zero event and the tutorial see it like any other hit.
    /// </summary>
    public void SetHP()
    {
        var board = definition.mySide ? parentUnit.board : definition.otherSide ? parentUnit.otherBoard : null;
        if (board != null)
        {
            int damage;
            if (definition.strengthToHp)
                damage = -parentUnit.GetStrength();
            else if (definition.spellPowerToHp)
                damage = -parentUnit.GetSpellPower();
            else
                damage = board.GetHp() - definition.hp;
            board.DealDamage(damage, false, -1);
        }
        if (definition.onHpSetSendEvent.Length > 0)
            parentUnit.SendEvent(definition.onHpSetSendEvent);
    }

    /// <summary>Tells the board views whether the board can take damage; the rules do not change.</summary>
    public void SetBoardVulnerable(bool vulnerable)
        => ViewEvents.SetBoardCanTakeDamage(definition.mySide ? parentUnit.board : parentUnit.otherBoard, vulnerable);

    public override void StepStartTurn() { }
    public override void FixedTick() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
