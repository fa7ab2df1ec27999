using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// Placeholder touch targets of the battle until the board views exist: one slot object per cell of both
/// boards with a "Hit" box below it that the pointer's ray finds, the hero's "ReinforcementButton" box behind
/// the player's baseline (drawn as a flat gold pad so a person sees where to press), and the right line of
/// the player's grid that the HUD's moves counter sits beside.
/// </summary>
public class BoardTouchTargets : Drawable
{
    public const string ObjectName = "BoardTouchTargets";
    public const string HitName = "Hit";
    public const string ReinforcementButtonTag = "ReinforcementButton";
    /// <summary>Depth of the hero's pad behind the baseline, in rows.</summary>
    public const float ReinforcementRows = 1.6f;

    static readonly Mesh Cube = Mesh.Box(Vector3.One);
    static readonly Color PadColor = new(200, 160, 60);

    readonly Dictionary<SceneObject, Vector2i> playerSlots = new();
    readonly Dictionary<SceneObject, Vector2i> enemySlots = new();
    CoordinateConverter converter = null!;

    public BoardTouchTargets() => Space = DrawSpace.World3D;

    /// <summary>The hero's reinforcement box.</summary>
    public SceneObject ReinforcementButton { get; private set; } = null!;

    /// <summary>The right side line of the player's grid.</summary>
    public SceneObject PlayerGridRightLine { get; private set; } = null!;

    public static BoardTouchTargets Create(World world, IBoard playerBoard, IBoard enemyBoard, CoordinateConverter converter)
    {
        var targets = new BoardTouchTargets { converter = converter };
        var root = world.CreateObject(ObjectName);
        root.AddComponent(targets);
        targets.Build(root, playerBoard.GetGridSize(), Side.Player, targets.playerSlots);
        targets.Build(root, enemyBoard.GetGridSize(), Side.Enemy, targets.enemySlots);
        targets.BuildHero(root, playerBoard.GetGridSize());
        return targets;
    }

    void Build(SceneObject root, Vector2i size, Side side, Dictionary<SceneObject, Vector2i> slots)
    {
        var tweak = converter.tweakValues;
        var grid = root.CreateChild(side == Side.Player ? "PlayerGrid" : "EnemyGrid");
        for (int y = 0; y < size.y; y++)
        for (int x = 0; x < size.x; x++)
        {
            var cell = new Vector2i(x, y);
            var slot = grid.CreateChild($"Slot {x},{y}");
            slot.LocalPosition = converter.BoardToWorld(cell, side);
            var hit = slot.CreateChild(HitName);
            hit.AddComponent(new BoxCollider { Size = new Vector3(tweak.gridSpacingX, 0.6f, tweak.gridSpacingY), Center = new Vector3(0, 0.3f, 0) });
            slots[slot] = cell;
        }
    }

    void BuildHero(SceneObject root, Vector2i size)
    {
        var tweak = converter.tweakValues;
        // From the baseline (or the far edge of the last row, whichever lies further out) outwards.
        float from = MathF.Max(converter.GetBaseLinePosition(Side.Player).Y, size.y - 0.5f);
        var centre = converter.GameToWorld(new Vector2((size.x - 1) * 0.5f, from + ReinforcementRows * 0.5f));
        ReinforcementButton = root.CreateChild("ReinforcementButton");
        ReinforcementButton.Tag = ReinforcementButtonTag;
        ReinforcementButton.LocalPosition = centre;
        ReinforcementButton.AddComponent(new BoxCollider
        {
            Size = new Vector3(size.x * tweak.gridSpacingX * 0.6f, 0.6f, ReinforcementRows * tweak.gridSpacingY),
            Center = new Vector3(0, 0.3f, 0),
        });
        PlayerGridRightLine = root.CreateChild("PlayerGridRightLine");
        PlayerGridRightLine.LocalPosition = converter.BoardToWorld(new Vector2i(size.x - 1, (size.y - 1) / 2), Side.Player)
            + new Vector3(tweak.gridSpacingX * 0.5f, 0, 0);
    }

    /// <summary>The cell of a slot object of the side's board; (0, 0) and false for any other object.</summary>
    public bool GetBoardPosition(SceneObject? slot, Side side, out Vector2i cell)
    {
        cell = Vector2i.Zero;
        return slot != null && (side == Side.Player ? playerSlots : enemySlots).TryGetValue(slot, out cell);
    }

    /// <summary>The slot object of a cell, for tests and scripted players that aim at cells.</summary>
    public SceneObject? GetSlot(Vector2i cell, Side side)
    {
        foreach (var (slot, at) in side == Side.Player ? playerSlots : enemySlots)
            if (at == cell) return slot;
        return null;
    }

    public override void Draw(IGraphics graphics)
    {
        if (ReinforcementButton.GetComponent<BoxCollider>() is not { } box) return;
        var size = box.Size with { Y = 0.1f };
        graphics.DrawMesh(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(ReinforcementButton.Position), PadColor);
    }
}
