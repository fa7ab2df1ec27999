using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>On entering its state, writes a variant drawn by weight to the int parameter "RandomAnimation".</summary>
public class RandomAnimationBehaviour : AnimatorStateBehaviour
{
    public const string RandomAnimation = "RandomAnimation";

    public List<float> weights = new();
    public GeneralRandom random = GeneralRandom.Shared;

    public override void OnStateEntered(AnimatorStateMachine machine, AnimatorState state)
    {
        float r = random.Value() * weights.Sum();
        float total = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            total += weights[i];
            if (total > r)
            {
                machine.SetInteger(RandomAnimation, i);
                return;
            }
        }
    }
}

/// <summary>Plays its state at a speed drawn around 1 and puts the speed back to 1 when it is left.</summary>
public class RandomAnimationSpeedBehaviour : AnimatorStateBehaviour
{
    public float range;
    public GeneralRandom random = GeneralRandom.Shared;

    public override void OnStateEntered(AnimatorStateMachine machine, AnimatorState state) =>
        machine.Speed = 1 + (random.Value() * 2 - 1) * range;

    public override void OnStateExited(AnimatorStateMachine machine, AnimatorState state) => machine.Speed = 1;
}

/// <summary>Hides the model's skinned meshes (on the animator object's direct children) and its shadow while its state plays.</summary>
public class HideInState : AnimatorStateBehaviour
{
    public LockShadowTransform? shadow;

    public override void OnStateEntered(AnimatorStateMachine machine, AnimatorState state) => Show(machine, false);

    public override void OnStateExited(AnimatorStateMachine machine, AnimatorState state) => Show(machine, true);

    void Show(AnimatorStateMachine machine, bool visible)
    {
        if (machine.Animator?.SceneObject is not { } model)
            return;
        foreach (var child in model.Children)
            foreach (var renderer in child.GetComponents<MeshRenderer>())
                if (renderer.Skinned)
                    renderer.Enabled = visible;
        if (!visible)
            shadow = model.GetComponentInChildren<LockShadowTransform>(includeInactive: true);
        shadow?.SceneObject.SetActive(visible);
    }
}

/// <summary>Raises the shared enter and exit events of every state that carries it.</summary>
public class AnimationStateCallback : AnimatorStateBehaviour
{
    public delegate void Callback(Animator? animator, AnimatorState state);

    public static event Callback? OnAnimationStateEnter;
    public static event Callback? OnAnimationStateExit;

    public override void OnStateEntered(AnimatorStateMachine machine, AnimatorState state) => OnAnimationStateEnter?.Invoke(machine.Animator, state);

    public override void OnStateExited(AnimatorStateMachine machine, AnimatorState state) => OnAnimationStateExit?.Invoke(machine.Animator, state);
}

/// <summary>A state script without behaviour.</summary>
public class DisableRendererBehaviour : AnimatorStateBehaviour
{
}

/// <summary>A state script without behaviour.</summary>
public class TimeSync : AnimatorStateBehaviour
{
}

/// <summary>At its first frame, gives every clip of its object's state-less animation a speed of its own, from 0.1 to 2.5.</summary>
public class RandomAnimSpeed : Component
{
    public const float MinSpeed = 0.1f, MaxSpeed = 2.5f;

    public GeneralRandom random = GeneralRandom.Shared;

    protected override void OnFirstFrame()
    {
        if (GetComponent<SimpleAnimation>() is not { } animation)
            return;
        foreach (var clip in animation.States)
            clip.Speed = random.Range(MinSpeed, MaxSpeed);
    }
}

/// <summary>Fires a named trigger on an animator; for interface events.</summary>
public class SetAnimatorParameters : Component
{
    public Animator? targetAnimator;

    public void SetTrigger(string triggerName) => targetAnimator?.SetTrigger(triggerName);
}

/// <summary>Every frame its animator's bool is true, makes a copy of the template at the object, as its child.</summary>
public class InstantiateTemplateAnimatorState : Component
{
    public string template = "";
    public string AnimatorParameter = "";
    public Animator? animator;

    protected override void OnFirstFrame() => animator ??= GetComponent<Animator>();

    protected override void Tick()
    {
        if (animator != null && !string.IsNullOrEmpty(AnimatorParameter) && animator.GetBool(AnimatorParameter))
            CloneTemplate();
    }

    public void CloneTemplate()
    {
        if (World?.Instantiate(template, SceneObject) is not { } copy)
            return;
        copy.Position = SceneObject.Position;
        copy.Rotation = SceneObject.Rotation;
    }
}
