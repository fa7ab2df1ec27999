using System.Text.RegularExpressions;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameScene;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.Tutorials;

namespace Zorv.Tests.Tutorials;

/// <summary>
/// Every control a built-in tutorial lights is one a screen has: the game is started to the map, every screen a
/// tutorial shows over is opened in turn (the team with its cards, a unit's profile, the hero, the pre-game screen
/// with its slots and the picker, the quests, the store, the game modes, the guild), and each highlight's target must be found in one of them.
/// The battle's tutorials light controls of a battle, as a battle played from the map checks (<see cref="AssertBattleTargetsIn"/>).
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class TutorialHighlightTargetTests : IDisposable
{
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    static IEnumerable<(string, Dialog)> Dialogs(string asset, IEnumerable<Dialog?> dialogs) =>
        dialogs.Select((d, i) => (asset + " dialog " + i, d)).Where(p => p.d != null).Select(p => (p.Item1, p.d!));

    static IEnumerable<(string where, string target)> TargetsOf(IEnumerable<(string where, Dialog dialog)> dialogs) =>
        dialogs.SelectMany(d => d.dialog.highlights.Where(h => !string.IsNullOrEmpty(h.target)).Select(h => (d.where, h.target)));

    /// <summary>Each highlight of the menus' tutorials that names a control, with where it is written.</summary>
    static IEnumerable<(string where, string target)> MenuTargets(Universe universe)
    {
        var dialogs = new List<(string, Dialog)>();
        foreach (var field in typeof(Universe.MetaTutorials).GetFields())
            if (field.GetValue(universe.metaTutorials) is MetaTutorial meta)
                dialogs.AddRange(Dialogs(meta.AssetName, meta.modals.Select(m => m.dialog)));
        return TargetsOf(dialogs);
    }

    /// <summary>Each highlight of the battle's tutorials (the levels' own and the battle's hints) that names a control.</summary>
    static IEnumerable<(string where, string target)> BattleTargets(Universe universe, GameViewSetup setup)
    {
        var dialogs = new List<(string, Dialog)>();
        foreach (var level in universe.locations.SelectMany(l => l.encounters?.encounters ?? []).Select(e => e.level).Where(l => l?.tutorial != null).Distinct())
            dialogs.AddRange(Dialogs(level!.tutorial!.AssetName, level.tutorial.modals.Select(m => m.dialog)));
        foreach (var tutorial in new[] { setup.dynamicPlayerTakeDamageTutorial, setup.dynamicEnemyLowHpTutorial, setup.dynamicMoveCounterTutorial,
                     setup.dynamicHeroSpellTutorial1, setup.dynamicHeroSpellTutorial2 }.Concat(setup.behaviorTutorials.Select(b => b.value)))
            if (tutorial != null)
                dialogs.AddRange(Dialogs("the battle's " + tutorial.AssetName, tutorial.modals.Select(m => m.dialog)));
        return TargetsOf(dialogs);
    }

    static HashSet<string> PathsIn(World world)
    {
        var seen = new HashSet<string>();
        void Collect(SceneObject o)
        {
            seen.Add(o.Path);
            foreach (var child in o.Children)
                Collect(child);
        }
        foreach (var o in world.Roots)
            Collect(o);
        return seen;
    }

    static void AssertAllFound(IEnumerable<(string where, string target)> targets, HashSet<string> seen, string screens)
    {
        var missing = targets.Where(t => !seen.Any(Matcher(t.target).IsMatch)).Select(t => t.where + " lights '" + t.target + "', which " + screens + " lack").ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>Every control the battle's tutorials light is in the world of a running battle (its HUD over it).</summary>
    internal static void AssertBattleTargetsIn(World battle, Universe universe, GameViewSetup setup) =>
        AssertAllFound(BattleTargets(universe, setup), PathsIn(battle), "the battle's screens");

    [Fact]
    public void EveryControlATutorialLightsIsOnAScreen()
    {
        // A player three battles in: the ranger owned but in no slot, the first daily quest done and not yet claimed.
        rig.Start(r =>
        {
            r.Rules.heroProgression.GetHeroProgress().level = 3;
            foreach (var id in new[] { "area1_01", "area1_02", "area1_03" })
                r.Complete(id);
            foreach (var id in new[] { "red_knight", "yellow_tinker", "green_ranger" })
                r.Data.AddUnit(id, false);
            r.Rules.questProgression.GetActiveQuests();
            r.Data.questProgression.GetOrCreateQuestProgress(r.Universe.unlocks.dailyQuestTutorialQuest!.id).killedUnits["yellow_imp"] = 10;
        });
        var menus = rig.globals.menuSystems!;
        var seen = new HashSet<string>();
        void Look()
        {
            rig.runner.StepFrames(3);
            seen.UnionWith(PathsIn(rig.runner.World));
        }

        Look();
        menus.WorldMenu.ShowTeam();
        Look();
        menus.UnitProfileMenu.Show(rig.Universe.GetUnit("red_knight")!, null, false);
        Look();
        menus.UnitProfileMenu.Hide(true);
        menus.HeroProfileMenu.Show();
        Look();
        menus.HeroProfileMenu.Hide();
        menus.WorldMenu.ShowStore(true);
        Look();
        menus.WorldMenu.ShowPlay(true, true);
        Look();
        menus.WorldMenu.ShowGuild();
        Look();
        menus.QuestMenu.Open(0);
        Look();
        menus.QuestMenu.Hide();
        var location = rig.Universe.GetLocation("area1_04")!;
        menus.PreGameMenu.Show(location, false, null, null, false, 0, new GameModeSetup());
        Look();
        // The picker of the empty green slot.
        menus.PreGameMenu.unitSelector!.OnUnitSlotClicked(2);
        Look();

        AssertAllFound(MenuTargets(rig.Universe), seen, "the screens");
    }

    static Regex Matcher(string target) => new("^" + string.Join("/", target.Split('/').Select(p => p == "*" ? "[^/]+" : Regex.Escape(p))) + "$");
}
