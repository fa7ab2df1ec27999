using System.Text.RegularExpressions;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.Tutorials;

namespace Zorv.Tests.Tutorials;

/// <summary>
/// Every control a built-in tutorial lights is one a screen has: the game is started to the map, every screen a
/// tutorial shows over is opened in turn (the team with its cards, a unit's profile, the hero, the pre-game screen
/// with its slots and the picker, the quests, the store, the game modes, the guild), and each highlight's target must be found in one of them.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class TutorialHighlightTargetTests : IDisposable
{
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Each highlight that names a control, with where it is written.</summary>
    static IEnumerable<(string where, string target)> Targets(Universe universe, GlobalData globalData)
    {
        IEnumerable<(string, Dialog)> Dialogs(string asset, IEnumerable<Dialog?> dialogs) =>
            dialogs.Select((d, i) => (asset + " dialog " + i, d)).Where(p => p.d != null).Select(p => (p.Item1, p.d!));
        var dialogs = new List<(string, Dialog)>();
        foreach (var field in typeof(Universe.MetaTutorials).GetFields())
            if (field.GetValue(universe.metaTutorials) is MetaTutorial meta)
                dialogs.AddRange(Dialogs(meta.AssetName, meta.modals.Select(m => m.dialog)));
        foreach (var level in universe.locations.SelectMany(l => l.encounters?.encounters ?? []).Select(e => e.level).Where(l => l?.tutorial != null).Distinct())
            dialogs.AddRange(Dialogs(level!.tutorial!.AssetName, level.tutorial.modals.Select(m => m.dialog)));
        var setup = globalData.gameViewSetup;
        foreach (var tutorial in new[] { setup.dynamicPlayerTakeDamageTutorial, setup.dynamicEnemyLowHpTutorial, setup.dynamicMoveCounterTutorial,
                     setup.dynamicHeroSpellTutorial1, setup.dynamicHeroSpellTutorial2 }.Concat(setup.behaviorTutorials.Select(b => b.value)))
            if (tutorial != null)
                dialogs.AddRange(Dialogs("the battle's " + tutorial.AssetName, tutorial.modals.Select(m => m.dialog)));
        foreach (var (where, dialog) in dialogs)
            foreach (var highlight in dialog.highlights.Where(h => !string.IsNullOrEmpty(h.target)))
                yield return (where, highlight.target);
    }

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
            foreach (var o in rig.runner.World.Roots)
                Collect(o);
        }
        void Collect(SceneObject o)
        {
            seen.Add(o.Path);
            foreach (var child in o.Children)
                Collect(child);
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

        var missing = Targets(rig.Universe, rig.globals.globalData!)
            .Where(t => !seen.Any(Matcher(t.target).IsMatch))
            .Select(t => t.where + " lights '" + t.target + "', which no screen has")
            .ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    static Regex Matcher(string target) => new("^" + string.Join("/", target.Split('/').Select(p => p == "*" ? "[^/]+" : Regex.Escape(p))) + "$");
}
