using Raylib_cs;
using Zorv.Desktop;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Support;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Units;

/// <summary>The developer tool's cards set over the title of a returning player, pictured by the executable.</summary>
[Collection(WindowCollection.Name)]
public sealed class UnitDevMenuWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-dev-cards-")
{
    [WindowFact]
    public void The_cards_set_shows_an_owned_model_and_a_locked_units_yellow_crystal()
    {
        Assert.True(display.Display != null, display.Problem);
        var state = new UserProgressionStore(Path.Combine(folder, "home", "data")).LoadOrCreate();
        state.locations["area1_01"] = new LocationProgressionData { encounters = { new EncounterProgressionData { completed = true, completedOnce = true } } };
        // A returning player has seen the map's introduction.
        state.ftueProgressionData.flags |= FtueProgressionData.Flags.FollowedDragonOnMap;
        // Owned: the knight and the mystic; stones of the ranger and the shade; nothing of the tinker, which stands
        // locked (the start state, whose stones of the tinker would unlock it, counts as claimed).
        state.AddUnit("red_knight", false);
        state.AddUnit("blue_mystic", false);
        state.items["shard_green_ranger"] = 10;
        state.items["shard_purple_shade"] = 3;
        state.items.Remove("shard_yellow_tinker");
        state.claimedStartState = true;
        state.Save();
        // The cards as they stand, with no tutorial over them.
        SavedPlayers.TurnTutorialsOff(folder);
        var shot = Path.Combine(folder, "cards.png");

        var run = DesktopProcess.RunLong(display.Display, folder, TimeSpan.FromMinutes(2), "--dev", DevMenuTool.Flag, UnitDevMenuSets.Cards, shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        using var image = new Screenshot(shot);
        float scale = image.Width / 1080f;
        // Pixels of a region given in canvas units from the top left.
        int Count(float x0, float y0, float x1, float y1, Func<ScreenPixel, bool> match)
        {
            int n = 0;
            for (int y = (int)(y0 * scale); y < (int)(y1 * scale); y++)
                for (int x = (int)(x0 * scale); x < (int)(x1 * scale); x++)
                    if (match(new ScreenPixel(image, x, y))) n++;
            return n;
        }
        var top = UnitDevMenuSets.ColumnTopLeft;
        float card = UnitWidgetTemplates.CardSize.Y + UnitDevMenuSets.CardSpacing;
        int model = Count(top.X + 40f, top.Y + 60f, top.X + 200f, top.Y + 230f, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 90);
        Assert.True(model > 30, $"no coloured model in the owned card: {model} pixels");
        float lockedTop = top.Y + 2f * card;
        int crystal = Count(top.X + 80f, lockedTop + 40f, top.X + 160f, lockedTop + 90f, p => p.R > 150 && p.G > 120 && p.B < p.G - 60);
        Assert.True(crystal > 20, $"no yellow crystal in the locked card: {crystal} pixels");
    }
}
