/*
 * Opens the profile editor on a menu rig and drives it with clicks, typed text and the Escape key.
 * The rig supplies the two avatars and the profile service, and the constructor builds the popup
 * from its template and initialises it with them. The name tests go through Enter, whose save
 * callback fills a list: a refused name leaves it empty, an accepted one adds the stored name and
 * avatar.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Units;

namespace Zorv.Tests.Menus.Social;

/// <summary>The name and avatar editor over the real player profile service, typed into as a player types.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class EditProfilePopupTests : IDisposable
{
    const string Box = "Canvas/EditProfilePopup/Box/";
    /// <summary>
    /// The order matters: fox comes first, and it is the avatar expected when the given id matches
    /// none.
    /// </summary>
    readonly UnitMenuRig rig = new(k => k.Universe.pvpConfiguration.avatars.AddRange([new AvatarEntry { id = "fox" }, new AvatarEntry { id = "owl" }]));
    readonly MenuSystems menus;
    readonly EditProfilePopup popup;
    readonly List<(string name, string avatar)> saved = new();

    public EditProfilePopupTests()
    {
        menus = new MenuSystems(rig.canvas, rig.kit.Shell.Settings, rig.canvas.SceneObject.AddComponent<SoundPlayer>(), null, new TweakValues());
        popup = RenderUtil.InstantiateTemplate<EditProfilePopup>(EditProfilePopup.BuildTemplate(), rig.canvas.SceneObject)!;
        popup.Init(menus, rig.kit.Universe, rig.kit.Shell.Services.playerProfileService);
    }

    public void Dispose() => rig.Dispose();

    void Enter(string name)
    {
        // No avatar has the id nobody, so the popup must fall back to one of its own.
        popup.Show("", "nobody", EditProfilePopup.EditProfileSource.NonForced, (n, a) => saved.Add((n, a)), null);
        rig.runner.Step();
        rig.ui.Click(Box + "NameInput");
        rig.ui.Type(name);
        rig.ui.Click(Box + "OkButton");
        rig.runner.Step();
    }

    /// <summary>
    /// Length counts after trimming: the first name is 7 characters as typed but only 3 without its
    /// spaces, under the minimum of 4. The second has 17, one over the maximum.
    /// </summary>
    [Theory]
    [InlineData("  abc  ", "Player name needs to be at least 4 characters long.")]
    [InlineData("abcdefghijklmnopq", "Player name needs to be at most 16 characters long.")]
    public void A_name_out_of_bounds_is_refused_with_why_and_the_popup_stays(string name, string message)
    {
        Enter(name);
        Assert.True(popup.IsOpen());
        Assert.Empty(saved);
        Assert.True(menus.MessagePopup.IsOpen());
        Assert.Equal(message, menus.MessagePopup.description!.PlainText);
    }

    /// <summary>
    /// Both names sit exactly on a bound, 4 characters once trimmed and 16.
    /// </summary>
    [Theory]
    [InlineData("  abcd  ", "abcd")]
    [InlineData("abcdefghijklmnop", "abcdefghijklmnop")]
    public void A_name_within_bounds_is_stored_trimmed_with_the_first_avatar_when_none_matched(string name, string stored)
    {
        Enter(name);
        Assert.False(popup.IsOpen());
        Assert.Equal([(stored, "fox")], saved);
    }

    [Fact]
    public void A_forced_opening_shows_its_tooltip_which_the_first_back_key_hides_and_the_second_closes()
    {
        popup.Show("abcd", "owl", EditProfilePopup.EditProfileSource.ForcedPvp, null, null);
        rig.runner.Step();
        Assert.True(popup.pvpTooltipText!.ActiveSelf && popup.forcedTooltipRoot!.ActiveSelf);
        Assert.Equal("owl", popup.selectedAvatarId);

        // The first Escape is spent on the tooltip, so the popup must still be open after it.
        rig.runner.Input.TapKey(Key.Escape);
        rig.runner.Step();
        Assert.True(popup.IsOpen());
        Assert.False(popup.forcedTooltipRoot.ActiveSelf);
        rig.runner.Step();
        rig.runner.Input.TapKey(Key.Escape);
        rig.runner.Step();
        Assert.False(popup.IsOpen());
    }
}
