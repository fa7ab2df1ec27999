using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>A screen's background image that fades in to its authored alpha as the screen shows, and out as it hides.</summary>
public class FadingBackground : Component
{
    /// <summary>Alpha change per second.</summary>
    public float fadeSpeed = 3f;
    public float alpha;
    public bool showing;
    public Image? image;
    public float startAlpha;

    private bool read;

    protected override void OnFirstFrame() => ReadImage();

    public void OnShow()
    {
        ReadImage();
        alpha = 0f;
        showing = true;
        Apply();
    }

    public void OnHide()
    {
        ReadImage();
        alpha = startAlpha;
        showing = false;
        Apply();
    }

    protected override void Tick()
    {
        if (image == null) return;
        if (showing && alpha < startAlpha)
        {
            alpha = Math.Min(startAlpha, alpha + fadeSpeed * Time.DeltaTime);
            Apply();
        }
        else if (!showing && alpha > 0f)
        {
            alpha = Math.Max(0f, alpha - fadeSpeed * Time.DeltaTime);
            Apply();
        }
    }

    // The authored alpha is read before the first show changes it, whichever comes first.
    private void ReadImage()
    {
        if (read) return;
        read = true;
        image = GetComponent<Image>();
        if (image != null) startAlpha = image.Colour.A;
    }

    private void Apply()
    {
        if (image != null) image.Colour = image.Colour.WithAlpha(alpha);
    }
}
