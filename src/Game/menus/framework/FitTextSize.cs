using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// Lowers its text's size, down to <see cref="smallest"/>, until the lines fit its rectangle: a long name stays on its
/// line and a long mission in its box instead of running over the texts beside them. A shorter text gets its own size back.
/// </summary>
public sealed class FitTextSize : Component
{
    /// <summary>The size it never goes under: the smallest window still shows it at 11 px and more.</summary>
    public float smallest = 30f;
    const float Step = 2f;

    Text? text;
    float size;
    (string value, float width, float height) fitted;

    /// <summary>Adds the fit to a text, sized as it is now at most.</summary>
    public static FitTextSize To(Text text, float smallest = 30f)
    {
        var fit = text.SceneObject.AddComponent<FitTextSize>();
        fit.smallest = smallest;
        fit.text = text;
        fit.size = text.FontSize;
        return fit;
    }

    protected override void OnCloned(CloneMap map) => text = map.Get(text);

    protected override void LateTick() => Fit();

    /// <summary>Sizes the text for what it says now (once per text and rectangle).</summary>
    public void Fit()
    {
        if (text == null) return;
        var rect = text.RectTransform;
        var now = (text.Value, rect.Width, rect.Height);
        if (now == fitted || rect.Width <= 0f) return;
        fitted = now;
        text.FontSize = size;
        while (text.FontSize > smallest && !Fits(text, rect))
            text.FontSize = MathF.Max(smallest, text.FontSize - Step);
    }

    static bool Fits(Text text, RectTransform rect)
    {
        var lines = text.LayoutLines(rect.Width);
        if (lines.Count == 0) return true;
        return lines[^1].Top + lines[^1].Height <= rect.Height + 0.5f && lines.All(l => l.Width <= rect.Width + 0.5f);
    }
}
