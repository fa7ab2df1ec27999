using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>
/// Drives a popup's vignette: places its holes (each opening larger and closing in to its size), fades it in
/// and out once per rendered frame, and shows the vignette's input blocker around a single highlight.
/// </summary>
public class HighlightHelper
{
    public float highlightFalloffNormal = 0.7f;
    public float highlightFalloffNarrow = 1.2f;
    public float highlightFalloffWide = 0.3f;
    /// <summary>Share of the remaining way covered per rendered frame.</summary>
    public float vignetteIntroSpeed = 0.1f;
    public float highlightStartScaleSmall = 1.2f;
    public float highlightStartScaleMedium = 1.5f;
    public float highlightStartScaleLarge = 2f;
    /// <summary>0 fully out, 1 fully in.</summary>
    public float transitionFraction;
    public readonly float[] startScaleConstants;
    public readonly float[] fallOffConstants;
    public TutorialVignette? vignette;
    public List<Highlight>? highlights;
    public List<Highlight>? overrideHighlights;
    public bool useInputBlocker;
    public bool hiding;
    /// <summary>Holes the vignette has now; −1 forces the first refresh.</summary>
    public int numHighlights = -1;

    public HighlightHelper(List<Highlight>? highlights, SceneObject parent, bool useInputBlocker, MenuSetup menuSetup, Settings? settings = null)
    {
        startScaleConstants = [1f, highlightStartScaleSmall, highlightStartScaleMedium, highlightStartScaleLarge];
        fallOffConstants = [highlightFalloffNormal, highlightFalloffNarrow, highlightFalloffWide];
        this.highlights = highlights;
        this.useInputBlocker = useInputBlocker;
        if (parent.World is { } world)
        {
            // First among the parent's children, so it draws beneath the bubbles.
            vignette = RenderUtil.InstantiateTemplate<TutorialVignette>(world, menuSetup.tutorialPopupVignette, parent, 0);
            if (vignette != null)
            {
                vignette.settings = settings;
                // A tap on a control a hole follows reaches it even in a frame its screen moved it in, before the hole caught up.
                if (vignette.inputBlocker?.GetComponent<Image>() is { } blocker)
                    blocker.RaycastFilter = point => !vignette.IsInAHole(point) && !OnALitControl(point);
            }
        }
        if (highlights is { Count: > TutorialVignette.MaxHighlights })
            ZorvLogger.LogWarning("A tutorial dialog has " + highlights.Count + " highlights; the vignette shows the first "
                + TutorialVignette.MaxHighlights + ".");
        UpdateHighlights();
    }

    public void Show()
    {
        hiding = false;
        transitionFraction = 0;
    }

    public void Hide()
    {
        if (hiding)
            return;
        hiding = true;
        transitionFraction = 1;
    }

    public bool HideIsDone() => hiding && transitionFraction <= 0.02f;

    public void Tick()
    {
        UpdateHighlights();
        vignette?.SetAlpha(transitionFraction);
        UpdateInputBlocker();
        float f = transitionFraction;
        float d = hiding ? 2 * f : f - 1;
        transitionFraction = f - d * vignetteIntroSpeed;
        vignette?.SetAlpha(transitionFraction);
        if (hiding && transitionFraction <= 0.02f)
            transitionFraction = 0;
    }

    public void UpdateHighlights()
    {
        if (vignette == null)
            return;
        var list = overrideHighlights ?? highlights;
        if (list == null)
        {
            if (numHighlights != 0)
            {
                numHighlights = 0;
                vignette.ClearHighlights();
                vignette.SceneObject.SetActive(false);
            }
            return;
        }
        if (numHighlights != list.Count)
        {
            vignette.ClearHighlights();
            numHighlights = list.Count;
        }
        for (int i = 0; i < list.Count && i < TutorialVignette.MaxHighlights; i++)
        {
            var h = list[i];
            var (anchors, position, size) = GetPlacement(h);
            vignette.UpdateHighlight(i, position, size * GetCurrentScale(GetStartScale(h.startScale)), anchors, GetFalloff(h.falloff));
        }
        vignette.SceneObject.SetActive(list.Count > 0);
    }

    /// <summary>
    /// Where a highlight's hole stands now, before its start scale: over its target's rectangle (widened by its size,
    /// moved by its position) while the target shows; closed while it does not; at its own place when it names none.
    /// </summary>
    public (Vector2 anchors, Vector2 position, Vector2 size) GetPlacement(Highlight h)
    {
        if (string.IsNullOrEmpty(h.target))
            return (h.anchors, h.position, h.size);
        var centre = new Vector2(0.5f, 0.5f);
        if (vignette?.SceneObject is not { } area || area.GetComponent<RectTransform>() is not { } areaRect
            || FindShownTarget(area.World, h.target)?.GetComponent<RectTransform>() is not { } target
            || !Matrix4x4.Invert(area.WorldMatrix, out var toArea))
            return (centre, h.position, Vector2.Zero);
        var r = target.WorldRect;
        var min = Vector3.Transform(new Vector3(r.X, r.Y, 0f), toArea);
        var max = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), toArea);
        var middle = new Vector2(min.X + max.X, min.Y + max.Y) * 0.5f - areaRect.LocalRect.Center;
        return (centre, middle + h.position, new Vector2(MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y)) + h.size);
    }

    bool OnALitControl(Vector2 point)
    {
        foreach (var h in GetHightlights() ?? [])
            if (!string.IsNullOrEmpty(h.target) && FindShownTarget(vignette?.World, h.target)?.GetComponent<RectTransform>() is { } rect
                && rect.ContainsWorldPoint(point))
                return true;
        return false;
    }

    /// <summary>Whether the highlight stands where the player can see it: its target shows, or it names none.</summary>
    public bool IsPlaced(Highlight h) =>
        string.IsNullOrEmpty(h.target) || (vignette?.World is { } world && FindShownTarget(world, h.target) != null);

    /// <summary>The controls the dialog's highlights name that show now, in highlight order.</summary>
    public List<SceneObject> ShownTargets()
    {
        var shown = new List<SceneObject>();
        if (vignette?.World is not { } world)
            return shown;
        foreach (var h in GetHightlights() ?? [])
            if (!string.IsNullOrEmpty(h.target) && FindShownTarget(world, h.target) is { } target)
                shown.Add(target);
        return shown;
    }

    /// <summary>The active object at a path of names from a root; a "*" part matches any child, the first that leads on.</summary>
    public static SceneObject? FindShownTarget(World? world, string path) => FindTarget(world, path, true);

    /// <summary>The object at a path of names from a root, shown or not; "*" as above.</summary>
    public static SceneObject? FindTarget(World? world, string path, bool shownOnly = false)
    {
        if (world == null || string.IsNullOrEmpty(path))
            return null;
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        foreach (var root in world.Roots)
            if (Matches(root, parts[0], shownOnly) && Follow(root, parts, 1, shownOnly) is { } found)
                return found;
        return null;
    }

    static bool Matches(SceneObject o, string part, bool shownOnly) => (part == "*" || o.Name == part) && (!shownOnly || o.ActiveSelf);

    static SceneObject? Follow(SceneObject at, string[] parts, int next, bool shownOnly)
    {
        if (next == parts.Length)
            return !shownOnly || at.ActiveInHierarchy ? at : null;
        foreach (var child in at.Children)
            if (Matches(child, parts[next], shownOnly) && Follow(child, parts, next + 1, shownOnly) is { } found)
                return found;
        return null;
    }

    public void UpdateInputBlocker()
    {
        if (vignette?.inputBlocker is not { } blocker)
            return;
        // A hole whose control does not show would leave nothing to tap: the blocker waits until it shows. A popup on its
        // way out blocks nothing: the screen under it is the player's again while it fades.
        blocker.SetActive(useInputBlocker && !hiding && GetHighlightCount() == 1 && IsPlaced(GetHightlights()![0]));
        if (!useInputBlocker || blocker.GetComponent<RectTransform>() is not { } rect)
            return;
        // The authored highlight's offsets, even when code moved the hole.
        var first = highlights is { Count: > 0 } ? highlights[0] : null;
        var min = first?.inputBlockerOffsetMin ?? Vector2.Zero;
        var max = first?.inputBlockerOffsetMax ?? Vector2.Zero;
        rect.Stretch(left: min.X, bottom: min.Y, right: -max.X, top: -max.Y);
    }

    public void SetHighlightPosition(Vector2 pos) => FirstOverride().position = pos;

    public void SetHighlightSize(Vector2 size) => FirstOverride().size = size;

    Highlight FirstOverride()
    {
        overrideHighlights ??= [highlights is { Count: > 0 } ? highlights[0].Copy() : new Highlight()];
        return overrideHighlights[0];
    }

    public List<Highlight>? GetHightlights() => overrideHighlights ?? highlights;

    public int GetHighlightCount() => GetHightlights()?.Count ?? 0;

    public float GetStartScale(Highlight.StartScale startScale) => startScaleConstants[Math.Clamp((int)startScale, 0, startScaleConstants.Length - 1)];

    public float GetFalloff(Highlight.Falloff falloff) => fallOffConstants[Math.Clamp((int)falloff, 0, fallOffConstants.Length - 1)];

    public float GetCurrentScale(float startScale) => startScale - (startScale - 1) * transitionFraction;

    public void Destroy() => vignette?.SceneObject.Destroy();
}
