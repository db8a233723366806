using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tok.Desktop.Logging;
using Tok.Engine.Diagnostics;

namespace Tok.Desktop.Window;

/// <summary>
/// Sends raylib's own messages (driver, textures, audio device) to tok.log instead of the terminal, where they would
/// bury Tok's one-line explanations. Only one writer at a time: raylib has a single global callback.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    private static BackgroundLogWriter? s_writer;

    public static void Install(BackgroundLogWriter writer)
    {
        s_writer = writer;
        // The library's info lines (a line per texture, shader and buffer) are debugging detail: with --verbose only.
        Raylib.SetTraceLogLevel(writer.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var writer = s_writer;
        if (writer is null) return;
        try
        {
            string text = Raylib_cs.Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            var tokLevel = level >= (int)TraceLogLevel.Error ? LogLevel.Error : level == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
            writer.WriteFileOnly(tokLevel, "raylib: " + text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An exception must never cross back into native code.
        }
    }
}
