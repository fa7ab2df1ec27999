using System.Collections;
using System.Runtime.CompilerServices;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>Helpers every menu shares: showing and hiding screens with their triggers, counting numbers up, sorting layers.</summary>
public static class UIUtils
{
    public enum Direction
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    /// <summary>The show trigger of each direction, by its value.</summary>
    public static readonly string[] ShowTriggers = ["ShowUp", "ShowDown", "ShowForward", "ShowBackward"];

    /// <summary>The hide trigger of each direction, by its value.</summary>
    public static readonly string[] HideTriggers = ["HideUp", "HideDown", "HideForward", "HideBackward"];

    /// <summary>Seconds from a hide's trigger to the screen's deactivation, the length of the hide animations.</summary>
    public const float HideSeconds = 0.55f;

    /// <summary>The sound a screen plays as it shows or hides; the menus set it from the sound setup.</summary>
    public static SoundEvent? showMenuSoundEvent;

    // The deactivation each hiding screen waits for, so a show in the meantime can cancel it.
    private static readonly ConditionalWeakTable<Component, Routine> pendingHides = new();

    /// <summary>Up when up, else Down when down, else Left (forward), else Right.</summary>
    public static Direction DirectionOf(bool forward, bool down, bool up) =>
        up ? Direction.Up : down ? Direction.Down : forward ? Direction.Left : Direction.Right;

    public static void Show(Component screen, bool forward, bool down, bool up) => Show(screen, DirectionOf(forward, down, up));

    /// <summary>Activates the screen, fades its backgrounds in, sets its show trigger and plays the menu sound.</summary>
    public static void Show(Component screen, Direction direction)
    {
        // A screen shown again while its hide still waits must stay shown.
        if (pendingHides.TryGetValue(screen, out var pending))
        {
            pending.Stop();
            pendingHides.Remove(screen);
        }
        var obj = screen.SceneObject;
        obj.SetActive(true);
        foreach (var background in obj.GetComponentsInChildren<FadingBackground>())
            background.OnShow();
        if (obj.GetComponent<Animator>() is { } animator)
        {
            foreach (var hide in HideTriggers) animator.ResetTrigger(hide);
            animator.SetTrigger(ShowTriggers[(int)direction]);
        }
        PlayMenuSound(obj);
    }

    public static void Hide(Component screen, bool forward, bool down, bool up) => Hide(screen, DirectionOf(forward, down, up));

    /// <summary>Fades the screen's backgrounds out, sets its hide trigger, and deactivates it <see cref="HideSeconds"/> later.</summary>
    public static void Hide(Component screen, Direction direction)
    {
        if (!screen.SceneObject.ActiveSelf || !screen.IsActive) return;
        if (pendingHides.TryGetValue(screen, out var pending) && !pending.IsDone) return;
        pendingHides.AddOrUpdate(screen, screen.StartRoutine(HideRoutine(screen, direction)));
    }

    /// <summary>True while the screen waits for the deactivation of a hide.</summary>
    public static bool IsHiding(Component screen) => pendingHides.TryGetValue(screen, out var pending) && !pending.IsDone;

    private static IEnumerator HideRoutine(Component screen, Direction direction)
    {
        var obj = screen.SceneObject;
        foreach (var background in obj.GetComponentsInChildren<FadingBackground>(includeInactive: true))
            background.OnHide();
        PlayMenuSound(obj);
        if (obj.GetComponent<Animator>() is { } animator)
        {
            foreach (var show in ShowTriggers) animator.ResetTrigger(show);
            animator.SetTrigger(HideTriggers[(int)direction]);
        }
        yield return new WaitSeconds(HideSeconds);
        pendingHides.Remove(screen);
        obj.SetActive(false);
    }

    private static void PlayMenuSound(SceneObject obj)
    {
        if (showMenuSoundEvent != null) EffectsPlayer.PlaySoundEvent(showMenuSoundEvent, [], obj, false, false);
    }

    /// <summary>Puts every canvas at or below the object on the sorting layer of the nearest canvas at (when allowed) or above it.</summary>
    public static void InheritSortingLayer(SceneObject obj, bool rootCanBeBaseCanvas)
    {
        var from = rootCanBeBaseCanvas ? obj : obj.Parent;
        if (from != null) InheritSortingLayer(from, obj);
    }

    /// <summary>Puts every canvas below <paramref name="to"/> on the sorting layer of the first canvas at or above <paramref name="from"/>.</summary>
    public static void InheritSortingLayer(SceneObject from, SceneObject to)
    {
        if (FindFirstComponentInParents<Canvas>(from) is { } canvas) RenderUtil.SetSortingLayer(to, canvas.SortingLayerName);
    }

    /// <summary>The object's own component of the type, else the nearest one above it; none at the root.</summary>
    public static T? FindFirstComponentInParents<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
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
