namespace Zorv.UserProgress;

/// <summary>One encounter (difficulty index) of a location: completed ever, and completed now.</summary>
public class EncounterProgressionData
{
    public bool completedOnce;
    public bool completed;
}
