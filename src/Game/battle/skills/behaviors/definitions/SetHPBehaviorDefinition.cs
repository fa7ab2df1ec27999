/*
 * Holds plain settings for a hit point change. The sources strengthToHp and spellPowerToHp, and
 * the sides mySide and otherSide, are independent flags, so the type allows both of a pair or
 * neither.
 */
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Sets the board's hit points from the unit.</summary>
public class SetHPBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public string setEvent = "";
    [Exposed] public string setBoardVulnerableEvent = "";
    [Exposed] public string setBoardInvulnerableEvent = "";
    [Exposed] public int hp;
    [Exposed] public bool onDamage;
    [Exposed] public bool strengthToHp;
    [Exposed] public bool spellPowerToHp;
    [Exposed] public bool mySide;
    [Exposed] public bool otherSide;
    [Exposed] public string onHpSetSendEvent = "";
}
