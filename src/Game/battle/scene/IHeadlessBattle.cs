using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>One battle's rules and command layer run without any view, as the validator and the bot tester build them.</summary>
public interface IHeadlessBattle : IBattleRules, IBattleCommander
{
    GameEvents gameEvents { get; }
    void StartLevel(GameRoundValues gameRoundValues);
    /// <summary>One logic step of the rules.</summary>
    void FixedTick();
    /// <summary>Leaves the battle's units and generators to the spares it was built with; the battle is done with.</summary>
    void LeaveSpares() { }
}
