namespace Zorv.UserProgress;

/// <summary>A location's lock state and its last start.</summary>
public class LockInformation
{
    public enum LockStatus
    {
        Locked = 0,
        Unlocked = 1,
    }

    public LockStatus lockStatus = LockStatus.Locked;
    public DateTime? startedOn;
}
