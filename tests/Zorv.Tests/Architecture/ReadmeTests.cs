/*
 * Holds the repository's Markdown pages to size limits. RepositoryRoot finds the checkout from the
 * folder the tests run in; one test then checks README.md, and the other checks the line lengths
 * of the pages below the root and the size of the performance record.
 */
namespace Zorv.Tests.Architecture;

/// <summary>The README is a player's and a new developer's page: short, and readable without scrolling sideways.</summary>
public class ReadmeTests
{
    static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null at the top of the drive, which ends the climb and lets the assertion
        // below report the missing marker file.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Zorv.slnx")))
            folder = folder.Parent;
        Assert.True(folder != null, "the repository root (Zorv.slnx) was not found above " + AppContext.BaseDirectory);
        return folder!.FullName;
    }

    [Fact]
    public void TheReadmeStaysShortWithNoOverlongLine()
    {
        var readme = Path.Combine(RepositoryRoot(), "README.md");

        Assert.True(new FileInfo(readme).Length < 25_000,
            "README.md is " + new FileInfo(readme).Length + " bytes: measurements' method and history belong in bench/PERFORMANCE.md, details in docs/");
        // The limit counts characters, and a line of exactly 1,000 passes; the file limit above
        // counts bytes.
        var longLines = File.ReadAllLines(readme).Select((line, i) => (line, number: i + 1)).Where(l => l.line.Length > 1000).ToList();
        Assert.True(longLines.Count == 0,
            "README.md lines over 1,000 characters: " + string.Join(", ", longLines.Select(l => l.number + " (" + l.line.Length + ")")));
    }

    [Fact]
    public void EveryMarkdownPageKeepsItsLinesShortAndThePerformanceRecordIsAReference()
    {
        var root = RepositoryRoot();
        var skipped = new[] { "bin", "obj", ".git", "TestResults" };
        // Folder names are compared on the path relative to the root, so a checkout that itself
        // lies under a folder called "bin" is still searched.
        var pages = Directory.EnumerateFiles(root, "*.md", SearchOption.AllDirectories)
            .Where(p => !Path.GetRelativePath(root, p).Split(Path.DirectorySeparatorChar).Any(skipped.Contains))
            .ToList();
        // Proves that the search found a known page; with an empty list the line check below would
        // pass without reading anything.
        Assert.Contains(pages, p => p.EndsWith(Path.Combine("docs", "testing.md"), StringComparison.Ordinal));

        var longLines = pages.SelectMany(p => File.ReadAllLines(p).Select((line, i) => (page: Path.GetRelativePath(root, p), line, number: i + 1)))
            .Where(l => l.line.Length > 1000)
            .Select(l => l.page + ":" + l.number + " (" + l.line.Length + ")")
            .ToList();
        Assert.True(longLines.Count == 0, "Markdown lines over 1,000 characters: " + string.Join(", ", longLines));

        var record = new FileInfo(Path.Combine(root, "bench", "PERFORMANCE.md"));
        Assert.True(record.Length < 30_000, "bench/PERFORMANCE.md is " + record.Length + " bytes: keep the current figures and one table per figure, not a diary");
    }
}
