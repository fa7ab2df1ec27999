/*
 * Turns a unit's published move plan into HUD arrows. MoveBehavior writes the planned cell and the
 * pause flag into the unit's custom data; on the show event this class reads both, compares the
 * plan with the unit's current cell and sends four arrow states to the view. The hide event
 * switches the arrows off in the view only.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Shows the battle HUD's move arrows for the plan its unit's move behaviour published.</summary>
public class HUDItemBehavior : UnitBehavior
{
    public readonly HUDItemBehaviorDefinition definition;
    /// <summary>
    /// The last computed arrow states; hiding leaves them as they are, so a later show without a
    /// plan sends them again.
    /// </summary>
    public bool movingRight, movingLeft, movingUp, movingDown, unitPaused;

    public HUDItemBehavior(HUDItemBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
    }

    public override void OnEvent(string eventName)
    {
        // The two tests are separate, so if both events share a name the arrows are shown and then
        // hidden.
        if (eventName == definition.showArrowEvent)
            ShowArrows();
        if (eventName == definition.hideArrowEvent)
            HideArrows();
    }

    void ShowArrows()
    {
        var data = parentUnit.customData;
        // Without a move plan the arrows keep what they showed last.
        if (data.points.TryGetValue(MoveBehavior.CUSTOM_DATA_NEXT_MOVE_POSITION, out var planned))
        {
            // A missing pause entry counts as not paused.
            unitPaused = data.bools.TryGetValue(MoveBehavior.CUSTOM_DATA_PAUSED, out bool paused) && paused;
            // With the unit at (3, 2) and the plan at (2, 2) the difference is (-1, 0), so only
            // the left arrow can light; a plan to stay put lights none.
            var d = planned - parentUnit.GetPosition();
            if (d.x < 0)
            {
                movingLeft = definition.useLeftArrow && !unitPaused;
                movingRight = false;
            }
            else
            {
                movingLeft = false;
                movingRight = definition.useRightArrow && !unitPaused && d.x >= 1;
            }
            if (d.y >= 1)
            {
                movingUp = definition.useUpArrow && !unitPaused;
                movingDown = false;
            }
            else
            {
                movingUp = false;
                movingDown = definition.useDownArrow && !unitPaused && d.y < 0;
            }
        }
        ViewEvents.SetMoveArrowEnabled(ViewEvents.Direction.Right, movingRight);
        ViewEvents.SetMoveArrowEnabled(ViewEvents.Direction.Left, movingLeft);
        ViewEvents.SetMoveArrowEnabled(ViewEvents.Direction.Down, movingDown);
        ViewEvents.SetMoveArrowEnabled(ViewEvents.Direction.Up, movingUp);
    }

    static void HideArrows()
    {
        ViewEvents.SetMoveArrowEnabled(ViewEvents.Direction.Left, false);
        ViewEvents.SetMoveArrowEnabled(ViewEvents.Direction.Right, false);
        ViewEvents.SetMoveArrowEnabled(ViewEvents.Direction.Up, false);
        ViewEvents.SetMoveArrowEnabled(ViewEvents.Direction.Down, false);
    }
}
