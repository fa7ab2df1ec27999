/*
 * Builds the one animator controller that drives the procedural unit models and names its states
 * and their lengths. Build declares the parameters first, then the states, then the transitions
 * between them. Rest is the hub: one-shot states fall back to it when they end, and it passes
 * straight on to the state that the bool parameters call for. Triggers and death are wired last,
 * by a loop over the list of living states. UnitModel reads the current state's name and time and
 * turns them into a pose, so names and lengths here must match its switch.
 */
using Zorv.Engine.Animation;

namespace Zorv.GameView;

/// <summary>
/// The state machine of the procedural unit models: what each parameter the unit view sets plays. Every living
/// state leaves on the same triggers; the removal states (shrinking away, dying) leave on none, so a model that
/// died stays down until it goes back to the pool.
/// </summary>
public static class UnitModelStates
{
    /// <summary>
    /// UnitModel picks the pose by these strings; a state without a case there, such as Rest, shows
    /// the neutral pose.
    /// </summary>
    public const string Idle = "Idle";
    public const string Charging = "Charging";
    public const string Rest = "Rest";
    public const string Spawn = "Spawn";
    public const string Moving = "Moving";
    public const string Falling = "Falling";
    public const string Lifted = "Lifted";
    public const string Hit = "Hit";
    public const string Attack = "Attack";
    public const string Fuse = "Fuse";
    public const string PowerUp = "PowerUp";
    public const string Shake = "Shake";
    public const string Stunned = "Stunned";
    public const string Victory = "Victory";
    public const string Menu = "Menu";
    public const string Cheer = "Cheer";
    /// <summary>A preview behind the enemy's baseline, hovering until its unit comes.</summary>
    public const string WaitingForSpawn = "WaitingForSpawn";
    public const string Shrink = "Shrink";
    public const string Gone = "Gone";
    public const string Die = "Die";
    public const string Dead = "Dead";

    /// <summary>
    /// Used twice: as the length of the state here and as the divisor that gives UnitModel its
    /// progress from 0 to 1. Halfway through Spawn, at 0.175 s, progress is 0.5 and the scale is
    /// 0.3 + 0.35 + 0.25 = 0.9.
    /// </summary>
    public const float SpawnSeconds = 0.35f;
    public const float HitSeconds = 0.3f;
    public const float AttackSeconds = 0.5f;
    public const float PulseSeconds = 0.45f;
    public const float ShakeSeconds = 0.35f;
    public const float ShrinkSeconds = 0.35f;
    public const float DieSeconds = 0.6f;

    public static readonly AnimatorController Controller = Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("UnitModel");
        // Stunned, AttackingUnit and Immortal, which the conditions below test, are not declared
        // by name here, so they have to come from this list.
        foreach (var name in UnitAnimation.BoolNames)
            c.AddParameter(name, AnimatorParameterType.Bool);
        c.AddParameter("Health", AnimatorParameterType.Int, 1);
        // Starts at 100 so that a fresh model does not meet the death condition, which is true
        // below 1.
        c.AddParameter("HealthPercent", AnimatorParameterType.Int, 100);
        foreach (var name in UnitAnimation.TriggerNames)
            c.AddParameter(name, AnimatorParameterType.Trigger);
        c.AddParameter("Menu", AnimatorParameterType.Bool);
        c.AddParameter("MenuCheer", AnimatorParameterType.Trigger);
        // A menu shows a locked model in its crystal and an unlocked one as it is summoned; both look as the menu rest.
        c.AddParameter("MenuLocked", AnimatorParameterType.Trigger);
        c.AddParameter("MenuUnlocked", AnimatorParameterType.Trigger);
        // The same constant names the parameter and the state, so changing it renames both.
        c.AddParameter(WaitingForSpawn, AnimatorParameterType.Bool);
        c.AddParameter("TurnsToSpawn", AnimatorParameterType.Int);

        var idle = c.AddState(Idle, 1.6f, loop: true);
        var charging = c.AddState(Charging, 1f, loop: true);
        // Has no length and only passes control on, so the choice between idle, charging, stunned,
        // menu and waiting is made in one place.
        var rest = c.AddState(Rest, 0f);
        var living = new List<AnimatorState> { idle, charging, rest };
        // Plays once and returns to rest. Joining the living list is what gives the state its
        // trigger and death transitions further down.
        AnimatorState OneShot(string name, float seconds)
        {
            var state = c.AddState(name, seconds);
            living.Add(state);
            c.AddTransition(state, rest).AfterExitTime(1f);
            return state;
        }
        // Has no exit of its own: Moving, for example, lasts until a trigger such as MoveDone or
        // the death condition ends it.
        AnimatorState Looping(string name)
        {
            var state = c.AddState(name, 1f, loop: true);
            living.Add(state);
            return state;
        }
        var spawn = OneShot(Spawn, SpawnSeconds);
        var hit = OneShot(Hit, HitSeconds);
        var attack = OneShot(Attack, AttackSeconds);
        var fuse = OneShot(Fuse, PulseSeconds);
        var powerUp = OneShot(PowerUp, PulseSeconds);
        var shake = OneShot(Shake, ShakeSeconds);
        // Twice the pulse length, while UnitModel's pose runs over a single pulse: the hop is over
        // after 0.45 s and the model stands still for the other 0.45 s.
        var cheer = OneShot(Cheer, PulseSeconds * 2f);
        var moving = Looping(Moving);
        var falling = Looping(Falling);
        var lifted = Looping(Lifted);
        var stunned = Looping(Stunned);
        var victory = Looping(Victory);
        var menu = Looping(Menu);
        var waiting = Looping(WaitingForSpawn);
        // The four removal states are added directly and not to the living list, so no trigger can
        // pull a model out of them; gone and dead have no way out at all.
        var shrink = c.AddState(Shrink, ShrinkSeconds);
        var gone = c.AddState(Gone, 1f, loop: true);
        var die = c.AddState(Die, DieSeconds);
        var dead = c.AddState(Dead, 1f, loop: true);
        c.AddTransition(shrink, gone).AfterExitTime(1f);
        c.AddTransition(die, dead).AfterExitTime(1f);

        // Resting: charging or not, stunned or not, in the menu or not.
        c.AddTransition(rest, stunned).When("Stunned", AnimatorConditionMode.If).AfterExitTime(0f);
        // Order decides when several bools are set: stunned comes before menu, waiting and
        // charging. The transition to idle has no condition and must stay last, or it would hide
        // the ones after it.
        c.AddTransition(rest, menu).When("Menu", AnimatorConditionMode.If).AfterExitTime(0f);
        c.AddTransition(rest, waiting).When(WaitingForSpawn, AnimatorConditionMode.If).AfterExitTime(0f);
        c.AddTransition(rest, charging).When("AttackingUnit", AnimatorConditionMode.If).AfterExitTime(0f);
        c.AddTransition(rest, idle).AfterExitTime(0f);
        // A changed bool sends the state back through rest to choose again: Stunned set during
        // idle leads from idle to rest to stunned, and clearing it leads back the same way.
        c.AddTransition(idle, rest).When("AttackingUnit", AnimatorConditionMode.If);
        c.AddTransition(idle, rest).When("Stunned", AnimatorConditionMode.If);
        c.AddTransition(idle, rest).When("Menu", AnimatorConditionMode.If);
        c.AddTransition(idle, rest).When(WaitingForSpawn, AnimatorConditionMode.If);
        c.AddTransition(waiting, rest).When(WaitingForSpawn, AnimatorConditionMode.IfNot);
        c.AddTransition(charging, rest).When("AttackingUnit", AnimatorConditionMode.IfNot);
        c.AddTransition(charging, rest).When("Stunned", AnimatorConditionMode.If);
        c.AddTransition(stunned, rest).When("Stunned", AnimatorConditionMode.IfNot);
        c.AddTransition(menu, rest).When("Menu", AnimatorConditionMode.IfNot);

        // From every living state, in this order of priority.
        var rules = new (string trigger, AnimatorState to)[]
        {
            ("Delete", shrink), ("Vanish", shrink), ("Merge", shrink), ("MergedInto", shrink), ("SwitchUnit", shrink),
            ("AttackMelee", attack), ("AttackProjectile", attack), ("Hit", hit), ("Fuse", fuse), ("PowerUp", powerUp), ("Spawn", spawn),
            ("Move", moving), ("MoveIntoMatch", moving), ("Reinforce", falling), ("Select", lifted), ("Victory", victory), ("MenuCheer", cheer),
            ("Tapped", shake), ("TutorialInvalidAction", shake), ("MoveDone", rest), ("Deselect", rest),
        };
        // A state also gets the rules that lead to itself, so Hit has a transition to Hit.
        foreach (var state in living)
        {
            // The value is an int, so below 1 means 0 or less; an immortal unit stays up even
            // then.
            var killed = c.AddTransition(state, die).When("HealthPercent", AnimatorConditionMode.Less, 1f).When("Immortal", AnimatorConditionMode.IfNot);
            // AddTransition puts it behind the transitions the state already has, so it is moved
            // to the front: death then wins over a trigger or a finished one-shot in the same
            // update.
            state.Transitions.Remove(killed);
            state.Transitions.Insert(0, killed);
            foreach (var (trigger, to) in rules)
                c.AddTransition(state, to).WhenTrigger(trigger);
        }
        c.DefaultState = idle;
        return c;
    }
}
