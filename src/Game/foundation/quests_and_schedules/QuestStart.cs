namespace Zorv.Content;

/// <summary>Where a quest starts, if anywhere.</summary>
public class QuestStart
{
    public Location? location;
}
