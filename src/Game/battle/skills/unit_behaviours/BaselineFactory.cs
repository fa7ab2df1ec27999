using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Turns a baseline definition into the baseline rules of a board, by the definition's kind.</summary>
public static class BaselineFactory
{
    delegate Baseline Creator(BaselineDefinition definition, Board board, Board enemyBoard);

    static readonly Dictionary<Type, Creator> creators = new()
    {
        [typeof(DefaultBaselineDefinition)] = (_, board, _) => new DefaultBaseline(board),
        [typeof(CrystalCavernsBaselineDefinition)] = (definition, board, _) => new CrystalCavernsBaseline(board, (CrystalCavernsBaselineDefinition)definition),
        [typeof(KillOnMissBaselineDefinition)] = (definition, board, enemyBoard) => new KillOnMissBaseline(board, enemyBoard, (KillOnMissBaselineDefinition)definition),
    };

    /// <summary>The definition's baseline for the board, with its takes-damage flag; none, logged, for a kind without a creator.</summary>
    public static Baseline? CreateBaseline(this BaselineDefinition definition, Board board, Board enemyBoard, GameEvents gameEvents)
    {
        if (!creators.TryGetValue(definition.GetType(), out var creator))
        {
            ZorvLogger.LogError("No baseline is made from a definition of kind " + definition.GetType().Name + " (" + definition.AssetName + ")");
            return null;
        }
        var baseline = creator(definition, board, enemyBoard);
        baseline.takesDamage = definition.takesDamage;
        return baseline;
    }
}
