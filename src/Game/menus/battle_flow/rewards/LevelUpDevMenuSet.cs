using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The developer tool's level-up set: the first level that unlocks something (walls, on the player's second level)
/// reached with the XP of its level, over whatever the player stands on, and its unlock shown by a tap once the gains
/// are up. A first-time dialog over it is closed by its OK, as a player closes it.
/// </summary>
public static class LevelUpDevMenuSet
{
    public const string Name = "levelup";

    public static void Open(MenuSystems menus)
    {
        if (menus.universe is not { } universe || universe.playerLevelXpTable?.data is not { } table || universe.playerLevelStatsTable is not { } stats) return;
        var level = Enumerable.Range(1, Math.Max(0, table.levelXp.Count - 1)).FirstOrDefault(l => stats.GetStatsChangeAtLevel(l)?.unlockData is { enabled: true });
        if (level < 1) return;
        menus.LevelUpMenu.Show(new LevelXpTableData.LevelAndXp(level - 1, 0), table.GetXpFromStartToEndOfLevel(level - 1), null, null);
    }

    /// <summary>The unlock stands alone on the screen, the stats slid away, and the screen takes the tap that closes it.</summary>
    public static bool Settled(MenuSystems menus)
    {
        var levelUp = menus.LevelUpMenu;
        foreach (var dialog in menus.canvasTransform.World?.FindComponents<TutorialPopup>() ?? [])
            if (dialog.SceneObject.ActiveInHierarchy) dialog.OnCloseButtonPressed();
        if (levelUp.showNewUnlockOnContinue)
        {
            levelUp.OnDismiss();
            return false;
        }
        return levelUp is { canHide: true, newUnlock: not null, secondGroup.ActiveSelf: false } && !menus.TopBar.IsTransitioning();
    }

    /// <summary>"popped up: LINE", each gain as it came.</summary>
    public static IEnumerable<string> Describe(MenuSystems menus) => menus.LevelUpMenu.poppedUp.Select(line => "popped up: " + line);
}
