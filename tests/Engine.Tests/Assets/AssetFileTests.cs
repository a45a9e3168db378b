/*
 * Checks loading assets from disk through an index, and the limits on what the index and the image
 * decoder accept. The tests write small files into a temporary folder, point AssetsPath at it,
 * register files by index or directly, and run a frame to finish the loads. Png and Jpeg build
 * just enough header for the null codec to read a size, so no real images are needed.
 */
using System.Buffers.Binary;
using Engine.Assets;
using Engine.Logging;
using Engine.Testing;

namespace Engine.Tests.Assets;

public class AssetFileTests
{
    [Fact]
    public void FilesListedInTheIndexLoadAsTheirKind()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Combine("assets", "fonts"));
        Directory.CreateDirectory(folder.Combine("assets", "ui"));
        var fontBytes = new byte[] { 0, 1, 0, 0, 42 };
        File.WriteAllBytes(folder.Combine("assets", "fonts", "main.ttf"), fontBytes);
        File.WriteAllBytes(folder.Combine("assets", "ui", "logo.png"), Png(3, 5));
        // The leading U+FEFF is written as a UTF-8 byte order mark, which the loaded text must not
        // contain.
        File.WriteAllText(folder.Combine("assets", "ui", "hello.txt"), "\uFEFFhello");
        File.WriteAllText(folder.Combine("assets", "tuning.json"), """{ "speed": 1.5, "names": ["a", "b"] }""");
        // The kinds differ in letter case ("Font", "texture") to show that case is ignored when
        // they are matched.
        File.WriteAllText(folder.Combine("assets", AssetCatalog.IndexFileName), """
            { "files": [
              { "key": "Fonts/Main", "path": "fonts/main.ttf", "kind": "Font" },
              { "key": "ui/logo", "path": "ui/logo.png", "kind": "texture" },
              { "key": "ui/hello", "path": "ui/hello.txt", "kind": "Text" },
              { "key": "tuning", "path": "tuning.json", "kind": "Data" }
            ] }
            """);
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        // Set before LoadIndex, which looks for the index in this folder.
        catalog.AssetsPath = folder.Combine("assets");
        var unloaded = new List<object>();
        catalog.Unloaded += (_, asset) => unloaded.Add(asset);

        Assert.Equal(4, catalog.LoadIndex());
        var font = catalog.LoadAsync<byte[]>("Fonts/Main");
        var logo = catalog.LoadAsync<Texture2D>("ui/logo");
        var hello = catalog.LoadAsync<TextResource>("ui/hello");
        var tuning = catalog.LoadAsync<Tuning>("tuning");
        host.RunFrame();

        Assert.Equal(fontBytes, Completed.Value(font).Asset);
        var texture = Completed.Value(logo).Asset;
        Assert.Equal((3, 5), (texture.Width, texture.Height));
        // The last pixel of the 3 × 5 image. Png writes no pixel data, so the grey comes from the
        // decoder and not from the file.
        Assert.Equal(Engine.Mathematics.Color.FromBytes(128, 128, 128), texture.GetPixel(2, 4));
        Assert.Equal("hello", Completed.Value(hello).Asset.Text);
        Assert.Equal(1.5f, Completed.Value(tuning).Asset.speed);
        Assert.Equal("tuning", Completed.Value(tuning).Asset.Name);

        // Data is read into the class first asked for, and stays that class while loaded.
        var asBase = catalog.LoadAsync<DataAsset>("tuning");
        var otherData = catalog.LoadAsync<OtherTuning>("tuning");
        host.RunFrame();
        Assert.Same(Completed.Value(tuning).Asset, Completed.Value(asBase).Asset);
        Assert.IsType<AssetNotFoundException>(otherData.Exception?.InnerException);
        // Two references, from the Tuning and DataAsset loads; the load that failed holds none.
        Assert.Equal(2, catalog.ReferenceCount("tuning"));

        // The backend frees the texture's GPU copy on this.
        Completed.Value(logo).Release();
        // Logo was the texture's only handle, so one release unloads it, while the other assets
        // stay loaded.
        Assert.Same(texture, Assert.Single(unloaded));
    }

    /// <summary>
    /// Routes out of the folder: climbing directly or after entering a subfolder, a root, a home
    /// folder, backslashes and a drive letter. For example, ui/../../secret.txt enters ui, returns
    /// to assets and then goes one level above it.
    /// </summary>
    public static TheoryData<string> EscapingPaths() => ["../secret.txt", "ui/../../secret.txt", "/etc/passwd", "~/secret.txt", "ui\\..\\..\\secret.txt", "C:/secret.txt"];

    [Theory]
    [MemberData(nameof(EscapingPaths))]
    public void AFileWhosePathLeavesTheAssetsFolderIsRefused(string path)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Combine("assets"));
        // A real file just outside the assets folder, so the climbing paths are not refused merely
        // because nothing is there.
        File.WriteAllText(folder.Combine("secret.txt"), "secret");
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        catalog.AssetsPath = folder.Combine("assets");
        // Built as JSON objects rather than text so that backslashes in the path are escaped
        // properly.
        var index = new Newtonsoft.Json.Linq.JObject
        {
            ["files"] = new Newtonsoft.Json.Linq.JArray(new Newtonsoft.Json.Linq.JObject { ["key"] = "secret", ["path"] = path, ["kind"] = "Text" }),
        };

        Assert.Equal(0, catalog.RegisterIndex(index.ToString()));
        Assert.Single(host.Log.At(LogLevel.Warn));
        // The same path is refused both ways, but an index skips the entry with a warning while a
        // direct call throws.
        Assert.Throws<ArgumentException>(() => catalog.RegisterFile("secret", path, AssetFileKind.Text));
        var load = catalog.LoadAsync<TextResource>("secret");
        host.RunFrame();
        Assert.IsType<AssetNotFoundException>(load.Exception?.InnerException);
    }

    [Fact]
    public void ABrokenIndexOrEntryIsLoggedAndSkipped()
    {
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;

        Assert.Equal(0, catalog.RegisterIndex("{ not json"));
        Assert.Equal(1, catalog.RegisterIndex("""
            { "files": [
              { "key": "ok", "path": "ok.bin", "kind": "Bytes" },
              { "key": "numbered", "path": "a.bin", "kind": "1" },
              { "key": "combined", "path": "a.bin", "kind": "Text, Font" },
              { "key": "bad\u0007key", "path": "a.bin", "kind": "Bytes" },
              { "path": "a.bin", "kind": "Bytes" },
              42
            ] }
            """));

        Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Equal(5, host.Log.At(LogLevel.Warn).Count);
        Assert.All(host.Log.Entries, e => Assert.DoesNotContain(e.Message, char.IsControl));
        // The test writes no ok.bin: an entry is registered without its file having to exist.
        Assert.True(catalog.IsRegistered("ok"));
    }

    [Fact]
    public void AMissingFileOrAnUnreadableImageFailsTheLoad()
    {
        using var folder = new TempFolder();
        // The extension promises an image but the content is text, so the load must fail on what
        // the file holds.
        File.WriteAllText(folder.Combine("fake.png"), "not an image");
        using var host = new TestHost();
        var catalog = host.Runtime.Assets;
        catalog.AssetsPath = folder.Path;
        catalog.RegisterFile("missing", "missing.bin", AssetFileKind.Bytes);
        catalog.RegisterFile("fake", "fake.png", AssetFileKind.Texture);

        var missing = catalog.LoadAsync<byte[]>("missing");
        var fake = catalog.LoadAsync<Texture2D>("fake");
        host.RunFrame();

        Assert.IsType<AssetNotFoundException>(missing.Exception?.InnerException);
        Assert.IsType<InvalidDataException>(fake.Exception?.InnerException);
        Assert.Equal(0, catalog.ReferenceCount("missing") + catalog.ReferenceCount("fake"));
    }

    [Fact]
    public void TheNullCodecReadsPngAndJpegSizesAndRefusesTheRest()
    {
        var codec = NullImageCodec.Instance;

        Assert.True(codec.TryDecode(Png(640, 480), out var png));
        // Four bytes per pixel, so 640 × 480 gives 1,228,800 bytes.
        Assert.Equal((640, 480, 640 * 480 * 4), (png.Width, png.Height, png.Pixels.Length));
        Assert.Equal([128, 128, 128, 255], png.Pixels[..4]);
        Assert.True(codec.TryDecode(Jpeg(300, 200), out var jpeg));
        Assert.Equal((300, 200), (jpeg.Width, jpeg.Height));

        // Twenty bytes end just before the height, which starts at offset 20. The JPEG cut at 10
        // bytes ends inside its first segment, before the frame header.
        Assert.False(codec.TryDecode(Png(640, 480)[..20], out _));
        Assert.False(codec.TryDecode(Jpeg(300, 200)[..10], out _));
        Assert.False(codec.TryDecode(Png(0, 10), out _));
        Assert.False(codec.TryDecode(Png(Texture2D.MaximumSize + 1, 1), out _));
        // At four bytes per pixel this would take 268,435,456 bytes, so a tiny file must not be
        // able to ask for it.
        Assert.False(codec.TryDecode(Png(8192, 8192), out _));
        Assert.False(codec.TryDecode("GIF89a........................"u8, out _));
    }

    /// <summary>
    /// Builds the 8-byte signature and the 25-byte IHDR chunk, 33 bytes in all. The checksum in the
    /// last four bytes stays zero, so this serves only a reader that does not verify it.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // A bit depth of 8 and, in the next byte, colour type 6, which is RGBA in the PNG format.
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    private static byte[] Jpeg(int width, int height)
    {
        // Start of image, a JFIF APP0 segment, a fill byte, then a baseline frame header.
        var bytes = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 };
        bytes.AddRange("JFIF\0"u8.ToArray());
        bytes.AddRange(new byte[9]);
        // Height comes before width, each as two bytes with the high one first, so 300 becomes
        // 0x01, 0x2C. Sizes above 65,535 would lose their upper bits. The length 0x11 is 17 and
        // takes in the nine component bytes added next.
        bytes.AddRange([0xFF, 0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03]);
        bytes.AddRange(new byte[9]);
        return [.. bytes];
    }

    /// <summary>
    /// Needs no members: it only has to be a DataAsset type other than Tuning, to ask for an asset
    /// already read as Tuning.
    /// </summary>
    private sealed class OtherTuning : DataAsset
    {
    }

    private sealed class Tuning : DataAsset
    {
#pragma warning disable IDE1006, CS0649 // Stored under the field names the JSON uses.
        public float speed;
        /// <summary>
        /// Starts empty rather than null, so it can be read even if the JSON leaves it out.
        /// </summary>
        public string[] names = [];
#pragma warning restore IDE1006, CS0649
    }
}
