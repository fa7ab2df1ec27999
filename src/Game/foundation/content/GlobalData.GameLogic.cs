namespace Zorv.Content;

public partial class GlobalData
{
    /// <summary>The battle rule settings shared by all levels.</summary>
    public GameLogicConfig gameLogicConfig = new();
}
