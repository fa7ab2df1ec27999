using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>
/// Shown after repeated refused moves: spotlights every unit the player can pick up and says, by the situation, why
/// the last pick-up was refused and what to do instead. It lives until the player's next valid move.
/// </summary>
public class DynamicMoveTutorial : Component
{
    public const string TemplateName = "dynamicMoveTutorial";

    public SceneObject? circles;
    public string tutorialPopupTemplate = "tutorialPopup";
    public SceneObject? canvas;
    public Vector3 dialogPosition = new(0f, 420f, 0f);
    public string unitsBehindMessage = "TUT_DYNAMIC_UNITS_BEHIND";
    public string unitsBehindReinforceMessage = "TUT_DYNAMIC_UNITS_BEHIND_REINFORCE";
    public string attackingUnitReinforceMessage = "TUT_DYNAMIC_ATTACKING_UNIT_REINFORCE";
    public string attackingUnitMessage = "TUT_DYNAMIC_ATTACKING_UNIT";
    public string reinforceMessage = "TUT_DYNAMIC_REINFORCE";
    /// <summary>Id of its tile highlight.</summary>
    public int id = -1;
    public List<Unit> units = new();
    public GameViews? gameViews;
    public TutorialPopup? tutorialPopup;

    /// <summary>The units the player can pick up: each column's back-most unit that can move, is not charging and is no wall.</summary>
    public static List<Unit> GetUnits(Board board)
    {
        var found = new List<Unit>();
        for (int x = 0; x < board.GetGridSize().x; x++)
            if (board.GetLastUnitInColumn(x) is { } unit && unit.IsSortable() && !unit.IsChargingAttack() && !unit.IsWall())
                found.Add(unit);
        return found;
    }

    public void Show(Board playerBoard, GameViews? gameViews, bool canReinforce, bool isAttackingUnit, MenuSetup? menuSetup = null)
    {
        this.gameViews = gameViews;
        units = GetUnits(playerBoard);
        foreach (var circle in circles?.Children ?? [])
            circle.SetActive(false);
        var cells = new List<TileHighlightConfig>();
        foreach (var unit in units)
        {
            cells.Add(new TileHighlightConfig { pos = unit.GetPosition(), weak = true });
            gameViews?.GetUnitView(unit)?.SetIgnoreVignette(true, true);
        }
        gameViews?.SetVignetteHighlightEnabled(true);
        ViewEvents.AddTileHighlight(UnitElement.NONE, cells, Side.Player, true, ref id);
        ShowPopup(MessageFor(units.Count > 0, isAttackingUnit, canReinforce), menuSetup);
    }

    /// <summary>The text for what the player can do: nothing to pick up, a charging attacker picked up, or units behind others.</summary>
    public string MessageFor(bool movableUnits, bool isAttackingUnit, bool canReinforce) =>
        !movableUnits ? reinforceMessage
        : isAttackingUnit ? (canReinforce ? attackingUnitReinforceMessage : attackingUnitMessage)
        : canReinforce ? unitsBehindReinforceMessage : unitsBehindMessage;

    void ShowPopup(string text, MenuSetup? menuSetup)
    {
        if (World is not { } world || canvas == null)
            return;
        var popupObject = world.Templates.Create(tutorialPopupTemplate);
        tutorialPopup = popupObject?.GetComponent<TutorialPopup>();
        if (popupObject == null || tutorialPopup == null)
            return;
        if (menuSetup != null)
            tutorialPopup.menuSetup = menuSetup;
        popupObject.SetParent(canvas);
        tutorialPopup.Init(new Dialog(text, dialogPosition, false), MetaTutorial.StingerPosition.None, null);
        tutorialPopup.Show(null);
    }

    public void Hide()
    {
        gameViews?.SetVignetteHighlightEnabled(false);
        if (id >= 0)
            ViewEvents.RemoveTileHighlight(id, 0f);
        id = -1;
        foreach (var unit in units)
            gameViews?.GetUnitView(unit)?.SetIgnoreVignette(false, false);
        if (!SceneObject.IsDestroyed)
            SceneObject.Destroy();
    }

    /// <summary>A canvas of its own for the popup.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(TemplateName);
        var tutorial = root.AddComponent<DynamicMoveTutorial>();
        var canvasObject = root.CreateChild("Canvas");
        canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<Canvas>();
        tutorial.canvas = canvasObject;
        tutorial.circles = root.CreateChild("Circles");
        return root;
    }
}
