using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;

namespace Zorv.GameView;

/// <summary>
/// The marks on cells: the move and attack target markers (one cell across, stretched over a unit's cells by
/// their scale), the outlined cell highlight and the success flash. All lie on the board, one cell (two world
/// units) across, with the board's top (toward the opponent) along world +z.
/// </summary>
public static class IndicatorTemplates
{
    public const string TileHighlight = "tile_highlight";
    public const string GridMoveTarget = "grid_move_target";
    public const string GridAttackTarget = "grid_attack_target";
    public const string TileSuccess = "fx_tile_success";

    /// <summary>Translucent marks draw after the opaque boards beneath them, so those show through.</summary>
    public const int DrawOrder = 1;

    /// <summary>The border's width, in cells; it straddles the cell's edge.</summary>
    public const float BorderWidth = 0.09f;

    static readonly Material Red = Tint(ElementColors.Red);
    static readonly Material Green = Tint(ElementColors.Green);
    static readonly Material Yellow = Tint(ElementColors.Yellow);
    static readonly Material Purple = Tint(ElementColors.Purple);

    static Material Tint(Color color) => new(null, "tile_highlight") { Color = color.ToRgba() };

    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(TileHighlight, BuildHighlight);
        t.Register(GridMoveTarget, () => Target(GridMoveTarget, new Color(120, 220, 255), cross: false));
        t.Register(GridAttackTarget, () => Target(GridAttackTarget, new Color(255, 70, 50), cross: true));
        t.Register(TileSuccess, () =>
        {
            var flash = new SceneObject(TileSuccess);
            flash.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Disc(new Vector3(0f, 0.06f, 0f), 0.95f, new Color(255, 250, 200, 170), 16).Build(), Order = DrawOrder });
            var burst = flash.AddComponent<FadingBurst>();
            burst.lifetime = 0.5f;
            burst.startScale = 0.5f;
            burst.endScale = 1.2f;
            flash.AddComponent<DestroyAfterSeconds>().seconds = burst.lifetime;
            return flash;
        });
    }

    static SceneObject BuildHighlight()
    {
        var root = new SceneObject(TileHighlight);
        var highlight = root.AddComponent<TileHighlightComponent>();
        // Drawn in the x-y plane with +y as the top; lying flat turns +y to world +z. Above the tiles, below the units.
        var flat = root.CreateChild("Flat");
        flat.LocalRotation = ViewTemplates.LieFlat;
        flat.LocalScale = new Vector3(2f, 2f, 1f);
        flat.LocalPosition = new Vector3(0f, 0.03f, 0f);

        SceneObject Piece(string name, float x0, float y0, float x1, float y1, byte alpha = 255)
        {
            var piece = flat.CreateChild(name);
            piece.AddComponent(new SpriteRenderer { Shape = new MeshBuilder().Plane(x0, y0, x1, y1, Color.White.WithAlpha(alpha)).Build(), Order = DrawOrder });
            return piece;
        }
        const float h = BorderWidth / 2f, e = 0.5f;
        highlight.weakFill = Piece("WeakFill", -e, -e, e, e, 45);
        highlight.strongFill = Piece("StrongFill", -0.42f, -0.42f, 0.42f, 0.42f, 60);
        highlight.topBorder = Piece("TopBorder", -e + h, e - h, e - h, e + h);
        highlight.bottomBorder = Piece("BottomBorder", -e + h, -e - h, e - h, -e + h);
        highlight.leftBorder = Piece("LeftBorder", -e - h, -e + h, -e + h, e - h);
        highlight.rightBorder = Piece("RightBorder", e - h, -e + h, e + h, e - h);
        // Every corner piece covers the square round its corner point: the border turns, runs on or meets a diagonal neighbour's there.
        SceneObject Corner(string name, float cx, float cy) => Piece(name, cx - h, cy - h, cx + h, cy + h);
        foreach (var (corner, cx, cy) in new[] { ("TopLeft", -e, e), ("TopRight", e, e), ("BottomLeft", -e, -e), ("BottomRight", e, -e) })
        {
            var turnIn = Corner(corner + "TurnIn", cx, cy);
            var turnOut = Corner(corner + "TurnOut", cx, cy);
            var vertical = Corner(corner + "Vertical", cx, cy);
            var horizontal = Corner(corner + "Horizontal", cx, cy);
            switch (corner)
            {
                case "TopLeft": (highlight.topLeftTurnIn, highlight.topLeftTurnOut, highlight.topLeftVertical, highlight.topLeftHorizontal) = (turnIn, turnOut, vertical, horizontal); break;
                case "TopRight": (highlight.topRightTurnIn, highlight.topRightTurnOut, highlight.topRightVertical, highlight.topRightHorizontal) = (turnIn, turnOut, vertical, horizontal); break;
                case "BottomLeft": (highlight.bottomLeftTurnIn, highlight.bottomLeftTurnOut, highlight.bottomLeftVertical, highlight.bottomLeftHorizontal) = (turnIn, turnOut, vertical, horizontal); break;
                default: (highlight.bottomRightTurnIn, highlight.bottomRightTurnOut, highlight.bottomRightVertical, highlight.bottomRightHorizontal) = (turnIn, turnOut, vertical, horizontal); break;
            }
        }
        highlight.fadeIn = Curve.EaseInOut(0f, 0f, 0.15f, 1f);
        highlight.fadeOut = Curve.EaseInOut(0f, 1f, 0.45f, 0f);
        highlight.idle = new Curve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0.55f), new Keyframe(1.2f, 1f));
        (highlight.red, highlight.green, highlight.yellow, highlight.purple) = (Red, Green, Yellow, Purple);
        return root;
    }

    /// <summary>A ring round the cell, with a cross through it for an attack; a unit's size stretches it over its cells.</summary>
    static SceneObject Target(string name, Color color, bool cross)
    {
        var marker = new SceneObject(name);
        var mesh = new MeshBuilder().Ring(new Vector3(0f, 0.05f, 0f), 0.7f, 0.9f, color, 24).Disc(new Vector3(0f, 0.045f, 0f), 0.7f, color.WithAlpha(60), 24);
        if (cross)
            mesh.Box(new Vector3(0f, 0.05f, 0f), new Vector3(1.3f, 0.02f, 0.14f), color, 45f).Box(new Vector3(0f, 0.05f, 0f), new Vector3(1.3f, 0.02f, 0.14f), color, -45f);
        marker.AddComponent(new MeshRenderer { Mesh = mesh.Build(), Order = DrawOrder });
        return marker;
    }
}
