/*
 * Checks that NavMeshCache stores built grids in a folder and reads them back by name and key.
 * GetOrBuild takes a callback that builds the grid, and the tests count its calls to tell a stored
 * grid from a newly built one. Files that are damaged, out of date or impossible to write must
 * still lead to a usable grid, with a warning where something went wrong. The log scope opened in
 * the constructor catches those warnings, and each test has its own temporary folder.
 */
using Engine.Logging;
using Engine.Navigation;
using Engine.Testing;

namespace Engine.Tests.Navigation;

public sealed class NavMeshCacheTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly TestLogSink log = new();
    private readonly IDisposable scope;

    public NavMeshCacheTests() => scope = Log.Enter(new LogScope(log));

    public void Dispose()
    {
        scope.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// No test creates this folder, so GetOrBuild has to make both levels before it can store a
    /// grid.
    /// </summary>
    private string Folder => temp.Combine("data", "navmesh");

    [Fact]
    public void A_stored_grid_is_read_back_cell_for_cell_without_probing_again()
    {
        using var host = new TestHost();
        NavFixture.Ground();
        NavFixture.Wall(-2, -2, 2, 2);
        NavFixture.Wall(5, -10, 5.6f, 10, height: 0.2f);
        var probed = 0;
        NavMeshData Probe()
        {
            probed++;
            return NavFixture.Build();
        }

        var built = NavMeshCache.GetOrBuild(Folder, "yard", "K1", Probe);
        var read = NavMeshCache.GetOrBuild(Folder, "yard", "K1", Probe);

        Assert.Equal(1, probed);
        // A second instance with equal cells shows that the grid came from the file and not from
        // an object kept in memory.
        Assert.NotSame(built, read);
        AssertSameGrid(built, read);
        Assert.Empty(log.At(LogLevel.Warn));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("another format")]
    [InlineData("cut short")]
    [InlineData("header cut short")]
    [InlineData("trailing bytes")]
    [InlineData("no cells")]
    [InlineData("too many cells")]
    public void A_stored_grid_that_does_not_read_is_probed_again_with_a_log_line_and_replaced(string fault)
    {
        var good = Grid();
        NavMeshCache.GetOrBuild(Folder, "yard", "K1", () => good);
        // Single also checks that storing leaves exactly one file in the folder.
        var path = Directory.GetFiles(Folder).Single();
        var bytes = File.ReadAllBytes(path);
        // The file opens with a four-byte mark and a four-byte format number, so "another format"
        // swaps those 8 bytes and keeps the rest. Twenty bytes end inside the header, right after
        // the centre. The last two cases change only the width: zero gives no cells, and
        // int.MaxValue claims far more than the file holds.
        File.WriteAllBytes(path, fault switch
        {
            "empty" => [],
            "another format" => [.. BitConverter.GetBytes(0x4D56414E), .. BitConverter.GetBytes(2), .. bytes[8..]],
            "cut short" => bytes[..(bytes.Length / 2)],
            "header cut short" => bytes[..20],
            "trailing bytes" => [.. bytes, 0],
            "no cells" => Header(bytes, width: 0),
            _ => Header(bytes, width: int.MaxValue),
        });

        var probed = 0;
        var again = NavMeshCache.GetOrBuild(Folder, "yard", "K1", () =>
        {
            probed++;
            return Grid();
        });

        Assert.Equal(1, probed);
        AssertSameGrid(good, again);
        // The warning has to name the file, so that someone reading the log can find it.
        Assert.Contains(log.At(LogLevel.Warn), e => e.Message.Contains(path, StringComparison.Ordinal));
        // Reads the file directly, because a cache that returned the new grid but left the damaged
        // file would pass the checks above.
        using var stream = File.OpenRead(path);
        Assert.NotNull(NavMeshFile.Read(stream, out _));
    }

    [Fact]
    public void A_new_key_replaces_the_names_older_grid_and_leaves_other_names_alone()
    {
        NavMeshCache.GetOrBuild(Folder, "yard", "OLD", Grid);
        NavMeshCache.GetOrBuild(Folder, "dusk", "OLD", Grid);
        var probed = 0;
        NavMeshCache.GetOrBuild(Folder, "yard", "NEW", () =>
        {
            probed++;
            return Grid();
        });

        Assert.Equal(1, probed);
        // File names join the name and the key. Storing yard under NEW removes yard-OLD, while
        // dusk-OLD stays because it has another name.
        Assert.Equal(["dusk-OLD.navmesh", "yard-NEW.navmesh"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_built_grid_and_says_so()
    {
        // A file named data stands where the parent folder should go, so creating data/navmesh
        // under it fails.
        File.WriteAllText(temp.Combine("data"), "a file where the folder would be");
        var good = Grid();

        var got = NavMeshCache.GetOrBuild(Folder, "yard", "K1", () => good);

        // With nothing stored to read, the caller gets the very grid the callback built.
        Assert.Same(good, got);
        Assert.Contains(log.At(LogLevel.Warn), e => e.Message.Contains("could not be stored", StringComparison.Ordinal));
    }

    // A grid of every kind of cell: walkable and not, at heights that are not round.
    private static NavMeshData Grid()
    {
        // The bounds are 8 m wide and deep, which at 0.25 m per cell matches the 32 by 32 cells.
        var data = new NavMeshData(Engine.Mathematics.Bounds.FromMinMax(new(-3.3f, -1, -2.1f), new(4.7f, 2.5f, 5.9f)), 0.25f, 32, 32, 0.36f);
        for (var z = 0; z < data.Depth; z++)
        {
            for (var x = 0; x < data.Width; x++)
            {
                // Cells where x + z divides by 3 are not walkable, which makes diagonal stripes.
                // Heights go below zero too, as in -0.0071 at (0, 1), so the sign and the fraction
                // must both survive storing.
                data.SetCell(x, z, (x * 0.013f) - (z * 0.0071f), (byte)((x + z) % 3 == 0 ? NavMeshData.NotWalkableArea : NavMeshData.WalkableArea));
            }
        }

        return data;
    }

    // The header's width is the fourth field after the mark, the format, the centre and the size and the cell and step.
    private static byte[] Header(byte[] bytes, int width)
    {
        var copy = bytes.ToArray();
        // The offsets add up to 40: 8 for mark and format, 12 each for centre and size, 4 each for
        // cell and step. A change to the file's header must be followed here, or the wrong field
        // is damaged.
        BitConverter.GetBytes(width).CopyTo(copy, 8 + 12 + 12 + 4 + 4);
        return copy;
    }

    private static void AssertSameGrid(NavMeshData expected, NavMeshData actual)
    {
        Assert.Equal((expected.Bounds, expected.CellSize, expected.StepHeight, expected.Width, expected.Depth), (actual.Bounds, actual.CellSize, actual.StepHeight, actual.Width, actual.Depth));
        for (var z = 0; z < expected.Depth; z++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                // The cell's x and z are part of both tuples, so a failure message shows which
                // cell differs.
                Assert.Equal((x, z, expected.GetHeight(x, z), expected.GetArea(x, z)), (x, z, actual.GetHeight(x, z), actual.GetArea(x, z)));
            }
        }
    }
}
