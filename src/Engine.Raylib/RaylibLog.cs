using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Sends raylib's own messages to the game's log instead of standard output, which carries
/// nothing but the exit report. Only warnings and worse get through.
/// </summary>
static unsafe class RaylibLog
{
    /// <summary>While set, warnings are expected (probing the sound device) and logged as info.</summary>
    public static bool Probing { get; set; }

    public static void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (Probing || level < (int)TraceLogLevel.Warning) Log.Info("raylib: " + message);
            else if (level == (int)TraceLogLevel.Warning) Log.Warning("raylib: " + message);
            else Log.Error("raylib: " + message);
        }
        catch
        {
            // Never let an exception cross back into native code.
        }
    }
}
