/*
 * Runs the hero from two kinds of input: flags and counts that other code writes into fields, and
 * calls that fire animations. OnCreated clones the model, gathers the button's renderers and fills
 * the effect pool. From then on Tick reads the fields every frame and brings the button, its
 * collider, the number and the effects in line with them, so the setters only store a flag.
 * gameEnded is shared by both paths: it hides the button and mutes the battle animations. Victory
 * starts a routine that moves the hero's object, and UnVictory stops it and puts the hero back.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>
/// The player's hero on its baseline: plays its animations for attacks, spells, reinforcements, hits, defeat,
/// revive and victory, and shows the reinforcement button with the reinforcements left and one particle effect
/// per reinforcement. The button's collider object carries the tag the battle input recognises.
/// </summary>
public class PlayerBaselineHero : Component
{
    public const string ReinforcementButtonTag = "ReinforcementButton";
    static readonly Color Grey = new(191, 191, 191);

    /// <summary>Template of one reinforcement particle effect.</summary>
    public string particleEffect = "";
    public float particleEffectDelay = 1.1f;
    public SceneObject? reinforcementRoot;
    public int numReinforcements;
    /// <summary>
    /// Changes only the tint of the button and its number; whether the button can be pressed
    /// follows from the count and the flags in Tick.
    /// </summary>
    public bool canReinforce;
    public SphereCollider? reinforcementCollider;
    public SceneObject? reinforcementButton;
    public SceneObject? reinforcementButtonGlowing;
    public ProjectedText? reinforcementText;
    public ProjectedText? reinforcementTextShadow;
    public SceneObject? heroContainer;
    /// <summary>Template of the hero's model.</summary>
    public string heroTemplate = "";
    public float victoryRunDuration = 1.5f;
    public float victoryRunDistance = 20f;
    public Animator? animator;
    public int maxNumReinforcementEffects = 8;
    /// <summary>
    /// The count taken over by the last Tick. Comparing it with numReinforcements tells when the
    /// text has to be rewritten, and the button is shown from it.
    /// </summary>
    public int oldNumReinforcements;
    /// <summary>
    /// Effects counted so far, including those still waiting out their delay, so it can be ahead of
    /// what is visible.
    /// </summary>
    public int numParticleEffects;
    public bool gameEnded;
    public bool disableReinforcements;
    public bool disableReinforcementButton;
    public bool highlightedReinforce;
    public bool disableCollider;
    public List<Component> reinforcementButtonSpriteRenderers = new();
    public List<SceneObject> reinforcementEffectPool = new();
    /// <summary>
    /// Stays null when the button has no flat sprite, and the collider then keeps the radius it
    /// already has.
    /// </summary>
    float? buttonRadius;
    float? glowingRadius;

    protected override Component CloneComponent()
    {
        var copy = (PlayerBaselineHero)base.CloneComponent();
        // The copy needs lists of its own, because OnCreated adds to them and shared lists would
        // mix the renderers and effects of two heroes.
        copy.reinforcementButtonSpriteRenderers = new List<Component>();
        copy.reinforcementEffectPool = new List<SceneObject>();
        return copy;
    }

    protected override void OnCreated()
    {
        if (heroContainer != null && ViewTemplates.Clone(World!, heroTemplate) is { } model)
        {
            // The template's local placement is put back after the parent changes, so it counts
            // relative to the container whatever SetParent does to it.
            var local = (model.LocalPosition, model.LocalRotation, model.LocalScale);
            model.SetParent(heroContainer);
            (model.LocalPosition, model.LocalRotation, model.LocalScale) = local;
        }
        // Has to follow the attachment of the model, since the animator may sit inside it. Without
        // one, the animation calls do nothing.
        animator = heroContainer?.GetComponentInChildren<Animator>(includeInactive: true);
        buttonRadius = DrawnRadius(reinforcementButton);
        glowingRadius = DrawnRadius(reinforcementButtonGlowing);
        if (reinforcementButton != null)
        {
            // Only the normal button's renderers are gathered, so the grey tint in Tick leaves the
            // glowing button alone.
            reinforcementButtonSpriteRenderers.AddRange(reinforcementButton.GetComponentsInChildren<ProjectedSprite>(includeInactive: true));
            reinforcementButtonSpriteRenderers.AddRange(reinforcementButton.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
        // Stops at the first clone that fails or when there is no root. The pool can therefore be
        // shorter than the maximum, which is why ActivateParticleEffect checks its length.
        for (int i = 0; i < maxNumReinforcementEffects; i++)
        {
            var effect = ViewTemplates.Clone(World!, particleEffect);
            if (effect == null || reinforcementRoot == null)
                break;
            effect.Position = Vector3.Zero;
            effect.Rotation = Quaternion.Identity;
            effect.SetActive(false);
            var local = (effect.LocalPosition, effect.LocalRotation, effect.LocalScale);
            effect.SetParent(reinforcementRoot);
            (effect.LocalPosition, effect.LocalRotation, effect.LocalScale) = local;
            reinforcementEffectPool.Add(effect);
        }
    }

    protected override void Tick()
    {
        bool changed;
        // While disabled, the count is forced to zero every frame, overriding whatever was written
        // from outside. The change is reported only in the first such frame, when the old count
        // was still above zero.
        if (disableReinforcements)
        {
            numReinforcements = 0;
            changed = oldNumReinforcements != 0;
            oldNumReinforcements = 0;
        }
        else
        {
            changed = numReinforcements != oldNumReinforcements;
            oldNumReinforcements = numReinforcements;
            if (numReinforcements < 0)
                numReinforcements = 0;
        }
        // Runs once the count is settled, so disabling the reinforcements also switches off their
        // effects in the same frame.
        UpdateReinforcementParticles();
        int count = oldNumReinforcements;
        bool showable = count >= 1 && !gameEnded && !disableReinforcementButton;
        reinforcementButton?.SetActive(showable && !highlightedReinforce);
        reinforcementButtonGlowing?.SetActive(showable && highlightedReinforce);
        if (reinforcementCollider != null)
        {
            // Pressable only while the button shows and only as large as it is drawn: nothing else takes the presses on the cells around it.
            reinforcementCollider.Enabled = showable && !disableCollider;
            // Follows whichever of the two buttons is showing, as their drawn sizes may differ.
            if ((highlightedReinforce ? glowingRadius : buttonRadius) is { } radius)
                reinforcementCollider.Radius = radius;
        }
        // Only the colour is replaced; each renderer keeps its own alpha, so a fade in progress is
        // not undone.
        var color = canReinforce ? Color.White : Grey;
        foreach (var sprite in reinforcementButtonSpriteRenderers)
            ViewColoring.SetColor(sprite, color.WithAlpha(ViewColoring.GetColor(sprite).A));
        if (reinforcementText != null)
        {
            reinforcementText.color = color;
            // The digits are written only when the count differs from the last frame, while colour
            // and visibility are refreshed every time.
            if (changed)
            {
                var digits = count.ToString(CultureInfo.InvariantCulture);
                reinforcementText.text = digits;
                if (reinforcementTextShadow != null)
                    reinforcementTextShadow.text = digits;
            }
            reinforcementText.SceneObject.SetActive(showable);
        }
    }

    /// <summary>Half the width of the widest flat shape drawn for the button, in its object's units; none without one.</summary>
    static float? DrawnRadius(SceneObject? button)
    {
        float? radius = null;
        // Takes the maximum over all sprites, hidden ones included: widths 2 and 3 give 1.5. A
        // null button yields an empty loop and so null.
        foreach (var sprite in button?.GetComponentsInChildren<ProjectedSprite>(includeInactive: true) ?? [])
            radius = MathF.Max(radius ?? 0f, sprite.size.X / 2f);
        return radius;
    }

    /// <summary>One effect per reinforcement, at most the pool's size; each shows a while after it was counted, and a drop cancels it.</summary>
    public void UpdateReinforcementParticles()
    {
        // With a maximum of 8, ten reinforcements ask for 8 effects. A rise from 2 to 5 starts
        // routines for indices 2, 3 and 4; a drop from 5 to 3 then hides 4 and 3.
        int wanted = Math.Min(numReinforcements, maxNumReinforcementEffects);
        while (numParticleEffects < wanted)
        {
            if (IsActive)
                StartRoutine(ActivateParticleEffect(particleEffectDelay, numParticleEffects));
            // Counted even when no routine could start on an inactive component, as the loop would
            // otherwise not end.
            numParticleEffects++;
        }
        while (numParticleEffects > wanted)
        {
            numParticleEffects--;
            if (reinforcementRoot != null && numParticleEffects < reinforcementRoot.Children.Count)
                reinforcementRoot.Children[numParticleEffects].SetActive(false);
        }
    }

    IEnumerator ActivateParticleEffect(float delay, int index)
    {
        yield return new WaitSeconds(delay);
        // Checked again after the wait, because the count may have dropped meanwhile and this
        // index may no longer be wanted.
        if (index < numParticleEffects && index < reinforcementEffectPool.Count)
            reinforcementEffectPool[index].SetActive(true);
    }

    public void Attack() => TriggerUnlessEnded("Attack");

    public void Spell() => TriggerUnlessEnded("Spell");

    public void Reinforce() => TriggerUnlessEnded("Reinforce");

    public void Hit() => TriggerUnlessEnded("Hit");

    /// <summary>
    /// Battle animations are ignored once the game has ended. Defeat, Revive, LevelUp and
    /// ToPostVictory call SetTrigger directly because they must play regardless of that flag.
    /// </summary>
    void TriggerUnlessEnded(string trigger)
    {
        if (!gameEnded)
            SetTrigger(trigger);
    }

    void SetTrigger(string trigger)
    {
        // Hero models can have controllers without some of these parameters; a missing animator,
        // controller or parameter skips the trigger.
        if (animator?.Controller?.Parameters.ContainsKey(trigger) == true)
            animator.SetTrigger(trigger);
    }

    public void Defeat()
    {
        gameEnded = true;
        SetTrigger("Lose");
    }

    public void Revive()
    {
        gameEnded = false;
        SetTrigger("Revive");
    }

    /// <summary>Where the hero stood before its victory run, while the run may still be called off.</summary>
    public Vector3? standPosition;
    /// <summary>
    /// Kept so that UnVictory can stop the run midway.
    /// </summary>
    Routine? victoryRun;

    public void Victory()
    {
        gameEnded = true;
        // An inactive hero is only marked as ended; it does not run and standPosition stays as it
        // was.
        if (IsActive)
            victoryRun = StartRoutine(VictorySequence());
    }

    /// <summary>
    /// A final hit that did not kill: the hero stops its run and stands again on its own baseline, where its
    /// reinforcement button is pressed, instead of staying out on the enemy's board.
    /// </summary>
    public void UnVictory()
    {
        gameEnded = false;
        // The routine must stop before the position is restored, or its next step would move the
        // hero out again.
        StopRoutine(victoryRun);
        victoryRun = null;
        if (animator?.Controller?.Parameters.ContainsKey("VictoryRun") == true)
            animator.SetBool("VictoryRun", false);
        if (standPosition is { } stand)
            SceneObject.Position = stand;
        standPosition = null;
    }

    public void LevelUp()
    {
        SetTrigger("LevelUp");
        // Stays set until SetReinforcementsVisible(true) clears it; Revive and UnVictory do not.
        disableReinforcements = true;
    }

    public void ToPostVictory()
    {
        SetTrigger("PostVictory");
        disableReinforcements = true;
    }

    public void SetReinforcementsVisible(bool visible) => disableReinforcements = !visible;

    public void SetReinforcementButtonVisible(bool visible) => disableReinforcementButton = !visible;

    public void SetHighlightedButton(bool highlighted) => highlightedReinforce = highlighted;

    IEnumerator VictorySequence()
    {
        if (!gameEnded)
            yield break;
        if (animator?.Controller?.Parameters.ContainsKey("VictoryRun") == true)
            animator.SetBool("VictoryRun", true);
        var start = SceneObject.Position;
        // Keeps the first position if Victory is called again before UnVictory, so the hero
        // returns to its baseline and not to a point along the run. It outlives the run, which can
        // still be undone after it finishes.
        standPosition ??= start;
        var end = start + new Vector3(0f, 0f, victoryRunDistance);
        float elapsed = 0f;
        // With the default 1.5 seconds and 20 units, 0.75 seconds puts the hero 10 units ahead.
        // The clamp makes a last frame that overshoots end exactly at the target, and a duration
        // of zero skips both the move and the division.
        while (elapsed < victoryRunDuration)
        {
            elapsed += Time.DeltaTime;
            SceneObject.Position = Vector3.Lerp(start, end, Math.Clamp(elapsed / victoryRunDuration, 0f, 1f));
            yield return null;
        }
        if (animator?.Controller?.Parameters.ContainsKey("VictoryRun") == true)
            animator.SetBool("VictoryRun", false);
        SetTrigger("Victory");
    }
}
