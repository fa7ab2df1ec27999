/*
 * Decides whether an Elite or Boss location is fought at its first or its second encounter, and
 * draws the switch for it. Create builds the widgets, Init then hands over the player's progress
 * and wires the toggle, and Prepare has to run when the location changes: it sets the toggle from
 * HeroicUnlocked and redraws. The toggle's on state is the record of the choice, which
 * GetEncounterIndex turns into 0 or 1. A flip goes through OnToggleDifficulty, which redraws the
 * switch before it has the owning menu refresh.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The normal/heroic switch of Elite and Boss locations. It is on exactly when heroic is unlocked, and only cheat
/// mode may flip it, so a player normally plays heroic as soon as it opens.
/// </summary>
public class PreGameMenuDifficulty : Component
{
    public const string HeroicUnlockPrefix = "Heroic difficulty unlocks on level ";

    public Toggle? difficultyToggle;
    public SceneObject? normalDifficulty;
    public SceneObject? hardDifficulty;
    public SceneObject? difficultyLock;
    public Text? heroicUnlockText;

    public Universe? universe;
    public UserProgression? userProgression;
    public Settings? settings;
    public Location? location;
    public PreGameMenu? preGameMenu;

    /// <summary>
    /// Each call adds another listener to the toggle, so one call per instance is expected, after
    /// the toggle has been assigned as Create does.
    /// </summary>
    public void Init(Universe universe, UserProgression userProgression, Settings? settings, PreGameMenu preGameMenu)
    {
        this.universe = universe;
        this.userProgression = userProgression;
        this.settings = settings;
        this.preGameMenu = preGameMenu;
        difficultyToggle?.OnValueChanged.AddListener(_ => OnToggleDifficulty());
    }

    public void Prepare(Location location)
    {
        this.location = location;
        // Setting the value without notifying keeps OnToggleDifficulty from calling the menu's
        // UpdateShow here, so the faces and the lock are redrawn by the direct call below.
        difficultyToggle?.SetIsOnWithoutNotify(HeroicUnlocked());
        UpdateDifficulty();
    }

    /// <summary>1 while the switch is on, else 0.</summary>
    public int GetEncounterIndex(bool wasRetry) => difficultyToggle is { IsOn: true } ? 1 : 0;

    /// <summary>
    /// Elite is enough by itself, while a Boss also needs an encounter at index 1, the one the
    /// switch selects when on.
    /// </summary>
    public bool HasDifficulty() => location != null
        && (location.encounterType == Location.EncounterType.Elite
            || (location.encounterType == Location.EncounterType.Boss && location.GetEncounter(1) != null));

    /// <summary>
    /// A location with a single encounter stays normal at any hero level, since index 1 would point
    /// past its list.
    /// </summary>
    public bool HeroicUnlocked() => location != null && userProgression != null
        && userProgression.heroProgression.IsHeroicUnlockedAtCurrentLevel()
        && location.GetEncounters() is { Count: > 1 }
        && FirstEncounterCompleted();

    bool FirstEncounterCompleted() => userProgression!.locationProgression.HasCompletedOnce(location, 0);

    public void UpdateDifficulty()
    {
        if (difficultyToggle == null) return;
        bool has = HasDifficulty();
        difficultyToggle.SceneObject.SetActive(has);
        normalDifficulty?.SetActive(!difficultyToggle.IsOn);
        hardDifficulty?.SetActive(difficultyToggle.IsOn);
        difficultyLock?.SetActive(!HeroicUnlocked());
        if (heroicUnlockText == null || userProgression == null || universe == null) return;
        // The hint is for a player who has finished encounter 0 but lacks the level. With
        // heroicUnlockLevel 12 it ends in "level 12."
        bool show = has && FirstEncounterCompleted() && !userProgression.heroProgression.IsHeroicUnlockedAtCurrentLevel();
        heroicUnlockText.SceneObject.SetActive(show);
        if (show)
            heroicUnlockText.Value = HeroicUnlockPrefix + universe.unlocks.heroicUnlockLevel.ToString(CultureInfo.InvariantCulture) + ".";
    }

    public void OnToggleDifficulty()
    {
        UpdateDifficulty();
        preGameMenu?.UpdateShow();
    }

    protected override void Tick()
    {
        // Read again on each tick, so a change of cheat mode takes effect without another Prepare;
        // with no settings the switch cannot be flipped by hand.
        if (difficultyToggle != null)
            difficultyToggle.Interactable = settings?.IsCheatMode() ?? false;
    }

    /// <summary>Builds the switch under <paramref name="parent"/>: a toggle whose two faces say normal and heroic, a lock and the unlock hint.</summary>
    public static PreGameMenuDifficulty Create(SceneObject parent, Vector2 position)
    {
        var root = UiFactory.Rect(parent, "Difficulty", new Vector2(0.5f, 0.5f), position, new Vector2(600f, 140f)).SceneObject;
        var part = root.AddComponent<PreGameMenuDifficulty>();
        // The faces and the lock hang under the toggle's image, so hiding the toggle takes them
        // along; the hint sits under the root and is switched separately.
        var back = UiFactory.Image(root, "Toggle", new Rgba(0.3f, 0.3f, 0.38f), new Vector2(0.5f, 1f), new Vector2(0f, -45f), new Vector2(360f, 90f));
        back.Shape = ImageShape.Rounded;
        var toggle = back.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        var normal = UiFactory.Text(back.SceneObject, "Normal", "NORMAL", 36f);
        var heroic = UiFactory.Text(back.SceneObject, "Heroic", "HEROIC", 36f);
        heroic.Colour = new Rgba(1f, 0.6f, 0.3f);
        var lockMark = UiFactory.Image(back.SceneObject, "Lock", new Rgba(0.15f, 0.15f, 0.18f), new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(40f, 40f));
        lockMark.RaycastTarget = false;
        var hint = UiFactory.Text(root, "HeroicUnlock", "", 28f);
        hint.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(600f, 40f));
        part.difficultyToggle = toggle;
        part.normalDifficulty = normal.SceneObject;
        part.hardDifficulty = heroic.SceneObject;
        part.difficultyLock = lockMark.SceneObject;
        part.heroicUnlockText = hint;
        return part;
    }
}
