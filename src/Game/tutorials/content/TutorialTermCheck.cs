using System.Text.Json;
using Zorv.Content;
using Zorv.GameScene;

namespace Zorv.Tutorials;

/// <summary>
/// Finds the tutorial texts that name a term the English string table lacks: such a text would show its raw term to
/// the player. Each is reported with the file and the field that name it; without a string table there is nothing to
/// check against, and nothing is reported.
/// </summary>
public static class TutorialTermCheck
{
    public readonly record struct MissingTerm(string file, string field, string term)
    {
        public override string ToString() => $"{file}: field '{field}' names the term '{term}', which strings/en.json does not have.";
    }

    /// <summary>The string table's terms under the content folder, or none when it has no readable English table.</summary>
    public static HashSet<string>? ReadTerms(string contentRoot)
    {
        var file = Path.Combine(contentRoot, "strings", "en.json");
        if (!File.Exists(file))
            return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            return document.RootElement.ValueKind == JsonValueKind.Object
                ? document.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The missing terms of the loaded files' tutorials: tutorial files first, then the tutorials written inside a
    /// universe (its intro and progress tutorials), a level or the battle view setup.
    /// </summary>
    public static List<MissingTerm> Check(IEnumerable<(string path, object root)> files, HashSet<string> terms)
    {
        var walk = new Walk(terms);
        var all = files.ToList();
        foreach (var (path, root) in all)
        {
            if (root is MetaTutorial meta) walk.Meta(meta, path, "");
            else if (root is Tutorial tutorial) walk.Battle(tutorial, path, "");
        }
        foreach (var (path, root) in all)
        {
            switch (root)
            {
                case Universe universe:
                    var intro = universe.introSetup?.dialogs ?? [];
                    for (int i = 0; i < intro.Count; i++)
                        walk.Meta(intro[i]?.metaTutorial, path, $"introSetup.dialogs[{i}].metaTutorial.");
                    var progress = universe.unlocks.progressTutorials;
                    for (int i = 0; i < progress.Count; i++)
                        walk.Meta(progress[i]?.popup, path, $"unlocks.progressTutorials[{i}].popup.");
                    break;
                case Level level:
                    walk.Battle(level.tutorial, path, "tutorial.");
                    break;
                case GlobalData global:
                    var setup = global.gameViewSetup;
                    walk.Battle(setup.dynamicPlayerTakeDamageTutorial, path, "gameViewSetup.dynamicPlayerTakeDamageTutorial.");
                    walk.Battle(setup.dynamicEnemyLowHpTutorial, path, "gameViewSetup.dynamicEnemyLowHpTutorial.");
                    walk.Battle(setup.dynamicMoveCounterTutorial, path, "gameViewSetup.dynamicMoveCounterTutorial.");
                    walk.Battle(setup.dynamicHeroSpellTutorial1, path, "gameViewSetup.dynamicHeroSpellTutorial1.");
                    walk.Battle(setup.dynamicHeroSpellTutorial2, path, "gameViewSetup.dynamicHeroSpellTutorial2.");
                    for (int i = 0; i < setup.behaviorTutorials.Count; i++)
                        walk.Battle(setup.behaviorTutorials[i]?.value, path, $"gameViewSetup.behaviorTutorials[{i}].value.");
                    break;
            }
        }
        return walk.missing;
    }

    sealed class Walk(HashSet<string> terms)
    {
        readonly HashSet<object> visited = new(ReferenceEqualityComparer.Instance);
        public readonly List<MissingTerm> missing = new();

        public void Meta(MetaTutorial? tutorial, string file, string prefix)
        {
            if (tutorial == null || !visited.Add(tutorial))
                return;
            for (int i = 0; i < tutorial.modals.Count; i++)
                Dialog(tutorial.modals[i]?.dialog, file, $"{prefix}modals[{i}].dialog");
        }

        public void Battle(Tutorial? tutorial, string file, string prefix)
        {
            if (tutorial == null || !visited.Add(tutorial))
                return;
            for (int i = 0; i < tutorial.modals.Count; i++)
                Dialog(tutorial.modals[i]?.dialog, file, $"{prefix}modals[{i}].dialog");
        }

        void Dialog(Dialog? dialog, string file, string field)
        {
            if (dialog == null)
                return;
            for (int i = 0; i < dialog.parts.Count; i++)
                if (dialog.parts[i]?.text is { Length: > 0 } term && !terms.Contains(term))
                    missing.Add(new MissingTerm(file, $"{field}.parts[{i}].text", term));
        }
    }
}
