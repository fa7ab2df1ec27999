using System.Globalization;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>One leaderboard row: position, avatar, name and rating, on alternating backgrounds, the player's own highlighted.</summary>
public class PvpLeaderboardElement : Component
{
    public const string TrackingContext = "leaderboard";

    public SceneObject? content;
    public Text? positionText, nameText, ratingText;
    public SceneObject? avatarLocator, evenBackground, oddBackground, highlight;
    public Button? button;
    public MenuSystems? menuSystems;
    public string userId = "";
    public bool me;
    public string avatarId = "";
    /// <summary>Which row template made it: 1 to 3 for the medal rows, 0 for the others.</summary>
    public int kind;

    public void Init(int position, PvpLeaderboardPlayer player, MenuSystems? menuSystems)
    {
        this.menuSystems = menuSystems;
        userId = player.userId ?? "";
        me = player.isPlayer;
        avatarId = player.avatarId ?? "";
        if (positionText != null) positionText.Value = position.ToString(CultureInfo.InvariantCulture);
        if (nameText != null)
        {
            // A name comes from another player: shown as written, never read as markup.
            nameText.RichText = false;
            nameText.Value = player.displayName ?? "";
        }
        evenBackground?.SetActive(position % 2 == 0);
        oddBackground?.SetActive(position % 2 != 0);
        highlight?.SetActive(player.isPlayer);
        if (ratingText != null) ratingText.Value = player.rating.ToString(CultureInfo.InvariantCulture);
        UIUtils.SetAvatar(avatarLocator, player.avatar);
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(OnPressed);
    }

    public void SetShowContent(bool show) => content?.SetActive(show);

    public void OnPressed() => menuSystems?.PlayerProfileMenu.Show(userId, avatarId, TrackingContext, me);
}
