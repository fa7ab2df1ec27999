namespace Zorv.Client;

/// <summary>The one listener the state synchroniser tells of every server game response.</summary>
public interface IAmInterestedInServerActivity
{
    void OnServerActivity(DateTime clientUtcNow);
}
