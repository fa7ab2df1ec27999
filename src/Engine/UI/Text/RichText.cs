using System.Globalization;
using System.Text;

namespace Zorv.Engine.UI;

/// <summary>
/// Splits text with the markup subset <c>&lt;color=…&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;size=N&gt;</c>
/// (and their closing tags) into styled runs. A tag it does not know stays in the text as written. Text from
/// outside (a player's name, a server's message) goes through <see cref="Escape"/> first, so it never reads as markup.
/// </summary>
public static class RichText
{
    /// <summary>Stands for a literal '&lt;' that can never open a tag; it is shown as '&lt;'.</summary>
    public const char LiteralLessThan = '\uE000';

    /// <summary>The text with every '&lt;' made literal: shown as written, whatever tags it holds.</summary>
    public static string Escape(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace('<', LiteralLessThan);

    public static List<TextRun> Parse(string text, Rgba colour, float size, bool bold = false, bool markup = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!markup)
        {
            runs.Add(new TextRun(text.Replace(LiteralLessThan, '<'), colour, size, bold));
            return runs;
        }
        var colours = new Stack<Rgba>();
        var sizes = new Stack<float>();
        var boldDepth = bold ? 1 : 0;
        var current = new StringBuilder();
        Rgba Colour() => colours.Count > 0 ? colours.Peek() : colour;
        float Size() => sizes.Count > 0 ? sizes.Peek() : size;

        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), Colour(), Size(), boldDepth > 0));
            current.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.Substring(i + 1, close - i - 1), out var tag))
                {
                    Flush();
                    switch (tag.kind)
                    {
                        case "color": colours.Push(tag.colour); break;
                        case "/color": if (colours.Count > 0) colours.Pop(); break;
                        case "b": boldDepth++; break;
                        case "/b": if (boldDepth > (bold ? 1 : 0)) boldDepth--; break;
                        case "size": sizes.Push(tag.size); break;
                        case "/size": if (sizes.Count > 0) sizes.Pop(); break;
                    }
                    i = close + 1;
                    continue;
                }
            }
            current.Append(text[i] == LiteralLessThan ? '<' : text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text, Rgba.White, 1f)) sb.Append(r.Text);
        return sb.ToString();
    }

    private static bool TryTag(string body, out (string kind, Rgba colour, float size) tag)
    {
        tag = ("", Rgba.White, 0f);
        // Tags are written tight: "< b >" in ordinary text is not markup.
        var b = body;
        if (b.Length == 0 || char.IsWhiteSpace(b[0]) || char.IsWhiteSpace(b[^1])) return false;
        switch (b.ToLowerInvariant())
        {
            case "b": case "/b": case "/color": case "/size":
                tag = (b.ToLowerInvariant(), Rgba.White, 0f);
                return true;
        }
        var eq = b.IndexOf('=');
        if (eq <= 0) return false;
        var name = b[..eq].Trim().ToLowerInvariant();
        var value = b[(eq + 1)..].Trim().Trim('"', '\'');
        if (name == "color" && Rgba.TryParse(value, out var c))
        {
            tag = ("color", c, 0f);
            return true;
        }
        if (name == "size" && float.TryParse(value.TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f)
        {
            tag = ("size", Rgba.White, s);
            return true;
        }
        return false;
    }
}
