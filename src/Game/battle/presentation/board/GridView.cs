using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.GameView;

/// <summary>
/// The grid lines of one board side: the line along the front row, the two long side lines that run solid
/// to the last row and fade over it, short fading stubs at the row boundaries of both edges and at the column
/// boundaries of the front row; and the side's turn-phase frame.
/// </summary>
public class GridView
{
    /// <summary>The line templates' mesh is this many length units per world unit, and this thick.</summary>
    public const float LineLengthScale = 6.2517f;
    public const float LineWidthScale = 5f;

    public readonly List<SceneObject> gridTiles = new();
    public readonly SceneObject sceneObject;
    public readonly Side side;
    public readonly CoordinateConverter coordinateConverter;
    public readonly SceneObject? leftLine;
    public readonly SceneObject? rightLine;
    public GridHighlight? highlight;
    readonly World world;

    public GridView(World world, SceneObject parent, GameViewSetup gameViewSetup, Vector2i gridSize, Side side, CoordinateConverter coordinateConverter,
        TweakValues tweakValues, GameEvents gameEvents, bool hideTiles, bool hideHighlights)
    {
        this.world = world;
        this.side = side;
        this.coordinateConverter = coordinateConverter;
        sceneObject = parent.CreateChild("GridTiles");
        bool player = side == Side.Player;
        string solid = player ? gameViewSetup.gridLine : gameViewSetup.gridLineEnemy;
        string fade = player ? gameViewSetup.gridLineFade : gameViewSetup.gridLineFadeEnemy;
        int w = gridSize.x, h = gridSize.y;
        float x = tweakValues.gridSpacingX, y = tweakValues.gridSpacingY;

        AddLine(tweakValues, solid, new Vector2i(0, 0), w * x, 0);
        leftLine = AddLine(tweakValues, solid, new Vector2i(0, 0), (h - 1) * y, 90);
        AddLine(tweakValues, fade, new Vector2i(0, h - 1), y, 90);
        rightLine = AddLine(tweakValues, solid, new Vector2i(w, 0), (h - 1) * y, 90);
        AddLine(tweakValues, fade, new Vector2i(w, h - 1), y, 90);
        if (h > 1)
        {
            for (int i = 1; i < h; i++)
                AddLine(tweakValues, fade, new Vector2i(0, i), x, 0);
            for (int i = 1; i < h; i++)
                AddLine(tweakValues, fade, new Vector2i(w, i), x, 180);
        }
        for (int i = 1; i < w; i++)
            AddLine(tweakValues, fade, new Vector2i(i, 0), y, 90);

        if (hideTiles)
            foreach (var line in gridTiles)
                line.SetActive(false);
        if (!hideHighlights && leftLine != null && rightLine != null)
            highlight = new GridHighlight(world, sceneObject, gameViewSetup, side, leftLine, rightLine, gameEvents);
    }

    /// <summary>A line from the cell's corner, its length along its rotation; none when the template is missing.</summary>
    public SceneObject? AddLine(TweakValues tweakValues, string template, Vector2i cell, float length, float rotY)
    {
        var p = coordinateConverter.GameToWorld(CoordinateConverter.BoardToGame(cell, side, tweakValues));
        var line = ViewTemplates.Clone(world, template);
        if (line == null)
            return null;
        line.Position = Vector3.Zero;
        line.Rotation = ViewTemplates.Euler(90f, side == Side.Player ? rotY : -rotY, 0f);
        line.SetParent(sceneObject, keepWorldTransform: true);
        float z = side == Side.Player ? p.Z + 0.5f * tweakValues.gridSpacingY : p.Z - 0.5f * tweakValues.gridSpacingY;
        line.LocalPosition = new Vector3(p.X - 0.5f * tweakValues.gridSpacingX, p.Y, z);
        line.LocalScale = new Vector3(length * LineLengthScale, LineWidthScale, 1f);
        gridTiles.Add(line);
        return line;
    }

    public void Destroy()
    {
        highlight?.Destroy();
        highlight = null;
        foreach (var line in gridTiles)
            line.Destroy();
        gridTiles.Clear();
    }
}
