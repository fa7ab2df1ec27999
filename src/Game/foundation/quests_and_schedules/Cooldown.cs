namespace Zorv.Content;

/// <summary>How often something may be activated: a number of activations, then a wait after the last.</summary>
public class Cooldown
{
    public Duration? cooldownDuration = new();
    /// <summary>Activations allowed before the cooldown applies; 0 or less means no limit.</summary>
    public int maxActivations;

    public bool HasCooldown() => cooldownDuration != null && !cooldownDuration.IsZero();
}
