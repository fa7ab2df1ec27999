using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Rendering;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.UserProgress;

namespace Zorv.Desktop;

/// <summary>
/// A new player's whole story, played by one <see cref="ScriptedPlayer"/> a battle: each is sent to the location the
/// rules make next once it is on the map, so the story is followed as it is, however long. It writes one line a
/// location and stops, saying where and why, when the player cannot go on. With a location to check the map after,
/// the next player, once it is about to tap the next plate, first drags the map and sees that it stays where it was
/// dragged; its tap then has to open the plate's pre-game screen, whose PLAY starts the battle.
/// </summary>
public sealed class StoryPlayer : Component
{
    /// <summary>Battles of one location lost in a row after which the player gives up on it.</summary>
    public const int MaxLossesInARow = 3;
    /// <summary>Rounds after which a battle counts as one that never ends.</summary>
    public const int MaxRounds = 60;
    /// <summary>Frames the map must stay where it was dragged.</summary>
    public const int PanHoldFrames = 90;
    /// <summary>
    /// The chests of the story that open whole, before the player hurries each next one with a tap: the first battles'
    /// openings, every screen of them shown and checked as it stands; the story's hundreds more take half the run unhurried.
    /// </summary>
    public const int WatchedChests = 20;

    public ScriptedInput input = null!;
    public TextWriter output = TextWriter.Null;
    /// <summary>Where the frame the player stopped at is saved.</summary>
    public string stopShot = "";
    /// <summary>After this location is won the map is checked (a drag pans it, the next plate opens its pre-game screen), and the story goes on.</summary>
    public string? checkMapAfter;
    /// <summary>Once this location is won and the map is back, the run ends there.</summary>
    public string? stopAfter;
    /// <summary>The run ended after <see cref="stopAfter"/>, as asked.</summary>
    public bool stoppedAfter;
    /// <summary>Where each change of the screen and of what the player waits for is written, frame by frame; none writes nothing.</summary>
    public TextWriter? trace;
    string lastTraced = "";

    /// <summary>The frame after which the story counts as one that never ends.</summary>
    public int maxFrames = int.MaxValue;
    public int locations, battles, screens, frames;
    /// <summary>Chests opened in the story so far.</summary>
    public int chests;
    /// <summary>Why the player could not go on, with the screen and the frame; none while it goes on.</summary>
    public string? stop;
    public bool completed;
    /// <summary>The map check's line, once it passed; the story goes on after it.</summary>
    public string? mapChecked;

    ScriptedPlayer? current;
    string? lastLocation;
    int lossesInARow;
    bool quitting;
    readonly HashSet<object> shown = new();
    readonly HashSet<object> shownNow = new();
    MapCheck? mapCheck;
    bool checkingTheMap;
    int refusalsWritten;

    public bool IsDone => completed || stoppedAfter || stop != null;

    UserProgression? Rules => Globals.GetDontCreate()?.userProgression;

    protected override void Tick()
    {
        if (quitting)
            return;
        CountScreens();
        if (Time.FrameCount >= maxFrames - 1)
        {
            Stop(FormattableString.Invariant($"the story did not end within {maxFrames} frames"));
            return;
        }
        current ??= NewPlayer(checkingTheMap);
        mapCheck?.Step();
        if (checkingTheMap && mapCheck == null && current.stage == ScriptedPlayer.Stage.Battle)
        {
            checkingTheMap = false;
            mapChecked = "map check: " + mapCheckLine + "; the plate of '" + current.locationId + "' opened its pre-game screen, whose PLAY started the battle";
            output.WriteLine(mapChecked);
        }
        Trace();
        for (; refusalsWritten < current.refusals.Count; refusalsWritten++)
            output.WriteLine("not entered: " + current.refusals[refusalsWritten]);
        if (current is { stage: ScriptedPlayer.Stage.Battle, main.gameLogic: { } logic } && logic.GetTurn() >= MaxRounds && current.result == null)
            current.failure ??= "the battle of '" + current.locationId + "' never ends: round " + logic.GetTurn() + " and no result";
        if (current.failure != null)
        {
            Stop(current.failure);
            return;
        }
        if (!current.IsDone)
            return;
        Completed(current);
        current.Destroy();
        current = null;
        refusalsWritten = 0;
        if (IsDone)
            Finish();
    }

    ScriptedPlayer NewPlayer(bool checksTheMap)
    {
        var player = new ScriptedPlayer { input = input, chooseLocation = NextLocation, holdsBeforeTheTap = checksTheMap, watchedChests = Math.Max(0, WatchedChests - chests) };
        SceneObject.AddComponent(player);
        if (checksTheMap)
            mapCheck = new MapCheck(this, player);
        return player;
    }

    /// <summary>The location the rules make next: the main story's, as the map marks it.</summary>
    string? NextLocation()
    {
        if (Rules is not { } rules)
            return null;
        rules.locationStateResolver.RecalculateAllLocationStates();
        return rules.locationStateResolver.GetNextLocation()?.id;
    }

    void Completed(ScriptedPlayer player)
    {
        battles++;
        chests += player.chestsOpened;
        var id = player.locationId;
        int rounds = (player.main?.gameLogic?.GetTurn() ?? 0) + 1;
        bool won = player.result?.IsVictory() ?? false;
        lossesInARow = won || id != lastLocation ? 0 : lossesInARow;
        lastLocation = id;
        if (!won)
        {
            output.WriteLine(FormattableString.Invariant($"{id}: lost in {rounds} turns, played again"));
            if (++lossesInARow >= MaxLossesInARow)
                Stop(FormattableString.Invariant($"the location '{id}' was lost {MaxLossesInARow} times in a row"));
            return;
        }
        locations++;
        output.WriteLine(FormattableString.Invariant($"{id}: won in {rounds} turns, {player.chestsOpened} chests"));
        if (id == stopAfter)
        {
            stoppedAfter = true;
            return;
        }
        if (id == checkMapAfter)
        {
            checkingTheMap = true;
            return;
        }
        if (StoryLeft() is { Count: 0 })
            completed = true;
        else if (NextLocation() == null)
            Stop("the map marks no next location, and the story still has " + string.Join(" ", StoryLeft() ?? []) + " to play");
    }

    /// <summary>The main story's locations not completed yet.</summary>
    List<string>? StoryLeft()
    {
        if (Rules is not { } rules)
            return null;
        return rules.universe.locations.Where(l => l is { dev: false } && l.IsMainStory() && !rules.userProgressionData.IsLocationCompletedOnce(l.id))
            .Select(l => l!.id).ToList();
    }

    /// <summary>Every screen that opens on the way counts once each time it opens: a scene, a screen of the world menu, an open modal.</summary>
    void CountScreens()
    {
        shownNow.Clear();
        shownNow.Add("scene " + World!.Scenes.ActiveScene);
        if (Globals.GetDontCreate()?.menuSystems is { } menus)
        {
            if (World.Scenes.ActiveScene == Loader.WorldScene)
                shownNow.Add("world " + menus.WorldMenu.currentScreen);
            foreach (var entry in menus.modalManager.Stack)
            {
                if (entry.modal.IsOpen() && entry.group is not ((int)ModalManager.ModalGroup.TopBar or (int)ModalManager.ModalGroup.TopMenu))
                    shownNow.Add(entry.modal);
            }
        }
        foreach (var screen in shownNow)
        {
            if (!shown.Contains(screen))
                screens++;
        }
        shown.Clear();
        shown.UnionWith(shownNow);
    }

    /// <summary>What the player looks at: the scene, the world menu's screen and its tutorial, and the open screens, topmost last.</summary>
    public string Screen()
    {
        var scene = World!.Scenes.ActiveScene;
        var menus = Globals.GetDontCreate()?.menuSystems;
        var text = scene == Loader.WorldScene && menus != null
            ? "the world map, its " + menus.WorldMenu.currentScreen + " screen, tutorial " + (menus.WorldMenu.worldFtueTutorialManager?.GetTutorialState().ToString() ?? "none")
            : "the scene " + scene;
        var open = menus?.modalManager.Stack.Where(e => e.modal.IsOpen() && e.group is not ((int)ModalManager.ModalGroup.TopBar or (int)ModalManager.ModalGroup.TopMenu))
            .Select(e => e.modal.SceneObject.Name).ToList();
        return open is { Count: > 0 } ? text + ", open: " + string.Join(" ", open) : text;
    }

    void Trace()
    {
        if (trace == null)
            return;
        var now = Screen() + " | " + current?.stage + " " + current?.locationId + " | " + current?.waitingFor;
        if (now == lastTraced)
            return;
        lastTraced = now;
        trace.WriteLine(FormattableString.Invariant($"{Time.FrameCount}: {now}"));
    }

    void Stop(string why)
    {
        stop ??= FormattableString.Invariant($"the player cannot go on at frame {Time.FrameCount}, on {Screen()}: {why}");
        Finish();
    }

    void Finish()
    {
        quitting = true;
        frames = Time.FrameCount;
        var loop = GameLoop.Current!;
        if (stop != null && stopShot != "")
            loop.RequestScreenshot(stopShot);
        loop.RequestQuit();
    }

    /// <summary>
    /// Once the player is about to tap the next plate, everything on the way answered: a drag from the middle, a look
    /// that the camera followed it and then stayed there; then the player taps the plate and stops once its pre-game
    /// screen offers PLAY.
    /// </summary>
    sealed class MapCheck(StoryPlayer story, ScriptedPlayer player)
    {
        int step, frames;
        Vector3 before;
        Vector3 after;

        Camera? MapCamera => story.World!.FindComponent<WorldMap>()?.worldCamera;

        public void Step()
        {
            var graphics = GameLoop.Current!.Graphics;
            var middle = new Vector2(graphics.Width / 2f, graphics.Height / 2f);
            var drag = new Vector2(graphics.Width / 4f, graphics.Height / 8f);
            frames++;
            if (!player.heldBeforeTheTap || MapCamera is not { } camera)
                return;
            var at = camera.SceneObject.Position;
            switch (step)
            {
                case 0:
                    // The camera still first: a camera on its way to a plate is no pan of the player's.
                    if (at != before)
                    {
                        before = at;
                        return;
                    }
                    story.input.TouchDown(middle);
                    step = 1;
                    return;
                case >= 1 and <= 6:
                    story.input.TouchMove(middle + drag * (step / 6f));
                    step++;
                    return;
                case 7:
                    story.input.TouchUp();
                    step = 8;
                    frames = 0;
                    return;
                case 8:
                    // The drag's slide settles first; then the camera must stay where the drag left it.
                    if (frames < 30 || at != after)
                    {
                        after = at;
                        if (frames > ScriptedPlayer.MaxIdleFrames)
                            story.Stop("the map's camera never came to rest after the drag");
                        return;
                    }
                    if (Vector3.Distance(before, after) < 1f)
                    {
                        story.Stop(FormattableString.Invariant($"the map did not pan: its camera stayed at {before} after a drag of {drag.Length():0} px"));
                        return;
                    }
                    step = 9;
                    frames = 0;
                    return;
                default:
                    if (at != after)
                    {
                        story.Stop(FormattableString.Invariant($"the map went back after the drag: its camera moved from {after} to {at} by itself"));
                        return;
                    }
                    if (frames < PanHoldFrames)
                        return;
                    story.mapCheckLine = FormattableString.Invariant($"the map panned {Vector3.Distance(before, after):0.0} units and held for {PanHoldFrames} frames");
                    story.mapCheck = null;
                    player.holdsBeforeTheTap = false;
                    return;
            }
        }
    }

    string mapCheckLine = "";
}
