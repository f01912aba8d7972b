namespace Engine;

/// <summary>Somewhere log lines go. The message still carries its colour tags; the sink decides how to show them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
