using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;

namespace Zorv.GameView;

/// <summary>
/// The look of a procedural unit model: it shows the parts of the unit's form and its rank, and poses the model
/// after the state its state machine is in (a hop while moving, a knock-back and flash when hit, a lunge when
/// attacking, a fall when it dies). A model that goes back to the pool starts its state machine afresh.
/// </summary>
public class UnitModel : Component
{
    public Animator? animator;
    /// <summary>The object the pose moves, scales and turns.</summary>
    public SceneObject? pose;
    /// <summary>Stays on the ground, growing and shrinking with the pose.</summary>
    public SceneObject? shadow;
    /// <summary>Shown while the unit charges (its weapon, its aura), and for the named forms.</summary>
    public List<SceneObject> chargeParts = new();
    public List<SceneObject> torlParts = new();
    public List<SceneObject> largeParts = new();
    /// <summary>One pip per rank, in order.</summary>
    public List<SceneObject> rankPips = new();
    /// <summary>The renderers that flash when the unit is hit.</summary>
    public List<MeshRenderer> flashing = new();

    UnitViewDefinition? definition;
    readonly List<Color> baseTints = new();
    float shownFlash = -1f;

    protected override void OnCreated()
    {
        definition = GetComponent<UnitViewDefinition>();
        if (definition != null)
        {
            definition.onRank += ShowRank;
            definition.onForm += ShowForm;
        }
        baseTints.Clear();
        foreach (var renderer in flashing)
            baseTints.Add(renderer.Tint);
        ShowForm(UnitForm.Base);
        ShowRank(0);
    }

    protected override void OnDestroyed()
    {
        if (definition == null)
            return;
        definition.onRank -= ShowRank;
        definition.onForm -= ShowForm;
    }

    /// <summary>Back in the pool: the next unit starts from the default state with default parameters.</summary>
    protected override void OnDeactivated()
    {
        if (animator?.Controller is { } controller)
            animator.Controller = controller;
    }

    public void ShowForm(UnitForm form)
    {
        bool charging = form is UnitForm.Column or UnitForm.TorL or UnitForm.Large2x2;
        foreach (var part in chargeParts)
            part.SetActive(charging);
        foreach (var part in torlParts)
            part.SetActive(form == UnitForm.TorL);
        foreach (var part in largeParts)
            part.SetActive(form == UnitForm.Large2x2);
    }

    public void ShowRank(int rank)
    {
        for (int i = 0; i < rankPips.Count; i++)
            rankPips[i].SetActive(i < rank);
    }

    protected override void LateTick()
    {
        if (pose == null)
            return;
        var machine = animator?.StateMachine;
        string state = machine?.CurrentStateName ?? UnitModelStates.Idle;
        float t = machine?.StateTime ?? 0f;
        float clock = Time.Time;
        var position = Vector3.Zero;
        float scale = 1f;
        var rotation = Quaternion.Identity;
        float flash = 0f;
        switch (state)
        {
            case UnitModelStates.Idle:
            case UnitModelStates.Menu:
                // The bob only lifts: the base ring must not sink into the tile.
                position.Y = 0.03f * (1f + MathF.Sin(clock * 3.5f + Phase));
                break;
            case UnitModelStates.Charging:
                position.Y = 0.05f * (1f + MathF.Sin(clock * 6f + Phase));
                scale = 1.08f + 0.03f * MathF.Sin(clock * 6f + Phase);
                break;
            case UnitModelStates.Spawn:
                scale = Overshoot(Clamp01(t / UnitModelStates.SpawnSeconds));
                break;
            case UnitModelStates.Moving:
            case UnitModelStates.Falling:
                position.Y = 0.35f * MathF.Abs(MathF.Sin(t * MathF.PI / 0.3f));
                break;
            case UnitModelStates.Lifted:
                position.Y = 0.5f + 0.06f * MathF.Sin(clock * 8f);
                scale = 1.1f;
                break;
            case UnitModelStates.Hit:
                float k = 1f - Clamp01(t / UnitModelStates.HitSeconds);
                position.Z = -0.35f * k;
                position.X = 0.08f * k * MathF.Sin(t * 60f);
                flash = k;
                break;
            case UnitModelStates.Attack:
                float a = Clamp01(t / UnitModelStates.AttackSeconds);
                position.Z = 0.8f * MathF.Sin(a * MathF.PI);
                scale = 1f + 0.2f * MathF.Sin(a * MathF.PI);
                break;
            case UnitModelStates.Fuse:
            case UnitModelStates.PowerUp:
            case UnitModelStates.Cheer:
                float p = Clamp01(t / UnitModelStates.PulseSeconds);
                scale = 1f + 0.35f * MathF.Sin(p * MathF.PI);
                position.Y = state == UnitModelStates.Cheer ? 0.6f * MathF.Sin(p * MathF.PI) : 0f;
                flash = state == UnitModelStates.PowerUp ? 0.6f * MathF.Sin(p * MathF.PI) : 0f;
                break;
            case UnitModelStates.Shake:
                position.X = 0.15f * MathF.Sin(t * 50f) * (1f - Clamp01(t / UnitModelStates.ShakeSeconds));
                break;
            case UnitModelStates.WaitingForSpawn:
                position.Y = 0.25f + 0.1f * MathF.Sin(clock * 2f + Phase);
                break;
            case UnitModelStates.Stunned:
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.18f * MathF.Sin(clock * 5f));
                break;
            case UnitModelStates.Victory:
                position.Y = 0.5f * MathF.Abs(MathF.Sin(clock * 6f + Phase));
                break;
            case UnitModelStates.Shrink:
                scale = 1f - Clamp01(t / UnitModelStates.ShrinkSeconds);
                break;
            case UnitModelStates.Gone:
                scale = 0f;
                break;
            case UnitModelStates.Die:
                float d = Clamp01(t / UnitModelStates.DieSeconds);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -d * MathF.PI / 2f);
                position.Y = -0.3f * d;
                scale = 1f - 0.6f * d;
                flash = (1f - d) * 0.5f;
                break;
            case UnitModelStates.Dead:
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
                position.Y = -0.3f;
                scale = 0.4f;
                break;
        }
        pose.LocalPosition = position;
        pose.LocalScale = new Vector3(Math.Max(scale, 0f));
        if (shadow != null)
            shadow.LocalScale = new Vector3(Math.Clamp(scale, 0f, 1f));
        pose.LocalRotation = rotation;
        ApplyFlash(flash);
    }

    // Models side by side do not bob in step.
    float Phase => (SceneObject.Position.X * 1.7f + SceneObject.Position.Z * 0.9f) % 6.28f;

    void ApplyFlash(float flash)
    {
        if (flash == shownFlash)
            return;
        shownFlash = flash;
        for (int i = 0; i < flashing.Count && i < baseTints.Count; i++)
            flashing[i].Tint = Color.Lerp(baseTints[i], Color.White, flash);
    }

    static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    // From a third of the size up past full size and back.
    static float Overshoot(float t) => t >= 1f ? 1f : 0.3f + 0.7f * t + 0.25f * MathF.Sin(t * MathF.PI);
}
