using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>A bot: asked once per battle step while its side may act, it answers its next action or none.</summary>
public interface Bot
{
    GameAction? GetNextAction();
}
