using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// Taps every control a player can reach in turn, as a person trying each one would: from the map every
/// tappable control, then every control that tap brought up, and so on to a depth; after each tap the screen is
/// left by the back key to where the tap was made (by its own way back where it keeps the key, or through the one
/// control it offers, as a chest to open or a unit to summon). A battle a tap starts is walked too, then lost or won by its
/// rules, and its result screens are left as a player leaves them. Every error logged, exception thrown and
/// screen the back key cannot leave is kept in <see cref="Problems"/>.
/// </summary>
sealed class ControlWalk(MapRig rig, UiDriver ui, Action frame)
{
    /// <summary>Controls a walk leaves alone: they end the application or wipe the player the walk plays.</summary>
    static readonly string[] Untouched = ["Quit", "Exit", "Reset", "Delete", "Wipe"];
    const int BackPresses = 12;

    readonly int errorsBefore = rig.scope.Messages.Count;
    readonly string? mapScene = rig.runner.World.Scenes.ActiveScene;
    readonly List<string> problems = new();
    readonly HashSet<string> walked = new();
    int battles;

    /// <summary>Called each time the screens a tap brought have settled (to look at them).</summary>
    public Action? Settled { get; set; }

    public IReadOnlyList<string> Problems => problems;
    public IReadOnlyCollection<string> Walked => walked;
    public int Battles => battles;

    MenuSystems Menus => rig.globals.menuSystems!;
    bool OnTheMap => rig.runner.World.Scenes.ActiveScene == mapScene || rig.runner.World.Scenes.ActiveScene == Zorv.Shell.Loader.WorldScene;

    /// <summary>The controls a tap reaches now, by path: active, interactable, with a handler and on top where they stand.</summary>
    public List<string> Tappable()
    {
        var paths = new List<string>();
        foreach (var control in rig.runner.World.FindComponents<Selectable>())
        {
            if (control is Slider || !control.IsInteractable() || !control.SceneObject.ActiveInHierarchy) continue;
            var path = control.SceneObject.Path;
            if (Untouched.Any(word => control.SceneObject.Name.Contains(word, StringComparison.OrdinalIgnoreCase))) continue;
            if (paths.Contains(path) || rig.runner.World.FindPath(path) != control.SceneObject) continue;
            if (ui.CanClick(control.SceneObject)) paths.Add(path);
        }
        return paths;
    }

    /// <summary>Walks every control reachable from here, to the depth given.</summary>
    public void Walk(int depth)
    {
        TakeTheBaseline();
        Walk(depth, "", baseline);
    }

    /// <summary>Taps the controls given (tappable now) and walks what each brings up, to the depth given.</summary>
    public void WalkFrom(int depth, params string[] controls)
    {
        TakeTheBaseline();
        Walk(depth, "", controls.ToList());
    }

    // The map's own controls (the bars): walked from the map, not again from every screen they stay over.
    List<string> baseline = new();
    // The screens open over the map where the walk began (the bars): a screen that hid them brings them back as it leaves.
    HashSet<IModal> mapScreens = new();

    void TakeTheBaseline()
    {
        if (baseline.Count > 0) return;
        baseline = Tappable();
        mapScreens = OpenModals();
    }

    /// <summary>
    /// Taps each control given that no walk tapped before, and walks what each brought up: the controls that were not
    /// there before, nor on a screen the walk came through (a notice's OK brings its screen's own controls back).
    /// </summary>
    void Walk(int depth, string trail, List<string> controls, IReadOnlySet<string>? through = null)
    {
        var here = Tappable();
        var passed = new HashSet<string>(here);
        if (through != null) passed.UnionWith(through);
        var modals = OpenModals();
        var back = Where();
        foreach (var path in controls)
        {
            if (walked.Contains(path) && !ReferenceEquals(controls, baseline)) continue;
            if (!ui.CanClick(path) && !BackTo(path, modals, back)) continue;
            if (!ui.CanClick(path)) continue;
            var step = trail + " > " + path;
            if (!Guard(step, () => ui.Click(path))) { BackTo(path, modals, back); continue; }
            walked.Add(path);
            Settle(step);
            if (!OnTheMap) PlayTheBattle(step);
            else if (depth > 1)
            {
                var opened = Tappable().Except(passed).Except(baseline).ToList();
                if (opened.Count > 0) Walk(depth - 1, step, opened, passed);
            }
            if (!BackTo(path, modals, back))
                problems.Add("stuck: after " + step + " the back key left " + string.Join(", ", Menus.modalManager.Stack.Where(e => e.modal.IsOpen())
                    .Select(e => e.modal.SceneObject.Name + " (" + string.Join(" | ", e.modal.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Value).Where(v => v.Length > 0).Take(4)) + ")")) + " open");
        }
    }

    static bool IsAWayBack(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        return name is "Back" or "BackButton" or "Close" or "CloseButton" or "TapToContinue" or "TapToContinueButton" or "OK" or "Ok";
    }

    /// <summary>
    /// The screens open now. Which, not how many: a screen may hide others while it stands (the loot opening hides
    /// the bars), so as many open as before can be other ones.
    /// </summary>
    HashSet<IModal> OpenModals() => Menus.modalManager.Stack.Where(e => e.modal.IsOpen()).Select(e => e.modal).ToHashSet();

    bool NoneOpenedSince(IReadOnlySet<IModal> before) => OpenModals().All(screen => before.Contains(screen) || mapScreens.Contains(screen));

    /// <summary>The one control a screen offers, when it offers one (a notice of the top bar aside): a person who cannot go back taps it.</summary>
    string? TheOnlyWayOn()
    {
        var offered = Tappable().Where(path => !path.StartsWith(Notices, StringComparison.Ordinal)).ToList();
        return offered.Count == 1 ? offered[0] : null;
    }

    /// <summary>The way back to the carousel's screen shown now: the bottom bar's tabs are not left by the back key but by the bar.</summary>
    Action Where()
    {
        var navigation = Menus.MainNavigationMenus;
        int screen = navigation.currentScreenIndex;
        var mode = navigation.gameModeMenu?.GetDisplayMode();
        return () =>
        {
            navigation.Activate(screen);
            if (mode is { } m && navigation.gameModeMenu!.GetDisplayMode() != m) navigation.gameModeMenu.SetDisplayMode(m);
        };
    }

    /// <summary>
    /// Taps the plates the map shows (as many as given), as a person taps them, and walks the pre-game screen each
    /// opens to the depth given; its play button starts the battle, which is walked too.
    /// </summary>
    public void WalkThePlates(int plates, int depth)
    {
        TakeTheBaseline();
        var shown = new List<string>();
        foreach (var location in rig.Universe.locations)
        {
            var map = rig.runner.World.FindComponent<WorldMap>();
            var graphics = rig.runner.Graphics;
            if (shown.Count == plates || map == null) break;
            if (WorldMapPointer.TapPoint(map, location.id, graphics.Width, graphics.Height) is not { } point) continue;
            var id = location.id;
            shown.Add(id);
            var step = " > the plate of " + id;
            var modals = OpenModals();
            Guard(step, () =>
            {
                rig.runner.Input.TouchDown(point);
                frame();
                frame();
                rig.runner.Input.TouchUp();
            });
            walked.Add("plate " + id);
            Settle(step);
            if (!NoneOpenedSince(modals)) Walk(depth, step, Tappable().Except(baseline).ToList());
            if (!BackTo(baseline.FirstOrDefault() ?? "", modals, Where()))
                problems.Add("stuck: after " + step + " the back key left " + OpenModalNames() + " open");
        }
    }

    const string Notices = "MenuCanvas/notificationView/";

    /// <summary>Whether the control stands where it did, but something else takes a tap at its centre.</summary>
    bool IsCovered(string path) => CoveredBy(path) != null;

    /// <summary>What takes a tap at the centre of the control, where the control is active and something else does.</summary>
    SceneObject? CoveredBy(string path)
    {
        if (rig.runner.World.FindPath(path) is not { ActiveInHierarchy: true } control) return null;
        try
        {
            return ui.EventSystem.Raycast(ui.ScreenPointOf(path)) is { } hit && !EventSystem.IsAncestorOrSelf(control, hit.SceneObject) ? hit.SceneObject : null;
        }
        catch (UiDriverException)
        {
            return null;
        }
    }

    string OpenModalNames() => string.Join(", ", Menus.modalManager.Stack.Where(e => e.modal.IsOpen()).Select(e => e.modal.SceneObject.Name));

    /// <summary>
    /// Presses the back key until no screen is open that was not before, then puts the carousel back on its screen;
    /// false when a screen stays open.
    /// </summary>
    bool BackTo(string path, IReadOnlySet<IModal> modals, Action back)
    {
        bool pressedOverTheScreen = false;
        for (int i = 0; i <= BackPresses; i++)
        {
            if (!OnTheMap) return false;
            if (NoneOpenedSince(modals))
            {
                // A notice of the top bar passes by itself: a person waits for it.
                for (int f = 0; f < 60 * 30 && CoveredBy(path)?.Path.StartsWith(Notices, StringComparison.Ordinal) == true; f++)
                    if (!Guard("waiting for a notice over " + path, frame)) break;
                if (ui.CanClick(path)) return true;
                // A card or tooltip of the screen's own, no screen itself, may stand over the control: the back key dismisses it.
                if (!pressedOverTheScreen && IsCovered(path))
                {
                    pressedOverTheScreen = true;
                    Guard("back key over " + path, () => ui.PressKey(Key.Escape));
                    Settle("back key over " + path);
                    continue;
                }
                Guard("the bar back to where " + path + " was", back);
                Settle("the bar back to where " + path + " was");
                return true;
            }
            // A notice with OK alone is not cancelled by the back key: a person taps its OK.
            if (Menus.MessagePopup is { } notice && notice.IsOpen() && notice.cancelButton is not { SceneObject.ActiveSelf: true }
                && notice.okButton is { } ok && ui.CanClick(ok.SceneObject))
                Guard("the notice's OK over " + path, () => ui.Click(ok.SceneObject));
            // Where the back key does nothing (a screen that keeps it for a sequence or a tutorial), its own way back is tapped.
            else if (i >= 2 && Tappable().LastOrDefault(IsAWayBack) is { } way)
                Guard("the way back " + way + " over " + path, () => ui.Click(way));
            // A screen that keeps the back key and offers one control (a chest to tap open, a unit to summon) is followed through it.
            else if (i >= 2 && TheOnlyWayOn() is { } on)
                Guard("the only way on " + on + " over " + path, () => ui.Click(on));
            else
                Guard("back key", () => ui.PressKey(Key.Escape));
            Settle("back key over " + path);
            // A screen may hold the back key through a sequence of its own (a summon runs for seconds): later presses wait longer.
            for (int f = 0; f < 30 * i; f++)
                if (!Guard("waiting over " + path, frame)) break;
        }
        return NoneOpenedSince(modals);
    }

    /// <summary>
    /// Runs frames until the screens the tap brought have moved in: the controls that take a tap stay the same
    /// over several frames (bounded); errors logged meanwhile are the tap's.
    /// </summary>
    void Settle(string step)
    {
        var last = "";
        for (int i = 0, same = 0; i < 300 && same < 4; i++)
        {
            for (int f = 0; f < 6; f++)
                if (!Guard(step, frame)) return;
            var now = string.Join("\n", Tappable());
            same = now == last ? same + 1 : 0;
            last = now;
        }
        TakeErrors(step);
        if (Settled != null) Guard("looking at the screen after " + step, Settled);
    }

    /// <summary>The battle a tap started: its controls tried once, then lost (every other one won) and its screens left.</summary>
    void PlayTheBattle(string step)
    {
        battles++;
        Main? main = null;
        if (!rig.RunUntil(() => (main = rig.runner.World.FindComponents<Main>().FirstOrDefault()) is { started: true, gameLogic: not null } || OnTheMap))
        {
            problems.Add("stuck: after " + step + " no battle started and the map never came back (scene " + rig.runner.World.Scenes.ActiveScene + ")");
            return;
        }
        if (OnTheMap) return;
        foreach (var path in Tappable())
        {
            if (!ui.CanClick(path) || OnTheMap) continue;
            Guard(step + " > " + path, () => ui.Click(path));
            walked.Add(path);
            Settle(step + " > " + path);
            for (int i = 0; i < 3 && !OnTheMap && Menus.modalManager.IsModalVisible(); i++)
            {
                Guard("back key in the battle", () => ui.PressKey(Key.Escape));
                Settle(step + " > " + path + " > back key");
            }
        }
        if (!OnTheMap && main!.gameLogic is { } logic && logic.IsGameRunning())
            Guard(step + " > the battle's end", () => { if (battles % 2 == 0) logic.CheatWin(); else logic.CheatLose(); });
        int taps = 0;
        var left = rig.RunUntil(() =>
        {
            if (OnTheMap) return true;
            // The result's own ways on first, as a player leaves them; else (the loot opening's chests) a tap in the middle.
            Guard(step + " > leaving the result", () => Zorv.Tests.Menus.Social.PvpRoadTests.LeaveTheResult(ui, Menus));
            if (++taps % 20 == 0)
                Guard(step + " > a tap on the result", () => ui.TapScreen(new System.Numerics.Vector2(ui.Runner.Graphics.Width / 2f, ui.Runner.Graphics.Height / 2f)));
            return OnTheMap;
        });
        TakeErrors(step + " > the battle and its result");
        if (!left) problems.Add("stuck: after " + step + " the result screens never led back to the map");
        else Settle(step + " > back on the map");
    }

    bool Guard(string step, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            problems.Add("threw: " + step + ": " + e.GetType().Name + ": " + e.Message + " " + e.StackTrace?.Split('\n').FirstOrDefault()?.Trim());
            return false;
        }
    }

    int errorsTaken;

    void TakeErrors(string step)
    {
        var messages = rig.scope.Messages;
        for (int i = Math.Max(errorsBefore, errorsTaken); i < messages.Count; i++)
            if (messages[i].type is LogType.Error or LogType.Exception or LogType.Assert)
                problems.Add("logged: " + step + ": " + messages[i].message.Split('\n')[0]);
        errorsTaken = messages.Count;
    }
}
