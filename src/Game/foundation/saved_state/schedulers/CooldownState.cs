namespace Zorv.UserProgress;

/// <summary>The stored state of a cooldown: activations in the current slot or period, restarts, and the last activation.</summary>
public class CooldownState
{
    public int numActivations;
    public int numRestarts;
    public DateTime? lastActivatedOn;

    public void Activate(DateTime lastActivatedOn)
    {
        numActivations++;
        this.lastActivatedOn = lastActivatedOn;
    }

    /// <summary>Stores what the servers report.</summary>
    public void Set(int numActivations, int numRestarts, DateTime lastActivatedOn)
    {
        this.numActivations = numActivations;
        this.numRestarts = numRestarts;
        this.lastActivatedOn = lastActivatedOn;
    }

    public void Restart()
    {
        numActivations = 0;
        numRestarts++;
    }

    public void Reset()
    {
        numActivations = 0;
        numRestarts = 0;
        lastActivatedOn = null;
    }

    /// <summary>Forgets the last activation and keeps the counts.</summary>
    public void ResetCooldown() => lastActivatedOn = null;
}
