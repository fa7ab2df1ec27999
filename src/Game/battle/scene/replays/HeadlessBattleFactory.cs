/*
 * Builds each battle in two steps: a game logic over the factory's universe, settings and tuning,
 * then a commander that joins that logic to the recorded actions. ForContent picks these inputs
 * from loaded content, while the constructor takes them directly. The factory keeps no reference
 * to the battles it returns.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>Makes headless battles of the loaded content: the battle loop over a universe, its rule settings and tuning.</summary>
public class HeadlessBattleFactory : IHeadlessBattleFactory
{
    public readonly GameLogicConfig gameLogicConfig;
    public readonly TweakValues tweakValues;

    public HeadlessBattleFactory(Universe universe, GameLogicConfig gameLogicConfig, TweakValues tweakValues, UnitDatabase? unitDatabase = null, ItemDatabase? itemDatabase = null)
    {
        this.universe = universe;
        this.gameLogicConfig = gameLogicConfig;
        this.tweakValues = tweakValues;
        // Falls back to a database built from the universe, so this is never null; a missing item
        // database stays null and reaches the progression context that way.
        this.unitDatabase = unitDatabase ?? new UnitDatabase(universe);
        this.itemDatabase = itemDatabase;
    }

    /// <summary>The default universe of the loaded content with the global rule settings and tuning.</summary>
    public static HeadlessBattleFactory ForContent(LoadedContent content)
    {
        // Fails here, before a factory exists, rather than at the first battle.
        var universe = content.multiverse.GetDefaultUniverse() ?? throw new InvalidOperationException("the content has no default universe");
        var database = UniverseDatabase.SharedFor(universe);
        return new HeadlessBattleFactory(universe, content.globalData.gameLogicConfig, content.globalData.tweakValues, database.unitDatabase, database.itemDatabase);
    }

    public Universe universe { get; }
    public UnitDatabase unitDatabase { get; }
    public ItemDatabase? itemDatabase { get; }

    public IHeadlessBattle CreateBattle(IGameActionRecord record, FixedProgressionView progression) => CreateBattle(record, progression, null);

    /// <summary>
    /// The progression goes in twice, to the logic itself and inside its context; the record
    /// reaches only the commander.
    /// </summary>
    public IHeadlessBattle CreateBattle(IGameActionRecord record, FixedProgressionView progression, BattleSpares? spares)
    {
        var logic = new GameLogic.GameLogic(gameLogicConfig, progression, tweakValues, universe, spares)
        {
            progressionContext = new ProgressionContext(progression, itemDatabase),
            previewsComingUnits = false,
        };
        // Battle and commander must hold the same logic instance.
        return new HeadlessBattle(logic, new GameCommander(logic, record, false));
    }
}
