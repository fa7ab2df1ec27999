/*
 * Works in two passes. The first cuts each run at new lines and then into words and spaces,
 * placing these tokens at a position x that carries over from run to run, so a line can mix
 * styles. The second stacks the finished lines from the top, trims their trailing spaces and
 * settles their widths. The result holds at least one line even without runs, so a caller may read
 * the last one.
 */
namespace Zorv.Engine.UI;

/// <summary>Breaks styled runs into lines: greedy word wrap within a width, hard breaks at new lines.</summary>
public static class TextLayout
{
    /// <summary>Lays out <paramref name="runs"/>; with <paramref name="wrap"/> off only new lines break.</summary>
    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, ITextMeasure measure, float width, bool wrap, float baseSize)
    {
        var lines = new List<TextLine>();
        var line = new TextLine();
        lines.Add(line);
        var x = 0f;

        void NewLine()
        {
            line = new TextLine();
            lines.Add(line);
            x = 0f;
        }

        // Appends at x without checking the width: the caller has to break the line first.
        void Place(string text, TextRun run)
        {
            var w = measure.Measure(text, run.Size, run.Bold);
            // Words of one style next to each other become one piece, so a line draws in few calls.
            if (line.Pieces.Count > 0 && line.Pieces[^1] is var last && last.Colour == run.Colour && last.Size == run.Size && last.Bold == run.Bold)
            {
                // Measured again as a whole, since a measure need not give joined text the sum of
                // its parts' widths.
                var joined = last.Text + text;
                line.Pieces[^1] = last with { Text = joined, Width = measure.Measure(joined, run.Size, run.Bold) };
                x = last.X + line.Pieces[^1].Width;
            }
            else
            {
                line.Pieces.Add(new TextPiece(x, text, run.Colour, run.Size, run.Bold, w));
                x += w;
            }
            line.Width = Math.Max(line.Width, x);
        }

        foreach (var run in runs)
        {
            var parts = run.Text.Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0) NewLine();
                foreach (var token in Tokens(parts[p]))
                {
                    var w = measure.Measure(token, run.Size, run.Bold);
                    // With a width of 100, a word of 30 at x = 80 moves down. At x = 0 a break
                    // would only leave an empty line behind; the 0.001 absorbs float rounding.
                    if (wrap && x > 0f && x + w > width + 0.001f)
                    {
                        if (string.IsNullOrWhiteSpace(token)) continue; // spaces at a wrap vanish
                        NewLine();
                    }
                    if (wrap && w > width + 0.001f && !string.IsNullOrWhiteSpace(token))
                    {
                        // A word longer than the whole line is broken between characters.
                        var start = 0;
                        // At 10 units a character and a width of 25, "abcdef" becomes "ab", "cd"
                        // and "ef", the last placed after the loop. Requiring more than one
                        // character puts at least one on each line, however narrow the width.
                        for (var end = 1; end <= token.Length; end++)
                        {
                            var piece = token[start..end];
                            if (measure.Measure(piece, run.Size, run.Bold) > width + 0.001f && end - start > 1)
                            {
                                Place(token[start..(end - 1)], run);
                                NewLine();
                                start = end - 1;
                            }
                        }
                        Place(token[start..], run);
                        continue;
                    }
                    Place(token, run);
                }
            }
        }

        var top = 0f;
        foreach (var l in lines)
        {
            // Taken before trimming, so a line of spaces keeps their size; a line without pieces
            // gets the base size and still takes up height.
            var size = l.Pieces.Count == 0 ? baseSize : l.Pieces.Max(pc => pc.Size);
            l.Height = measure.LineHeight(size);
            l.Top = top;
            top += l.Height;
            // Trailing spaces do not count towards alignment.
            while (l.Pieces.Count > 0 && string.IsNullOrWhiteSpace(l.Pieces[^1].Text))
                l.Pieces.RemoveAt(l.Pieces.Count - 1);
            if (l.Pieces.Count > 0 && l.Pieces[^1] is var tail && tail.Text.EndsWith(' '))
            {
                var trimmed = tail.Text.TrimEnd(' ');
                l.Pieces[^1] = tail with { Text = trimmed, Width = measure.Measure(trimmed, tail.Size, tail.Bold) };
            }
            l.Width = l.Pieces.Count == 0 ? 0f : l.Pieces[^1].X + l.Pieces[^1].Width;
        }
        return lines;
    }

    /// <summary>Words and the spaces between them, in order.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var start = 0;
        for (var i = 1; i <= text.Length; i++)
        {
            // A token ends where space and non-space meet, or at the end: "ab  c" gives "ab", two
            // spaces, "c". Empty text gives none.
            if (i == text.Length || (text[i] == ' ') != (text[i - 1] == ' '))
            {
                if (i > start) yield return text[start..i];
                start = i;
            }
        }
    }
}
