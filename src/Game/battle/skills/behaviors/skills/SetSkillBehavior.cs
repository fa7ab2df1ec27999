/*
 * Gives the unit its configured skill and attack delay, at creation or on an event, and separately
 * watches the unit's attacks to send one event at launch and another at completion of that skill.
 */
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Swaps the skill the unit attacks with, and tells the unit when that skill is launched and done.</summary>
public class SetSkillBehavior : UnitBehavior
{
    public readonly SetSkillBehaviorDefinition definition;

    public SetSkillBehavior(SetSkillBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        if (definition.setFromStart)
            SetSkill();
    }

    public void SetSkill() => parentUnit.SetActiveSkill(definition.skill, definition.attackDelay);

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.setSkillEvent)
            SetSkill();
    }

    /// <summary>
    /// Compares ids, not objects, so a skill with the same id counts even if this behaviour did not
    /// set it; a missing skill on either side never matches.
    /// </summary>
    bool IsOwnSkill(Skill? skill) => skill != null && definition.skill != null && skill.data.id == definition.skill.id;

    public override void OnAttack(Skill? skill)
    {
        if (IsOwnSkill(skill))
            parentUnit.SendEvent(definition.onAttackEvent);
    }

    public override void OnAttackDone(Skill skill)
    {
        if (IsOwnSkill(skill))
            parentUnit.SendEvent(definition.onAttackDoneEvent);
    }
}
