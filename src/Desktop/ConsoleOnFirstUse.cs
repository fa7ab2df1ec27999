using System.Text;

namespace Zorv.Desktop;

/// <summary>
/// A console stream taken on its first use, not when the program starts, so the program's first work does not
/// wait for the console's set-up. Each line goes to the console's writer whole, as it would directly.
/// </summary>
sealed class ConsoleOnFirstUse(Func<TextWriter> open) : TextWriter
{
    readonly Lazy<TextWriter> writer = new(open);

    /// <summary>
    /// Sets up the console's streams on a thread of their own: in a fresh process that is the runtime's culture,
    /// encoding and console set-up, some milliseconds the program's first work then need not wait for.
    /// </summary>
    public static void OpenAside() => new Thread(() => { _ = Console.Out; _ = Console.Error; }) { IsBackground = true, Name = "console" }.Start();

    public override Encoding Encoding => writer.Value.Encoding;
    public override IFormatProvider FormatProvider => writer.Value.FormatProvider;

    public override void Write(char value) => writer.Value.Write(value);
    public override void Write(char[] buffer, int index, int count) => writer.Value.Write(buffer, index, count);
    public override void Write(string? value) => writer.Value.Write(value);
    public override void WriteLine() => writer.Value.WriteLine();
    public override void WriteLine(string? value) => writer.Value.WriteLine(value);

    public override void Flush()
    {
        if (writer.IsValueCreated)
            writer.Value.Flush();
    }
}
