using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;

namespace Zorv.GameScene;

/// <summary>
/// An animated bar: its owner writes <see cref="progress"/> and <see cref="maxProgress"/>, and every frame the
/// shown fill moves toward their ratio, rising twice as fast as it falls, with the number beside it.
/// </summary>
public class ProgressBar : Component
{
    /// <summary>The bounce animation's trigger.</summary>
    public const string HitTrigger = "Hit";

    /// <summary>Seconds the number's punch lasts.</summary>
    public const float TextPunchSeconds = 0.6f;

    public long progress;
    public long maxProgress;
    public Image? progressBar;
    public Image? progressBarMirror;
    public SceneObject? fullHighlight;
    public Text? text;
    public bool bounceOnChange;
    public float speed = 1f;
    public Animator? animator;
    public CanvasGroup? canvasGroup;

    /// <summary>The fill shown.</summary>
    public float fraction;
    /// <summary>The value last written to the number.</summary>
    public long previousProgress;
    public Vector3 scaleDirection;
    /// <summary>The fill last written to the images; −1 until the first write.</summary>
    public float currentFraction = -1f;

    protected override void OnCreated()
    {
        scaleDirection = new Vector3(0.5f, 0.5f, 0f);
        previousProgress = maxProgress;
        if (text != null) text.Value = previousProgress.ToString();
    }

    protected override void Tick()
    {
        float target = Target();
        fraction = MoveToward(fraction, target, speed, Time.DeltaTime);
        if (fraction != currentFraction)
        {
            currentFraction = fraction;
            if (progressBar != null) progressBar.FillAmount = fraction;
            if (progressBarMirror != null) progressBarMirror.FillAmount = fraction;
        }
    }

    // The ratio the fill heads for, and the number kept in step with the progress.
    private float Target()
    {
        if (maxProgress <= 0)
        {
            if (text != null) text.Enabled = false;
            return 1f;
        }
        if (text != null)
        {
            text.Enabled = true;
            if (progress != previousProgress)
            {
                text.Value = progress.ToString();
                if (progress != maxProgress && bounceOnChange) Punch(text.SceneObject);
            }
        }
        previousProgress = progress;
        return (float)progress / maxProgress;
    }

    private void Punch(SceneObject target)
    {
        // A new punch starts from the resting scale, not from the middle of the last one.
        target.CompleteTweens(includeChildren: false);
        target.PunchScale(scaleDirection, TextPunchSeconds);
    }

    /// <summary>
    /// The fill one frame later: a frame of no time jumps to the target; otherwise it rises by 2 × speed × dt or
    /// falls by speed × dt, and stops at the target.
    /// </summary>
    public static float MoveToward(float current, float target, float speed, float deltaTime)
    {
        if (deltaTime == 0f) return target;
        if (current < target) return Math.Min(target, current + 2f * speed * deltaTime);
        if (current > target) return Math.Max(target, current - speed * deltaTime);
        return current;
    }

    /// <summary>Sets the fill shown; the next frame moves it on toward the target.</summary>
    public void SetFraction(float value) => fraction = value;

    public float GetFraction() => fraction;

    public void SetGroupAlpha(float alpha)
    {
        if (canvasGroup != null) canvasGroup.Alpha = alpha;
    }

    public void Bounce() => animator?.SetTrigger(HitTrigger);

    public void SetHighlight(bool on) => fullHighlight?.SetActive(on);
}
