/*
 * Groups the attempts, each with its user, outcome type and time, under one pugId. The participant
 * list may be null, whereas the attempt list starts empty.
 */
namespace Zorv.UserProgress.Data;

/// <summary>Group-dungeon attempts of several users kept on a dungeon location.</summary>
public class PugData
{
    public class PugAttempt
    {
        public enum PugAttemptType
        {
            START = 0,
            FAILED = 1,
            COMPLETED = 2,
        }

        public string? userId;
        public PugAttemptType pugAttemptType;
        public DateTime createdOn;
        public string? locationId;
    }

    public string? pugId;
    public List<string?>? participantUserIds;
    public List<PugAttempt?> pugAttempts = new();
}
