/*
 * Builds tweens that read and write one property of a scene object or widget, and runs them on the
 * driver of the object's world. The shortcuts get their tween from Tweens and pass it to Start,
 * which records the owner in Target and adds it to the runner. Completing, killing and querying
 * then find tweens by resolving Target back to a scene object. Play leaves Target as it is, so a
 * tween without one isn't found that way.
 */
using System.Numerics;
using Zorv.Engine.UI;

namespace Zorv.Engine.Motion;

/// <summary>Starts tweens of scene objects and widgets on their world's <see cref="TweenDriver"/>.</summary>
public static class TweenExtensions
{
    /// <summary>Hands a tween to the world's driver; it starts advancing next frame.</summary>
    public static T Play<T>(this T tween, World world) where T : Tween => TweenDriver.For(world).Runner.Add(tween);

    /// <summary>
    /// The property is read again once any delay has passed, so movement during the delay shifts
    /// the start. A second tween doesn't stop the first; both then write the property each frame.
    /// </summary>
    public static ValueTween<Vector3> TweenLocalPosition(this SceneObject obj, Vector3 to, float duration) =>
        Start(obj, Tweens.Vector3(() => obj.LocalPosition, v => obj.LocalPosition = v, to, duration));

    public static ValueTween<Vector3> TweenPosition(this SceneObject obj, Vector3 to, float duration) =>
        Start(obj, Tweens.Vector3(() => obj.Position, v => obj.Position = v, to, duration));

    public static ValueTween<Vector3> TweenScale(this SceneObject obj, Vector3 to, float duration) =>
        Start(obj, Tweens.Vector3(() => obj.LocalScale, v => obj.LocalScale = v, to, duration));

    /// <summary>
    /// Uses the same factor on each axis: 2 becomes (2, 2, 2).
    /// </summary>
    public static ValueTween<Vector3> TweenScale(this SceneObject obj, float to, float duration) => obj.TweenScale(new Vector3(to), duration);

    public static ValueTween<Quaternion> TweenRotation(this SceneObject obj, Quaternion to, float duration) =>
        Start(obj, Tweens.Rotation(() => obj.LocalRotation, v => obj.LocalRotation = v, to, duration));

    /// <summary>
    /// Adds a decaying swing to the scale read at the beginning. With vibrato 10, progress 0.05
    /// gives 0.95 of the punch and 0.15 gives -0.85 times elasticity; the end writes the starting
    /// scale back.
    /// </summary>
    public static PunchTween PunchScale(this SceneObject obj, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(obj, Tweens.Punch(() => obj.LocalScale, v => obj.LocalScale = v, punch, duration, vibrato, elasticity));

    public static PunchTween PunchPosition(this SceneObject obj, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(obj, Tweens.Punch(() => obj.LocalPosition, v => obj.LocalPosition = v, punch, duration, vibrato, elasticity));

    /// <summary>
    /// The owner is the widget's scene object, so CompleteTweens and KillTweens on that object or
    /// an ancestor reach this tween.
    /// </summary>
    public static ValueTween<Vector2> TweenAnchoredPosition(this RectTransform rt, Vector2 to, float duration) =>
        Start(rt.SceneObject, Tweens.Vector2(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, duration));

    public static ValueTween<Vector2> TweenSize(this RectTransform rt, Vector2 to, float duration) =>
        Start(rt.SceneObject, Tweens.Vector2(() => rt.SizeDelta, v => rt.SizeDelta = v, to, duration));

    public static ValueTween<Rgba> TweenColour(this Graphic g, Rgba to, float duration) =>
        Start(g.SceneObject, Tweens.Colour(() => g.Colour, v => g.Colour = v, to, duration));

    public static ValueTween<float> TweenAlpha(this Graphic g, float to, float duration) =>
        Start(g.SceneObject, Tweens.Float(() => g.Alpha, v => g.Alpha = v, to, duration));

    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Start(group.SceneObject, Tweens.Float(() => group.Alpha, v => group.Alpha = v, to, duration));

    /// <summary>
    /// Back and elastic easings send values beyond the target: filling from 0 to 1 with OutBack
    /// passes about 1.09 halfway.
    /// </summary>
    public static ValueTween<float> TweenFill(this Image image, float to, float duration) =>
        Start(image.SceneObject, Tweens.Float(() => image.FillAmount, v => image.FillAmount = v, to, duration));

    /// <summary>A value tween owned by <paramref name="owner"/> (so completing or killing the owner's tweens reaches it).</summary>
    public static ValueTween<float> TweenValue(this SceneObject owner, float from, float to, float duration, Action<float> set) =>
        Start(owner, Tweens.Float(from, to, duration, set));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static DelayedCall DelayedCall(this SceneObject owner, float delay, Action action) =>
        Start(owner, Tweens.Delayed(delay, action));

    /// <summary>A sequence owned by <paramref name="owner"/>, started at once.</summary>
    public static Sequence Sequence(this SceneObject owner) => Start(owner, Tweens.Sequence());

    /// <summary>Completes every running tween of this object and, when asked, of everything below it.</summary>
    public static int CompleteTweens(this SceneObject obj, bool includeChildren = true)
    {
        // Outside a world there is no driver to ask, so nothing counts as completed.
        if (obj.World == null) return 0;
        return TweenDriver.For(obj.World).Runner.CompleteAll(t => Matches(t, obj, includeChildren));
    }

    /// <summary>Stops every running tween of this object (and below) where it is.</summary>
    public static int KillTweens(this SceneObject obj, bool includeChildren = true)
    {
        if (obj.World == null) return 0;
        // Killing raises no Completed callback, unlike CompleteTweens. The result is the number of
        // tweens stopped.
        return TweenDriver.For(obj.World).Runner.KillAll(t => Matches(t, obj, includeChildren));
    }

    /// <summary>
    /// Looks at this object only, not its children. Paused tweens and those still waiting out a
    /// delay count as well.
    /// </summary>
    public static bool IsTweening(this SceneObject obj) =>
        obj.World != null && TweenDriver.For(obj.World).Runner.Running.Any(t => t.IsAlive && ObjectOf(t.Target) == obj);

    /// <summary>
    /// Reduces a target to its scene object, following a tween to its own target. TweenDriver also
    /// uses this to drop tweens of destroyed objects, so a new kind of target needs a case here.
    /// </summary>
    internal static SceneObject? ObjectOf(object? target) => target switch
    {
        SceneObject o => o,
        Component c => c.SceneObject,
        Tween t => ObjectOf(t.Target),
        _ => null,
    };

    private static bool Matches(object? target, SceneObject root, bool includeChildren)
    {
        var obj = ObjectOf(target);
        if (obj == null) return false;
        return includeChildren ? EventSystem.IsAncestorOrSelf(root, obj) : obj == root;
    }

    private static T Start<T>(SceneObject owner, T tween) where T : Tween
    {
        tween.Target = owner;
        if (owner.World == null)
            throw new InvalidOperationException($"Cannot tween '{owner.Name}': it is not in a world.");
        // Adding doesn't advance the tween, so callers can still chain SetDelay or SetEase. A
        // Sequence must be filled before its first advance, because with Duration 0 that advance
        // finishes it. Tweens meant as children of a Sequence should come from Tweens, or the
        // runner would drive them too.
        return TweenDriver.For(owner.World).Runner.Add(tween);
    }
}
