/*
 * Draws both boards straight from the rules' current state and keeps no copy of it, so each Draw
 * shows the units and hit points of that moment. Create must supply the rules and the converter,
 * because Draw reads both without a null check. Draw then runs DrawBoard once per side, which
 * stretches one shared cube mesh into the unit boxes and the baseline bar.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.GameScene;

/// <summary>
/// Placeholder markers of the battle until the board and unit views exist: a flat box per unit in its
/// colour, and a bar per baseline whose length shows the board's hit points.
/// </summary>
public class BoardMarkers : Drawable
{
    public const string ObjectName = "BoardMarkers";

    static readonly Mesh Cube = Mesh.Box(Vector3.One);
    static readonly Color WallColor = new(150, 150, 160);
    static readonly Color EnemyColor = new(120, 60, 60);
    static readonly Color PlayerBaseline = new(80, 200, 120);
    static readonly Color EnemyBaseline = new(220, 80, 70);

    GameLogic.GameLogic gameLogic = null!;
    CoordinateConverter converter = null!;

    public BoardMarkers() => Space = DrawSpace.World3D;

    public static BoardMarkers Create(World world, GameLogic.GameLogic gameLogic, CoordinateConverter converter)
    {
        var markers = new BoardMarkers { gameLogic = gameLogic, converter = converter };
        world.CreateObject(ObjectName).AddComponent(markers);
        return markers;
    }

    public override void Draw(IGraphics graphics)
    {
        var tweak = converter.tweakValues;
        DrawBoard(graphics, gameLogic.playerBoard, Side.Player, tweak, PlayerBaseline);
        DrawBoard(graphics, gameLogic.enemyBoard, Side.Enemy, tweak, EnemyBaseline);
    }

    void DrawBoard(IGraphics graphics, Board? board, Side side, TweakValues tweak, Color baselineColor)
    {
        if (board == null)
            return;
        var units = board.unitGrid.GetAllUnits();
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.unitState == null)
                continue;
            var size = unit.size;
            var cell = unit.GetPosition();
            // Averages the first and last covered cells: a 2x2 unit at (3, 4) is centred between
            // (3, 4) and (4, 5), while a 1x1 unit averages its own cell with itself.
            var centre = (converter.BoardToWorld(cell, side) + converter.BoardToWorld(cell + size - Vector2i.One, side)) * 0.5f;
            var extent = new Vector3(size.x * tweak.gridSpacingX * 0.8f, 0.6f, size.y * tweak.gridSpacingY * 0.8f);
            // Scale must come before translation, or the offset would be scaled as well; the 0.3
            // lift is half the box's height.
            graphics.DrawMesh(Cube, Matrix4x4.CreateScale(extent) * Matrix4x4.CreateTranslation(centre + new Vector3(0, 0.3f, 0)), ColorOf(unit, side));
        }
        int columns = board.unitGrid.size.x;
        // The cast avoids integer division, so 30 of 40 gives 0.75 rather than 0; a maximum of
        // zero gives an empty bar instead of a division by zero.
        float fraction = board.maxHp > 0 ? Math.Clamp(board.GetHp() / (float)board.maxHp, 0f, 1f) : 0f;
        var line = converter.GameToWorld(converter.GetBaseLinePosition(side));
        // The 0.05 minimum keeps a sliver of the bar at zero hit points.
        var bar = new Vector3(Math.Max(0.05f, columns * tweak.gridSpacingX * fraction), 0.3f, 0.5f);
        graphics.DrawMesh(Cube, Matrix4x4.CreateScale(bar) * Matrix4x4.CreateTranslation(line), baselineColor);
    }

    static Color ColorOf(Unit unit, Side side)
    {
        var element = unit.type?.data.element ?? UnitElement.NONE;
        // Tested before the element, so a wall keeps the wall colour even when its type has an
        // element.
        if (unit.unitState?.form == UnitForm.Wall)
            return WallColor;
        return element switch
        {
            UnitElement.RED => Color.Red,
            UnitElement.GREEN => Color.Green,
            UnitElement.BLUE => Color.Blue,
            UnitElement.YELLOW => Color.Yellow,
            UnitElement.PURPLE => Color.Purple,
            _ => side == Side.Enemy ? EnemyColor : Color.Gray,
        };
    }
}
