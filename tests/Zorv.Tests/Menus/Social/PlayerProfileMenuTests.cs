using Zorv.Audio;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Units;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Social;

/// <summary>A player's profile, opened by id and filled from the servers' answer.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PlayerProfileMenuTests : IDisposable
{
    readonly UnitMenuRig rig = new(k =>
    {
        var end = new Location { id = "end1", order = 10 };
        k.Universe.standardLocations.endOfWorldLocations.Add(end);
        k.Universe.worlds.Add(new Universe.World { name = "Greenwood" });
    });
    readonly MenuSystems menus;
    readonly PlayerProfileMenu profile;

    public PlayerProfileMenuTests()
    {
        menus = new MenuSystems(rig.canvas, rig.kit.Shell.Settings, rig.canvas.SceneObject.AddComponent<SoundPlayer>(), null, new TweakValues());
        profile = RenderUtil.InstantiateTemplate<PlayerProfileMenu>(PlayerProfileMenu.BuildTemplate(), rig.canvas.SceneObject)!;
        profile.Init(menus, rig.Progression, rig.kit.Universe, rig.kit.Shell.Services, rig.menuSetup, rig.kit.Databases.unitDatabase, rig.Items);
    }

    public void Dispose() => rig.Dispose();

    static ExtendedPlayerProfile Answer(string userId, string name) => new()
    {
        userId = userId, displayName = name, pvpRating = 1234, guildName = "",
        units = { new UnitInfo { unitId = "knight", rank = 1 }, new UnitInfo { unitId = "druid" } },
        lineup = { [UnitElement.RED] = "knight", [UnitElement.GREEN] = "druid", [UnitElement.YELLOW] = "missing" },
    };

    [Fact]
    public void An_answer_fills_the_profile_and_an_answer_for_an_earlier_opening_is_dropped()
    {
        profile.Show("rival", null, "leaderboard", false);
        rig.runner.Step();
        Assert.True(profile.IsOpen());
        var entry = Assert.Single(menus.modalManager.Stack, e => e.modal == profile);
        Assert.Equal((700, (int)ModalManager.ModalGroup.SlideUps), (entry.depth, entry.group));

        profile.OnGetPlayerProfile(Answer("someone_else", "Stale"), null);
        Assert.Equal("", profile.displayNameText!.Value);
        Assert.True(profile.spinner!.ActiveSelf);

        profile.OnGetPlayerProfile(Answer("rival", "Rival"), null);
        Assert.Equal("Rival", profile.displayNameText.Value);
        Assert.Equal(PlayerProfileMenu.NotInGuild, profile.guildNameText!.Value);
        Assert.Equal("WARRIOR", profile.pvpTitleText!.Value);
        Assert.Equal("1234", profile.pvpRatingText!.Value);
        Assert.Equal(["knight", "druid"], profile.unitCards!.unitCards.Select(c => c.unitType!.data.id));
        Assert.False(profile.spinner.ActiveSelf);
    }

    [Fact]
    public void A_first_world_player_at_order_three_of_ten_reads_three_of_ten_and_a_three_tenths_fill()
    {
        profile.SetCampaignProgress(0, 3);
        Assert.Equal("COMPLETED: 3/10", profile.campaignProgressText!.Value);
        Assert.Equal(0.3f, profile.campaignProgressFill!.FillAmount, 3);
        Assert.Equal("WORLD 1: GREENWOOD", profile.worldText!.Value);
    }
}
