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
public sealed class BountyBoardWindowTests(XvfbDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zorv-board-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static JsonObject Encounter(string villain, int level) => new()
    {
        ["villainId"] = villain, ["setIndex"] = 0, ["levelId"] = "bounty_01", ["villainLevel"] = level, ["levelLevel"] = level, ["completed"] = false,
    };

    [WindowFact]
    public void TheBoardsBountiesShowTheGrubKingsCrownAndTheEmberWitchsHat()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "board.png");
        var boxes = new List<(string villain, Vector2 centre, float size)>();
        WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Bounties", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            using var rig = new MapRig(withServers: true, world: new World(window!.Input));
            rig.Start(r =>
            {
                r.globals.settings!.SetShowTutorials(false);
                r.Servers.Answers.Respond("GET_BOUNTIES", _ => new JsonObject
                {
                    ["bountyState"] = new JsonObject
                    {
                        ["bountyId"] = "board-1", ["createdOn"] = TimeManager.ServerTimeUtc().ToMillisSince1970(), ["tier"] = 0, ["setIndex"] = 0,
                        ["slotAllowsMorePlay"] = true, ["bountySets"] = new JsonArray(new JsonObject { ["completed"] = false, ["claimed"] = false }),
                        ["villainEncounters"] = new JsonArray(Encounter("villain_grub_king", 1), Encounter("villain_ember_witch", 2), Encounter("villain_grub_king", 3)),
                    },
                }.ToJsonString());
            });
            var board = rig.globals.menuSystems!.BountyMenu;
            Assert.True(rig.RunUntil(() => rig.globals.gameServices!.IsConnected()), "the game never connected");
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            loop.RunAsCurrent(() => board.Show(null));
            // The servers answer on their own threads; the rows are read once the board came and its rows are in view.
            Assert.True(WindowFrames.Run(loop, 3000, () => board.bountyElements.Count == 3 && board.bountyElements.All(e => e.content!.ActiveSelf)),
                "the board never showed its bounties");
            foreach (var element in board.bountyElements)
            {
                var picture = element.portrait!.portrait!;
                var canvas = Canvas.FindRoot(picture.SceneObject)!;
                var rect = picture.RectTransform.WorldRect;
                boxes.Add((element.bountyEncounter!.villain!.id, canvas.CanvasToScreen(rect.Center), rect.Width * canvas.ScaleFactor));
            }
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return 0;
        });

        var image = Raylib.LoadImage(shot);
        try
        {
            // Within the upper third of a portrait: the king's gold crown, the witch's black hat.
            int Count((string villain, Vector2 centre, float size) box, Func<Color, bool> like)
            {
                int count = 0;
                for (float dx = -0.3f; dx <= 0.3f; dx += 0.02f)
                    for (float dy = 0.25f; dy <= 0.45f; dy += 0.02f)
                        if (like(Raylib.GetImageColor(image, (int)(box.centre.X + dx * box.size), (int)(box.centre.Y - dy * box.size)))) count++;
                return count;
            }
            static bool Gold(Color c) => c.R > 200 && c.G > 150 && c.B < 100;
            static bool Black(Color c) => c.R < 45 && c.G < 40 && c.B < 45;
            var said = string.Join(", ", boxes.Select(b => $"{b.villain} at {b.centre} ({b.size:0} px)"));
            var king = boxes.First(b => b.villain == "villain_grub_king");
            var witch = boxes.Single(b => b.villain == "villain_ember_witch");
            Assert.True(Count(king, Gold) > 40, "no crown on the grub king: " + said);
            Assert.True(Count(witch, Black) > 40, "no hat on the ember witch: " + said);
            Assert.True(Count(witch, Gold) < Count(king, Gold), "the witch wears the king's crown: " + said);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
