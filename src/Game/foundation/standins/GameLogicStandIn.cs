// Stand-in for the battle loop, which its own change brings: only what the battle's text placeholders
// read of it. Deleted when the battle loop lands.
namespace Zorv.GameLogic;

/// <summary>The battle loop of one round.</summary>
public partial class GameLogic : IGameLogic
{
    /// <summary>The round's setup; set when the round starts.</summary>
    public GameRoundValues? gameRoundValues;
}
