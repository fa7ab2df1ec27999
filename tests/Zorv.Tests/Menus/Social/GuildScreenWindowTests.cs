/*
 * Draws a guild chat line holding colour markup in a real window and reads the pixels back. The
 * window lives only inside the callback, which shows the member view, lets a chat entry arrive by
 * polling, takes the screenshot and returns the rig. The rig outlives the window and no frame is
 * stepped after the shot, so the line's place can still be measured and the same area of the
 * picture scanned.
 */
using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Social;

/// <summary>The guild screen in a real window, over the loopback server: another member's markup is drawn as the text it is.</summary>
[Collection(WindowCollection.Name)]
public sealed class GuildScreenWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-guild-window-")
{
    const string Markup = "<color=red>x</color>";
    [WindowFact]
    public void AnotherMembersChatLineShowsItsBracketsInsteadOfTurningRed()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "guild.png");
        using var rig = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Guild", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var rig = new GuildScreenRig(world: new World(window!.Input));
            var loop = new GameLoop(rig.ui.World, window.Graphics);
            rig.ShowAsMember(rig.State(null, ("u2", "LEADER")));
            rig.Guild.SetPollingEnabled(true);
            rig.guilds.Channel.Push(GuildKit.ChannelAnswer(GuildKit.Entry(5, "GuildChatEvent", Markup, "u2")));
            rig.RunUntil(() => rig.menu.guildChat!.guildChatView!.chatElements.Any(l => l.elementId == 5), "the line never arrived");
            // The condition never holds, so the frames run to their limit of 30 and the new line
            // is drawn before the shot.
            WindowFrames.Run(loop, 30, () => false);
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return rig;
        });

        var line = rig.menu.guildChat!.guildChatView!.chatElements.Single(l => l.elementId == 5);
        var canvas = Canvas.FindRoot(line.SceneObject)!;
        var rect = canvas.CanvasToScreen(line.messageText!.RectTransform.WorldRect);
        using var image = new Screenshot(shot);
        // With no bright pixel at all the span is -1 - int.MaxValue, which is negative, so the
        // width check fails.
        int first = int.MaxValue, last = -1, red = 0;
        for (int x = (int)rect.X; x < (int)rect.XMax; x++)
            for (int y = (int)rect.Y; y < (int)rect.YMax; y++)
            {
                var p = new ScreenPixel(image, x, y);
                // Red is counted ahead of the brightness test, which would skip it: such a pixel
                // sums to at most 255 + 89 + 89 = 433, under 450.
                if (p.R > 170 && p.G < 90 && p.B < 90) red++;
                if (p.R + p.G + p.B < 450) continue;
                first = Math.Min(first, x);
                last = Math.Max(last, x);
            }
        // Twenty characters of text, not one red letter.
        Assert.True(last - first > rect.Width * 0.2f, $"the line's text spans {last - first} of {rect.Width} pixels");
        Assert.True(red < 10, $"{red} red pixels in the line");
    }
}
