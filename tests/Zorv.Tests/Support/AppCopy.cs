using Zorv.Content;

namespace Zorv.Tests.Support;

/// <summary>The executable beside the tests, linked into a folder of its own beside a copy of its content that a test may change.</summary>
public static class AppCopy
{
    /// <summary>Makes the copy under <paramref name="folder"/>, lets <paramref name="changeContent"/> edit its content folder, and returns the app's folder.</summary>
    public static string WithContent(string folder, Action<string> changeContent)
    {
        var app = Path.Combine(folder, "app");
        Directory.CreateDirectory(app);
        Zorv.Tests.Replays.LongBattleContent.LinkExecutable(AppContext.BaseDirectory, app);
        var content = Path.Combine(app, "content");
        CopyFolder(ContentLoader.DefaultContentRoot, content);
        changeContent(content);
        return app;
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var sub in Directory.EnumerateDirectories(from))
            CopyFolder(sub, Path.Combine(to, Path.GetFileName(sub)));
    }
}
