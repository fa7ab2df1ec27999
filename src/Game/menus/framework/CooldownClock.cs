using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The time left until something opens again, and a fill that drains as it passes.</summary>
public class CooldownClock : Component
{
    public Text? timeLeftText;
    public Text? secondaryTimeLeftText;
    public Image? coolDownProgressImage;

    public void UpdateTime(TimeSpan timeLeft, TimeSpan duration)
    {
        if (timeLeftText != null) timeLeftText.Value = GetPrimaryTimeLeft(timeLeft);
        if (secondaryTimeLeftText != null) secondaryTimeLeftText.Value = GetSecondaryTimeLeft(timeLeft);
        if (coolDownProgressImage != null)
            coolDownProgressImage.FillAmount = duration.TotalSeconds > 0 ? (float)(timeLeft.TotalSeconds / duration.TotalSeconds) : 0f;
    }

    /// <summary>The two largest parts of the span: "1d\n3h", "2h\n5m", "4m\n7s", or the seconds alone.</summary>
    public static string GetPrimaryTimeLeft(TimeSpan span)
    {
        if (span.Days >= 1) return $"{span.Days}d\n{span.Hours}h";
        if (span.Hours >= 1) return $"{span.Hours}h\n{span.Minutes}m";
        if (span.Minutes >= 1) return $"{span.Minutes}m\n{span.Seconds}s";
        return $"{Math.Max(0, span.Seconds)}s";
    }

    /// <summary>The second line of the primary text on its own; empty under a minute.</summary>
    public static string GetSecondaryTimeLeft(TimeSpan span)
    {
        if (span.Days >= 1) return $"{span.Hours}h";
        if (span.Hours >= 1) return $"{span.Minutes}m";
        if (span.Minutes >= 1) return $"{span.Seconds}s";
        return "";
    }

    public static CooldownClock Create(SceneObject parent, string name)
    {
        var back = UiFactory.Image(parent, name, new Rgba(0.1f, 0.1f, 0.15f, 0.85f));
        back.RaycastTarget = false;
        var clock = back.SceneObject.AddComponent<CooldownClock>();
        var fill = UiFactory.Image(back.SceneObject, "Fill", new Rgba(0.4f, 0.6f, 0.9f, 0.5f));
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        clock.coolDownProgressImage = fill;
        clock.timeLeftText = UiFactory.Text(back.SceneObject, "TimeLeft", "", 34f);
        clock.timeLeftText.RaycastTarget = false;
        return clock;
    }
}
