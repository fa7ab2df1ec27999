using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>The content headless battles are played with, and how their rules are made.</summary>
public interface IHeadlessBattleFactory
{
    Universe universe { get; }
    UnitDatabase unitDatabase { get; }
    ItemDatabase? itemDatabase { get; }

    /// <summary>New rules whose accepted actions go to the record, playing with the fixed progress (never writing files).</summary>
    IHeadlessBattle CreateBattle(IGameActionRecord record, FixedProgressionView progression);

    /// <summary>The same, taking its units and generators from the spares of earlier battles where it can.</summary>
    IHeadlessBattle CreateBattle(IGameActionRecord record, FixedProgressionView progression, BattleSpares? spares) => CreateBattle(record, progression);
}
