using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>The battle loop run without views, one logic step at a time, for the validator and the bot tester.</summary>
public sealed class HeadlessBattle : GameLogicRules, IHeadlessBattle
{
    public HeadlessBattle(GameLogic.GameLogic gameLogic, GameCommander commander) : base(gameLogic, commander)
    {
    }

    public GameEvents gameEvents => gameLogic.gameEvents;

    public void StartLevel(GameRoundValues gameRoundValues) => gameLogic.StartLevel(gameRoundValues);

    public void LeaveSpares() => gameLogic.LeaveSpares();

    /// <summary>The logic step, then a drop that arrived while the boards settled, as the battle driver runs them.</summary>
    public void FixedTick()
    {
        gameLogic.FixedTick();
        gameLogic.PostFixedUpdate();
    }
}
