using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>One battle's rules and command layer run without any view, as the validator and the bot tester build them.</summary>
public interface IHeadlessBattle : IBattleRules, IBattleCommander
{
    GameEvents gameEvents { get; }
    void StartLevel(GameRoundValues gameRoundValues);
    /// <summary>One logic step of the rules.</summary>
    void FixedTick();
}

/// <summary>The content headless battles are played with, and how their rules are made.</summary>
public interface IHeadlessBattleFactory
{
    Universe universe { get; }
    UnitDatabase unitDatabase { get; }
    ItemDatabase? itemDatabase { get; }

    /// <summary>New rules whose accepted actions go to the record, playing with the fixed progress (never writing files).</summary>
    IHeadlessBattle CreateBattle(IGameActionRecord record, FixedProgressionView progression);
}
