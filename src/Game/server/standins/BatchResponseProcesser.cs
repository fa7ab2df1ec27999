// Stand-in until the batch replies of game events are processed: it keeps the synchroniser they will feed.
namespace Zorv.Client;

/// <summary>Reads the replies of game-event batches into the synchroniser; no reply arrives yet.</summary>
public class BatchResponseProcesser
{
    public readonly GameStateSynchronizer gameStateSynchronizer;

    public BatchResponseProcesser(GameStateSynchronizer gameStateSynchronizer)
    {
        this.gameStateSynchronizer = gameStateSynchronizer;
    }
}
