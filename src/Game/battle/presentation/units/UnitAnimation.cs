/*
 * Gives each unit animation parameter an int id, hashed from the parameter's text, and lists the
 * same texts again by kind: ten flags, two numbers and twenty triggers. Only the spelling ties the
 * two halves together. A new parameter therefore needs both an id and an entry in the array of its
 * kind, written identically, or the id will not match the declared name.
 */
using Zorv.Game.Skills;

namespace Zorv.GameView;

/// <summary>The ids of the unit models' animation parameters, each the hash of its name, made once for the program.</summary>
public static class UnitAnimation
{
    public static readonly int largeUnit = NameHash.Of("LargeUnit");
    public static readonly int diesAfterAttack = NameHash.Of("DiesAfterAttack");
    public static readonly int attackingUnit = NameHash.Of("AttackingUnit");
    public static readonly int enemy = NameHash.Of("Enemy");
    public static readonly int facingOpponent = NameHash.Of("FacingOpponent");
    public static readonly int immortal = NameHash.Of("Immortal");
    public static readonly int leftSide = NameHash.Of("LeftSide");
    public static readonly int delete = NameHash.Of("Delete");
    public static readonly int stunned = NameHash.Of("Stunned");
    public static readonly int moveDone = NameHash.Of("MoveDone");
    /// <summary>
    /// Health and HealthPercent are the two ids whose names stand in IntNames, so they carry a
    /// number where the others are flags or triggers.
    /// </summary>
    public static readonly int health = NameHash.Of("Health");
    public static readonly int healthPercent = NameHash.Of("HealthPercent");
    public static readonly int select = NameHash.Of("Select");
    public static readonly int deselect = NameHash.Of("Deselect");
    public static readonly int tutorialInvalidAction = NameHash.Of("TutorialInvalidAction");
    public static readonly int movable = NameHash.Of("Movable");
    public static readonly int moveIntoMatch = NameHash.Of("MoveIntoMatch");
    public static readonly int move = NameHash.Of("Move");
    public static readonly int attackMelee = NameHash.Of("AttackMelee");
    public static readonly int attackProjectile = NameHash.Of("AttackProjectile");
    public static readonly int reinforce = NameHash.Of("Reinforce");
    public static readonly int tapped = NameHash.Of("Tapped");
    public static readonly int spawn = NameHash.Of("Spawn");
    public static readonly int hit = NameHash.Of("Hit");
    public static readonly int fuse = NameHash.Of("Fuse");
    public static readonly int merge = NameHash.Of("Merge");
    /// <summary>
    /// The field and its parameter are spelled differently: the hash comes from "MergedInto", the
    /// text TriggerNames also holds. Renaming the field changes nothing for an animator, but
    /// changing either text alone breaks the match.
    /// </summary>
    public static readonly int mergeInto = NameHash.Of("MergedInto");
    public static readonly int powerUp = NameHash.Of("PowerUp");
    public static readonly int vanish = NameHash.Of("Vanish");
    public static readonly int switchUnit = NameHash.Of("SwitchUnit");
    public static readonly int victory = NameHash.Of("Victory");
    public static readonly int trainingUnit = NameHash.Of("TrainingUnit");

    /// <summary>The parameter names, in the order of the ids above; the model templates' state machines declare them.</summary>
    public static readonly string[] BoolNames =
        ["LargeUnit", "DiesAfterAttack", "AttackingUnit", "Enemy", "FacingOpponent", "Immortal", "LeftSide", "Stunned", "Movable", "TrainingUnit"];
    public static readonly string[] IntNames = ["Health", "HealthPercent"];
    /// <summary>
    /// One-off events such as Hit, as opposed to lasting states such as Stunned in BoolNames;
    /// moving a name to another array changes the kind it is listed as.
    /// </summary>
    public static readonly string[] TriggerNames =
    [
        "Delete", "MoveDone", "Select", "Deselect", "TutorialInvalidAction", "MoveIntoMatch", "Move", "AttackMelee", "AttackProjectile", "Reinforce",
        "Tapped", "Spawn", "Hit", "Fuse", "Merge", "MergedInto", "PowerUp", "Vanish", "SwitchUnit", "Victory",
    ];
}
