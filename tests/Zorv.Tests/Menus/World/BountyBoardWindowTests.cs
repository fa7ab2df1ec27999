using System.Numerics;
using System.Text.Json.Nodes;
using Raylib_cs;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Map;

/// <summary>The bounty board in a real window, from the loopback servers' board: each bounty shows its villain's drawn face.</summary>
[Collection(WindowCollection.Name)]
public sealed class BountyBoardWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-board-")
{
    static JsonObject Encounter(string villain, int level) => new()
    {
        ["villainId"] = villain, ["setIndex"] = 0, ["levelId"] = "bounty_01", ["villainLevel"] = level, ["levelLevel"] = level, ["completed"] = false,
    };

    /// <summary>Has the loopback servers answer the board of three bounties (the grub king, the ember witch, the grub king).</summary>
    public static void AnswerABoardOfThree(MapRig r) =>
        r.Servers.Answers.Respond("GET_BOUNTIES", _ => new JsonObject
        {
            ["bountyState"] = new JsonObject
            {
                ["bountyId"] = "board-1", ["createdOn"] = TimeManager.ServerTimeUtc().ToMillisSince1970(), ["tier"] = 0, ["setIndex"] = 0,
                ["slotAllowsMorePlay"] = true, ["bountySets"] = new JsonArray(new JsonObject { ["completed"] = false, ["claimed"] = false }),
                ["villainEncounters"] = new JsonArray(Encounter("villain_grub_king", 1), Encounter("villain_ember_witch", 2), Encounter("villain_grub_king", 3)),
            },
        }.ToJsonString());

    /// <summary>Opens the servers' board of three bounties (the grub king, the ember witch, the grub king) in the window, then hands it on.</summary>
    static void WithTheBoard(string display, Action<MapRig, GameLoop, BountyMenu> then)
    {
        WindowDisplay.With(display, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Bounties", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            using var rig = new MapRig(withServers: true, world: new World(window!.Input));
            rig.Start(r =>
            {
                r.globals.settings!.SetShowTutorials(false);
                AnswerABoardOfThree(r);
            });
            var board = rig.globals.menuSystems!.BountyMenu;
            Assert.True(rig.RunUntil(() => rig.globals.gameServices!.IsConnected()), "the game never connected");
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            loop.RunAsCurrent(() => board.Show(null));
            // The servers answer on their own threads; the rows are read once the board came and its rows are in view.
            Assert.True(WindowFrames.Run(loop, 3000, () => board.bountyElements.Count == 3 && board.bountyElements.All(e => e.content!.ActiveSelf)),
                "the board never showed its bounties");
            then(rig, loop, board);
            return 0;
        });
    }

    /// <summary>Gold and black counted within the upper third of a portrait centred at a point, the size given in pixels.</summary>
    static (int gold, int black) CrownAndHat(Raylib_cs.Image image, Vector2 centre, float size)
    {
        int gold = 0, black = 0;
        for (float dx = -0.3f; dx <= 0.3f; dx += 0.02f)
            for (float dy = 0.25f; dy <= 0.45f; dy += 0.02f)
            {
                var c = Raylib.GetImageColor(image, (int)(centre.X + dx * size), (int)(centre.Y - dy * size));
                if (c.R > 200 && c.G > 150 && c.B < 100) gold++;
                if (c.R < 45 && c.G < 40 && c.B < 45) black++;
            }
        return (gold, black);
    }

    [WindowFact]
    public void TheBoardsBountiesShowTheGrubKingsCrownAndTheEmberWitchsHat()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "board.png");
        var boxes = new List<(string villain, Vector2 centre, float size)>();
        WithTheBoard(display.Display!, (_, loop, board) =>
        {
            foreach (var element in board.bountyElements)
            {
                var picture = element.portrait!.portrait!;
                var canvas = Canvas.FindRoot(picture.SceneObject)!;
                var rect = picture.RectTransform.WorldRect;
                boxes.Add((element.bountyEncounter!.villain!.id, canvas.CanvasToScreen(rect.Center), rect.Width * canvas.ScaleFactor));
            }
            Assert.True(WindowFrames.Screenshot(loop, shot));
        });

        using var image = new Screenshot(shot);
        // Within the upper third of a portrait: the king's gold crown, the witch's black hat.
        var said = string.Join(", ", boxes.Select(b => $"{b.villain} at {b.centre} ({b.size:0} px)"));
        var king = CrownAndHat(image, boxes.First(b => b.villain == "villain_grub_king").centre, boxes.First(b => b.villain == "villain_grub_king").size);
        var witch = CrownAndHat(image, boxes.Single(b => b.villain == "villain_ember_witch").centre, boxes.Single(b => b.villain == "villain_ember_witch").size);
        Assert.True(king.gold > 40, "no crown on the grub king: " + said);
        Assert.True(witch.black > 40, "no hat on the ember witch: " + said);
        Assert.True(witch.gold < king.gold, "the witch wears the king's crown: " + said);
    }

    /// <summary>The grub king's FIGHT opens the pre-game screen, whose crest holds his drawn face, crown and all, and writes no portrait name.</summary>
    [WindowFact]
    public void ThePreGameCrestOfABountyShowsTheVillainsDrawnPortrait()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "crest.png");
        Vector2 centre = default;
        float size = 0f;
        var portrait = "";
        var texts = new List<string>();
        WithTheBoard(display.Display!, (rig, loop, board) =>
        {
            var ui = new UiDriver(rig.runner);
            var king = board.bountyElements.First(e => e.bountyEncounter!.villain!.id == "villain_grub_king");
            portrait = king.bountyEncounter!.villain!.portrait;
            var fight = king.playButton!.SceneObject.Path;
            Assert.True(WindowFrames.Run(loop, 3000, () => ui.CanClick(fight)), "the grub king's FIGHT never took a tap");
            loop.RunAsCurrent(() => ui.Click(fight));
            var preGame = rig.globals.menuSystems!.PreGameMenu;
            Assert.True(WindowFrames.Run(loop, 3000, () => preGame.IsOpen() && preGame.swipeToClose!.IsFullyOpen()), "the pre-game screen never opened");
            WindowFrames.Run(loop, 10, () => false);
            var icon = preGame.encounterView!.bigLevelIcon!;
            Assert.True(icon.SceneObject.ActiveInHierarchy, "the crest shows no big icon");
            Assert.Same(BountyPictures.Villain(portrait), icon.Sprite);
            var canvas = Canvas.FindRoot(icon.SceneObject)!;
            centre = canvas.CanvasToScreen(icon.RectTransform.WorldRect.Center);
            size = icon.RectTransform.WorldRect.Width * canvas.ScaleFactor;
            // The villain's units stand beside the crest, not over the portrait.
            var crest = preGame.encounterView.SceneObject.GetComponent<RectTransform>()!.WorldRect;
            var cards = preGame.bountyUnitCards!.unitCards;
            Assert.NotEmpty(cards);
            Assert.All(cards, c => Assert.False(c.SceneObject.GetComponent<RectTransform>()!.WorldRect.Overlaps(crest), "a unit card covers the crest"));
            texts.AddRange(preGame.SceneObject.GetComponentsInChildren<Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value));
            Assert.True(WindowFrames.Screenshot(loop, shot));
        });

        Assert.DoesNotContain(texts, t => t.Contains(portrait, StringComparison.Ordinal));
        using var image = new Screenshot(shot);
        var face = CrownAndHat(image, centre, size);
        Assert.True(face.gold > 40, $"no crown in the crest's portrait at {centre} ({size:0} px): {face.gold} gold pixels");
    }
}
