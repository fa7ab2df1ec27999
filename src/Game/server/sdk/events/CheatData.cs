namespace ZIRevaruDAR.Client.API.DataTypes;

/// <summary>The cheat and tracking flags of an event; a cheat never reports tracking as on.</summary>
public sealed class CheatData
{
    public bool cheatEnabled;
    public bool trackingEnabled;

    public CheatData() { }

    public CheatData(bool cheat, bool tracking)
    {
        cheatEnabled = cheat;
        trackingEnabled = tracking && !cheat;
    }
}
