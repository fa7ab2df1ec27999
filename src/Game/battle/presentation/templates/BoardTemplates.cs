using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>
/// The board's templates: tiles (made flat in their x-y plane, one cell across), grid lines (their mesh one
/// world unit long at a length scale of 6.2517 and thin at a width scale of 5), the turn-phase frames, the
/// column markers and the level editor's marker.
/// </summary>
public static class BoardTemplates
{
    public const string TileBackground = "tile_background";
    public const string TileVoid = "tile_void";
    public const string TileBlockerVoid = "tile_blocker_void";
    public const string TileSpawn = "tile_spawn";
    public const string TileEditorSelection = "tile_editor_selection";
    public const string GridLine = "grid_line";
    public const string GridLineFade = "grid_line_fade";
    public const string GridLineEnemy = "grid_line_enemy";
    public const string GridLineFadeEnemy = "grid_line_fade_enemy";
    public const string GridHighlightPlayer = "grid_highlight_player";
    public const string GridHighlightEnemy = "grid_highlight_enemy";
    public const string SelectionMarkerPrefix = "selection_marker_";

    public static readonly Color TileLight = new(78, 92, 84);
    public static readonly Color TileDark = new(66, 78, 72);
    public static readonly Color PlayerLine = new(235, 240, 220, 230);
    public static readonly Color EnemyLine = new(240, 150, 130, 230);

    const float HalfThickness = 0.012f;

    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(TileBackground, () => Tile(TileBackground, TileLight, 0.92f));
        t.Register(TileVoid, () => new SceneObject(TileVoid));
        t.Register(TileBlockerVoid, () =>
        {
            var tile = Tile(TileBlockerVoid, new Color(40, 36, 44), 0.95f);
            var cross = tile.CreateChild("Cross");
            cross.LocalPosition = new Vector3(0f, 0f, -0.02f);
            cross.AddComponent(new MeshRenderer
            {
                Mesh = new MeshBuilder().Plane(-0.35f, -0.06f, 0.35f, 0.06f, new Color(120, 60, 60)).Plane(-0.06f, -0.35f, 0.06f, 0.35f, new Color(120, 60, 60)).Build(),
            });
            return tile;
        });
        t.Register(TileSpawn, BuildSpawnTile);
        t.Register(TileEditorSelection, () =>
        {
            var marker = new SceneObject(TileEditorSelection);
            marker.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Plane(-0.5f, -0.5f, 0.5f, 0.5f, new Color(255, 255, 255, 90)).Build() });
            return marker;
        });
        t.Register(GridLine, () => Line(GridLine, PlayerLine, PlayerLine));
        t.Register(GridLineFade, () => Line(GridLineFade, PlayerLine, PlayerLine.WithAlpha(0)));
        t.Register(GridLineEnemy, () => Line(GridLineEnemy, EnemyLine, EnemyLine));
        t.Register(GridLineFadeEnemy, () => Line(GridLineFadeEnemy, EnemyLine, EnemyLine.WithAlpha(0)));
        t.Register(GridHighlightPlayer, () => Highlight(GridHighlightPlayer, new Color(255, 230, 120), enemy: false));
        t.Register(GridHighlightEnemy, () => Highlight(GridHighlightEnemy, new Color(255, 110, 90), enemy: true));
        foreach (var (name, color) in new[]
                 {
                     ("red", ElementColors.Red), ("green", ElementColors.Green), ("blue", ElementColors.Blue),
                     ("yellow", ElementColors.Yellow), ("purple", ElementColors.Purple), ("rainbow", Color.White),
                 })
            t.Register(SelectionMarkerPrefix + name, () => SelectionMarker(SelectionMarkerPrefix + name, color.WithAlpha(110)));
    }

    /// <summary>A cell tile: a square inset from the cell's edges, and the box that touches hit.</summary>
    static SceneObject Tile(string name, Color color, float inset)
    {
        var tile = new SceneObject(name) { LocalScale = new Vector3(2f, 2f, 1f) };
        float h = inset / 2f;
        tile.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Plane(-h, -h, h, h, color).Build() });
        // The collider's size is set in world units by the slot view; it undoes the tile's own scale.
        var hit = tile.CreateChild("Collider");
        hit.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        hit.AddComponent<BoxCollider>();
        return tile;
    }

    static SceneObject BuildSpawnTile()
    {
        var tile = Tile(TileSpawn, TileDark, 0.92f);
        var root = tile.CreateChild("Root");
        var marker = root.CreateChild("Tile");
        marker.LocalPosition = new Vector3(0f, 0f, -0.01f);
        marker.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder().Plane(-0.42f, -0.42f, 0.42f, -0.34f, new Color(200, 120, 255, 200)).Plane(-0.42f, 0.34f, 0.42f, 0.42f, new Color(200, 120, 255, 200))
                .Plane(-0.42f, -0.42f, -0.34f, 0.42f, new Color(200, 120, 255, 200)).Plane(0.34f, -0.42f, 0.42f, 0.42f, new Color(200, 120, 255, 200)).Build(),
        });
        var label = root.CreateChild("Turns");
        label.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var text = label.AddComponent<ProjectedText>();
        text.size = 0.45f;
        text.color = new Color(220, 180, 255);
        var view = tile.AddComponent<SpawnerView>();
        view.root = root;
        view.timeToSpawnText = text;
        return tile;
    }

    /// <summary>A line from its origin along x, one world unit long at the length scale, fading along its length for the fading kind.</summary>
    static SceneObject Line(string name, Color start, Color end)
    {
        var line = new SceneObject(name);
        float length = 1f / GridView.LineLengthScale;
        line.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Plane(0f, -HalfThickness, length, HalfThickness, start, end).Build() });
        line.LocalPosition = new Vector3(0f, 0.02f, 0f);
        line.Layer = RenderUtil.GridLinesLayer;
        return line;
    }

    /// <summary>A column of light one cell wide, spanning the rows by its scale.</summary>
    static SceneObject SelectionMarker(string name, Color color)
    {
        var marker = new SceneObject(name);
        var sprite = marker.CreateChild("Sprite");
        sprite.LocalPosition = new Vector3(0f, 0f, -0.03f);
        sprite.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Plane(-0.95f, 0f, 0.95f, 2f, color, twoSided: true).Build(), Tint = Color.White });
        return marker;
    }

    /// <summary>A frame of two side bars and a front bar that light up in the side's turn and pulse with the moves left.</summary>
    static SceneObject Highlight(string name, Color color, bool enemy)
    {
        var frame = new SceneObject(name);
        var animator = frame.AddComponent<Animator>();
        animator.Controller = GridHighlightStates.Controller;
        var component = frame.AddComponent<GridHighlightComponent>();
        component.animator = animator;
        component.sidePadding = 0.25f;
        component.zOffset = 0f;
        component.midLineZOffset = enemy ? -0.25f : 0.25f;
        float direction = enemy ? 1f : -1f;
        SceneObject Bar(string barName, Vector3 from, Vector3 size)
        {
            var bar = frame.CreateChild(barName);
            bar.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Box(from, size, Color.White).Build(), Tint = color });
            return bar;
        }
        component.leftGroup = Bar("LeftGroup", new Vector3(0f, 0.05f, direction * 5f), new Vector3(0.12f, 0.06f, 10f));
        component.rightGroup = Bar("RightGroup", new Vector3(0f, 0.05f, direction * 5f), new Vector3(0.12f, 0.06f, 10f));
        // The front bar's mesh is a fiftieth of a world unit long: its x scale is the frame's width times 50.
        component.frontLine = Bar("FrontLine", new Vector3(0f, 0.012f, 0f), new Vector3(0.02f, 0.015f, 0.06f));
        frame.AddComponent<GridHighlightLook>();
        return frame;
    }
}
