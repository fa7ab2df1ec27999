using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.DevTools;

/// <summary>
/// The screens a run met, each checked once (a screen showing the same texts again is not checked again, and one screen
/// at most a few times however its texts change), their findings told once each, and the busiest screens kept to be
/// pictured.
/// </summary>
public sealed class ScreenAuditLog
{
    /// <summary>How often one screen is checked again as its texts change (a clock ticking, another unit shown).</summary>
    public const int ChecksPerScreen = 4;

    readonly ScreenAudit audit;
    readonly World world;
    readonly HashSet<string> seen = new();
    readonly Dictionary<string, int> checksOf = new();
    readonly Dictionary<string, ScreenFinding> findings = new();
    readonly List<(string screen, int texts, byte[] picture)> busiest = new();
    readonly int pictures;
    /// <summary>The time spent checking and picturing, to see what the checks cost a run.</summary>
    readonly System.Diagnostics.Stopwatch spent = new();

    /// <param name="pictures">How many of the busiest screens to keep a picture of (at the smallest window).</param>
    public ScreenAuditLog(ScreenAudit audit, World world, int pictures = 0)
    {
        this.audit = audit;
        this.world = world;
        this.pictures = pictures;
    }

    public ScreenAudit Audit => audit;
    public IReadOnlyCollection<ScreenFinding> Findings => findings.Values;
    /// <summary>The screens checked, by name, with how many times each.</summary>
    public IReadOnlyDictionary<string, int> Screens => checksOf;
    /// <summary>The busiest screens checked, most texts first: the screen, its readable texts and its picture (PNG).</summary>
    public IReadOnlyList<(string screen, int texts, byte[] picture)> Busiest => busiest;

    /// <summary>Checks the screen shown now unless it was checked as it is; true when it was checked.</summary>
    public bool Visit()
    {
        var screen = audit.ShownScreens();
        var texts = VisibleTexts();
        var signature = screen + "\n" + string.Join("\n", texts);
        if (!seen.Add(signature)) return false;
        var count = checksOf.GetValueOrDefault(screen);
        if (count >= ChecksPerScreen) return false;
        checksOf[screen] = count + 1;
        spent.Start();
        try
        {
            foreach (var finding in audit.Check(screen))
                findings.TryAdd(finding.Key, finding);
            if (pictures > 0 && (busiest.Count < pictures || texts.Count > busiest[^1].texts) && busiest.All(b => b.screen != screen)
                && audit.Picture(ScreenAudit.Sizes[0]) is { } png)
            {
                busiest.Add((screen, texts.Count, png));
                busiest.Sort((a, b) => b.texts.CompareTo(a.texts));
                if (busiest.Count > pictures) busiest.RemoveAt(busiest.Count - 1);
            }
        }
        finally
        {
            spent.Stop();
        }
        return true;
    }

    /// <summary>The texts shown now, by path and value, in draw order: what makes one screen differ from another.</summary>
    List<string> VisibleTexts()
    {
        var texts = new List<string>();
        foreach (var canvas in world.FindComponents<Canvas>())
        {
            if (!canvas.IsRootCanvas || !canvas.IsActive) continue;
            foreach (var item in canvas.DrawList)
                if (item.Visible && item.Graphic is Text { Value.Length: > 0 } text && item.Alpha * text.Colour.A > 0.2f && text.SceneObject.ActiveInHierarchy && !ScreenSnapshot.GoesThisFrame(text.SceneObject))
                    texts.Add(text.SceneObject.Path + "=" + text.Value);
        }
        return texts;
    }

    /// <summary>Lays every shown canvas out as it stands now, as the next frame's drawing would.</summary>
    public void LayOutNow() => audit.LayOutNow();

    /// <summary>
    /// Where every text shown now stands and what it says: the same from one frame to the next once the screens have
    /// moved in and stand still.
    /// </summary>
    public string Standing()
    {
        var texts = new System.Text.StringBuilder(audit.ShownScreens());
        foreach (var canvas in world.FindComponents<Canvas>())
        {
            if (!canvas.IsRootCanvas || !canvas.IsActive) continue;
            foreach (var item in canvas.DrawList)
                if (item.Visible && item.Graphic is Text { Value.Length: > 0 } text && text.SceneObject.ActiveInHierarchy && !ScreenSnapshot.GoesThisFrame(text.SceneObject))
                    texts.Append('\n').Append(text.SceneObject.Path).Append('=').Append(text.Value).Append('@')
                        .Append(MathF.Round(item.WorldRect.X)).Append(',').Append(MathF.Round(item.WorldRect.Y)).Append(' ').Append(MathF.Round(item.Alpha * 20f));
        }
        return texts.ToString();
    }

    /// <summary>The findings as lines of check, screen and message, tab-separated: what a run hands to its test.</summary>
    public string Table() => string.Join("\n", findings.Values.OrderBy(f => f.Check, StringComparer.Ordinal).ThenBy(f => f.Message, StringComparer.Ordinal)
        .Select(f => f.Check + "\t" + f.Screen + "\t" + f.Message.ReplaceLineEndings(" ")));

    /// <summary>The file of findings a saved run holds: a line each, check, screen and message, tab-separated.</summary>
    public const string FindingsFile = "findings.tsv";

    /// <summary>Writes the findings, the screens checked and the busiest screens' pictures into a folder.</summary>
    public void Save(string folder)
    {
        SavePictures(folder);
        File.WriteAllText(Path.Combine(folder, FindingsFile), Table() + "\n");
        File.WriteAllText(Path.Combine(folder, "screens.txt"), string.Join("\n", checksOf.Select(s => $"{s.Key} (checked {s.Value} times)"))
            + $"\n{checksOf.Values.Sum()} checks in {spent.ElapsedMilliseconds} ms\n");
        File.WriteAllText(Path.Combine(folder, "hidden.txt"), string.Join("\n", audit.HiddenTexts.Order(StringComparer.Ordinal)) + "\n");
    }

    /// <summary>The findings, one a line, sorted by check and screen.</summary>
    public string Report() => string.Join("\n", findings.Values.OrderBy(f => f.Check, StringComparer.Ordinal).ThenBy(f => f.Message, StringComparer.Ordinal));

    /// <summary>Writes the busiest screens' pictures into a folder, named by their rank and screen.</summary>
    public List<string> SavePictures(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        for (var i = 0; i < busiest.Count; i++)
        {
            var name = new string(busiest[i].screen.Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray());
            if (name.Length > 80) name = name[..80];
            var path = Path.Combine(folder, $"{i + 1:00}_{name}.png");
            File.WriteAllBytes(path, busiest[i].picture);
            written.Add(path);
        }
        return written;
    }
}
