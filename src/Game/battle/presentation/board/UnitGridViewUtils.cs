using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.GameView;

/// <summary>Display offsets of units, their render layers, and the mapping from a touched slot object back to its cell.</summary>
public static class UnitGridViewUtils
{
    public const string PlayerUnitsLayerName = "Units-Player";
    public const string EnemyUnitsLayerName = "Units-Enemy";
    /// <summary>The render layers of those names.</summary>
    public const int PlayerUnitsLayer = 8;
    public const int EnemyUnitsLayer = 9;

    public static Vector2 GetSizeOffset(Vector2i size, bool flipY, TweakValues tweakValues) => UnitWorldPosition.SizeOffset(size, flipY, tweakValues);

    /// <summary>The unit's display offset from its slot in game units; the rules' headless listener places units by the same offset.</summary>
    public static Vector2 GetUnitGameOffset(Unit unit) => UnitWorldPosition.GameOffset(unit);

    public static int LayerOf(bool player) => player ? PlayerUnitsLayer : EnemyUnitsLayer;

    public static void SetLayer(SceneObject sceneObject, bool player) => RenderUtil.SetLayerRecursive(sceneObject, LayerOf(player));

    public static UnitGridSlot? GetGridSlot(BoardView? boardView, SceneObject? sceneObject)
    {
        if (boardView == null || sceneObject == null || !boardView.Find(sceneObject, out var cell))
            return null;
        return boardView.board.unitGrid.Item(cell.x, cell.y);
    }

    public static bool GetBoardPosition(BoardView? boardView, SceneObject? sceneObject, out Vector2i cell)
    {
        var slot = GetGridSlot(boardView, sceneObject);
        cell = slot?.position ?? Vector2i.Zero;
        return slot != null;
    }
}
