using System.Globalization;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>
/// Runs one battle tutorial: one state per part, parts queued by priority when their triggers fire, one dialog
/// shown at a time after its delay, dialogs numbered for tracking, and the forced moves that gate the player.
/// </summary>
public class TutorialState
{
    public Vector2i activeForcedMoveFromPosition;
    public TutorialModalState? activeModal;
    public bool dismissed;
    public bool forcedMovesWhenDismissed;
    /// <summary>Battle ticks left before the active part's dialog shows.</summary>
    public int delay;
    public readonly List<TutorialModalState> queue = new();
    public readonly string tutorialId;
    public int currentTutorialModalId;
    public Tutorial? tutorial;
    public readonly List<TutorialModalState> modalStates = new();
    /// <summary>Lets the developer key M step the parts in a development build in cheat mode.</summary>
    public Settings? settings;

    public TutorialState(TutorialContainer? tutorialContainer, Tutorial tutorial, TutorialTracking tracking, SoundPlayer? soundPlayer,
        SoundSetup? soundSetup, MenuSetup menuSetup, TweakValues tweakValues, string tutorialId, GameLogic.GameLogic gameLogic, SceneObject canvas,
        Settings? settings = null, GameScene.GameViews? gameViews = null, Action<System.Collections.IEnumerator>? startRoutine = null)
    {
        this.tutorial = tutorial;
        this.tutorialId = tutorialId;
        this.settings = settings;
        if (tutorialContainer != null)
            tutorialContainer.tutorial = tutorial;
        foreach (var part in tutorial.modals)
            modalStates.Add(new TutorialModalState(tutorial, canvas, tutorialContainer?.content, tutorialContainer?.world, part, soundPlayer, soundSetup,
                tracking, menuSetup, tweakValues, gameLogic, settings, gameViews, startRoutine));
    }

    /// <summary>Whether the tutorial counts as done: a flag other than none, all of whose bits the player has.</summary>
    public static bool IsTutorialCompleted(Tutorial? tutorial, UserProgress.FtueProgressionData progress) =>
        tutorial != null && tutorial.completedFlag != UserProgress.FtueProgressionData.Flags.None && progress.CheckFlag(tutorial.completedFlag);

    IEnumerable<TutorialModalState> PartsWith(Tutorial.TutorialPart.Trigger trigger) => modalStates.Where(m => m.tutorialPart.trigger == trigger);

    /// <summary>The level's opening parts wait for the battle's first input, until then nothing of the board is drawn.</summary>
    public bool heldUntilFirstInput;

    public void OnLevelStart()
    {
        foreach (var modal in PartsWith(Tutorial.TutorialPart.Trigger.StartOfLevel))
            QueueModal(modal);
        heldUntilFirstInput = queue.Count > 0;
        if (!heldUntilFirstInput) TryShowModal();
    }

    /// <summary>Queues the player's turn parts; the next battle tick shows them.</summary>
    public void OnTurnStart(Side side, int turn)
    {
        if (side != Side.Player)
            return;
        foreach (var modal in PartsWith(Tutorial.TutorialPart.Trigger.StartOfTurn))
            if (modal.tutorialPart.turn == turn)
                QueueModal(modal);
    }

    public void OnPlayerInputEnabled(int turn, int movesThisTurn)
    {
        heldUntilFirstInput = false;
        QueueAndShow(Tutorial.TutorialPart.Trigger.BeforePlayerInput, turn, movesThisTurn);
    }

    public void OnPlayerMoved(int turn, int movesThisTurn) => QueueAndShow(Tutorial.TutorialPart.Trigger.AfterMoves, turn, movesThisTurn);

    public void OnPlayerTurnEnd(int turn)
    {
        foreach (var modal in PartsWith(Tutorial.TutorialPart.Trigger.EndOfTurn))
            if (modal.tutorialPart.turn == turn)
                QueueModal(modal);
        TryShowModal();
    }

    void QueueAndShow(Tutorial.TutorialPart.Trigger trigger, int turn, int moves)
    {
        foreach (var modal in PartsWith(trigger))
            if (modal.tutorialPart.turn == turn && modal.tutorialPart.moves == moves)
                QueueModal(modal);
        TryShowModal();
    }

    /// <summary>A dialog without a close button goes when the player moves or ends the turn early.</summary>
    public void OnPlayerStartMove() => CloseOpenDialogWithoutButton();

    public void OnPlayerTurnForceEnd() => CloseOpenDialogWithoutButton();

    void CloseOpenDialogWithoutButton()
    {
        if (activeModal == null || activeModal.tutorialPart.dialog.closeButton)
            return;
        var closing = activeModal;
        activeModal = null;
        closing.Close();
    }

    /// <summary>For the dynamic tutorials: shows the first part again, from the start.</summary>
    public void Show()
    {
        dismissed = false;
        if (activeModal != null)
        {
            activeModal.Hide();
            activeModal = null;
        }
        StepNextModal();
        ShowNextModal();
    }

    public void Dismiss()
    {
        dismissed = true;
        activeModal?.Dismiss();
        activeModal = null;
    }

    public void KeepForcedMovesWhenDismissed() => forcedMovesWhenDismissed = true;

    public void LevelStart() => dismissed = false;

    public void Tick(float deltaTime)
    {
        foreach (var modal in modalStates)
            modal.Tick(deltaTime);
    }

    public void FixedTick(World? world)
    {
        if (world != null && world.Input.WasKeyPressed(Engine.Input.Key.M) && GameScene.DeveloperKeys.AreEnabled(settings, null, world))
            StepNextModal();
        if (delay < 1)
        {
            if (queue.Count > 0 && activeModal is not { open: true } && !heldUntilFirstInput)
                ShowNextModal();
            return;
        }
        if (--delay == 0 && activeModal != null)
            ShowActiveModal();
    }

    /// <summary>The forced-move gate: a gated action must satisfy one of this turn and move's forced moves.</summary>
    public bool IsValidAction(int turn, int move, GameAction action)
    {
        if (dismissed && !forcedMovesWhenDismissed || tutorial == null)
            return true;
        bool refused = false;
        foreach (var forced in tutorial.forcedMoves)
        {
            // A move its hint had to find and could not find on this board gates nothing: the player would be stuck.
            if (forced.turn != turn || forced.move != move || MoveHint.FoundNoMove(forced))
                continue;
            switch (action.type)
            {
                case GameActionType.Select:
                    if (forced.type == ForcedMove.Type.Move && action.target == forced.fromPosition)
                    {
                        activeForcedMoveFromPosition = forced.fromPosition;
                        return true;
                    }
                    refused = true;
                    break;
                case GameActionType.Drop:
                    if (forced.type == ForcedMove.Type.Move && action.target == forced.toPosition && forced.fromPosition == activeForcedMoveFromPosition)
                        return true;
                    refused = true;
                    break;
                case GameActionType.Delete:
                    if (forced.type == ForcedMove.Type.Delete && action.target == forced.fromPosition)
                        return true;
                    refused = true;
                    break;
                case GameActionType.Reinforce:
                    if (forced.type == ForcedMove.Type.Reinforce)
                        return true;
                    refused = true;
                    break;
                case GameActionType.EndTurn:
                    if (forced.type == ForcedMove.Type.EndTurn)
                        return true;
                    refused = true;
                    break;
            }
        }
        return !refused;
    }

    public bool IsShowingModal() => activeModal is { open: true };

    public bool IsActive() => activeModal != null && (activeModal.active || delay > 0);

    /// <summary>Whether the open part pauses the game; a part no longer open is forgotten here.</summary>
    public bool IsPausingGame()
    {
        if (activeModal == null)
            return false;
        if (!activeModal.open)
        {
            activeModal = null;
            return false;
        }
        return activeModal.tutorialPart.pausesGame;
    }

    public void Hide() => activeModal?.Hide();

    public void SetHighlightPosition(System.Numerics.Vector2 position)
    {
        if (modalStates.Count > 0)
            modalStates[0].SetHightlightPosition(position);
    }

    public int GetNumQueuedTutorials() => queue.Count;

    public List<ForcedMove> GetForcedMoves() => tutorial?.forcedMoves ?? new List<ForcedMove>();

    public UserProgress.FtueProgressionData.Flags GetCompleteFlag() => tutorial?.completedFlag ?? UserProgress.FtueProgressionData.Flags.None;

    public int GetCompletedOnTurn() => tutorial?.completedOnTurn ?? 0;

    public void Destroy()
    {
        foreach (var modal in modalStates)
            modal.Destroy();
        modalStates.Clear();
        tutorial = null;
    }

    /// <summary>Before the first queued part of a strictly higher priority, so equal priorities keep their order; disabled parts never.</summary>
    void QueueModal(TutorialModalState modal)
    {
        if (modal.tutorialPart.disabled)
            return;
        int index = queue.FindIndex(q => q.tutorialPart.priority > modal.tutorialPart.priority);
        queue.Insert(index < 0 ? queue.Count : index, modal);
    }

    void ShowNextModal()
    {
        if (queue.Count == 0)
            return;
        var next = queue[0];
        queue.RemoveAt(0);
        ShowModal(next);
    }

    void TryShowModal()
    {
        if (activeModal is not { open: true })
            ShowNextModal();
    }

    void ShowModal(TutorialModalState modal)
    {
        if (dismissed)
            return;
        activeModal = modal;
        modal.SetTutorialId(GetNextTutorialId());
        if (modal.tutorialPart.delay < 1)
        {
            ShowActiveModal();
            return;
        }
        delay = modal.tutorialPart.delay;
        modal.ShowDelayed();
    }

    void ShowActiveModal() => activeModal?.Show(OnModalClose);

    void OnModalClose() => ShowNextModal();

    /// <summary>Closes the active part and queues the one after it (the first after the last); without one queues the first.</summary>
    public void StepNextModal()
    {
        dismissed = false;
        if (activeModal != null)
        {
            int i = Math.Max(0, modalStates.IndexOf(activeModal));
            var closing = activeModal;
            closing.Close();
            if (modalStates.Count > 0)
                QueueModal(modalStates[(i + 1) % modalStates.Count]);
            return;
        }
        if (modalStates.Count > 0)
            QueueModal(modalStates[0]);
    }

    string GetNextTutorialId() => tutorialId + "_" + (currentTutorialModalId++).ToString(CultureInfo.InvariantCulture);
}
