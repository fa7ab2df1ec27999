namespace Zorv.Content;

/// <summary>Where a quest ends and is claimed, if anywhere.</summary>
public class QuestEnd
{
    public Location? location;
}
