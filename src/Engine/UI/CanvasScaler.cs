using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>
/// Scales a root canvas so that its layout keeps the proportions of a reference resolution on any
/// screen: <see cref="MatchWidthOrHeight"/> 0 keeps the width, 1 the height, values between blend.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The size the screens were designed for; portrait by default.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Keeps the reference shape instead: the layout is the reference size, scaled to fit the screen whole and
    /// centred on it, so a screen of another shape shows bars beside or above it and never cuts it off.
    /// </summary>
    public bool Letterbox { get; set; }

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFactorFor(Vector2 screen)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        if (Letterbox) return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        // Blending in log space makes 0.5 treat "twice as wide" and "twice as tall" alike.
        var logW = MathF.Log2(screen.X / ReferenceResolution.X);
        var logH = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }
}
