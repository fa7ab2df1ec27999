/*
 * Turns the events of a ChargeSkillTargeter into named effects played on one effect root. The
 * constructor subscribes and plays the start effect, after which the targeter's state changes and
 * impacts drive everything. Reaching Done only sets a flag, which makes Tick return false; the
 * owner is then expected to call Destroy, which unsubscribes and gives the root back.
 */
using Zorv.Engine;
using Zorv.Game.Skills;
using static Zorv.GameView.ProjectileViewPlacement;

namespace Zorv.GameView;

/// <summary>The effects of an older-path melee charge, played as the charge changes state and strikes.</summary>
public class ChargeSkillTargeterView : IAttackView
{
    public const float HandBackSeconds = 2f;

    public readonly ChargeSkillTargeter targeter;
    public SceneObject? effectRoot;
    public bool done;
    /// <summary>
    /// Null when there is no root or it carries no Effects; the charge is then still followed to
    /// its end, just without visuals.
    /// </summary>
    public Effects? effects;
    public readonly string startEffect = "Start";
    public readonly string chargeEffect = "Charge";
    public readonly string impactEffect = "Impact";
    public readonly string finalImpactEffect = "FinalImpact";
    public readonly string swingEffect = "Swing";
    public readonly string finalSwingEffect = "FinalSwing";
    readonly World world;

    public ChargeSkillTargeterView(ChargeSkillTargeter targeter, SkillProperties skillProperties, SceneObject? effectRoot, World world)
    {
        this.targeter = targeter;
        this.effectRoot = effectRoot;
        this.world = world;
        targeter.onStateChange += OnStateChange;
        targeter.onImpact += OnImpact;
        // Locators are tied to the caster before the start effect plays, so that its parts can
        // already be placed on them.
        if (CasterObject(skillProperties.sourceView) is { } caster)
            Effects.SetupLocators(effectRoot, caster);
        effects = effectRoot?.GetComponent<Effects>();
        effects?.PlayEffect(startEffect);
    }

    public void OnStateChange(ChargeMoverBase.State newState)
    {
        switch (newState)
        {
            case ChargeMoverBase.State.Charging:
                effects?.PlayEffect(chargeEffect);
                break;
            case ChargeMoverBase.State.Hitting:
                effects?.PlayEffect(swingEffect);
                break;
            case ChargeMoverBase.State.FinalAttack:
            case ChargeMoverBase.State.FinalAttackBaseline:
                effects?.PlayEffect(finalSwingEffect);
                break;
            case ChargeMoverBase.State.Done:
                done = true;
                break;
        }
    }

    public void OnImpact(bool final) => effects?.PlayEffect(final ? finalImpactEffect : impactEffect);

    public bool Tick() => !done;

    public void Destroy()
    {
        // Unsubscribing comes first because effects keeps its reference, and a late event would
        // play on a root already given back.
        targeter.onStateChange -= OnStateChange;
        targeter.onImpact -= OnImpact;
        HandBack(world, ref effectRoot, HandBackSeconds);
    }

    public void StepStartTurn()
    {
    }
}
