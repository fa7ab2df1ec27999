/*
 * Turns game events into animator parameters for the frame of one board side. The constructor
 * clones that side's template, lets the component lay its parts out once between the two side
 * lines, and subscribes the four handlers. From then on the events drive the frame, and each
 * handler drops calls meant for the other side. The subscriptions last until Destroy is called, so
 * an owner that drops the highlight has to call it.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.GameView;

/// <summary>The frame around one board side that plays that side's turn phases: turn start, each move, attack phase, turn end.</summary>
public class GridHighlight
{
    public readonly Side side;
    public readonly GameEvents gameEvents;
    public readonly GridHighlightComponent? comp;

    public GridHighlight(World world, SceneObject parent, GameViewSetup gameViewSetup, Side side, SceneObject leftLine, SceneObject rightLine, GameEvents gameEvents)
    {
        this.side = side;
        this.gameEvents = gameEvents;
        var frame = ViewTemplates.Clone(world, side == Side.Player ? gameViewSetup.gridHighlightPlayer : gameViewSetup.gridHighlightEnemy, parent);
        // Stays null when there is no clone or it lacks the component; the handlers are still
        // subscribed, but do nothing because Animator is then null.
        comp = frame?.GetComponent<GridHighlightComponent>();
        if (comp != null)
        {
            comp.animator?.SetBool("Enemy", side == Side.Enemy);
            comp.Place(leftLine.LocalPosition, rightLine.LocalPosition);
        }
        gameEvents.onStartTurn += StartTurn;
        gameEvents.onMove += StartMove;
        gameEvents.onStartAttacks += StartAttack;
        gameEvents.onEndTurn += EndTurn;
    }

    Animator? Animator => comp?.animator;

    public void StartTurn(Side side, int turn, int movesLeft)
    {
        if (side != this.side || Animator is not { } animator)
            return;
        animator.SetInteger("MovesLeft", movesLeft);
        // A trigger stays set until a transition consumes it, so leftovers from the last turn are
        // cleared before the new one starts.
        animator.ResetTrigger("StartMove");
        animator.ResetTrigger("StartAttack");
        animator.ResetTrigger("EndTurn");
        animator.SetTrigger("StartTurn");
    }

    public void StartMove(Side side, int movesLeft)
    {
        // Moves that leave more than 2 are skipped whole: with 3 left, not even MovesLeft changes
        // here.
        if (side != this.side || movesLeft > 2 || Animator is not { } animator)
            return;
        animator.SetInteger("MovesLeft", movesLeft);
        animator.SetTrigger("StartMove");
    }

    /// <summary>The enemy's frame has no attack phase.</summary>
    public void StartAttack(Side side, int turn)
    {
        if (side != this.side || side != Side.Player || Animator is not { } animator)
            return;
        // A move trigger still waiting could otherwise fire after the attack phase has begun.
        animator.ResetTrigger("StartMove");
        animator.SetTrigger("StartAttack");
    }

    public void EndTurn(Side side, int turn)
    {
        if (side == this.side)
            Animator?.SetTrigger("EndTurn");
    }

    public void Destroy()
    {
        // Ends only the subscriptions; the frame object is left as it is.
        gameEvents.onStartTurn -= StartTurn;
        gameEvents.onMove -= StartMove;
        gameEvents.onStartAttacks -= StartAttack;
        gameEvents.onEndTurn -= EndTurn;
    }
}

/// <summary>The frame template's parts: its state machine, the front line, the two side groups and the texts, with their paddings.</summary>
public class GridHighlightComponent : Component
{
    public Animator? animator;
    public SceneObject? frontLine;
    public SceneObject? leftGroup;
    public SceneObject? rightGroup;
    public List<SceneObject> texts = new();
    public float zOffset;
    public float sidePadding;
    public float midLineScaleDiff;
    public float midLineZOffset;
    public float textsZOffset;

    /// <summary>The groups beside the two side lines, the front line spanning between them, the texts in front of it.</summary>
    public void Place(Vector3 left, Vector3 right)
    {
        if (leftGroup != null)
            leftGroup.LocalPosition = left + new Vector3(-sidePadding, 0f, zOffset);
        if (rightGroup != null)
            rightGroup.LocalPosition = right + new Vector3(sidePadding, 0f, zOffset);
        // Reads the right group after it has been moved above, so the order matters; without that
        // group, z is midLineZOffset alone.
        float z = (rightGroup?.LocalPosition.Z ?? 0f) + midLineZOffset;
        if (frontLine != null)
        {
            // Spans group to group, both paddings included: left.X -3, right.X 3 and padding 0.5
            // give 7 * 100 * 0.5 = 350, plus midLineScaleDiff.
            float x = midLineScaleDiff + (right.X - left.X + 2f * sidePadding) * 100f * 0.5f;
            frontLine.LocalScale = new Vector3(x, 4f, 2f);
            frontLine.LocalPosition = frontLine.LocalPosition with { Z = z };
        }
        foreach (var text in texts)
            text.LocalPosition = text.LocalPosition with { Z = z + textsZOffset };
    }
}
