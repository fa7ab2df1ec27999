using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameScene;

namespace Zorv.Tutorials;

/// <summary>
/// The darkening behind a tutorial popup, with up to four soft, rounded holes placed by its locators; the
/// overlay's own material draws them. It also carries the input blocker the highlight helper shows.
/// </summary>
public class TutorialVignette : Component
{
    public const int MaxHighlights = 4;
    /// <summary>The overlay image's rectangle in canvas units (x, y of its lower-left corner, width, height).</summary>
    public const string RectProperty = "_Rect";

    /// <summary>Shared by every vignette: draws the input blocker's area for inspection (developer key Q).</summary>
    public static bool showDebugInputArea;

    public List<TutorialVignetteLocator> locators = new();
    public Image? image;
    public SceneObject? inputBlocker;
    public Image? inputBlockerImage;
    public Material? imageMaterial;
    public Rgba startColor = Rgba.White;
    /// <summary>The settings whose development build and cheat mode let the Q key through; none keeps it off.</summary>
    public Settings? settings;

    static readonly string[] locationNames = Enumerable.Range(1, MaxHighlights).Select(i => "_Location_0" + i).ToArray();
    static readonly string[] roundnessNames = Enumerable.Range(1, MaxHighlights).Select(i => "_Roundness_0" + i).ToArray();

    // The blocker stops touches but in this vignette's holes, where they reach what is lit; a copy's blocker asks the copy.
    protected override void OnCloned(CloneMap map) => FilterBlocker();

    void FilterBlocker()
    {
        if (inputBlocker?.GetComponent<Image>() is { } blocker) blocker.RaycastFilter = point => !IsInAHole(point);
    }

    protected override void OnFirstFrame()
    {
        if (image == null)
            return;
        // A copy per overlay, so each fades by itself.
        imageMaterial = new Material(image.Material ?? new Material(TutorialVignetteShader.Program, "TutorialVignette"));
        image.Material = imageMaterial;
        startColor = Rgba.White;
        imageMaterial.Color = new Rgba(1, 1, 1, 0);
    }

    protected override void Tick()
    {
        if (Input.WasKeyReleased(Key.Q) && World is { } world && DeveloperKeys.AreEnabled(settings, null, world))
            showDebugInputArea = !showDebugInputArea;
        UpdateInputBlockerDebugArea();
        UpdateState();
    }

    public void Show() => UpdateState();

    /// <summary>Opens hole <paramref name="highlightIndex"/> at an anchored position and size; an index past the locators does nothing.</summary>
    public void UpdateHighlight(int highlightIndex, Vector2 position, Vector2 size, Vector2 anchors, float falloff)
    {
        if (highlightIndex < 0 || highlightIndex >= locators.Count)
            return;
        var locator = locators[highlightIndex];
        locator.SceneObject.SetActive(true);
        locator.falloff = falloff;
        if (locator.rectTransform is not { } rect)
            return;
        rect.AnchorMin = anchors;
        rect.AnchorMax = anchors;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    /// <summary>Whether a canvas point lies in one of the open holes.</summary>
    public bool IsInAHole(Vector2 canvasPoint) =>
        locators.Exists(l => l.SceneObject.ActiveSelf && l.rectTransform is { } rect && rect.ContainsWorldPoint(canvasPoint));

    public void ClearHighlights()
    {
        foreach (var locator in locators)
            locator.SceneObject.SetActive(false);
    }

    public void SetAlpha(float alpha)
    {
        if (imageMaterial != null)
            imageMaterial.Color = startColor with { A = startColor.A * alpha };
    }

    void UpdateInputBlockerDebugArea()
    {
        // The blocker's own image catches the touches; the debug view only lets it be seen.
        if (inputBlocker == null)
            return;
        inputBlockerImage ??= inputBlocker.GetComponent<Image>();
        if (inputBlockerImage != null)
            inputBlockerImage.Colour = showDebugInputArea ? new Rgba(1, 1, 1, 0.5f) : new Rgba(1, 1, 1, 0);
    }

    /// <summary>Passes each hole to the overlay's material: centre, height and falloff, and height over width as its roundness.</summary>
    public void UpdateState()
    {
        if (image == null || imageMaterial == null)
            return;
        var properties = imageMaterial.Properties;
        var area = image.RectTransform.WorldRect;
        properties.SetVector(RectProperty, new Vector4(area.X, area.Y, area.Width, area.Height));
        for (int i = 0; i < locators.Count && i < MaxHighlights; i++)
        {
            var locator = locators[i];
            if (locator.SceneObject.ActiveSelf && locator.rectTransform is { } rect)
            {
                var c = rect.GetWorldCorners();
                float x0 = c[0].X, y0 = c[0].Y, x1 = c[2].X, y1 = c[2].Y;
                float height = y1 - y0, width = x1 - x0;
                properties.SetVector(locationNames[i], new Vector4((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, height, locator.falloff));
                properties.SetFloat(roundnessNames[i], width > 0 ? height / width : 0f);
            }
            else
            {
                properties.SetVector(locationNames[i], new Vector4(0, 0, 0, locator.falloff));
                properties.SetFloat(roundnessNames[i], 0f);
            }
        }
    }

    /// <summary>The vignette drawn in code: a full-screen overlay, four locators and an input blocker.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("TutorialVignette");
        root.AddComponent<RectTransform>().Stretch();
        var vignette = new TutorialVignette();
        var overlay = UiFactory.Image(root, "Overlay", Rgba.White);
        overlay.RectTransform.Stretch();
        overlay.RaycastTarget = false;
        overlay.Material = new Material(TutorialVignetteShader.Program, "TutorialVignette");
        vignette.image = overlay;
        for (int i = 0; i < MaxHighlights; i++)
        {
            var rect = UiFactory.Rect(root, "Locator" + (i + 1));
            var locator = rect.SceneObject.AddComponent(new TutorialVignetteLocator { rectTransform = rect });
            rect.SceneObject.SetActive(false);
            vignette.locators.Add(locator);
        }
        var blocker = UiFactory.InputBlocker(root, "InputBlocker");
        blocker.SceneObject.SetActive(false);
        vignette.inputBlocker = blocker.SceneObject;
        vignette.FilterBlocker();
        root.AddComponent(vignette);
        return root;
    }
}
