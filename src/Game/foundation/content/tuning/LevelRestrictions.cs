namespace Zorv.Content;

/// <summary>Restrictions of a level; exported with it, read by no rule.</summary>
public class LevelRestrictions
{
    public bool forceRanged;
}
