/*
 * Shows a location's number and turns its state into animator parameters. Init comes first with
 * the marker and the number; UpdateState then feeds the animator and stores the highlight flag,
 * which LateTick turns into a tint and an effect on the frame. UpdateAnimator is static and keeps
 * nothing, so it works on whichever animator it is given.
 */
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The full plate of a location: its number, its animation parameters from the state, and its tutorial outline.</summary>
public class LocationMarkerPlate : Component
{
    /// <summary>
    /// Passed to the animator as parameter names, so a changed spelling must be matched there.
    /// </summary>
    public const string CompletedDifficulty = "CompletedDifficulty", NextPlayable = "NextPlayable", Available = "Available",
        Raidable = "Raidable", Raided = "Raided", Failed = "Failed", DidJustComplete = "DidJustComplete";

    public SceneObject? frame;
    public Animator? animator;
    public Color tutorialOutlineColor = new(255, 240, 90);
    public string tutorialEffectTemplate = "";
    public ProjectedText? numberText, numberTextShadow;
    public Collider? locationCollider;

    public LocationMarker? locationMarker;
    public MeshRenderer? frameRenderer;
    public Color frameColor;
    public bool highlighted;
    public SceneObject? tutorialEffect;

    protected override void OnCreated()
    {
        frameRenderer = frame?.GetComponent<MeshRenderer>();
        if (frameRenderer != null) frameColor = frameRenderer.Tint;
    }

    public void Init(LocationMarker marker, int number)
    {
        SceneObject.Name = "Plate";
        locationMarker = marker;
        if (numberText != null) numberText.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (numberTextShadow != null) numberTextShadow.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateState(LocationStateResolver.LocationState state, bool didJustComplete, bool tutorialHighlight, bool bounty)
    {
        // An inactive plate gets no parameters, but the highlight flag is stored either way.
        if (SceneObject.ActiveSelf && animator != null)
            UpdateAnimator(animator, state, didJustComplete, bounty);
        highlighted = tutorialHighlight;
    }

    public static void UpdateAnimator(Animator animator, LocationStateResolver.LocationState state, bool didJustComplete, bool bounty)
    {
        animator.SetBool(Available, state.canStart);
        // Ends as 0 for open, 1 for completed, or 2 when IsCompletedNow(1) holds. A bounty puts it
        // back to 0, so a completed location with a bounty sends 0 while NextPlayable stays false,
        // as that reads state.completed. Without a progress record the bounty has no effect and
        // the two raid parameters keep their last values.
        int completed = state.completed ? 1 : 0;
        if (state.locationProgress is { } progress)
        {
            if (progress.IsCompletedNow(1)) completed = 2;
            if (bounty) completed = 0;
            animator.SetBool(Raidable, state.raidUnlocked);
            animator.SetBool(Raided, state.raidCompleted);
        }
        animator.SetInteger(CompletedDifficulty, completed);
        animator.SetBool(NextPlayable, state.reached && state.canStart && !state.completed);
        animator.SetBool(Failed, state.timedLocationState == LocationStateResolver.LocationState.TimedLocationState.Closed);
        animator.SetBool(DidJustComplete, didJustComplete);
    }

    protected override void LateTick()
    {
        if (frame != null && highlighted)
        {
            // The null test limits this to one effect per highlight, though it runs every frame;
            // if creation gives null, the next frame tries again.
            if (tutorialEffect == null && tutorialEffectTemplate.Length > 0 && World != null)
                tutorialEffect = RenderUtil.InstantiateTemplate(World, tutorialEffectTemplate, frame);
            if (frameRenderer != null) frameRenderer.Tint = tutorialOutlineColor;
        }
        else if (tutorialEffect != null)
        {
            tutorialEffect.Destroy();
            // Cleared so that the next highlight makes a new effect.
            tutorialEffect = null;
        }
    }
}
