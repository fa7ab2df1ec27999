using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>
/// A shard or experience bar: a fill, a handle at its tip (along the bar, or a dial), the text "n/needed" and a
/// count-up that plays the fill, completing, stop and completed animation states as it crosses the need.
/// </summary>
public class UnitProgressBar : Component
{
    public const string FillTrigger = "Fill";
    public const string CompletingTrigger = "Completing";
    public const string StopTrigger = "Stop";
    public const string CompletedTrigger = "Completed";
    public const string CountUpTrigger = "CountUp";
    /// <summary>The sound effect of a filling bar, cut when the bar goes.</summary>
    public const string FillSoundEffect = "Fill_SFX";

    /// <summary>Tinted in the unit's colour.</summary>
    public List<Image> unitColorImages = new();
    public Image? progressImage;
    public Text? progressText;
    /// <summary>The marker at the fill's tip; a child of the fill's object.</summary>
    public SceneObject? effectHandle;
    public Animator? progressAnimator;
    public Effects? effects;
    public bool playEffectOnCountUp;
    /// <summary>The handle moves along the bar; otherwise it turns as a dial.</summary>
    public bool linearBar = true;

    /// <summary>The running count-up will cross the needed amount.</summary>
    public bool willComplete;
    public string suffix = "";
    /// <summary>What the text shows now; -1 before the first value, so the first always writes.</summary>
    public int currentIntAmount = -1;
    public int currentAmountNeeded = -1;

    /// <summary>Keeps the suffix and tints the bar in the element's colour.</summary>
    public void Init(MenuSetup menuSetup, UnitElement element, string suffix)
    {
        this.suffix = suffix;
        var colour = menuSetup.GetUnitColor(element);
        foreach (var image in unitColorImages)
            image.Colour = colour;
    }

    public void Init(string suffix) => this.suffix = suffix;

    /// <summary>Shows a value of the need: the fill, the handle up to the need, and the text when its numbers changed.</summary>
    public void SetProgress(float currentAmount, int amountNeeded)
    {
        float fill;
        if (amountNeeded >= 1)
        {
            float m = Math.Min(currentAmount, amountNeeded);
            if (effectHandle != null)
            {
                if (linearBar)
                {
                    var rect = progressImage?.RectTransform.LocalRect ?? default;
                    var p = effectHandle.LocalPosition;
                    effectHandle.LocalPosition = new Vector3(rect.X + m * rect.Width / amountNeeded, p.Y, p.Z);
                }
                else
                {
                    effectHandle.LocalRotation = Euler(85f - 170f * m / amountNeeded, 90f, -90f);
                }
            }
            fill = currentAmount / amountNeeded;
        }
        else
        {
            fill = 1f;
        }
        if (progressImage != null && progressImage.FillAmount != Math.Clamp(fill, 0f, 1f))
            progressImage.FillAmount = fill;

        int whole = (int)currentAmount;
        if (whole == currentIntAmount && amountNeeded == currentAmountNeeded)
            return;
        currentIntAmount = whole;
        currentAmountNeeded = amountNeeded;
        if (progressText != null)
            progressText.Value = whole + "/" + amountNeeded + suffix;
    }

    /// <summary>The handle's dial angles, in degrees about x, then y, then z.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(y * toRadians, x * toRadians, z * toRadians);
    }

    /// <summary>
    /// Counts the bar up from <paramref name="from"/> to <paramref name="to"/> of <paramref name="needed"/>;
    /// <paramref name="onProgressComplete"/> runs when the count first reaches the need from below,
    /// <paramref name="onDone"/> at the end.
    /// </summary>
    public void IncreaseShardCount(int from, int to, int needed, float duration, float delay, FastForwardController? fastForwardController,
        VoidFunction onProgressComplete, VoidFunction onDone)
    {
        willComplete = false;
        bool effect = from < needed && progressAnimator != null;
        willComplete = effect && to >= needed;
        int lastSeen = from;
        UIUtils.CountUp(this, from, to, duration, delay,
            () =>
            {
                if (effect) progressAnimator!.SetTrigger(FillTrigger);
                if (willComplete) progressAnimator!.SetTrigger(CompletingTrigger);
            },
            value =>
            {
                SetProgress(value, needed);
                int i = (int)value;
                CheckProgressCompleted(i, lastSeen, needed, onProgressComplete);
                if (i != lastSeen && playEffectOnCountUp && progressAnimator != null)
                    progressAnimator.SetTrigger(CountUpTrigger);
                lastSeen = i;
            },
            () =>
            {
                if (!willComplete && effect) progressAnimator!.SetTrigger(StopTrigger);
                onDone();
            },
            fastForwardController);
    }

    /// <summary>Calls <paramref name="onCompleted"/> when the count crossed the need between the two values, and plays the completed state.</summary>
    public void CheckProgressCompleted(int value, int previousValue, int needed, VoidFunction onCompleted)
    {
        if (!(previousValue < needed && needed <= value))
            return;
        onCompleted();
        if (willComplete && progressAnimator != null)
        {
            progressAnimator.SetTrigger(StopTrigger);
            progressAnimator.SetTrigger(CompletedTrigger);
        }
    }

    protected override void OnDeactivated() => effects?.KillEffect(FillSoundEffect);
}
