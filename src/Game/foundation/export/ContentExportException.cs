namespace Zorv.Content;

/// <summary>
/// A content fault that keeps one entry out of the content export. The export catches it at the
/// entry, logs it with the entry's name and goes on, so broken content never stops the start-up.
/// </summary>
internal sealed class ContentExportException : Exception
{
    public ContentExportException(string message) : base(message) { }
}
