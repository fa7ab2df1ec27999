using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The full-screen backdrop behind reward and result screens: a top, a middle and a bottom colour from the top
/// of the screen down. It fades in from transparent, can blend to other colours and back, fades out and then
/// deactivates; while it covers the screen a caller may switch the game camera off.
/// </summary>
public class PostGameBackdrop : IModal
{
    public const int Depth = 300;
    public const float FadeSeconds = 0.5f;

    /// <summary>The top, middle and bottom bands the colours are drawn in.</summary>
    public Image?[] bands = new Image?[3];
    public MenuSystems? menuSystems;
    public bool isShowing;
    public Camera? currentCamera;
    public VoidFunction? onShow;
    public Rgba[] defaultColors = [new(0.12f, 0.1f, 0.3f), new(0.2f, 0.16f, 0.4f), new(0.08f, 0.06f, 0.18f)];
    public bool isBlendingColors;
    public float blendStartTime, blendStopTime;
    public Rgba[] currentColors = new Rgba[3], startColors = new Rgba[3], targetColors = new Rgba[3];

    protected override void OnCloned(CloneMap map)
    {
        defaultColors = (Rgba[])defaultColors.Clone();
        currentColors = new Rgba[3];
        startColors = new Rgba[3];
        targetColors = new Rgba[3];
    }

    public void Init(MenuSystems menuSystems)
    {
        this.menuSystems = menuSystems;
        SceneObject.SetActive(false);
        ReadColors(defaultColors);
        CopyColors(defaultColors, currentColors);
    }

    public void Show(bool instant, VoidFunction? onShow) => Show(defaultColors[0], defaultColors[1], defaultColors[2], instant, onShow);

    /// <summary>Fades in to the colours, fully opaque, over half a second, or at once; a fade's end runs <paramref name="onShow"/>.</summary>
    public void Show(Rgba top, Rgba middle, Rgba bottom, bool instant, VoidFunction? onShow)
    {
        this.onShow = onShow;
        isShowing = true;
        SceneObject.SetActive(true);
        SetColors(top, middle, bottom, 0f, 0f);
        SetColors(top, middle, bottom, instant ? 0f : FadeSeconds, 1f);
    }

    public void ShowModal(bool instant, VoidFunction? onShow)
    {
        Show(instant, onShow);
        menuSystems?.modalManager.Add(this, Depth, false, ModalManager.ModalGroup.SlideUps);
    }

    public void ShowModal(Rgba top, Rgba middle, Rgba bottom, bool instant, VoidFunction? onShow)
    {
        Show(top, middle, bottom, instant, onShow);
        menuSystems?.modalManager.Add(this, Depth, false, ModalManager.ModalGroup.SlideUps);
    }

    /// <summary>Fades out from the colours of now; the backdrop deactivates at the end.</summary>
    public void Hide()
    {
        isShowing = false;
        SetColors(currentColors[0], currentColors[1], currentColors[2], FadeSeconds, 0f);
    }

    /// <summary>Blends to the colours over the seconds (at once for 0, cancelling a blend), their alphas replaced when given.</summary>
    public void SetColors(Rgba top, Rgba middle, Rgba bottom, float duration, float? overrideAlpha = null)
    {
        Rgba A(Rgba c) => overrideAlpha is { } a ? c.WithAlpha(a) : c;
        if (duration != 0f)
        {
            blendStartTime = Now;
            blendStopTime = Now + duration;
            targetColors = [A(top), A(middle), A(bottom)];
            CopyColors(currentColors, startColors);
            isBlendingColors = true;
        }
        else
        {
            currentColors = [A(top), A(middle), A(bottom)];
            WriteColors(currentColors);
            isBlendingColors = false;
        }
    }

    public void SetColors(Rgba[] colors, float duration, float? overrideAlpha = null)
    {
        if (colors.Length < 3) throw new ArgumentException("The backdrop needs a top, a middle and a bottom colour.", nameof(colors));
        SetColors(colors[0], colors[1], colors[2], duration, overrideAlpha);
    }

    public void ResetColors(float duration) => SetColors(defaultColors, duration);

    public void DisableGameCamera()
    {
        var camera = RenderUtil.GetGameCamera(World, ignoreNullCheck: true);
        if (camera == null) return;
        currentCamera = camera;
        camera.Enabled = false;
    }

    public void EnableGameCamera()
    {
        if (currentCamera != null) currentCamera.Enabled = true;
    }

    float Now => World?.Time.Time ?? 0f;

    protected override void Tick()
    {
        if (!isBlendingColors) return;
        var t = (Now - blendStartTime) / (blendStopTime - blendStartTime);
        if (t >= 1f)
        {
            isBlendingColors = false;
            CopyColors(targetColors, currentColors);
            if (!isShowing) SceneObject.SetActive(false);
            else onShow?.Invoke();
        }
        else
        {
            for (var i = 0; i < 3; i++) currentColors[i] = Rgba.Lerp(startColors[i], targetColors[i], t);
        }
        WriteColors(currentColors);
    }

    void ReadColors(Rgba[] colors)
    {
        for (var i = 0; i < 3; i++)
            if (bands[i] is { } band) colors[i] = band.Colour;
    }

    void WriteColors(Rgba[] colors)
    {
        for (var i = 0; i < 3; i++)
            if (bands[i] is { } band) band.Colour = colors[i];
    }

    static void CopyColors(Rgba[] source, Rgba[] destination) => Array.Copy(source, destination, 3);

    /// <summary>Three bands the width of the window, top to bottom, that take every tap; hidden.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(PostGameBackdrop));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var backdrop = new PostGameBackdrop();
        // The bands reach the window's edges, past the bars a window of another shape leaves beside the screen.
        var bands = UiFactory.Rect(root, "Bands").SceneObject;
        bands.AddComponent<FillsWindow>();
        for (var i = 0; i < 3; i++)
        {
            var band = UiFactory.Image(bands, new[] { "Top", "Middle", "Bottom" }[i], backdrop.defaultColors[i]);
            var rect = band.RectTransform;
            rect.AnchorMin = new Vector2(0f, 1f - (i + 1) / 3f);
            rect.AnchorMax = new Vector2(1f, 1f - i / 3f);
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
            backdrop.bands[i] = band;
        }
        root.SetActive(false);
        root.AddComponent(backdrop);
        return root;
    }
}
