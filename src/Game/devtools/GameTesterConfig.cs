namespace Zorv.DevTools;

/// <summary>Settings of the bot level tester; the content names a bot type by this enum.</summary>
public class GameTesterConfig
{
    public enum BotType
    {
        Quick = 0,
        TwoStep = 1,
    }
}
