using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.GameView;

namespace Zorv.Audio;

/// <summary>
/// Plays a model's effects from its animation events depending on the unit's rank. An event reaches it as
/// "Handler|number|effect" (for example "PlayEffectIfAboveRank|2|Sparks"), the number and the effect's name being
/// what the clip gives the handler.
/// </summary>
public class UnitRankEffects : Component, IAnimationEventReceiver
{
    /// <summary>The model's script on the parent object, or none.</summary>
    public UnitViewDefinition? unitViewDefinition;
    /// <summary>The effects on this object, or none.</summary>
    public Effects? effects;

    protected override void OnCreated()
    {
        unitViewDefinition = SceneObject.Parent?.GetComponent<UnitViewDefinition>();
        effects = GetComponent<Effects>();
    }

    /// <summary>The unit's rank, 0 without a model script.</summary>
    public int GetRank() => unitViewDefinition?.unitRank ?? 0;

    public void PlayEffectIfRank(int rank, string effect)
    {
        if (GetRank() == rank) PlayEffectYo(effect);
    }

    public void PlayEffectIfBelowRank(int rank, string effect)
    {
        if (GetRank() < rank) PlayEffectYo(effect);
    }

    public void PlayEffectIfAboveRank(int rank, string effect)
    {
        if (GetRank() > rank) PlayEffectYo(effect);
    }

    public void PlayEffectYo(string effect) => effects?.PlayEffect(effect);

    public void OnAnimationEvent(string name)
    {
        var parts = name.Split('|');
        if (parts.Length != 3 || !int.TryParse(parts[1], out int rank))
            return;
        switch (parts[0])
        {
            case nameof(PlayEffectIfRank): PlayEffectIfRank(rank, parts[2]); break;
            case nameof(PlayEffectIfBelowRank): PlayEffectIfBelowRank(rank, parts[2]); break;
            case nameof(PlayEffectIfAboveRank): PlayEffectIfAboveRank(rank, parts[2]); break;
        }
    }
}
