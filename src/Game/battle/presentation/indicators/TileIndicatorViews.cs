using System.Collections;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;
using static Zorv.GameLogic.ViewEvents;

namespace Zorv.GameView;

/// <summary>
/// The marks that rules, behaviours and tutorials ask for on board cells: move and attack target markers,
/// outlined highlights (passing ones that end themselves, kept ones removed by id) and success flashes, all
/// under one "BoardTargets" object that goes with the boards.
/// </summary>
public class TileIndicatorViews
{
    public class TileHighlight
    {
        public int id;
        public readonly List<TileHighlightComponent> components = new();
    }

    public readonly SceneObject gameObject;
    public readonly CoordinateConverter coordinateConverter;
    public readonly GameViews gameViews;
    public readonly GameViewSetup gameViewSetup;
    public int counter;
    public readonly List<TileHighlight> tileHighlights = new();
    public readonly Dictionary<Vector2i, SceneObject> playerSideHints = new();
    public readonly Dictionary<Vector2i, SceneObject> enemySideHints = new();
    readonly World world;
    // The hub is one for the whole process: headless battles on other threads (bot runs, replay checks) raise it
    // too, and this battle's scene may only be touched from the thread that runs it.
    readonly int thread = Environment.CurrentManagedThreadId;

    public TileIndicatorViews(GameViews gameViews, GameViewSetup gameViewSetup, CoordinateConverter coordinateConverter)
    {
        this.gameViews = gameViews;
        this.gameViewSetup = gameViewSetup;
        this.coordinateConverter = coordinateConverter;
        world = gameViews.world;
        gameObject = world.CreateObject("BoardTargets");
        onAddTarget += AddTarget;
        onRemoveTarget += RemoveTarget;
        onTileHighlightAdded += AddHighlight;
        onTileHighlightRemoved += RemoveHighlight;
        onTileSuccess += AddSuccess;
    }

    bool Foreign => Environment.CurrentManagedThreadId != thread;

    Vector3 WorldPosition(Vector2i cell, Side side) => coordinateConverter.GameToWorld(CoordinateConverter.BoardToGame(cell, side, coordinateConverter.tweakValues));

    Dictionary<Vector2i, SceneObject> HintsOf(Side side) => side == Side.Player ? playerSideHints : enemySideHints;

    /// <summary>A marker on the cell, centred over a unit of several cells; a second one on the same cell is refused.</summary>
    public void AddTarget(TargetType targetType, Vector2i point, Vector2i size, Side side)
    {
        if (Foreign)
            return;
        var hints = HintsOf(side);
        if (hints.ContainsKey(point))
        {
            BWLogger.LogWarning("Target view already exists at (" + point.x + "," + point.y + ") - ignoring");
            return;
        }
        var template = targetType == TargetType.AttackTarget ? gameViewSetup.gridAttackTarget : gameViewSetup.gridMoveTarget;
        var marker = ViewTemplates.Clone(world, template, gameObject);
        if (marker == null)
            return;
        float s = side == Side.Player ? 1f : -1f;
        var centre = new Vector2((size.x - 1) * 0.5f, s * (size.y - 1) * 0.5f);
        marker.Position = WorldPosition(point, side) + CoordinateConverter.GameDistanceToWorld(centre, coordinateConverter.tweakValues);
        marker.LocalScale = new Vector3(size.x, 1f, size.y);
        hints[point] = marker;
    }

    public void RemoveTarget(Vector2i point, Side side)
    {
        if (Foreign)
            return;
        var hints = HintsOf(side);
        if (hints.Remove(point, out var marker))
            marker.Destroy();
    }

    /// <summary>One outlined piece per cell; a permanent highlight is kept under a new id, written to <paramref name="resultingId"/>.</summary>
    public void AddHighlight(UnitElement color, List<TileHighlightConfig> configs, Side side, bool permanent, ref int resultingId)
    {
        if (Foreign)
            return;
        TileHighlight? kept = null;
        if (permanent)
        {
            kept = new TileHighlight { id = counter++ };
            resultingId = kept.id;
        }
        // A cell's top is the player's row y − 1 and the enemy's row y + 1: the same way in the world (+z), as the pieces lie.
        int up = side == Side.Player ? -1 : 1;
        foreach (var config in configs)
        {
            var component = RenderUtil.InstantiateTemplate<TileHighlightComponent>(world, gameViewSetup.tileHighlight, gameObject);
            if (component == null)
                continue;
            component.SceneObject.Position = WorldPosition(config.pos, side);
            int x = config.pos.x, y = config.pos.y;
            component.InitWithNeighbours(permanent, color, config.weak,
                Has(x - 1, y + up, configs), Has(x, y + up, configs), Has(x + 1, y + up, configs),
                Has(x - 1, y, configs), Has(x + 1, y, configs),
                Has(x - 1, y - up, configs), Has(x, y - up, configs), Has(x + 1, y - up, configs));
            kept?.components.Add(component);
        }
        if (kept != null)
            tileHighlights.Add(kept);
    }

    /// <summary>Fades out the kept highlight of that id, after the delay in seconds of game time; an unknown id does nothing.</summary>
    public void RemoveHighlight(int id, float delay)
    {
        if (Foreign)
            return;
        if (delay > 0f)
        {
            gameViews.StartChildRoutine(RemoveWithDelay(id, delay));
            return;
        }
        int index = tileHighlights.FindIndex(h => h.id == id);
        if (index < 0)
            return;
        foreach (var component in tileHighlights[index].components)
            component.Hide();
        tileHighlights.RemoveAt(index);
    }

    IEnumerator RemoveWithDelay(int id, float delay)
    {
        yield return new WaitSeconds(delay);
        RemoveHighlight(id, 0f);
    }

    /// <summary>A success flash on every cell once the delay in seconds of game time has passed, unless the marks are gone by then.</summary>
    public void AddSuccess(UnitElement color, List<Vector2i> points, Side side, float delay)
    {
        if (Foreign)
            return;
        gameViews.StartChildRoutine(AddSuccessWithDelay(points, side, delay));
    }

    IEnumerator AddSuccessWithDelay(List<Vector2i> points, Side side, float delay)
    {
        yield return new WaitSeconds(delay);
        if (gameObject.IsDestroyed || gameObject.IsDestroyPending)
            yield break;
        foreach (var point in points)
        {
            var flash = ViewTemplates.Clone(world, gameViewSetup.tileSuccessEffect, gameObject);
            if (flash != null)
                flash.Position = WorldPosition(point, side);
        }
    }

    public static bool Has(int x, int y, List<TileHighlightConfig> configs)
    {
        foreach (var config in configs)
            if (config.pos.x == x && config.pos.y == y)
                return true;
        return false;
    }

    public void Destroy()
    {
        onAddTarget -= AddTarget;
        onRemoveTarget -= RemoveTarget;
        onTileHighlightAdded -= AddHighlight;
        onTileHighlightRemoved -= RemoveHighlight;
        onTileSuccess -= AddSuccess;
        gameObject.Destroy();
    }
}
