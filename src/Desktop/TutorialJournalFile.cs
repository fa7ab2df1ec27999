using System.Text.Json;
using Zorv.Tutorials;

namespace Zorv.Desktop;

/// <summary>
/// A development build's record of the tutorial dialogs a run showed: with <see cref="Variable"/> naming a file, each
/// dialog that comes on screen adds one JSON line to it (its id, the texts drawn, any raw term, and each lit control
/// with whether it showed under its hole). The tests that play a session read it; a player's run (a release build without a developer tool) ignores the variable.
/// </summary>
public static class TutorialJournalFile
{
    public const string Variable = "ZORV_TUTORIAL_JOURNAL";

    public static void FromEnvironment(bool development)
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        if (!development || string.IsNullOrEmpty(path))
            return;
        TutorialJournal.recorded += entry => File.AppendAllText(path, Line(entry) + "\n");
    }

    public static string Line(TutorialJournal.Entry entry)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("id", entry.id);
            json.WriteStartArray("texts");
            foreach (var text in entry.texts) json.WriteStringValue(text);
            json.WriteEndArray();
            json.WriteStartArray("rawTerms");
            foreach (var raw in entry.rawTerms) json.WriteStringValue(raw);
            json.WriteEndArray();
            json.WriteStartArray("lit");
            foreach (var lit in entry.lit)
            {
                json.WriteStartObject();
                json.WriteString("target", lit.target);
                json.WriteBoolean("shown", lit.shown);
                json.WriteBoolean("onIt", lit.onIt);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
