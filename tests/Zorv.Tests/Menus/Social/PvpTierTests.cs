/*
 * Checks the tier panel and the tier-up popup against three configured tiers. The constructor
 * builds the panel on the rig's canvas and hands it the rig's content and progression. The first
 * test then writes a rating, lets the rules work out the tiers, fills and shows the panel and
 * reads the rows back. The second test needs no rating, because the popup is given its tier number
 * directly.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Units;

namespace Zorv.Tests.Menus.Social;

/// <summary>The duel tiers panel and the tier-up popup over the real PvP rules.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PvpTierTests : IDisposable
{
    /// <summary>
    /// A tier starts where the deltas before it add up to: 0 for Bronze, 100 for Silver, 100 + 150
    /// = 250 for Gold. Changing a delta moves the expected rating texts.
    /// </summary>
    readonly UnitMenuRig rig = new(k => k.Universe.pvpConfiguration.pvpTiers.AddRange(
    [
        new PvpTier { ratingDelta = 100, title = "WARRIOR", name = "Bronze" },
        new PvpTier { ratingDelta = 150, title = "CHAMPION", name = "Silver" },
        new PvpTier { ratingDelta = 200, title = "LEGEND", name = "Gold" },
    ]));
    readonly PvpTierMenu tiers;

    public PvpTierTests()
    {
        var root = PvpTierMenuRig.Build(rig.canvas.SceneObject);
        tiers = root;
        tiers.Init(rig.kit.Universe, rig.Progression, null);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_rows_read_their_starting_ratings_highest_on_top_and_the_players_tier_stands_out_in_the_middle()
    {
        // 120 lies between 100 and 250, so the second tier is in progress. The rating goes in
        // before InitPvpTiers and Populate, which work from it.
        rig.kit.Data.pvpProgressionData.rating = 120;
        rig.Progression.pvpProgression.InitPvpTiers();
        tiers.Populate();
        tiers.SetVisible(true);
        rig.runner.Step();

        var rows = tiers.tierRoot!.Children.Select(c => c.GetComponent<PvpTierElement>()!).ToList();
        Assert.Equal(["3", "2", "1"], rows.Select(r => r.tierNumberText!.Value));
        Assert.Equal(["250+", "100+", "0+"], rows.Select(r => r.ratingText!.Value));
        Assert.Equal([PvpTierElement.State.Incomplete, PvpTierElement.State.InProgress, PvpTierElement.State.Completed], rows.Select(r => r.state));
        // The row in progress is 50 units wider than its default size.
        Assert.Equal(rows[1].defaultSize.X + 50f, rows[1].content!.GetComponent<Zorv.Engine.UI.RectTransform>()!.Size.X, 1);
        // The player's row is the middle one of three, so the scroll rests halfway.
        Assert.Equal(0.5f, tiers.scroller!.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_tier_up_popup_names_the_new_tier_and_its_open_button_tells_the_caller()
    {
        var popup = RenderUtil.InstantiateTemplate<PvpTierUpPopup>(PvpTierUpPopup.BuildTemplate(), rig.canvas.SceneObject)!;
        popup.Init(null, rig.Progression, null);
        int closed = 0;
        // The rig has three tiers, so a 4 in the text can come only from this argument.
        popup.Show(() => closed++, 4, null);
        rig.runner.Step();

        Assert.Equal("YOU ARE NOW ON TIER 4!", popup.tierUpText!.Value);
        rig.ui.Click("Canvas/PvpTierUpPopup/Box/OpenButton");
        Assert.Equal(1, closed);
        Assert.False(popup.IsOpen());
    }
}

/// <summary>A tier panel as the PvP screen lays it out: a scroll view whose content holds the rows, bottom up.</summary>
static class PvpTierMenuRig
{
    public static PvpTierMenu Build(SceneObject parent)
    {
        var scroll = Zorv.Engine.UI.UiFactory.ScrollList(parent, "Tiers", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new(940f, 400f));
        var menu = scroll.SceneObject.AddComponent(new PvpTierMenu { tierRoot = scroll.Content!.SceneObject, scrollArea = scroll.Viewport, scroller = scroll });
        return menu;
    }
}
