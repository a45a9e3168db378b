using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Routes Raylib's own trace messages to the engine log ("raylib"), keeping warnings and worse. Raylib calls back on
/// the thread that called into it, which is the main thread.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    private const int BufferSize = 1024;

    private static readonly ILog RaylibLog = Log.For("raylib");

    /// <summary>Sets the level and the callback. Called on the main thread before the window opens.</summary>
    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        // An exception must never unwind into native code.
        try
        {
            var text = Format(format, args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    RaylibLog.Error(text);
                    break;
                case TraceLogLevel.Warning:
                    RaylibLog.Warn(text);
                    break;
                case TraceLogLevel.Info:
                    RaylibLog.Info(text);
                    break;
                default:
                    RaylibLog.Debug(text);
                    break;
            }
        }
        catch
        {
            // Nothing sensible can be done with a failure to log.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (format == null)
        {
            return string.Empty;
        }

        // The arguments are a C va_list that only the C library can read. It is read once: a va_list cannot be
        // walked twice, so the buffer is fixed and long messages are cut.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            var buffer = stackalloc byte[BufferSize];
            var written = VsnprintfUnix(buffer, BufferSize, format, args);
            if (written >= 0)
            {
                return Marshal.PtrToStringUTF8((nint)buffer) ?? string.Empty;
            }
        }
        else if (OperatingSystem.IsWindows())
        {
            var buffer = stackalloc byte[BufferSize];
            var written = VsnprintfWindows(buffer, BufferSize, format, args);
            if (written >= 0)
            {
                buffer[BufferSize - 1] = 0;
                return Marshal.PtrToStringUTF8((nint)buffer) ?? string.Empty;
            }
        }

        return Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int VsnprintfUnix(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int VsnprintfWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
