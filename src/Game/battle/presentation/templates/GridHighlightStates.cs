/*
 * Defines the turn-phase states as one animator controller and lights the frame's bars from
 * whichever is current. GridHighlightStates builds the controller in a static initialiser and
 * holds that single instance. GridHighlightLook reads the Animator on its own scene object in each
 * LateTick and turns the state's name and time into a tint. The two are tied by the state names
 * and by the length given to End, so a change to either has to be matched in LateTick.
 */
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>The turn-phase frame's state machine: off, the side's turn, a move with few moves left, the attack phase, the turn's end.</summary>
public static class GridHighlightStates
{
    public const string Off = "Off";
    public const string Turn = "Turn";
    public const string Move = "Move";
    public const string Attack = "Attack";
    public const string End = "End";

    public static readonly AnimatorController Controller = Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("GridHighlight");
        c.AddParameter("Enemy", AnimatorParameterType.Bool);
        c.AddParameter("MovesLeft", AnimatorParameterType.Int);
        foreach (var trigger in new[] { "StartTurn", "StartMove", "StartAttack", "EndTurn" })
            c.AddParameter(trigger, AnimatorParameterType.Trigger);
        var off = c.AddState(Off, 1f, loop: true);
        var turn = c.AddState(Turn, 1f, loop: true);
        var move = c.AddState(Move, 0.5f);
        var attack = c.AddState(Attack, 1f, loop: true);
        var end = c.AddState(End, 0.4f);
        // Each state, the target itself included, gets all four trigger transitions, so a phase
        // can begin from whichever state is current.
        foreach (var state in new[] { off, turn, move, attack, end })
        {
            c.AddTransition(state, turn).WhenTrigger("StartTurn");
            c.AddTransition(state, move).WhenTrigger("StartMove");
            c.AddTransition(state, attack).WhenTrigger("StartAttack");
            c.AddTransition(state, end).WhenTrigger("EndTurn");
        }
        // Move and End do not loop: once played through, Move falls back to Turn and End to Off.
        c.AddTransition(move, turn).AfterExitTime(1f);
        c.AddTransition(end, off).AfterExitTime(1f);
        c.DefaultState = off;
        return c;
    }
}

/// <summary>Lights the frame's bars after its state: dim when off, bright in the turn, pulsing on a move, red in the attack phase.</summary>
public class GridHighlightLook : Component
{
    readonly List<(MeshRenderer renderer, Color color)> bars = new();

    protected override Component CloneComponent()
    {
        var copy = (GridHighlightLook)base.CloneComponent();
        copy.bars.Clear();
        return copy;
    }

    protected override void OnCreated()
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            bars.Add((renderer, renderer.Tint));
    }

    protected override void LateTick()
    {
        var machine = GetComponent<Animator>()?.StateMachine;
        float t = machine?.StateTime ?? 0f;
        // Off, or a missing animator, gives 0.15. A move swings between 1 and 0.6 about every 0.26
        // seconds (π/12); the end falls from 0.9 to 0 over End's 0.4 seconds, so it is 0.45
        // halfway.
        float alpha = machine?.CurrentStateName switch
        {
            GridHighlightStates.Turn => 0.9f,
            GridHighlightStates.Move => 0.6f + 0.4f * MathF.Abs(MathF.Cos(t * 12f)),
            GridHighlightStates.Attack => 1f,
            GridHighlightStates.End => 0.9f * (1f - Math.Clamp(t / 0.4f, 0f, 1f)),
            _ => 0.15f,
        };
        bool attack = machine?.CurrentStateName == GridHighlightStates.Attack;
        foreach (var (renderer, color) in bars)
        {
            // Mixing from the colour saved in OnCreated, not from the current tint, keeps the red
            // from building up frame by frame.
            var shown = attack ? Color.Lerp(color, new Color(255, 80, 60), 0.6f) : color;
            renderer.Tint = shown.WithAlpha((byte)(255 * alpha));
        }
    }
}
