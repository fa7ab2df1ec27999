using Zorv.Engine;
using Zorv.Engine.Motion;

namespace Zorv.Menu;

/// <summary>The pacing of the duel panel: the claim sequence's waits and counts, the floating rating text and the opponent rows' opening.</summary>
public class PvpMenuSetup
{
    public bool test;
    public float timeBetweenShowAndReward = 0.4f;
    public float timeBetweenRewardAndNextRewardSlot = 0.3f;
    public float timeBetweenRewardAndRatingTextPopup = 0.3f;
    public float timeBetweenRatingTextPopupAndRatingChange = 0.5f;
    public float timeBetweenRatingChangeAndTierUp = 0.3f;
    /// <summary>Rating points counted per second; at least 5 are.</summary>
    public float ratingChangesPerSecond = 20f;
    public float duelRewardScaleDuration = 0.25f;
    public Curve duelRewardScaleCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>Builds the floating rating text: a text element.</summary>
    public Func<SceneObject>? textTemplate = PvpDuelMenu.BuildFloatingText;
    public float textAppearDuration = 0.2f;
    public Curve textAppearCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float textShowDuration = 0.8f;
    public float textHideDuration = 0.2f;
    public Curve textHideCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float timeBetweenDuelTransitions = 0.1f;
    public float duelAppearDuration = 0.25f;
    public Curve duelAppearTween = Curve.EaseInOut(0f, 0f, 1f, 1f);
}
