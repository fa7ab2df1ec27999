using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Particles;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Buffs;
using Zorv.GameLogic.Units;

namespace Zorv.GameView;

/// <summary>
/// The effect that sits on a buffed unit, under its view, until the buff is done or has no unit; it moves
/// along when the buff passes to another unit.
/// </summary>
public class DefaultBuffView : IAttackView
{
    public const float HandBackSeconds = 1f;
    /// <summary>Each cell of width beyond the first grows the effect by this much.</summary>
    public const float ScalePerExtraCell = 0.75f;

    public readonly BuffDefinition definition;
    public IBuff? buff;
    public SceneObject? effect;
    readonly World world;

    public DefaultBuffView(BuffDefinition definition, IBuff buff, World world)
    {
        this.definition = definition;
        this.buff = buff;
        this.world = world;
        buff.onTransferred += OnTransferred;
        if (string.IsNullOrEmpty(definition.effect))
            return;
        effect = EffectPool.Get(world, definition.effect);
        if (effect == null)
            return;
        // A unit without a view has nowhere to show it; left in the world it would float at the origin.
        if (UnitObject(buff.target) is not { } parent)
        {
            EffectPool.Release(world, effect);
            effect = null;
            return;
        }
        effect.SetParent(parent);
        effect.LocalScale = new Vector3(LocalScale(buff.target!.size.x, WorldScaleX(parent)));
    }

    /// <summary>The local scale that shows the effect at its width's world size under a parent of the given world scale.</summary>
    public static float LocalScale(int unitWidth, float parentWorldScaleX)
    {
        float size = (unitWidth - 1) * ScalePerExtraCell + 1f;
        return parentWorldScaleX == 0f ? 1f : size / parentWorldScaleX;
    }

    static float WorldScaleX(SceneObject sceneObject)
    {
        var m = sceneObject.WorldMatrix;
        return new Vector3(m.M11, m.M12, m.M13).Length();
    }

    static SceneObject? UnitObject(Unit? unit) => unit?.listener.GetSceneObject() as SceneObject;

    public void OnTransferred()
    {
        if (buff?.target != null && effect != null && UnitObject(buff.target) is { } parent)
            effect.SetParent(parent);
    }

    public bool Tick()
    {
        if (buff == null || buff.IsDone() || buff.target == null)
            return false;
        // A unit that changes its form gets a new model object: the effect follows it there.
        if (effect != null && UnitObject(buff.target) is { } parent && !ReferenceEquals(parent, effect.Parent))
            effect.SetParent(parent);
        return true;
    }

    public void Destroy()
    {
        if (effect != null)
        {
            // It fades where it is: left under the unit's model it would show on whichever unit reuses that model next.
            if (!effect.IsDestroyed)
            {
                effect.SetParent(null, keepWorldTransform: true);
                foreach (var particles in effect.GetComponentsInChildren<ParticleSystem>())
                    particles.Stop();
            }
            EffectPool.Release(world, effect, HandBackSeconds);
            effect = null;
        }
        if (buff != null)
        {
            buff.onTransferred -= OnTransferred;
            buff = null;
        }
    }

    public void StepStartTurn()
    {
    }
}
