using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>What every mover works out the same way from its instance: tuning, direction and its own converter.</summary>
static class MoverGeometry
{
    static readonly TweakValues defaultTweakValues = new();

    public static TweakValues TweakValues(SkillInstance skill) => skill.properties.source?.tweakValues ?? defaultTweakValues;

    /// <summary>Along the columns toward the other side: −1 for a cast of the player, +1 for one of the enemy.</summary>
    public static float Direction(SkillInstance skill) => skill.properties.source?.GetSide() == Side.Player ? -1f : 1f;

    /// <summary>A converter for the battle's two boards, the player's board first.</summary>
    public static CoordinateConverter CreateConverter(SkillInstance skill)
    {
        var player = skill.friendlyBoard.side == Side.Player ? skill.friendlyBoard : skill.enemyBoard;
        var enemy = ReferenceEquals(player, skill.friendlyBoard) ? skill.enemyBoard : skill.friendlyBoard;
        return new CoordinateConverter(
            new CoordinateConverter.BoardExtent(player.GetGridSize(), player.boardOffset),
            new CoordinateConverter.BoardExtent(enemy.GetGridSize(), enemy.boardOffset),
            TweakValues(skill));
    }
}
