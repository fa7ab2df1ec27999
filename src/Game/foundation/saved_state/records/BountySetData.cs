namespace Zorv.UserProgress;

/// <summary>One set of the bounty board: all its encounters done, and its chest claimed.</summary>
public class BountySetData
{
    public bool completed;
    public bool claimed;
}
