namespace Engine;

/// <summary>One captured log line: its level, the text as written (with tags) and the plain text.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public string Plain => LogText.ToPlain(Message);
    public override string ToString() => $"{Level}: {Plain}";
}
