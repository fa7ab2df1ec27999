/*
 * Builds the scene objects of one board side and keeps them in step with the game logic. The
 * constructor creates the root, the grid lines, a slot view per cell and the baseline presenter,
 * then subscribes to the game events. Tick and FixedTick are passed on to the slots, and Tick also
 * feeds the presenter, while the event handlers forward to the presenter what concerns this side.
 * Destroy must be called at the end, as it removes the subscriptions that would otherwise keep
 * this view reachable from the events.
 */
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.GameView;

/// <summary>
/// The scene of one board side: a "Board" object that parents everything of that side (unit models too), a
/// "Grid" object with one slot view per cell up to the padded row, the grid lines and the baseline presenter.
/// </summary>
public class BoardView
{
    public readonly GameLogic.GameLogic gameLogic;
    public readonly Board board;
    /// <summary>Indexed [column][row], rows up to the padded row.</summary>
    public readonly List<List<UnitSlotView>> unitSlotViews;
    public SceneObject? sceneObject;
    public SceneObject gridSceneObject;
    public readonly LevelEditorState? levelEditorState;
    public readonly CoordinateConverter coordinateConverter;
    public readonly GameViews gameViews;
    public readonly BaseLinePresenter baseLinePresenter;
    public GridView? gridView;
    /// <summary>
    /// Set by the first turn start of either side, so the presenter hears of a first turn only once
    /// per view.
    /// </summary>
    public bool didFirstTurn;
    public readonly World world;

    public BoardView(GameViews gameViews, GameLogic.GameLogic gameLogic, Board board, GameViewSetup gameViewSetup, LevelEditorState? levelEditorState,
        CoordinateConverter coordinateConverter, Universe universe, TweakValues tweakValues)
    {
        this.gameViews = gameViews;
        this.gameLogic = gameLogic;
        this.board = board;
        this.levelEditorState = levelEditorState;
        this.coordinateConverter = coordinateConverter;
        world = gameViews.world;
        sceneObject = world.CreateObject("Board");
        gridSceneObject = sceneObject.CreateChild("Grid");

        var grid = board.unitGrid;
        int columns = grid.size.x;
        unitSlotViews = new List<List<UnitSlotView>>(columns);
        var values = gameLogic.gameRoundValues ?? throw new InvalidOperationException("a board view needs the battle's round values");
        // The level's setting applies to the enemy side only; the player's grid lines are not
        // hidden by it.
        bool hideTiles = board.side == Side.Enemy && values.level.hideEnemyTiles;
        gridView = new GridView(world, sceneObject, gameViewSetup, grid.size, board.side, coordinateConverter, tweakValues, gameLogic.gameEvents,
            hideTiles, values.cutScene);
        // Each slot view reads world, board, coordinateConverter and gridSceneObject from this
        // half-built object in its own constructor, so those must be assigned before this loop.
        for (int x = 0; x < columns; x++)
        {
            var column = new List<UnitSlotView>(grid.sizePaddedY);
            for (int y = 0; y < grid.sizePaddedY; y++)
                column.Add(new UnitSlotView(this, grid.Item(x, y), gameViewSetup, tweakValues));
            unitSlotViews.Add(column);
        }
        baseLinePresenter = new BaseLinePresenter(gameLogic, gameViewSetup, board, sceneObject, coordinateConverter, universe, tweakValues, world);

        // Each subscription here needs its counterpart in Destroy.
        var events = gameLogic.gameEvents;
        events.onBaselineDamaged += OnBaselineDamaged;
        events.onBaselineHit += OnBaselineHit;
        events.onGameRevive += OnGameRevive;
        events.onStartTurn += OnStartTurn;
    }

    /// <summary>
    /// Tests only the reference, so a view that has been destroyed still counts as true.
    /// </summary>
    public static implicit operator bool(BoardView? view) => view != null;

    /// <summary>
    /// Does no range check: a position outside the columns or the padded rows throws.
    /// </summary>
    public UnitSlotView GetUnitSlotView(Vector2i pos) => unitSlotViews[pos.x][pos.y];

    public BaseLinePresenter GetBaselinePresenter() => baseLinePresenter;

    public GridView? GetGridView() => gridView;

    /// <summary>Every frame: the slots with the board's selection, then the baseline with the hints and the reinforcements left.</summary>
    public void Tick(BoardHints? hints)
    {
        // Read once, so all slots of a frame work from the same selection.
        var selection = board.selection;
        foreach (var column in unitSlotViews)
            foreach (var slot in column)
                slot.Tick(selection);
        baseLinePresenter.Tick(hints, gameLogic.GetNumberOfReinforcements(board.side));
    }

    public void FixedTick()
    {
        foreach (var column in unitSlotViews)
            foreach (var slot in column)
                slot.FixedTick();
    }

    /// <summary>The cell of the slot whose object this is, row by row from the front; (−1, −1) and false for another object.</summary>
    public bool Find(SceneObject sceneObject, out Vector2i cell)
    {
        int rows = board.unitGrid.sizePaddedY;
        // Compares with the slot's own root object by reference, so a child such as the tile's
        // picture is not found. The padded rows are searched too.
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < unitSlotViews.Count; x++)
                if (ReferenceEquals(unitSlotViews[x][y].sceneObject, sceneObject))
                {
                    cell = new Vector2i(x, y);
                    return true;
                }
        cell = new Vector2i(-1, -1);
        return false;
    }

    void OnBaselineDamaged(IBoard damaged, int damage, bool isCrit, int column)
    {
        // The event names the board that was damaged, and a view reacts only when that is its own
        // board instance.
        if (ReferenceEquals(damaged, board))
            baseLinePresenter.OnBaselineDamaged(damaged, damage, isCrit, column);
    }

    void OnBaselineHit(IBoard hit, int column)
    {
        if (ReferenceEquals(hit, board))
            baseLinePresenter.OnBaselineHit(hit, column);
    }

    void OnGameRevive()
    {
        // The event carries no side, so the view itself limits a revive to the player's baseline.
        if (board.side == Side.Player)
            baseLinePresenter.OnGameRevive();
    }

    void OnStartTurn(Side side, int turn, int movesThisTurn)
    {
        if (didFirstTurn)
            return;
        didFirstTurn = true;
        baseLinePresenter.OnFirstTurn();
    }

    public void Destroy()
    {
        var events = gameLogic.gameEvents;
        // Unsubscribing comes first, so no event can reach the presenter once it is destroyed.
        events.onBaselineDamaged -= OnBaselineDamaged;
        events.onBaselineHit -= OnBaselineHit;
        events.onGameRevive -= OnGameRevive;
        events.onStartTurn -= OnStartTurn;
        baseLinePresenter.Destroy();
        sceneObject?.Destroy();
        gridView?.Destroy();
        gridView = null;
        sceneObject = null;
        foreach (var column in unitSlotViews)
            foreach (var slot in column)
                slot.Destroy();
    }
}
