namespace Engine;

/// <summary>How serious a log line is; the log drops lines below its minimum level.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    /// <summary>As a minimum level: nothing is written.</summary>
    None = 3,
}
