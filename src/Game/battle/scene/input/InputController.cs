using Zorv.Audio;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// The battle's input, made with each battle graph and ticked once a rendered frame once the battle runs: the
/// pointer on the boards, Escape's quit question, and the battle's developer shortcuts, which act only where
/// <see cref="DeveloperKeys"/> allows.
/// </summary>
public class InputController
{
    public const string QuitQuestion = "Are you sure you want to quit?";
    public const string OkText = "OK";
    public const string CancelText = "CANCEL";

    public readonly GameLogic.GameLogic gameLogic;
    public readonly Main main;
    public readonly ReplayManager? replayManager;
    public readonly LevelEditorState? levelEditorState;
    public readonly GameCommander commander;
    public readonly MouseInput mouse;
    /// <summary>The board cursor of the arrow keys and a pad; a development build only.</summary>
    public readonly DPadInput? dPad;
    public readonly MenuSystems? menuSystems;
    public readonly Settings? settings;
    public readonly BattleProgression? userProgression;
    public readonly GlobalInput? globalInput;
    readonly World world;
    public int updateRate = 1;
    public bool playerImmortal;
    public bool enemyImmortal;
    public TutorialManager? tutorialManager;

    public InputController(GameLogic.GameLogic gameLogic, GameViews gameViews, Camera? camera, int layerMask, Main main, LevelEditorState? levelEditorState,
        GameCommander commander, MenuSystems? menuSystems, ReplayManager? replayManager, Settings? settings, BattleProgression? userProgression,
        GlobalInput? globalInput)
    {
        this.gameLogic = gameLogic;
        this.main = main;
        this.levelEditorState = levelEditorState;
        this.commander = commander;
        this.menuSystems = menuSystems;
        this.replayManager = replayManager;
        this.settings = settings;
        this.userProgression = userProgression;
        this.globalInput = globalInput;
        world = gameViews.world;
        mouse = new MouseInput(commander, gameLogic, gameViews, levelEditorState, camera, layerMask, menuSystems)
        {
            developerShortcutsEnabled = () => DeveloperKeys.AreEnabled(settings, globalInput, world),
        };
        if (settings?.buildSettings is { devBuild: true })
            dPad = new DPadInput(commander, gameLogic, DPadKeys.FreeOfDeveloperKeys);
    }

    public void SetTutorialManager(TutorialManager? manager)
    {
        tutorialManager = manager;
        mouse.SetTutorialManager(manager);
    }

    public bool IsShowingTutorialModal() => tutorialManager != null && tutorialManager.IsShowingModal();

    IInput Input => world.Input;

    bool CheatMode => settings?.IsCheatMode() ?? false;

    /// <summary>Once per rendered frame.</summary>
    public void Tick()
    {
        mouse.Tick();
        TickDPad();
        // The developer screens take the keyboard for their text fields; the pause menu holds the battle behind it.
        if ((menuSystems?.IsDeveloperToolOpen() ?? false) || (menuSystems?.GameHud.ingameMenu?.HoldsBattleInput() ?? false))
            return;
        if (Input.WasKeyPressed(Key.Escape))
            OnEscape();
        if (!AnyBoundKey(Input) || !DeveloperKeys.AreEnabled(settings, globalInput, world))
            return;
        EditorSwitchBindings();
        if (levelEditorState is { enabled: true })
            EditorBindings(levelEditorState);
        else
            GameBindings();
    }

    /// <summary>The editor's switch and level source, and the player templates: in and out of the editor alike.</summary>
    void EditorSwitchBindings()
    {
        if (Released(Key.F8) && levelEditorState != null)
        {
            levelEditorState.Toggle();
            main.RestartLevel();
            return;
        }
        if (Released(Key.F7) && settings != null)
        {
            settings.SetUseEditorLevel(!settings.UseEditorLevel());
            levelEditorState?.Refresh();
        }
        if (Released(Key.P))
            menuSystems?.PlayerTemplatesMenuIfAny?.Show(null);
    }

    /// <summary>The editor's keys: remove, waves, refresh, the selection's moves, copy and paste.</summary>
    void EditorBindings(LevelEditorState editor)
    {
        if (Released(Key.Delete) || Released(Key.D))
        {
            if (Shift) editor.RemoveSelectedTile();
            else editor.RemoveSelectedUnit();
        }
        if (Released(Key.X)) editor.NextWave();
        if (Released(Key.Z)) editor.PreviousWave();
        if (Released(Key.R)) editor.Refresh();
        if (Released(Key.Left)) editor.Left();
        if (Released(Key.Right)) editor.Right();
        if (Released(Key.Up)) editor.Up();
        if (Released(Key.Down)) editor.Down();
        if (Input.WasKeyPressed(Key.C))
        {
            if (Shift) editor.CopyTile();
            else editor.CopyUnit();
        }
        if (Input.WasKeyPressed(Key.V))
        {
            if (Shift) editor.PasteTile();
            else editor.PasteUnit();
        }
    }

    /// <summary>The cursor takes keys as the developer shortcuts do, and never over a menu or in a replay.</summary>
    void TickDPad()
    {
        if (dPad == null || (menuSystems?.IsBlockingGameInput() ?? false) || (gameLogic.gameRoundValues?.replay ?? true)
            || !DeveloperKeys.CheatModeSwitchIsEnabled(settings, globalInput, world))
            return;
        dPad.Tick(Input, levelEditorState is { enabled: true });
    }

    /// <summary>
    /// Escape: in cheat mode the battle is given up at once; otherwise, once the first story location is
    /// completed, while the battle runs and nothing covers it, the rules pause and the player is asked.
    /// </summary>
    public void OnEscape()
    {
        if (CheatMode)
        {
            gameLogic.QuitLevel();
            return;
        }
        if (!(userProgression?.FirstLocationCompleted() ?? false) || !gameLogic.IsGameRunning() || IsShowingTutorialModal()
            || (menuSystems?.modalManager.IsModalVisible() ?? false) || menuSystems == null || menuSystems.MessagePopup.TookEscapeThisFrame)
            return;
        gameLogic.SetPaused(false, true);
        menuSystems.MessagePopup.Show(QuitQuestion, true, gameLogic.QuitLevel, () => gameLogic.SetPaused(false, false), true, OkText, CancelText);
    }

    bool Released(Key key) => Input.WasKeyReleased(key);

    bool Shift => Input.IsKeyDown(Key.LeftShift) || Input.IsKeyDown(Key.RightShift);

    /// <summary>The battle's developer shortcuts. A restart builds a new controller, so this one stops after it.</summary>
    void GameBindings()
    {
        var input = Input;
        if (Released(Key.ScrollLock) || Released(Key.F))
            menuSystems?.GameHud.ToggleGameStats();
        if (Released(Key.N))
        {
            ZorvLogger.LogDebug("Pressed 'N' in-game. Doing next level.");
            main.CheatCompleteLocationAndStartNext();
        }
        if (Released(Key.Period))
        {
            updateRate *= 2;
            main.SetUpdateRate(updateRate);
        }
        if (Released(Key.Comma))
        {
            updateRate = Math.Max(1, updateRate / 2);
            main.SetUpdateRate(updateRate);
        }
        if (Released(Key.PageUp) || Released(Key.PageDown))
        {
            ChangeHeroLevel(Released(Key.PageUp));
            return;
        }
        if (Released(Key.A))
            commander.AddMove();
        if (Released(Key.R))
        {
            bool takesDamage = gameLogic.playerBoard.BaselineTakesDamage();
            main.RestartLevel();
            main.SetPlayerBaselineTakesDamage(takesDamage);
            return;
        }
        if (Released(Key.W))
        {
            if (Shift)
                Hero?.Cheat_LevelUpNextWin();
            gameLogic.CheatWin();
            main.CheatWin();
        }
        if (Released(Key.E))
        {
            gameLogic.CheatLose();
            main.tutorialManager?.Dismiss();
        }
        if (Released(Key.I))
            FlipImmortal(input.IsKeyDown(Key.LeftControl) ? Side.Enemy : Side.Player);
        if (Released(Key.D2))
            replayManager?.Step();
        if (Released(Key.D3))
            replayManager?.TogglePause();
        if (Released(Key.D4))
        {
            main.InstantReplay();
            return;
        }
        if (Released(Key.F1))
            menuSystems?.PublicReplaysMenuIfAny?.Show(null);
        if (Released(Key.T))
            menuSystems?.PlayerTemplatesMenuIfAny?.Show(null);
        if (input.WasKeyPressed(Key.B))
            main.StartOrToggleBot(input.IsKeyDown(Key.LeftShift), true);
        if (Released(Key.S))
            main.services?.soundPlayer?.ToggleSound();
        if (Released(Key.L))
            TimeScaler.Get(world).StartSlowMoSequence(SlowMotionKeyScale, SlowMotionKeySeconds);
    }

    /// <summary>The developer key L's slow-motion dip: down to a fifth, over three real seconds in all.</summary>
    public const float SlowMotionKeyScale = 0.2f;
    public const float SlowMotionKeySeconds = 3f;

    HeroProgression? Hero => userProgression?.userProgression?.heroProgression;

    /// <summary>The hero one level up or down, and the battle again with the new level.</summary>
    void ChangeHeroLevel(bool up)
    {
        if (up) Hero?.Cheat_LevelUp();
        else Hero?.Cheat_LevelDown();
        main.RestartLevel();
    }

    static readonly Key[] ReleasedKeys = [Key.ScrollLock, Key.F, Key.PageUp, Key.PageDown, Key.N, Key.Period, Key.Comma, Key.A, Key.R, Key.W, Key.E, Key.I, Key.D2, Key.D3, Key.D4, Key.S, Key.L, Key.F1, Key.T,
        Key.F8, Key.F7, Key.P, Key.Delete, Key.D, Key.X, Key.Z, Key.Left, Key.Right, Key.Up, Key.Down];

    static bool AnyBoundKey(IInput input)
    {
        foreach (var key in ReleasedKeys)
            if (input.WasKeyReleased(key)) return true;
        return input.WasKeyPressed(Key.B) || input.WasKeyPressed(Key.C) || input.WasKeyPressed(Key.V);
    }

    /// <summary>The side's switch flips; its baseline gets the switch's value from before the flip, so a switch now on means no damage.</summary>
    void FlipImmortal(Side side)
    {
        bool before = side == Side.Enemy ? enemyImmortal : playerImmortal;
        if (side == Side.Enemy) enemyImmortal = !before;
        else playerImmortal = !before;
        gameLogic.GetBoard(side).SetBaselineTakesDamage(before);
    }
}
