using Zorv.GameView;

namespace Zorv.GameLogic;

/// <summary>
/// Requests from the battle rules, behaviours and tutorials to the battle's views. The hub lives for the whole
/// run; every event starts with a do-nothing handler, so raising never needs a check.
/// </summary>
public static class ViewEvents
{
    public enum Direction
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    public enum TargetType
    {
        MoveTarget = 0,
        AttackTarget = 1,
    }

    public delegate void OnRequestCameraShake(float duration, float strength);
    public delegate void OnSetMoveArrowEnabled(Direction direction, bool enabled);
    public delegate void OnTargetAdded(TargetType targetType, Vector2i point, Vector2i size, Side boardSide);
    public delegate void OnTileHighlightAdded(UnitElement color, List<TileHighlightConfig> points, Side boardSide, bool permanent, ref int resultingId);
    public delegate void OnTileHighlightRemoved(int highlightId, float delay);
    public delegate void OnTileSuccess(UnitElement color, List<Vector2i> points, Side boardSide, float delay);

    public static event OnRequestCameraShake onRequestCameraShake = (_, _) => { };
    public static event BoardBoolFunction onSetBoardCanTakeDamage = (_, _) => { };
    public static event OnSetMoveArrowEnabled onSetMoveArrowEnabled = (_, _) => { };
    public static event OnTargetAdded onAddTarget = (_, _, _, _) => { };
    public static event BoardPosFunction onRemoveTarget = (_, _) => { };
    static readonly OnTileHighlightAdded noTileHighlightListener = (UnitElement _, List<TileHighlightConfig> _, Side _, bool _, ref int _) => { };
    public static event OnTileHighlightAdded onTileHighlightAdded = noTileHighlightListener;
    public static event OnTileHighlightRemoved onTileHighlightRemoved = (_, _) => { };
    public static event OnTileSuccess onTileSuccess = (_, _, _, _) => { };
    public static event BoolFunction onGamePaused = _ => { };

    public static void ShakeCamera(float duration, float shakeStrength) => onRequestCameraShake(duration, shakeStrength);

    public static void SetBoardCanTakeDamage(IBoard board, bool canTakeDamage) => onSetBoardCanTakeDamage(board, canTakeDamage);

    public static void SetMoveArrowEnabled(Direction direction, bool enabled) => onSetMoveArrowEnabled(direction, enabled);

    public static void AddTarget(TargetType targetType, Vector2i point, Vector2i size, Side boardSide) => onAddTarget(targetType, point, size, boardSide);

    public static void RemoveTarget(Vector2i point, Side boardSide) => onRemoveTarget(point, boardSide);

    /// <summary>Whether a view listens for tile highlights: without one (a headless battle) the rules need not make them.</summary>
    public static bool TileHighlightsHeard => onTileHighlightAdded != noTileHighlightListener;

    /// <summary>The listening view writes the new highlight's id into resultingId; with no listener it stays as the caller set it.</summary>
    public static void AddTileHighlight(UnitElement color, List<TileHighlightConfig> points, Side boardSide, bool permanent, ref int resultingId)
        => onTileHighlightAdded(color, points, boardSide, permanent, ref resultingId);

    public static void RemoveTileHighlight(int highlightId, float delay) => onTileHighlightRemoved(highlightId, delay);

    public static void AddTileSuccess(UnitElement color, List<Vector2i> points, Side boardSide, float delay) => onTileSuccess(color, points, boardSide, delay);

    public static void GamePaused(bool paused) => onGamePaused(paused);
}
