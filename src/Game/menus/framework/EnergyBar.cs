/*
 * Shows the player's energy as a filled bar, an "n/max" label and a countdown to the next point.
 * Init must supply the progression before anything is read; Refresh then stores progress and
 * maxProgress, which the per-frame Tick eases the fill towards. FixedTick normally polls the
 * progression, but during a manual count-up it derives the label from the moving fill instead, so
 * number and bar rise together.
 */
using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The top bar's energy: n/max and the time to the next point, read again every 60 fixed steps; a manual mode for count-ups.</summary>
public class EnergyBar : Component
{
    public Image? fill;
    public Text? energyText, timeText;
    public UserProgression? userProgression;
    public bool manualEnergyOverride;
    public int progress, maxProgress;

    /// <summary>
    /// Counts fixed steps outside manual mode only, so polling pauses during a count-up.
    /// </summary>
    private int steps;

    public void Init(UserProgression userProgression)
    {
        this.userProgression = userProgression;
        Refresh();
    }

    /// <summary>
    /// Ends a count-up; nothing else in this class clears the flag.
    /// </summary>
    protected override void OnActivated() => manualEnergyOverride = false;

    /// <summary>The bar shows the energy before a gain and fills to now by itself.</summary>
    public void ManualEnergyCountup(int energyAmount)
    {
        manualEnergyOverride = true;
        if (userProgression == null) return;
        progress = userProgression.energyProgression.GetCurrentEnergy(TimeManager.CurrentClientTimeUtc());
        // With 15 of 20 energy after a gain of 5, the fill drops to 0.5 and Tick raises it to
        // 0.75. This needs maxProgress from an earlier Refresh.
        if (fill != null && maxProgress > 0) fill.FillAmount = (float)(progress - energyAmount) / maxProgress;
    }

    protected override void FixedTick()
    {
        if (manualEnergyOverride)
        {
            // Adding 0.5 before the cast rounds to the nearest point: a fill of 0.63 with a
            // maximum of 20 gives 13.1, shown as 13/20.
            if (fill != null && energyText != null) energyText.Value = (int)(fill.FillAmount * maxProgress + 0.5f) + "/" + maxProgress;
            return;
        }
        if (++steps % 60 != 0 || userProgression == null) return;
        var next = userProgression.energyProgression.TimeUntilNextEnergy(TimeManager.CurrentClientTimeUtc());
        if (timeText != null) timeText.Value = string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", next.Minutes, next.Seconds);
        Refresh();
    }

    /// <summary>
    /// Each frame closes a share of the remaining gap, 20% at 0.05 seconds. The cap at 1 makes
    /// frames of 0.25 seconds or longer land on the target instead of overshooting.
    /// </summary>
    protected override void Tick()
    {
        // The fill follows the energy by itself, as the HUD's bars do.
        if (fill != null && maxProgress > 0) fill.FillAmount += (progress / (float)maxProgress - fill.FillAmount) * Math.Min(1f, Time.DeltaTime * 4f);
    }

    void Refresh()
    {
        if (userProgression == null) return;
        var energy = userProgression.energyProgression;
        maxProgress = energy.GetMaxEnergy();
        progress = energy.GetCurrentEnergy(TimeManager.CurrentClientTimeUtc());
        if (energyText != null) energyText.Value = progress + "/" + maxProgress;
    }

    public static EnergyBar Build(SceneObject parent)
    {
        // A green dark enough for white letters.
        var back = UiFactory.Image(parent, "Fill", new Rgba(0.17f, 0.47f, 0.24f));
        back.RectTransform.Stretch(6f, 6f, 6f, 6f);
        back.Type = ImageType.Filled;
        back.FillMethod = FillMethod.Horizontal;
        back.RaycastTarget = false;
        var text = UiFactory.Text(parent, "EnergyText", "", 34f);
        text.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(200f, 56f));
        text.RaycastTarget = false;
        var time = UiFactory.Text(parent, "TimeText", "", 30f, TextAnchor.LowerCenter);
        time.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(200f, 44f));
        time.RaycastTarget = false;
        return parent.AddComponent(new EnergyBar { fill = back, energyText = text, timeText = time });
    }
}
