/*
 * Turns integer ids back into parameter names, because the animator's setters are called by name.
 * Each public method passes TryName the parameter type it handles and calls its setter only on a
 * match. Build fills a table on a controller's first lookup, and animators with the same
 * controller share it.
 */
using System.Runtime.CompilerServices;
using Zorv.Engine.Animation;
using Zorv.Game.Skills;

namespace Zorv.GameView;

/// <summary>
/// Sets animation parameters by the hash of their names (<see cref="NameHash"/>), the ids that the rules and
/// behaviours hand to views. A model whose state machine lacks the parameter, or has it of another kind,
/// is left alone.
/// </summary>
public static class AnimatorIds
{
    static readonly ConditionalWeakTable<AnimatorController, Dictionary<int, (string name, AnimatorParameterType type)>> names = new();

    /// <summary>
    /// True only for a non-null, undestroyed animator, which is what lets callers write animator!
    /// afterwards.
    /// </summary>
    static bool TryName(Animator? animator, int id, AnimatorParameterType type, out string name)
    {
        name = "";
        var controller = animator?.Controller;
        if (controller == null || animator!.IsDestroyed)
            return false;
        // The table is kept once built, so parameters added to the controller later are not found.
        var table = names.GetValue(controller, Build);
        if (!table.TryGetValue(id, out var entry) || entry.type != type)
            return false;
        name = entry.name;
        return true;
    }

    static Dictionary<int, (string, AnimatorParameterType)> Build(AnimatorController controller)
    {
        var table = new Dictionary<int, (string, AnimatorParameterType)>();
        // Assigning by index lets a later name replace an earlier one with the same hash, where
        // Add would throw.
        foreach (var (name, parameter) in controller.Parameters)
            table[NameHash.Of(name)] = (name, parameter.type);
        return table;
    }

    public static void Trigger(Animator? animator, int id)
    {
        if (TryName(animator, id, AnimatorParameterType.Trigger, out var name))
            animator!.SetTrigger(name);
    }

    public static void ResetTrigger(Animator? animator, int id)
    {
        if (TryName(animator, id, AnimatorParameterType.Trigger, out var name))
            animator!.ResetTrigger(name);
    }

    public static void SetBool(Animator? animator, int id, bool value)
    {
        if (TryName(animator, id, AnimatorParameterType.Bool, out var name))
            animator!.SetBool(name, value);
    }

    public static void SetInteger(Animator? animator, int id, int value)
    {
        if (TryName(animator, id, AnimatorParameterType.Int, out var name))
            animator!.SetInteger(name, value);
    }

    /// <summary>
    /// An Int parameter's id fails the type check here; the value is not converted.
    /// </summary>
    public static void SetFloat(Animator? animator, int id, float value)
    {
        if (TryName(animator, id, AnimatorParameterType.Float, out var name))
            animator!.SetFloat(name, value);
    }
}
