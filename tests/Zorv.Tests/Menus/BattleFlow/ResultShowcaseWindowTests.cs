using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.Tests.Menus.Map;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.BattleFlow;

/// <summary>A won battle's first stones of a unit not owned yet, in a real window: its profile comes up over the result announcing it.</summary>
[Collection(WindowCollection.Name)]
public sealed class ResultShowcaseWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-showcase-")
{
    [WindowFact]
    public void TheFirstStonesOfAUnitNotOwnedBringItsProfileUpWithTheNewUnitNote()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "showcase.png");
        Rect title = default, name = default;
        WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Showcase", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            using var rig = new MapRig(world: new World(window!.Input));
            rig.Start(MapToBattleTests.CollectedEveryStoryColour);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            var menus = rig.globals.menuSystems!;
            var unit = rig.Universe.GetUnit("blue_mystic")!;
            Assert.False(rig.Rules.unitProgression.HasUnlockedUnit(unit));
            var stone = rig.Rules.universeDatabase.itemDatabase.GetSummoningStone(unit)!;
            var profile = menus.UnitProfileMenu;
            loop.RunAsCurrent(() =>
            {
                // The road into a battle puts the top bar away; the result brings it back after the stones.
                menus.TopBar.Hide();
                var (data, reward) = ResultDevMenuSet.Prepare(menus)!.Value;
                rig.Rules.itemProgression.AddItemLocally(stone, 1, true);
                reward.everything.items.Insert(0, new ItemAmount(stone, 1));
                menus.PostGameMenu.Show(data, reward, true, false, false, null, null, null);
            });
            // The picture is taken once the profile, come up over the backdrop, has counted the stone in.
            Assert.True(WindowFrames.Run(loop, 1200, () => profile.IsOpen() && profile.newSunGemText!.ActiveInHierarchy && menus.PostGameBackdrop.IsOpen()
                                                           && profile.unitProgressBar is { currentIntAmount: 1 }), "the profile never announced the unit");
            Assert.Equal(unit.displayName, profile.newSunGameName!.Value);
            Assert.True(WindowFrames.Screenshot(loop, shot));
            title = OnScreen(profile.newSunGemText!.FindChild("Title")!);
            name = OnScreen(profile.newSunGameName.SceneObject);
            return 0;
        });

        // White letters on the darkened screen where the note's title and the unit's name stand.
        using var image = new Screenshot(shot);
        int Bright(Rect r)
        {
            int count = 0;
            for (int y = (int)r.Y; y < r.YMax; y += 2)
                for (int x = (int)r.X; x < r.XMax; x += 2)
                    if (new ScreenPixel(image, x, y) is { R: > 200, G: > 200, B: > 200 }) count++;
            return count;
        }
        Assert.True(Bright(title) > 20, $"no NEW UNIT! title at {title}: {Bright(title)} bright pixels");
        Assert.True(Bright(name) > 10, $"no unit name at {name}: {Bright(name)} bright pixels");
    }

    static Rect OnScreen(SceneObject widget) => Canvas.FindRoot(widget)!.CanvasToScreen(widget.GetComponent<RectTransform>()!.WorldRect);
}
