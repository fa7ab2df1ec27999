namespace Zorv.Tests.Architecture;

/// <summary>The README is a player's and a new developer's page: short, and readable without scrolling sideways.</summary>
public class ReadmeTests
{
    [Fact]
    public void TheReadmeStaysShortWithNoOverlongLine()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Zorv.slnx")))
            folder = folder.Parent;
        Assert.True(folder != null, "the repository root (Zorv.slnx) was not found above " + AppContext.BaseDirectory);
        var readme = Path.Combine(folder!.FullName, "README.md");

        Assert.True(new FileInfo(readme).Length < 25_000,
            "README.md is " + new FileInfo(readme).Length + " bytes: measurements' method and history belong in bench/PERFORMANCE.md, details in docs/");
        var longLines = File.ReadAllLines(readme).Select((line, i) => (line, number: i + 1)).Where(l => l.line.Length > 1000).ToList();
        Assert.True(longLines.Count == 0,
            "README.md lines over 1,000 characters: " + string.Join(", ", longLines.Select(l => l.number + " (" + l.line.Length + ")")));
    }
}
