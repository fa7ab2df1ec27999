using System.Collections;
using System.Numerics;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>
/// Shows one forced move on the player's board: an arrow from the unit to pick up to the cell to drop on, a delete
/// mark, or the highlighted reinforce button, with the move's slots enlarged. For a dynamic forced move it finds the
/// move itself, the first pick-up and drop that makes a match, and writes the cells into the record, so the
/// tutorial's gate then checks the player's actions against them.
/// </summary>
public class MoveHint
{
    public const string NoMoveMessage = "couldnt find a possible move that creates a match and pool<3 in dynamic move tutorial, bailing";
    public const float SlotScale = 1.5f;
    /// <summary>Seconds before the success flash of a followed move shows.</summary>
    public const float SuccessFlashDelay = 0.27f;
    /// <summary>The start mark and the arrow's tail sit this far in front of the picked-up unit.</summary>
    public static readonly Vector3 Lift = new(0f, 0f, -1f);
    const float CleanUpDelay = 0.7f;

    public readonly SceneObject? root;
    public readonly GameLogic.GameLogic gameLogic;
    public readonly GameViews? gameViews;
    public readonly MenuSetup menuSetup;
    readonly Action<IEnumerator>? startRoutine;
    public ForcedMoveComponent? forcedMoveComponent;
    public ForcedMove? forcedMove;
    public bool showing;
    public bool onlyHint;
    public bool unitSelected;
    /// <summary>The hint settled on a reinforcement found by a search, and the popup should spotlight the reinforce button.</summary>
    public bool forceHighlight;
    /// <summary>The reinforce button's spotlight in canvas units, for the popup of a hint that settled on reinforcing.</summary>
    public Vector2 hlPos = new(0f, -758f), hlSize = new(650f, 650f);
    /// <summary>The tiles this hint highlighted, and the id the views gave the highlight.</summary>
    public List<GameView.TileHighlightConfig>? currentHighlights;
    public int highlightId = -1;
    int shows;

    public MoveHint(SceneObject? root, GameLogic.GameLogic gameLogic, GameViews? gameViews = null, MenuSetup? menuSetup = null,
        Action<IEnumerator>? startRoutine = null)
    {
        this.root = root;
        this.gameLogic = gameLogic;
        this.gameViews = gameViews;
        this.menuSetup = menuSetup ?? new MenuSetup();
        this.startRoutine = startRoutine;
    }

    /// <summary>Forced moves whose hint found no move on the board it was shown over.</summary>
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ForcedMove, object> withoutMove = new();

    /// <summary>Whether the last showing of this forced move's hint found no move to show.</summary>
    public static bool FoundNoMove(ForcedMove forcedMove) => withoutMove.TryGetValue(forcedMove, out _);

    public void Show(ForcedMove forcedMove, bool onlyHint)
    {
        withoutMove.Remove(forcedMove);
        // A clean-up still waiting from the last hide must not clear this showing's marks.
        shows++;
        showing = true;
        this.forcedMove = forcedMove;
        this.onlyHint = onlyHint;
        forceHighlight = false;
        if (forcedMoveComponent == null && root?.World is { } world)
            forcedMoveComponent = RenderUtil.InstantiateTemplate<ForcedMoveComponent>(world, menuSetup.forcedMove, root);
        forcedMoveComponent?.SceneObject.SetActive(!onlyHint);
        forcedMoveComponent?.SetShowDelete(forcedMove.type == ForcedMove.Type.Delete);
        var highlights = forcedMove.highlightedTiles;
        if (forcedMove.superDynamicMoves > 0)
        {
            if (SearchBestMove(forcedMove) is { } searched)
                highlights = searched;
            // Nothing scores and no reinforcement is left: a record that may find its move takes the first match.
            else if (!forcedMove.dynamic)
                highlights = [];
            else if (FindMatchingMove(forcedMove, onlyHint) is { } matched)
                highlights = matched;
            else
                return;
        }
        else if (forcedMove.dynamic)
        {
            if (FindMatchingMove(forcedMove, onlyHint) is not { } matched)
                return;
            highlights = matched;
        }
        else if (forcedMove.type != ForcedMove.Type.Move)
        {
            ShowAuthoredOther(forcedMove);
            return;
        }
        if (forcedMove.type == ForcedMove.Type.Reinforce)
            return;
        forcedMoveComponent?.SetPositions(World(forcedMove.fromPosition) + Lift, World(forcedMove.toPosition));
        ScaleSlot(forcedMove.fromPosition, SlotScale);
        ScaleSlot(forcedMove.toPosition, SlotScale);
        AddHighlights(highlights);
    }

    /// <summary>
    /// The first move of the best set of up to <see cref="ForcedMove.superDynamicMoves"/> column-making moves, with
    /// the target and the two cells that line up with it lit; else a reinforcement while any are left; else none,
    /// the record as authored.
    /// </summary>
    List<GameView.TileHighlightConfig>? SearchBestMove(ForcedMove forcedMove)
    {
        var lit = new List<GameView.TileHighlightConfig>();
        if (gameLogic.playerBoard is not { } board)
            return null;
        var rules = new GameLogicRules(gameLogic, new GameCommander(gameLogic, null, false));
        var best = new ScoredMoveSetGenerator(board, rules, onlyColumns: true, allowReinforce: false, disableWalls: false)
            .CalculateBestMoveSet(forcedMove.superDynamicMoves);
        if (best.score > 0 && best.moves.Count > 0)
        {
            var first = best.moves[0];
            forcedMove.fromPosition = first.pos;
            forcedMove.toPosition = first.target;
            forcedMove.type = ForcedMove.Type.Move;
            var target = first.target;
            lit.Add(new GameView.TileHighlightConfig { pos = target, weak = true });
            lit.Add(new GameView.TileHighlightConfig { pos = target + new Vector2i(0, -1) });
            var moved = board.GetUnit(first.pos)?.type;
            var twoBelow = target + new Vector2i(0, -2);
            lit.Add(moved != null && board.GetUnit(twoBelow)?.type == moved
                ? new GameView.TileHighlightConfig { pos = twoBelow }
                : new GameView.TileHighlightConfig { pos = target + new Vector2i(0, 1), weak = true });
        }
        else if (gameLogic.GetNumberOfReinforcements(Side.Player) > 0)
        {
            forcedMove.type = ForcedMove.Type.Reinforce;
            forcedMoveComponent?.SetReinforce(Hero.hero);
            forceHighlight = true;
        }
        else
        {
            return null;
        }
        return lit;
    }

    /// <summary>Spotlights the unit to move and the units on the listed tiles, and highlights the tiles in the moved unit's colour.</summary>
    public void AddHighlights(List<GameView.TileHighlightConfig>? highlights)
    {
        currentHighlights = highlights;
        gameViews?.SetVignetteHighlightEnabled(true);
        if (forcedMove == null || forcedMove.type == ForcedMove.Type.Reinforce || gameLogic.playerBoard?.GetUnit(forcedMove.fromPosition) is not { } moved)
            return;
        gameViews?.GetUnitView(moved)?.SetIgnoreVignette(true, true);
        var color = moved.type?.data.element ?? UnitElement.NONE;
        if (highlights == null || highlights.Count == 0)
            return;
        foreach (var tile in highlights)
        {
            if (gameLogic.playerBoard.GetUnit(tile.pos) is not { } unit)
                continue;
            gameViews?.GetUnitView(unit)?.SetIgnoreVignette(true, false);
            if (unit != moved)
                color = unit.type?.data.element ?? color;
        }
        ViewEvents.AddTileHighlight(color, highlights, Side.Player, true, ref highlightId);
    }

    /// <summary>Puts the unit on the cell back under the vignette.</summary>
    public void ClearHighlightFromPosition(Vector2i cell)
    {
        if (gameLogic.playerBoard?.GetUnit(cell) is { } unit)
            gameViews?.GetUnitView(unit)?.SetIgnoreVignette(false, false);
    }

    Vector3 World(Vector2i cell) => gameViews?.coordinateConverter?.BoardToWorld(cell, Side.Player) ?? Vector3.Zero;

    void ScaleSlot(Vector2i cell, float scale)
    {
        if (gameViews?.playerBoardView is not { } board)
            return;
        var slot = board.GetUnitSlotView(cell);
        slot.sceneObject.LocalScale = new Vector3(scale, scale, scale);
    }

    PlayerBaselineHeroOrNone Hero => new(gameViews?.playerBoardView?.GetBaselinePresenter()?.GetHero());

    readonly record struct PlayerBaselineHeroOrNone(GameView.PlayerBaselineHero? hero);

    void ShowAuthoredOther(ForcedMove forcedMove)
    {
        switch (forcedMove.type)
        {
            case ForcedMove.Type.Reinforce:
                gameViews?.SetVignetteHighlightEnabled(true);
                forcedMoveComponent?.SetReinforce(Hero.hero);
                break;
            case ForcedMove.Type.Delete:
                forcedMoveComponent?.SetDismiss(World(forcedMove.fromPosition) + Lift);
                break;
        }
    }

    /// <summary>
    /// The first pick-up and drop that makes a match on a copy of the board, with the cells of the match it makes
    /// lit; else a reinforcement when more than two are left; none when neither.
    /// </summary>
    List<GameView.TileHighlightConfig>? FindMatchingMove(ForcedMove forcedMove, bool onlyHint)
    {
        if (gameLogic.playerBoard is not { } board)
            return null;
        var grid = new MatchGrid(board.unitGrid);
        var finder = gameLogic.matcher.GetFinder();
        if (finder.GetFirstMoveThatMatches(grid, out var from, out var to))
        {
            forcedMove.fromPosition = from;
            forcedMove.toPosition = to;
            forcedMove.type = ForcedMove.Type.Move;
            grid.Swap(from, to);
            var lit = new List<GameView.TileHighlightConfig>();
            if (finder.FindMatches(grid, to.x) is [var match, ..])
                foreach (var cell in match.coordsInvolved)
                    lit.Add(new GameView.TileHighlightConfig { pos = cell, weak = onlyHint || cell == to });
            return lit;
        }
        if (gameLogic.GetNumberOfReinforcements(Side.Player) > 2)
        {
            forcedMove.type = ForcedMove.Type.Reinforce;
            forcedMoveComponent?.SetReinforce(Hero.hero);
            return forcedMove.highlightedTiles;
        }
        // It stays "showing", so a timed hint does not search again every frame.
        ZorvLogger.LogWarning(NoMoveMessage);
        withoutMove.AddOrUpdate(forcedMove, this);
        forcedMoveComponent?.SceneObject.SetActive(false);
        return null;
    }

    /// <summary>With the success flash the marks go at once; otherwise a moment later, unless the hint shows again first.</summary>
    public void Hide(bool playSuccessEffect)
    {
        showing = false;
        gameViews?.SetVignetteHighlightEnabled(false);
        if (highlightId >= 0)
            ViewEvents.RemoveTileHighlight(highlightId, 0.5f);
        highlightId = -1;
        if (playSuccessEffect && forcedMove != null)
            FlashSuccess(forcedMove);
        if (playSuccessEffect || startRoutine == null)
        {
            Hide2();
            return;
        }
        startRoutine(HideDelayed(shows));
    }

    /// <summary>The followed move's success: the cells of the first match it makes, or its target cell when it makes none.</summary>
    void FlashSuccess(ForcedMove followed)
    {
        var found = gameLogic.matcher.GetFinder().FindMatches(gameLogic.playerBoard.unitGrid, followed.toPosition.x);
        var cells = found.Count > 0 ? new List<Vector2i>(found[0].coordsInvolved) : new List<Vector2i> { followed.toPosition };
        ViewEvents.AddTileSuccess(UnitElement.NONE, cells, Side.Player, SuccessFlashDelay);
    }

    IEnumerator HideDelayed(int showing)
    {
        yield return new WaitSeconds(CleanUpDelay);
        if (showing == shows && !this.showing)
            Hide2();
    }

    public void Hide2()
    {
        if (forcedMove != null)
        {
            ClearHighlightFromPosition(forcedMove.toPosition);
            ClearHighlightFromPosition(forcedMove.fromPosition);
            ScaleSlot(forcedMove.fromPosition, 1f);
            ScaleSlot(forcedMove.toPosition, 1f);
        }
        foreach (var tile in currentHighlights ?? [])
            ClearHighlightFromPosition(tile.pos);
        currentHighlights = null;
        if (forcedMoveComponent is { IsDestroyed: false })
            forcedMoveComponent.Hide(startRoutine);
    }

    public void SetUnitSelected(bool selected)
    {
        unitSelected = selected;
        if (forcedMove is not { type: ForcedMove.Type.Move } || forcedMoveComponent == null)
            return;
        forcedMoveComponent.SetUnitSelected(selected);
        ScaleSlot(forcedMove.fromPosition, selected ? 1f : SlotScale);
    }

    public bool IsShowing() => showing;

    public ForcedMove? GetForcedMove() => forcedMove;

    public bool GetForcedHighlightPosition(out Vector2 position)
    {
        position = hlPos;
        return forceHighlight;
    }

    /// <summary>
    /// Where the player hero's reinforce button shows, as a spotlight's position in the area (from its centre, in
    /// canvas units); none without a battle camera or a hero. The spotlight goes there, wherever the camera and the
    /// screen put the hero.
    /// </summary>
    public Vector2? ReinforceButtonIn(Engine.UI.RectTransform area) =>
        Hero.hero?.reinforcementCollider?.SceneObject is { } button ? SpotlightPositionOf(button.Position, area) : null;

    /// <summary>A world point as a spotlight's position in the area, or none without a battle camera.</summary>
    public Vector2? SpotlightPositionOf(Vector3 world, Engine.UI.RectTransform area)
    {
        if (gameViews?.cameraMover.camera is not { } camera || Engine.UI.Canvas.FindRoot(area.SceneObject) is not { } canvas)
            return null;
        var screen = canvas.ScreenSize;
        if (camera.WorldToScreenPoint(world, (int)screen.X, (int)screen.Y) is not { } point)
            return null;
        return canvas.ScreenToCanvas(point) - area.WorldRect.Center;
    }

    public bool GetForcedHighlightSize(out Vector2 size)
    {
        size = hlSize;
        return forceHighlight;
    }

    public void Destroy()
    {
        showing = false;
        if (forcedMoveComponent is { IsDestroyed: false })
            forcedMoveComponent.SceneObject.Destroy();
    }
}
