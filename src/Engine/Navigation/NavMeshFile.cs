using System.Buffers.Binary;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>
/// A navigation mesh's grid as a small binary file: a header (a mark, the format, the bounds, the cell size, the step
/// height, the size of the grid), then each cell's height and area. A file that does not read as one is refused whole.
/// </summary>
public static class NavMeshFile
{
    private const uint Mark = 0x4D56414E; // "NAVM", little-endian
    private const int Format = 1;

    // A grid larger than this is not one the game builds; a header that claims it is a broken file.
    private const int MaxCells = 64 * 1024 * 1024;

    // The mark, the format, the bounds' centre and size, the cell size, the step height, the width and the depth.
    private const int HeaderLength = 48;

    // A cell's height (a float) and area (a byte).
    private const int CellLength = 5;

    private const string EndsEarly = "it ends before its last cell";

    public static void Write(NavMeshData data, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(stream);
        using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        writer.Write(Mark);
        writer.Write(Format);
        WriteVector(writer, data.Bounds.Center);
        WriteVector(writer, data.Bounds.Size);
        writer.Write(data.CellSize);
        writer.Write(data.StepHeight);
        writer.Write(data.Width);
        writer.Write(data.Depth);
        for (var z = 0; z < data.Depth; z++)
        {
            for (var x = 0; x < data.Width; x++)
            {
                writer.Write(data.GetHeight(x, z));
                writer.Write(data.GetArea(x, z));
            }
        }
    }

    /// <summary>The grid in <paramref name="stream"/>, or null with <paramref name="problem"/> saying why it does not read.</summary>
    public static NavMeshData? Read(Stream stream, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(stream);

        // The file is read whole and its cells taken from memory rather than by a reader's two calls per cell: the
        // yard's grid is read on the main thread at every start.
        using var copy = new MemoryStream(stream.CanSeek ? (int)Math.Clamp(stream.Length - stream.Position, 0, int.MaxValue) : 0);
        stream.CopyTo(copy);
        var bytes = new ReadOnlySpan<byte>(copy.GetBuffer(), 0, (int)copy.Length);
        if (bytes.Length < 8)
        {
            problem = EndsEarly;
            return null;
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Mark || BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) != Format)
        {
            problem = "it is not a navigation mesh of this format";
            return null;
        }

        if (bytes.Length < HeaderLength)
        {
            problem = EndsEarly;
            return null;
        }

        var bounds = new Bounds(ReadVector(bytes[8..]), ReadVector(bytes[20..]));
        var cell = BinaryPrimitives.ReadSingleLittleEndian(bytes[32..]);
        var step = BinaryPrimitives.ReadSingleLittleEndian(bytes[36..]);
        var width = BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]);
        var depth = BinaryPrimitives.ReadInt32LittleEndian(bytes[44..]);
        if (!(cell > 0f) || !float.IsFinite(cell) || !float.IsFinite(step) || width <= 0 || depth <= 0 || (long)width * depth > MaxCells)
        {
            problem = $"its header does not hold a grid (cell {cell}, {width} x {depth})";
            return null;
        }

        var length = HeaderLength + ((long)width * depth * CellLength);
        if (bytes.Length < length)
        {
            problem = EndsEarly;
            return null;
        }

        // A stream without a length is not held to end at its last cell.
        if (stream.CanSeek && bytes.Length != length)
        {
            problem = "it goes on after its last cell";
            return null;
        }

        var data = new NavMeshData(bounds, cell, width, depth, step);
        var at = HeaderLength;
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                data.SetCell(x, z, BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]), bytes[at + 4]);
                at += CellLength;
            }
        }

        problem = null;
        return data;
    }

    private static void WriteVector(BinaryWriter writer, Vector3 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
    }

    private static Vector3 ReadVector(ReadOnlySpan<byte> bytes) =>
        new(BinaryPrimitives.ReadSingleLittleEndian(bytes), BinaryPrimitives.ReadSingleLittleEndian(bytes[4..]), BinaryPrimitives.ReadSingleLittleEndian(bytes[8..]));
}
