/*
 * Shows one cell of the board and follows its state by polling. The constructor builds the slot
 * object through Instantiate, and after that each Tick lets InitTile compare the cell's kind with
 * the tile shown, then updates the editor marker and the selection marker. FixedTick adds the
 * effect for affected tiles. A spawner tile carries a SpawnerView, which InitTile hands its
 * spawner and which then refreshes the countdown and the hint in its own FixedTick.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;

namespace Zorv.GameView;

/// <summary>
/// One cell of a board: its tile (empty, void, blocker void or spawner with its countdown), the box that touches
/// hit, the level editor's marker and, on the last visible row, the column's selection marker. A tile is rebuilt
/// only when the cell's kind changes.
/// </summary>
public class UnitSlotView
{
    public enum VisibleTile
    {
        Empty = 0,
        Void = 1,
        BlockerVoid = 2,
        Spawner = 3,
        /// <summary>
        /// The state before a tile has been built. It matches no kind that InitTile asks for, so
        /// the first call always builds one.
        /// </summary>
        None = 4,
    }

    public SceneObject sceneObject = null!;
    public readonly GameViewSetup gameViewSetup;
    public readonly UnitGridSlot unitGridSlot;
    public readonly BoardView boardView;
    /// <summary>
    /// The "Tile" child of a spawner's tile, which is stretched over the spawned unit's footprint;
    /// null for the other kinds.
    /// </summary>
    public SceneObject? backgrounTileTransform;
    public SceneObject? background;
    public SceneObject? editorSelection;
    public VisibleTile visibleTile = VisibleTile.None;
    public UnitGridSlotSelectionMarker? selectionMarker;
    public readonly TweakValues tweakValues;

    World World => boardView.world;

    public UnitSlotView(BoardView boardView, UnitGridSlot unitGridSlot, GameViewSetup gameViewSetup, TweakValues tweakValues)
    {
        this.boardView = boardView;
        this.unitGridSlot = unitGridSlot;
        this.gameViewSetup = gameViewSetup;
        this.tweakValues = tweakValues;
        Instantiate();
    }

    public void Instantiate()
    {
        sceneObject = World.CreateObject("GridSlot");
        // Needs sceneObject to exist, because the new tile is parented to it.
        InitTile();
        int rows = boardView.board.unitGrid.size.y;
        // Uses size.y and not the padded height: with size.y of 6 the marker goes to row 5, and
        // padded rows beyond it get none.
        if (unitGridSlot.position.y == rows - 1)
            selectionMarker = new UnitGridSlotSelectionMarker(World, gameViewSetup, sceneObject, rows);
        var side = boardView.board.side;
        sceneObject.LocalPosition = boardView.coordinateConverter.GameToWorld(CoordinateConverter.BoardToGame(unitGridSlot.position, side, tweakValues));
        // The computed position is meant relative to the grid object, so it is set again after the
        // parent changes.
        var local = sceneObject.LocalPosition;
        sceneObject.SetParent(boardView.gridSceneObject);
        sceneObject.LocalPosition = local;
    }

    public bool ChangeTileType(VisibleTile kind)
    {
        if (visibleTile == kind)
            return false;
        // Recorded before the tile is built, so a template that cannot be cloned is not tried
        // again on every Tick.
        visibleTile = kind;
        return true;
    }

    public void InitTile()
    {
        // The order decides when several conditions hold: void wins over blocker void, and both
        // win over a spawner.
        if (unitGridSlot.IsVoid())
        {
            if (ChangeTileType(VisibleTile.Void))
                InstantiateTile(gameViewSetup.tileVoid, "Void");
        }
        else if (unitGridSlot.definition.isBlockerVoid)
        {
            if (ChangeTileType(VisibleTile.BlockerVoid))
                InstantiateTile(gameViewSetup.tileBlockerVoid, "BlockerVoid");
        }
        else if (unitGridSlot.spawner != null)
        {
            if (ChangeTileType(VisibleTile.Spawner))
            {
                var spawnerDefinition = unitGridSlot.spawner.definition;
                var template = !string.IsNullOrEmpty(spawnerDefinition.overrideTemplate) ? spawnerDefinition.overrideTemplate : gameViewSetup.tileSpawn;
                InstantiateTile(template, "Spawner");
                background?.GetComponentInChildren<SpawnerView>(includeInactive: true)?.Init(unitGridSlot.spawner);
                // Must come after InstantiateTile, which resets this field to null.
                backgrounTileTransform = background?.FindChild("Tile");
                UpdateSpawnerTilePosition();
            }
        }
        else if (ChangeTileType(VisibleTile.Empty))
        {
            InstantiateTile(gameViewSetup.tileBackground, "Empty");
        }
    }

    public void InstantiateTile(string? template, string name)
    {
        // The old tile goes first. If the new template is missing, the cell is left without a
        // tile.
        background?.Destroy();
        background = ViewTemplates.Clone(World, template);
        backgrounTileTransform = null;
        if (background == null)
            return;
        background.Position = Vector3.Zero;
        background.Rotation = ViewTemplates.LieFlat;
        background.Name = "Background: " + name + " - " + background.Name;
        var local = (background.LocalPosition, background.LocalRotation, background.LocalScale);
        background.SetParent(sceneObject);
        (background.LocalPosition, background.LocalRotation, background.LocalScale) = local;
        UpdateBackgroundCollider();
    }

    /// <summary>The spawner's marker covers the footprint of the unit it spawns.</summary>
    public void UpdateSpawnerTilePosition()
    {
        if (backgrounTileTransform == null || unitGridSlot.spawner == null)
            return;
        var size = unitGridSlot.spawner.definition.CalcSize();
        // Moves the marker from the cell's centre to the centre of the footprint. A 2 by 3 unit
        // gives the offset (0.5, -1) and the scale (2, 3); a 1 by 1 unit stays centred on its
        // cell.
        backgrounTileTransform.LocalPosition = new Vector3((size.x - 1) * 0.5f, -(size.y - 1) * 0.5f, 0f);
        backgrounTileTransform.LocalScale = new Vector3(size.x, size.y, 1f);
    }

    /// <summary>A cell that holds a unit is touched by a higher box, so a tap on the unit finds its cell.</summary>
    public void UpdateBackgroundCollider()
    {
        var collider = background?.GetComponentInChildren<BoxCollider>(includeInactive: true);
        if (collider == null)
            return;
        float depth = unitGridSlot.unit != null ? 0.6f : 0.2f;
        collider.Size = new Vector3(tweakValues.gridSpacingX, tweakValues.gridSpacingY, depth);
    }

    public void Tick(BoardSelection selection)
    {
        InitTile();
        UpdateEditorSelection();
        selectionMarker?.Tick(selection, unitGridSlot.position.x);
    }

    public void UpdateEditorSelection()
    {
        var state = boardView.levelEditorState;
        // The pattern also rejects null, so nothing below runs without an enabled level editor.
        if (state is not { enabled: true })
            return;
        // Created on first use, so boards outside the editor carry no markers.
        if (editorSelection == null)
        {
            editorSelection = ViewTemplates.Clone(World, gameViewSetup.tileEditorSelection);
            if (editorSelection == null)
                return;
            LayOnTheSlot(editorSelection);
        }
        var side = boardView.board.side;
        var cell = unitGridSlot.position;
        bool hovered = state.IsHoverPosition(side, cell);
        bool selected = state.IsSelectionPosition(side, cell);
        // A cell both hovered and selected has its own colour, then selection goes before hover.
        // The hover colour is also the result when neither holds, but it is not applied then
        // because the marker is hidden.
        var color = hovered && selected ? gameViewSetup.editorSelectionHoverColor : selected ? gameViewSetup.editorSelectionColor : gameViewSetup.editorHoverColor;
        if (hovered || selected)
            ViewColoring.ColorSprites(editorSelection, ColorHex.Parse(color), keepAlpha: true);
        editorSelection.SetActive(hovered || selected);
    }

    public void FixedTick()
    {
        if (!boardView.board.IsTileAffected(unitGridSlot.position))
            return;
        // Every fixed step in which the cell is affected makes a new effect. No reference is kept;
        // the effect hangs under the slot object.
        var effect = ViewTemplates.Clone(World, gameViewSetup.tileAffectedEffect);
        if (effect != null)
            LayOnTheSlot(effect);
    }

    /// <summary>Puts a picture under the slot, lying flat at its centre and a grid cell in size.</summary>
    void LayOnTheSlot(SceneObject picture)
    {
        picture.Position = Vector3.Zero;
        picture.Rotation = ViewTemplates.LieFlat;
        var local = (picture.LocalPosition, picture.LocalRotation);
        picture.SetParent(sceneObject);
        (picture.LocalPosition, picture.LocalRotation) = local;
        // Unlike the tiles, which keep their template's scale, these pictures are stretched to the
        // grid spacing.
        picture.LocalScale = new Vector3(tweakValues.gridSpacingX, tweakValues.gridSpacingY, 1f);
    }

    public void Destroy() => sceneObject.Destroy();

    /// <summary>A step of at most <paramref name="speed"/> toward the destination that snaps within <paramref name="speed"/>.</summary>
    public static float Lerp(float source, float destination, float speed)
    {
        // From 0 to 1 with speed 0.3 the results are 0.3, 0.6, 0.9 and then 1, since 0.9 is within
        // one step of the goal. It never overshoots.
        if (source < destination - speed)
            return source + speed;
        if (source > destination + speed)
            return source - speed;
        return destination;
    }
}

/// <summary>The spawner tile: shown while its spawner is active, with the turns until the next spawn, and its hint while the spawn is due.</summary>
public class SpawnerView : Component
{
    public ProjectedText? timeToSpawnText;
    public SceneObject? root;
    public Engine.Animation.Animator? animator;
    /// <summary>
    /// The hashed id of the animator parameter, set in Init, not a number of turns.
    /// </summary>
    public int turnToSpawn;
    public Spawner? spawner;
    public SceneObject? hint;

    public void Init(Spawner spawner)
    {
        this.spawner = spawner;
        turnToSpawn = Game.Skills.NameHash.Of("TurnToSpawn");
    }

    protected override void FixedTick()
    {
        // Until Init has supplied a spawner there is nothing to show.
        if (spawner == null)
            return;
        bool active = spawner.spawnerState.active;
        root?.SetActive(active);
        int turns = spawner.GetTurnsUntilSpawn(out bool isRandom);
        // Left empty while a unit stands on the spawner's cell or when the turns are negative.
        // Three turns give "3", or "(3)" when random.
        string text = spawner.unitGridSlot.unit != null || turns < 0 ? "" : turns.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (active && animator != null)
            AnimatorIds.SetInteger(animator, turnToSpawn, turns);
        // A number left to chance shows in parentheses; no number shows none.
        if (isRandom && text.Length > 0)
            text = "(" + text + ")";
        if (timeToSpawnText != null)
            timeToSpawnText.text = text;
        // The hint is cloned once and kept as long as the count is zero; the null check prevents a
        // second clone on the next fixed step.
        if (turns == 0)
        {
            var template = spawner.definition.hintTemplate;
            if (hint == null && !string.IsNullOrEmpty(template) && World != null)
            {
                hint = ViewTemplates.Clone(World, template);
                if (hint != null && SceneObject.Parent != null)
                {
                    var local = (hint.LocalPosition, hint.LocalRotation, hint.LocalScale);
                    // Placed beside this object under the same parent, with the template's local
                    // placement kept.
                    hint.SetParent(SceneObject.Parent);
                    (hint.LocalPosition, hint.LocalRotation, hint.LocalScale) = local;
                }
            }
        }
        else if (hint != null)
        {
            hint.Destroy();
            // Cleared so that the next due spawn can create a new hint.
            hint = null;
        }
    }
}
