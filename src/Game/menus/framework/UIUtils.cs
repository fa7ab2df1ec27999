using System.Collections;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>Helpers the menus and the battle HUD share for showing numbers.</summary>
public static class UIUtils
{
    public enum Direction
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    /// <summary>
    /// Counts a number up on the text's object: reports <paramref name="from"/> at once, waits <paramref name="delay"/>
    /// seconds of game time when above 0, calls <paramref name="onStart"/>, then every frame reports the running value
    /// and raises it by (to − from) / duration times the frame time (twice that while <paramref name="fastForward"/>
    /// says so). Once the value, truncated, reaches <paramref name="to"/> it reports <paramref name="to"/> and calls
    /// <paramref name="onDone"/>. Nothing runs for a text that is not in a world.
    /// </summary>
    public static Routine? CountUp(Text? text, float from, float to, float duration, float delay, Action? onStart, Action<float>? onUpdate,
        Action? onDone, Func<bool>? fastForward = null)
    {
        if (text?.World == null)
            return null;
        return text.StartRoutine(CountUpSteps(text, from, to, duration, delay, onStart, onUpdate, onDone, fastForward));
    }

    /// <summary>A callback with the running value of a count.</summary>
    public delegate void ProgressUpdated(float value);

    /// <summary>The same count-up from one whole number to another, run on <paramref name="owner"/>, fast-forwarded by the controller.</summary>
    public static Routine? CountUp(Component? owner, int from, int to, float duration, float delay, VoidFunction? onStart, ProgressUpdated? onUpdate,
        VoidFunction? onDone, FastForwardController? fastForwardController)
    {
        if (owner?.World == null)
            return null;
        Func<bool>? fastForward = fastForwardController == null ? null : fastForwardController.IsFastForwarding;
        return owner.StartRoutine(CountUpSteps(owner, from, to, duration, delay, onStart == null ? null : () => onStart(),
            onUpdate == null ? null : v => onUpdate(v), onDone == null ? null : () => onDone(), fastForward));
    }

    /// <summary>The same count-up, writing each value, truncated, into the text.</summary>
    public static Routine? CountUpText(Text? text, float from, float to, float duration, float delay, Func<bool>? fastForward = null) =>
        CountUp(text, from, to, duration, delay, null, v => text!.Value = ((int)v).ToString(), null, fastForward);

    static IEnumerator CountUpSteps(Component text, float from, float to, float duration, float delay, Action? onStart, Action<float>? onUpdate,
        Action? onDone, Func<bool>? fastForward)
    {
        onUpdate?.Invoke(from);
        if (delay > 0f)
            yield return new WaitSeconds(delay);
        onStart?.Invoke();
        // A count without a duration reaches its end in the first step.
        float rate = duration > 0f ? (to - from) / duration : float.PositiveInfinity;
        float value = from;
        while ((int)value < (int)to)
        {
            onUpdate?.Invoke(value);
            yield return null;
            float step = rate * text.Time.DeltaTime;
            value += fastForward?.Invoke() == true ? step * 2f : step;
        }
        onUpdate?.Invoke(to);
        onDone?.Invoke();
    }
}
