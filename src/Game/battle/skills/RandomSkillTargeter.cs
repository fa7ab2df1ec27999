using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// Picks target cells for a skill at random from a board. This holds only the choice that the baselines make
/// (any cell will do); the skill movers bring the rest of the targeting.
/// </summary>
public class RandomSkillTargeter
{
    /// <summary>A new list of the cells of one area on the target board, drawn from its generator; empty when nothing can be targeted.</summary>
    public static List<Vector2i> GenerateTargets(RandomSkillTargeterDefinition definition, Vector2i size, Board targetBoard, Vector2i startCoords, Side originSide, List<Vector2i>? previouslyTargeted)
    {
        var targets = new List<Vector2i>();
        if (!definition.random || !definition.canHitNothing)
        {
            ZorvLogger.LogError("Random targeting of units is not available here; only any-cell targeting is");
            return targets;
        }
        var grid = targetBoard.GetGridSize();
        var random = targetBoard.GetGameRandom();
        Vector2i target;
        int tries = 0;
        do
        {
            int x = definition.sameColumnOnly ? startCoords.x : random.Next(grid.x - size.x + 1);
            int y = random.Next(grid.y - size.y + 1 + (definition.canHitBaseline ? 1 : 0));
            target = new Vector2i(x, y);
        }
        while (definition.canHitStartPoint && target == startCoords && ++tries < 100);
        if (target.x < 0)
            return targets;
        for (int j = 0; j < size.y; j++)
        {
            for (int i = 0; i < size.x; i++)
                targets.Add(new Vector2i(target.x + i, target.y + j));
        }
        return targets;
    }
}
