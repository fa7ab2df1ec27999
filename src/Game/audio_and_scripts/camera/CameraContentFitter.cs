using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>
/// Fits its object's camera to a content size on any screen shape: the view's half-height becomes the content
/// size over the screen's aspect, so the content's width fills a screen narrower than the target shape, and on
/// a wider one the view keeps the target shape's height. An orthographic camera takes it as its size (and,
/// clipping, a centred viewport of the target shape with bars on the spare sides); a perspective camera keeps
/// its lens, and its placement is left to whoever moves it, through <see cref="FittedHalfHeight"/>.
/// </summary>
public class CameraContentFitter : Component
{
    /// <summary>The orthographic size without grid scaling.</summary>
    public const float UnscaledSize = 14.1f;

    public int targetWidth = 640;
    public int targetHeight = 1136;
    public bool clip;
    public bool scaleGrid = true;
    public float contentSize = 10f;
    public int screenWidth;
    public int screenHeight;
    public float currentContentSize;
    public Camera? camera;

    /// <summary>The view's half-height, in world units at the content, of the last fit.</summary>
    public float FittedHalfHeight { get; private set; } = UnscaledSize;

    protected override void OnCreated() => camera = GetComponent<Camera>();

    /// <summary>Stores both and fits at once.</summary>
    public void SetContentSize(float contentSize, bool scaleGrid)
    {
        this.contentSize = contentSize;
        this.scaleGrid = scaleGrid;
        Fit();
    }

    protected override void Tick() => Fit();

    /// <summary>Fits to the screen the game draws on now.</summary>
    public void Fit()
    {
        var graphics = GameLoop.Current?.Graphics;
        if (graphics != null)
            Fit(graphics.Width, graphics.Height);
    }

    /// <summary>Fits to a screen of that size; nothing when neither it nor the content size changed since the last fit.</summary>
    public void Fit(int width, int height)
    {
        if (!scaleGrid)
        {
            FittedHalfHeight = UnscaledSize;
            if (camera is { Orthographic: true }) camera.OrthographicSize = UnscaledSize;
            return;
        }
        if (width == screenWidth && height == screenHeight && contentSize == currentContentSize)
            return;
        screenWidth = width;
        screenHeight = height;
        currentContentSize = contentSize;
        float targetAspect = targetWidth / (float)targetHeight;
        float screenAspect = width / (float)Math.Max(1, height);
        float a = screenAspect / targetAspect;
        FittedHalfHeight = HalfHeight(contentSize, clip, targetAspect, screenAspect);
        if (camera is not { Orthographic: true })
            return;
        camera.OrthographicSize = FittedHalfHeight;
        camera.Viewport = !clip ? CameraView3D.FullViewport : a < 1f ? Centred(1f, a) : Centred(1f / a, 1f);
    }

    /// <summary>The view's half-height that fits the content: its width across a narrow screen, the target shape's height on a wide one.</summary>
    public static float HalfHeight(float contentSize, bool clip, float targetAspect, float screenAspect)
    {
        if (clip)
            return contentSize / targetAspect;
        float a = screenAspect / targetAspect;
        return contentSize / screenAspect * (a > 1f ? a : 1f);
    }

    static Rect Centred(float width, float height) => new((1f - width) / 2f, (1f - height) / 2f, width, height);
}
