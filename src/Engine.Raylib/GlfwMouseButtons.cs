using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;

namespace Engine.Raylib;

/// <summary>
/// Counts mouse button presses as the window system delivers them. Raylib keeps only each button's latest state, read
/// once a frame, so a click whose press and release both arrive between two frames leaves no trace in it; this puts a
/// counter in front of Raylib's own GLFW mouse button callback, which it then calls as before. Raylib does not export
/// GLFW's functions, so on Linux they are found in the library's symbol table; where that cannot be done (another
/// platform, a stripped library) nothing is installed and only the per-frame state is seen. Main thread: GLFW calls the
/// callback from its event polling, inside the frame's end.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    private const int Buttons = 8;

    private static readonly ILog Logger = Log.For(nameof(GlfwMouseButtons));
    private static readonly int[] Presses = new int[Buttons];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static bool installed;

    /// <summary>Whether presses are being counted.</summary>
    public static bool Installed => installed;

    /// <summary>The presses of <paramref name="button"/> since the last call (0 when not installed).</summary>
    public static int TakePresses(int button)
    {
        var count = Presses[button];
        Presses[button] = 0;
        return count;
    }

    /// <summary>Puts the counter in front of Raylib's callback on the current window; call once the window is open.</summary>
    public static void Install()
    {
        if (installed)
        {
            return;
        }

        if (Reason() is { } why)
        {
            Logger.Info($"Mouse presses shorter than a frame are not seen: {why}.");
            return;
        }

        Logger.Debug("Mouse presses are counted as GLFW delivers them.");
    }

    // Installs the counter; the reason it could not, or null once it is in place.
    private static string? Reason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Raylib's GLFW functions are found only in the Linux library's symbol table";
        }

        try
        {
            var handle = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(handle, "InitWindow");
            if (LibraryPath(anchor) is not { } path)
            {
                return "the loaded Raylib library's file was not found";
            }

            var symbols = FunctionSymbols(File.ReadAllBytes(path), "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols is null || symbols.Count < 3)
            {
                return $"{path} has no symbol table naming GLFW's functions";
            }

            var baseAddress = anchor - (nint)symbols["InitWindow"];
            var currentContext = (delegate* unmanaged[Cdecl]<nint>)(baseAddress + (nint)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(baseAddress + (nint)symbols["glfwSetMouseButtonCallback"]);
            var window = currentContext();
            if (window == 0)
            {
                return "there is no current GLFW window";
            }

            previous = setCallback(window, &OnButton);
            installed = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException or ArgumentOutOfRangeException)
        {
            return ex.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW's press action is 1 (release 0, repeat 2).
        if (action == 1 && (uint)button < Buttons)
        {
            Presses[button]++;
        }

        if (previous is not null)
        {
            previous(window, button, action, mods);
        }
    }

    // The file of the mapping that holds address, from the process's memory map.
    private static string? LibraryPath(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6)
            {
                continue;
            }

            var range = parts[0].Split('-');
            if (range.Length == 2
                && ulong.TryParse(range[0], System.Globalization.NumberStyles.HexNumber, null, out var start)
                && ulong.TryParse(range[1], System.Globalization.NumberStyles.HexNumber, null, out var end)
                && (ulong)address >= start && (ulong)address < end)
            {
                var path = parts[5].Trim();
                return path.StartsWith('/') && File.Exists(path) ? path : null;
            }
        }

        return null;
    }

    /// <summary>The values of the named function symbols in a 64-bit little-endian ELF file's symbol table; null when it has none.</summary>
    internal static Dictionary<string, ulong>? FunctionSymbols(ReadOnlySpan<byte> elf, params string[] names)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            throw new InvalidDataException("Not a 64-bit little-endian ELF file.");
        }

        var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, int at, int size, int i) => file.Slice(at + (i * size), size);

        for (var i = 0; i < sectionCount; i++)
        {
            var section = Section(elf, sectionsAt, sectionSize, i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != 2)
            {
                continue;
            }

            var symbols = elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..])));
            var stringSection = Section(elf, sectionsAt, sectionSize, (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]));
            var strings = elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(stringSection[0x18..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(stringSection[0x20..])));
            var found = new Dictionary<string, ulong>();
            for (var at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var symbol = symbols.Slice(at, 24);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if ((symbol[4] & 0xf) != 2 || value == 0)
                {
                    continue;
                }

                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                var length = name.IndexOf((byte)0);
                var text = System.Text.Encoding.ASCII.GetString(length < 0 ? name : name[..length]);
                if (Array.IndexOf(names, text) >= 0)
                {
                    found[text] = value;
                }
            }

            return found;
        }

        return null;
    }
}
