using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>Where bots and the replay player send their actions: executed by the rules, recorded when accepted.</summary>
public interface IBattleCommander
{
    bool DoAndRecord(GameAction action);
}
