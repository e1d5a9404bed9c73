using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// Raylib prints its own messages on stdout, where scripts expect only the game's lines; its
/// warnings and errors go to stderr instead, its chatter is dropped.
/// </summary>
internal static unsafe class RaylibLog
{
    public static void ToStandardError()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args) =>
        Console.Error.WriteLine("raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args));
}
