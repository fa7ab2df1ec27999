/*
 * Settings that MoveBehavior reads, some of which a unit's instance data can override there.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Moves the unit on the board by a keypad pattern or at random.</summary>
public class MoveBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public bool moveUnitSize = true;
    /// <summary>
    /// Keypad digits, one per jump; when the list has entries, MoveBehavior takes its pattern from
    /// here and not from instance data.
    /// </summary>
    [Exposed] public List<int> moves = new();
    [Exposed] public bool random;
    [Exposed] public bool useRandomConstraints;
    [Exposed] public int randomMinX;
    [Exposed] public int randomMinY;
    [Exposed] public int randomMaxX;
    [Exposed] public int randomMaxY;
    /// <summary>
    /// MoveBehavior raises a value below 1 to 1 in this very object.
    /// </summary>
    [Exposed] public int moveInterval = 1;
    [Exposed] public bool killUnitsInTheWay;
    [Exposed] public bool pauseIfUnitInTheWay;
    [Exposed] public bool pauseIfStunned = true;
    [Exposed] public UnitType? extraUnitsToMove;
    [Exposed] public bool showJumpPoints = true;
    [Exposed] public string pauseEvent = "";
    [Exposed] public string unPauseEvent = "";
    [Exposed] public string updateMoveEvent = "";
}
