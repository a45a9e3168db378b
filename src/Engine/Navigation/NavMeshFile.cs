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
        try
        {
            using var reader = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            if (reader.ReadUInt32() != Mark || reader.ReadInt32() != Format)
            {
                problem = "it is not a navigation mesh of this format";
                return null;
            }

            var bounds = new Bounds(ReadVector(reader), ReadVector(reader));
            var cell = reader.ReadSingle();
            var step = reader.ReadSingle();
            var width = reader.ReadInt32();
            var depth = reader.ReadInt32();
            if (!(cell > 0f) || !float.IsFinite(cell) || !float.IsFinite(step) || width <= 0 || depth <= 0 || (long)width * depth > MaxCells)
            {
                problem = $"its header does not hold a grid (cell {cell}, {width} x {depth})";
                return null;
            }

            var data = new NavMeshData(bounds, cell, width, depth, step);
            for (var z = 0; z < depth; z++)
            {
                for (var x = 0; x < width; x++)
                {
                    data.SetCell(x, z, reader.ReadSingle(), reader.ReadByte());
                }
            }

            if (stream.CanSeek && stream.Position != stream.Length)
            {
                problem = "it goes on after its last cell";
                return null;
            }

            problem = null;
            return data;
        }
        catch (EndOfStreamException)
        {
            problem = "it ends before its last cell";
            return null;
        }
    }

    private static void WriteVector(BinaryWriter writer, Vector3 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
    }

    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
