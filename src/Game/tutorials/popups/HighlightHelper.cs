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
                vignette.settings = settings;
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
            var size = h.size * GetCurrentScale(GetStartScale(h.startScale));
            vignette.UpdateHighlight(i, h.position, size, h.anchors, GetFalloff(h.falloff));
        }
        vignette.SceneObject.SetActive(list.Count > 0);
    }

    public void UpdateInputBlocker()
    {
        if (vignette?.inputBlocker is not { } blocker)
            return;
        blocker.SetActive(useInputBlocker && GetHighlightCount() == 1);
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
