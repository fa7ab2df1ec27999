namespace Zorv.GameView;

/// <summary>What the battle shows of one running skill, buff or tile effect; owned per side by <see cref="AttackViews"/>.</summary>
public interface IAttackView
{
    /// <summary>One rendered frame; false once the view is finished, after which its owner destroys and drops it.</summary>
    bool Tick();

    /// <summary>Gives back what the view holds: effects to the pool, subscriptions.</summary>
    void Destroy();

    /// <summary>A turn of the view's side has started.</summary>
    void StepStartTurn();
}
