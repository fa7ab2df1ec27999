/*
 * Checks the static and instance conversions between board cells, continuous game coordinates and
 * world positions. The player's rows run upward from game y 0, while the enemy's start beyond the
 * board spacing on the negative side, so the sign of y tells the sides apart. The shared tweak
 * values use a different number for each spacing, so a mix-up of the axes shows in the results.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle;

public class CoordinateConverterTests
{
    private static readonly TweakValues spacingOne = new() { boardSpacing = 1f, gridSpacingX = 2f, gridSpacingY = 3f };

    /// <summary>
    /// The column drops its fraction (3.9 gives 3), while a row halfway between two integers goes
    /// to the even one: 2.5 gives 2 but 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 2.5f, 2, 2)]
    [InlineData(2.0f, 3.5f, 2, 4)]
    [InlineData(-0.5f, -0.5f, 0, 0)]
    [InlineData(3.9f, 1.4f, 3, 1)]
    public void PlayerCellsTruncateTheColumnAndRoundTheRowToEven(float x, float y, int column, int row) =>
        Assert.Equal(new Vector2i(column, row), CoordinateConverter.GameToPlayerBoard(new Vector2(x, y)));

    [Fact]
    public void EnemyCellsLieBehindTheBoardSpacing()
    {
        // Enemy row 0 lands at −0 − 1 − 1 = −2: one for the board spacing, one because the
        // player's row 0 already occupies y 0.
        var game = CoordinateConverter.BoardToGame(new Vector2i(3, 0), Side.Enemy, spacingOne);

        Assert.Equal(new Vector2(3f, -2f), game);
        Assert.Equal(new Vector2i(3, 0), CoordinateConverter.GameToBoard(game, spacingOne));
        Assert.Equal(Side.Enemy, CoordinateConverter.GameToSide(game));
        Assert.Equal(new Vector2(3f, 0f), CoordinateConverter.BoardToGame(new Vector2i(3, 0), Side.Player, spacingOne));
        Assert.Equal(Side.Player, CoordinateConverter.GameToSide(new Vector2(3f, 0f)));
        Assert.Equal(new Vector2i(3, 0), CoordinateConverter.GameToBoard(new Vector2(3f, -2f), Side.Enemy, spacingOne));
    }

    [Fact]
    public void WorldOriginIsTheMiddleOfThePlayfield()
    {
        // Player board 5 × 6, enemy board 5 × 4: the player's last row is at game y 5, the enemy's at −(3) − 1 − 1 = −5.
        var converter = new CoordinateConverter(new(new Vector2i(5, 6), 0f), new(new Vector2i(5, 4), 0f), spacingOne);

        Assert.Equal(new Vector2(2f, 0f), converter.worldOrigoInGameCoords);
        Assert.Equal(Vector3.Zero, converter.GameToWorld(new Vector2(2f, 0f)));
        // Game (0, 5) lies 2 columns left of the origin and 5 rows from it: x = −2 × 2, z = −5 ×
        // 3. World z runs against game y.
        Assert.Equal(new Vector3(-4f, 0f, -15f), converter.BoardToWorld(new Vector2i(0, 5), Side.Player));
        Assert.Equal(new Vector3(-4f, 0f, 15f), converter.BoardToWorld(new Vector2i(0, 3), Side.Enemy));
        Assert.Equal(new Vector3(2f, 0f, -6f), CoordinateConverter.GameDistanceToWorld(new Vector2i(1, 2), spacingOne));
        Assert.Equal(new Vector3(1f, 0f, 3f), CoordinateConverter.GameDistanceToWorld(new Vector2(0.5f, -1f), spacingOne));
    }

    [Fact]
    public void BaselinesLieBehindTheLastRowShiftedByTheBoardOffset()
    {
        var converter = new CoordinateConverter(new(new Vector2i(4, 6), 0.5f), new(new Vector2i(4, 4), -0.5f), spacingOne);

        Assert.Equal(new Vector2(1.5f, 5.5f), converter.GetBaseLinePosition(Side.Player));
        Assert.Equal(new Vector2(1.5f, -5.5f), converter.GetBaseLinePosition(Side.Enemy));
        Assert.True(converter.IsPastBaseLine(new Vector2(0f, 5.6f), Side.Player));
        // The comparison is strict: a point exactly on the baseline has not passed it.
        Assert.False(converter.IsPastBaseLine(new Vector2(0f, 5.5f), Side.Player));
        Assert.True(converter.IsPastBaseLine(new Vector2(0f, -5.6f), Side.Enemy));
        // A side value outside the enum counts as not past, even at a y that is past for the
        // enemy.
        Assert.False(converter.IsPastBaseLine(new Vector2(0f, -5.6f), (Side)7));
    }
}
