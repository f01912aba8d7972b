namespace Engine;

/// <summary>The program's log. Placeholder shape; the full sinks live beside it.</summary>
public static class Log
{
    public static void Info(string message) => Console.Error.WriteLine(message);
    public static void Warning(string message) => Console.Error.WriteLine("warning: " + message);
    public static void Error(string message) => Console.Error.WriteLine("error: " + message);
    public static void Exception(Exception e, string context) => Console.Error.WriteLine($"error: {context}: {e}");
    internal static void Reset() { }
}
