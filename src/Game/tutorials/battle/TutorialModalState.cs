using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameScene;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>
/// One part of a battle tutorial at run time: its popup, its extra object, its forced-move hint, the delay
/// before its close button works, and whether it is open (shown or waiting out its delay) and active (shown).
/// </summary>
public class TutorialModalState
{
    public bool open = true;
    public readonly SoundPlayer? soundPlayer;
    public readonly SoundSetup? soundSetup;
    public readonly TutorialTracking tracking;
    public string tutorialDialogId = "";
    public VoidFunction? onClose;
    /// <summary>Seconds left before the close button works.</summary>
    public float buttonDelay;
    public readonly TutorialPopup? tutorialPopup;
    public readonly Tutorial.TutorialPart tutorialPart;
    public readonly SceneObject? partObject;
    public bool active;
    public readonly Tutorial tutorial;
    public readonly MoveHint moveHint;
    public bool showingForcedMove;
    public readonly GameLogic.GameLogic gameLogic;

    public TutorialModalState(Tutorial tutorial, SceneObject canvasTransform, SceneObject? contentTransform, SceneObject? worldTransform,
        Tutorial.TutorialPart tutorialPart, SoundPlayer? soundPlayer, SoundSetup? soundSetup, TutorialTracking tracking, MenuSetup menuSetup,
        TweakValues tweakValues, GameLogic.GameLogic gameLogic, Settings? settings, GameViews? gameViews = null,
        Action<System.Collections.IEnumerator>? startRoutine = null)
    {
        this.tutorial = tutorial;
        this.tutorialPart = tutorialPart;
        this.soundPlayer = soundPlayer;
        this.soundSetup = soundSetup;
        this.tracking = tracking;
        this.gameLogic = gameLogic;
        var world = canvasTransform.World!;
        if (!string.IsNullOrEmpty(tutorialPart.template))
            partObject = RenderUtil.InstantiateTemplate(world, tutorialPart.template, contentTransform);
        TutorialTemplates.Register(world, menuSetup);
        var popupObject = world.Templates.Create(menuSetup.tutorialPopup);
        tutorialPopup = popupObject?.GetComponent<TutorialPopup>();
        if (popupObject != null && tutorialPopup != null)
        {
            tutorialPopup.menuSetup = menuSetup;
            tutorialPopup.settings = settings;
            // Placed in the world only once its fields are set, so its first hooks see them.
            popupObject.SetParent(canvasTransform);
            tutorialPopup.Init(tutorialPart.dialog, MetaTutorial.StingerPosition.None, null);
            UpdatePopupName();
            tutorialPopup.EnableCloseButton(false);
            tutorialPopup.Hide();
        }
        buttonDelay = tweakValues.tutorialButtonDisabledTime;
        moveHint = new MoveHint(worldTransform, gameLogic, gameViews, menuSetup, startRoutine);
        moveHint.Hide(false);
        SetActive(false);
    }

    public void Show(VoidFunction? onClose)
    {
        this.onClose = onClose;
        SetActive(true);
        tutorialPopup?.Show(Close);
        if (soundSetup?.tutorialPopupSFX is { } sound)
            soundPlayer?.PlaySoundEvent(sound);
    }

    /// <summary>Closed by its button or the player's move: the next queued part shows, and this one is tracked as done.</summary>
    public void Close()
    {
        onClose?.Invoke();
        tracking.complete?.Invoke(tutorialDialogId);
        Hide();
    }

    public void Dismiss()
    {
        tracking.skipped?.Invoke(tutorialDialogId);
        Hide();
    }

    public void Hide()
    {
        if (GetForcedMove() is { type: ForcedMove.Type.Move })
            moveHint.Hide(true);
        SetActive(false);
        tutorialPopup?.Hide();
        moveHint.Hide(false);
        open = false;
    }

    /// <summary>Every rendered frame while shown: the close button's delay runs out once, and the forced-move hint follows.</summary>
    public void Tick(float deltaTime)
    {
        if (!active)
            return;
        if (buttonDelay > 0)
        {
            buttonDelay -= deltaTime;
            if (buttonDelay <= 0)
                tutorialPopup?.EnableCloseButton(true);
        }
        UpdateForcedMove();
    }

    public void UpdateForcedMove()
    {
        if (moveHint.showing)
            moveHint.SetUnitSelected(gameLogic.playerBoard?.selection.selectedUnit != null);
        var forcedMove = GetForcedMove();
        // A move the hint finds itself is found on the settled board the player acts on, not on one still filling.
        bool boardReady = forcedMove is not ({ dynamic: true } or { superDynamicMoves: > 0 }) || gameLogic.AcceptsUserInput(GameLogic.Side.Player, true);
        if (forcedMove != null && !moveHint.showing && !showingForcedMove && boardReady)
        {
            showingForcedMove = true;
            moveHint.Show(forcedMove, onlyHint: false);
            if (moveHint.GetForcedHighlightSize(out var size))
                tutorialPopup?.SetHighlightSize(size);
        }
        else if (forcedMove == null && moveHint.showing)
        {
            showingForcedMove = false;
            moveHint.Hide(false);
        }
        // A hint that settled on reinforcing spotlights the button where it shows, while the camera may still move.
        if (moveHint.showing && moveHint.GetForcedHighlightPosition(out var position))
        {
            if (tutorialPopup?.SceneObject.GetComponent<Engine.UI.RectTransform>() is { } area)
                position = moveHint.ReinforceButtonIn(area) ?? position;
            tutorialPopup?.SetHighlightPosition(position);
        }
    }

    /// <summary>The forced move the part shows: none while it pauses the game; that of its turn for a StartOfTurn part, of its next move for an AfterMoves part.</summary>
    public ForcedMove? GetForcedMove()
    {
        if (tutorialPart.pausesGame)
            return null;
        foreach (var forced in tutorial.forcedMoves)
        {
            if (forced.turn != tutorialPart.turn)
                continue;
            if (tutorialPart.trigger == Tutorial.TutorialPart.Trigger.StartOfTurn
                || (tutorialPart.trigger == Tutorial.TutorialPart.Trigger.AfterMoves && forced.move == tutorialPart.moves + 1))
                return forced;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        this.active = active;
        partObject?.SetActive(active);
    }

    public bool IsActive() => active;

    public bool IsOpen() => open;

    public void ShowDelayed() => open = true;

    public void SetTutorialId(string tutorialDialogId)
    {
        this.tutorialDialogId = tutorialDialogId;
        if (tutorialPopup != null)
            tutorialPopup.journalId = tutorialDialogId;
    }

    public void SetHightlightPosition(System.Numerics.Vector2 position) => tutorialPopup?.SetHighlightPosition(position);

    /// <summary>Names the popup for inspection: its turn, moves and priority, its trigger and its part's name.</summary>
    public void UpdatePopupName()
    {
        if (tutorialPopup == null)
            return;
        var p = tutorialPart;
        string prefix = p.trigger switch
        {
            Tutorial.TutorialPart.Trigger.StartOfLevel => "",
            Tutorial.TutorialPart.Trigger.StartOfTurn => "[" + p.turn + "] ",
            _ => p.priority < 1 ? "[" + p.turn + ":" + p.moves + "] " : "[" + p.turn + ":" + p.moves + ":" + p.priority + "] ",
        };
        tutorialPopup.SceneObject.Name = prefix + p.trigger + (string.IsNullOrEmpty(p.name) ? "" : " - " + p.name);
    }

    public void Destroy()
    {
        partObject?.Destroy();
        moveHint.Destroy();
        tutorialPopup?.SceneObject.Destroy();
    }
}

/// <summary>Where a battle tutorial's dialogs are tracked as completed or skipped (the first-session funnel); either may be none.</summary>
public sealed record TutorialTracking(Action<string>? complete, Action<string>? skipped)
{
    public static readonly TutorialTracking None = new(null, null);
}
