using Zorv.Game.Skills;

namespace Zorv.GameLogic;

/// <summary>The line behind a board's last row that enemy attacks try to reach; each kind decides what a hit does.</summary>
public abstract class Baseline
{
    /// <summary>Hits cost the side health; the definition sets it and the board may change it.</summary>
    public bool takesDamage;
    public readonly Board board;

    protected Baseline(Board board)
    {
        this.board = board;
    }

    public abstract void OnHit(int column, DamageProperties damageProperties);

    public virtual void OnGameEnded()
    {
    }

    public virtual void FixedTick()
    {
    }
}
