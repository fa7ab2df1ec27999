using System.Numerics;
using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.GameView;

/// <summary>
/// The view of one cast: per instance, the skill rank's effect package from the pool at the cast's start, and
/// the views of the instance's mover and behaviours, which play it. It lasts until all of them have finished.
/// </summary>
public class SkillView : IAttackView
{
    /// <summary>The effect package the last instance took; each instance's view hands its own back.</summary>
    public SceneObject? effectRoot;
    public readonly List<IAttackView> views = new();

    public SkillView(Skill skill, SkillViewFactory viewFactory, CoordinateConverter coordinateConverter, World world)
    {
        foreach (var instance in skill.instances)
        {
            var metadata = MetadataOf(instance.definition);
            effectRoot = null;
            if (metadata != null && !string.IsNullOrEmpty(metadata.effectPackage))
            {
                effectRoot = EffectPool.Get(world, metadata.effectPackage);
                if (effectRoot != null)
                {
                    effectRoot.Position = coordinateConverter.GameToWorld(skill.properties.startPosition);
                    effectRoot.Rotation = Quaternion.Identity;
                    if (metadata.overrideColor)
                        RenderUtil.ColorEffect(effectRoot, ColorHex.Parse(metadata.color));
                }
            }
            if (viewFactory.CreateSkillTargeterView(instance.mover, instance.properties, effectRoot) is { } moverView)
                views.Add(moverView);
            foreach (var behavior in instance.behaviors)
                if (viewFactory.CreateSkillBehaviorView(behavior, instance.properties, effectRoot) is { } behaviorView)
                    views.Add(behaviorView);
        }
    }

    /// <summary>The metadata of the data's rank, the last rank standing in for any above it.</summary>
    public static SkillMetadata? MetadataOf(SkillData data)
    {
        var ranks = data.definition?.skillRanks;
        if (ranks == null || ranks.Count == 0)
            return null;
        return ranks[Math.Clamp(data.rank, 0, ranks.Count - 1)].metadata;
    }

    public bool Tick()
    {
        AttackViews.TickAll(views);
        return views.Count > 0;
    }

    public void Destroy()
    {
        foreach (var view in views)
            view.Destroy();
    }

    public void StepStartTurn()
    {
    }
}
