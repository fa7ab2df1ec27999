using System.Numerics;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Tutorials;

namespace Zorv.GameScene;

/// <summary>
/// The pointer on the boards (the mouse is touch 0): a press picks up the top unit of a column, dragging aims
/// it, a release drops it on the aimed slot or puts it back; a quick tap keeps the unit picked up for a later
/// press, drag and release; a double tap deletes; a press on the hero's reinforcement box reinforces. Every
/// change goes through <see cref="GameCommander"/>, so the rules decide and the record keeps what they accepted.
/// With the developer shortcuts on, a press with Control held kills the unit on the pressed cell of either board.
/// With the level editor on, a press selects a slot, a held press paints and the secondary button removes. The
/// engine reports no touch pressure, so there is no squeeze delete.
/// </summary>
public class MouseInput
{
    /// <summary>Seconds of unscaled time within which a second release on the same object is a double tap.</summary>
    public static float doubleTapDelay = 0.4f;
    /// <summary>A release on the pressed object within this much scaled game time keeps the picked-up unit.</summary>
    public const float QuickTapSeconds = 0.2f;
    public const float RayLength = 500f;

    public readonly int layerMask;
    public readonly Camera? camera;
    public readonly GameCommander commander;
    public readonly GameLogic.GameLogic gameLogic;
    public readonly GameViews gameViews;
    public readonly LevelEditorState? levelEditorState;
    public readonly MenuSystems? menuSystems;
    readonly World world;
    public TutorialManager? tutorialManager;
    /// <summary>Whether the developer shortcuts act now; the Control-held kill is one.</summary>
    public Func<bool> developerShortcutsEnabled = () => false;

    public float currentTime;
    public SceneObject? lastClicked;
    public float lastClickedTime = float.NegativeInfinity;
    public float lastDownTime;
    public SceneObject? downObject;
    public bool tapSelected;
    /// <summary>Whether the touch in progress went down on the UI; none between touches.</summary>
    bool? touchOnUi;

    public MouseInput(GameCommander commander, GameLogic.GameLogic gameLogic, GameViews gameViews, LevelEditorState? levelEditorState,
        Camera? camera, int layerMask, MenuSystems? menuSystems)
    {
        this.commander = commander;
        this.gameLogic = gameLogic;
        this.gameViews = gameViews;
        this.levelEditorState = levelEditorState;
        this.camera = camera;
        this.layerMask = layerMask;
        this.menuSystems = menuSystems;
        world = gameViews.world;
    }

    public void SetTutorialManager(TutorialManager? manager) => tutorialManager = manager;

    public bool IsWaitingForDoubleTap() => currentTime - lastClickedTime < doubleTapDelay;

    Side TurnSide => gameLogic.GetTurnSide();

    bool ReplayRound => gameLogic.gameRoundValues?.replay ?? false;

    bool ShowingTutorialModal => tutorialManager != null && tutorialManager.IsShowingModal();

    /// <summary>Once per rendered frame.</summary>
    public void Tick()
    {
        currentTime += world.Time.UnscaledDeltaTime;
        if (!world.Input.TryGetPointer(0, out var pointer))
        {
            touchOnUi = null;
            TickSecondaryButton();
            return;
        }
        // Read before anything else: a touch that began on the UI stays the UI's even once the board takes input.
        bool onUi = IsTouchOnUi(pointer);
        if (!gameLogic.AcceptsUserScreenInput() || (menuSystems?.IsBlockingGameInput() ?? false) || gameLogic.gameRoundValues == null || onUi)
            return;
        var hit = ObjectAt(pointer.Position);
        switch (pointer.Phase)
        {
            case PointerPhase.Began:
                if (hit == null)
                    break;
                OnMouseDown(hit);
                lastDownTime = world.Time.Time;
                downObject = hit;
                break;
            case PointerPhase.Ended:
                if (hit != null && IsWaitingForDoubleTap() && hit == lastClicked && OnDoubleClick(hit))
                {
                    lastClicked = null;
                    return;
                }
                OnMouseUp(hit);
                tapSelected = false;
                lastClicked = hit;
                lastClickedTime = currentTime;
                break;
            default:
                OnMouseOver(hit);
                break;
        }
        if (pointer.IsDown && hit != null)
            OnMouseIsDown(hit);
        if (world.Input.IsSecondaryButtonDown && hit != null)
            OnRightMouseIsDown(hit);
    }

    // The right button alone, with no touch down: only the editor reads it, over the slot under the mouse.
    void TickSecondaryButton()
    {
        if (!EditorEnabled || !world.Input.IsSecondaryButtonDown || !gameLogic.AcceptsUserScreenInput()
            || (menuSystems?.IsBlockingGameInput() ?? false) || EventSystem.For(world).IsOverUi(world.Input.PointerPosition))
            return;
        if (ObjectAt(world.Input.PointerPosition) is { } hit)
            OnRightMouseIsDown(hit);
    }

    /// <summary>
    /// Whether the touch belongs to the HUD or a popup: one that went down on a widget or a graphic taking hits is
    /// theirs from its press to its release, so neither its press, its drag nor its release reaches the board under it.
    /// </summary>
    bool IsTouchOnUi(Pointer pointer)
    {
        if (pointer.Phase == PointerPhase.Began || touchOnUi == null)
            touchOnUi = EventSystem.For(world).IsOverUi(pointer.Position);
        bool onUi = touchOnUi.Value;
        if (pointer.Phase == PointerPhase.Ended)
            touchOnUi = null;
        return onUi;
    }

    /// <summary>The object of the nearest collider on the input's layers at a screen point, within <see cref="RayLength"/>.</summary>
    public SceneObject? ObjectAt(Vector2 screen)
    {
        if (camera == null || !camera.IsActive)
            return null;
        var graphics = GameLoop.Current?.Graphics;
        var ray = camera.ScreenPointToRay(screen, graphics?.Width ?? 1, graphics?.Height ?? 1);
        return world.Raycast(ray, out var hit, RayLength, layerMask) ? hit.Collider.SceneObject : null;
    }

    bool EditorEnabled => levelEditorState is { enabled: true };

    bool ShiftHeld => world.Input.IsKeyDown(Key.LeftShift) || world.Input.IsKeyDown(Key.RightShift);

    bool AltHeld => world.Input.IsKeyDown(Key.LeftAlt) || world.Input.IsKeyDown(Key.RightAlt);

    LevelEditorState Editor => levelEditorState!;

    UnitGridSlot? EditorSlot(SceneObject? hit, out Side side) => gameViews.GetEditorSlot(hit?.Parent, out side);

    void OnMouseDown(SceneObject hit)
    {
        if (EditorEnabled)
        {
            if (!AltHeld) Editor.EditorSelect(EditorSlot(hit, out var editorSide), editorSide);
            return;
        }
        if (ReplayRound)
            return;
        if (hit.Tag == PlayerBaselineHero.ReinforcementButtonTag)
        {
            PressReinforcement(hit);
            return;
        }
        var slot = hit.Parent;
        if (ControlHeld && developerShortcutsEnabled())
        {
            KillUnitAt(slot);
            return;
        }
        var side = TurnSide;
        bool canAct = gameLogic.CanPlayerReasonablyDoActions();
        if (!canAct && !ShowingTutorialModal)
        {
            if (gameViews.GetBoardPosition(slot, Side.Player, out var own) && gameLogic.playerBoard.GetUnit(own) != null)
            {
                ZorvLogger.LogDebug("spam input");
                TutorialEvents.OnSpamInput();
            }
            return;
        }
        if (!gameViews.GetBoardPosition(slot, side, out var cell))
            return;
        var board = gameLogic.GetBoard(side);
        var unit = board.GetUnit(cell);
        if (unit == null)
        {
            tapSelected = false;
            return;
        }
        // A press on a unit below the top may be the second tap of a delete.
        if (!ReferenceEquals(board.GetLastUnitInColumn(cell.x), unit) && IsWaitingForDoubleTap())
            return;
        if (!canAct || board.selection.selectedUnit != null)
            return;
        tapSelected = commander.Select(unit.id, side);
    }

    bool ControlHeld => world.Input.IsKeyDown(Key.LeftControl) || world.Input.IsKeyDown(Key.RightControl);

    /// <summary>The unit on the slot's cell of the enemy board, else of the player's board, is killed.</summary>
    void KillUnitAt(SceneObject? slot)
    {
        foreach (var side in new[] { Side.Enemy, Side.Player })
        {
            if (!gameViews.GetBoardPosition(slot, side, out var cell))
                continue;
            if (gameLogic.GetBoard(side).GetUnit(cell) is { } unit)
                commander.KillUnit(unit.id, side);
            return;
        }
    }

    void PressReinforcement(SceneObject hit)
    {
        if (ShowingTutorialModal && !(tutorialManager?.MustReinforce() ?? false))
            return;
        if (gameLogic.CanPressReinforce())
        {
            Effects.PlayEffectInChildren(hit, "Reinforce");
            commander.Reinforce(TurnSide);
        }
        else
        {
            gameLogic.gameStats.numInvalidReinforce++;
            Effects.PlayEffectInChildren(hit, "ReinforceInvalid");
        }
    }

    /// <summary>The second release of a double tap on the same object: deletes the unit there; false when it is no tap on the acting board.</summary>
    bool OnDoubleClick(SceneObject hit)
    {
        if (EditorEnabled || ReplayRound || !gameLogic.CanPlayerReasonablyDoActions())
            return false;
        var side = TurnSide;
        if (!gameViews.GetBoardPosition(hit.Parent, side, out var cell))
            return false;
        if (gameLogic.GetBoard(side).GetUnit(cell) is { } unit)
            commander.Delete(unit.id, side);
        return true;
    }

    void OnMouseUp(SceneObject? hit)
    {
        if (EditorEnabled)
        {
            var slot = EditorSlot(hit, out var dropSide);
            if (ShiftHeld) Editor.EditorDropTile(slot, dropSide);
            else Editor.EditorDropUnit(slot, dropSide);
            return;
        }
        if (ReplayRound || !gameLogic.CanPlayerReasonablyDoActions())
            return;
        if (tapSelected && hit == downObject && world.Time.Time - lastDownTime < QuickTapSeconds)
        {
            gameViews.Up();
            return;
        }
        var side = TurnSide;
        var selection = gameLogic.GetBoard(side).selection;
        var unit = selection.selectedUnit;
        if (unit != null && selection.targetUnitGridSlot is { } target && target.position != unit.GetPosition())
        {
            commander.DropUnit(target.position, side);
            return;
        }
        if (unit == null)
            return;
        var aimed = selection.targetPosition;
        if (aimed != unit.GetPosition() && aimed.x >= 0 && aimed != Vector2i.Zero)
            gameLogic.gameStats.numInvalidDropsOnFullColumn++;
        else
            gameLogic.gameStats.numCancelledMoves++;
        commander.Deselect(side);
    }

    void OnMouseOver(SceneObject? hit)
    {
        if (EditorEnabled)
        {
            if (hit == null) Editor.EditorOver(null, null);
            else Editor.EditorOver(EditorSlot(hit, out var side), side);
            return;
        }
        if (ReplayRound)
            return;
        // The slot is the hit box's parent; a hit without a parent is still an object that is no slot.
        gameViews.Over(hit?.Parent ?? hit, TurnSide);
    }

    /// <summary>Held: the editor paints units (Control, or Alt) or tiles (Alt and Shift). A squeeze needs touch pressure, which no input reports.</summary>
    void OnMouseIsDown(SceneObject hit)
    {
        if (!EditorEnabled)
            return;
        var slot = EditorSlot(hit, out var side);
        if (ControlHeld) Editor.PaintUnit(slot, side, true);
        else if (AltHeld && ShiftHeld) Editor.PaintTile(slot, side);
        else if (AltHeld) Editor.PaintUnit(slot, side, false);
    }

    /// <summary>The right button held: the editor removes the tile (Shift) or the unit under the pointer.</summary>
    void OnRightMouseIsDown(SceneObject hit)
    {
        if (!EditorEnabled)
            return;
        var slot = EditorSlot(hit, out var side);
        if (ShiftHeld) Editor.RemoveTile(slot, side);
        else Editor.RemoveUnit(slot, side);
    }
}
