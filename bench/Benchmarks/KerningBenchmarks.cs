using System.IO.Compression;
using System.Numerics;
using System.Xml.Linq;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using PxmCommon.Kerning;

namespace Benchmarks;

/// <summary>
/// Kerning a centred, two-line text of 200 characters with rich-text tags over the shipped font's pairs: as a vertex
/// stream, and as a label rebuilt in a frame (layout, kerning, placing the glyphs).
/// </summary>
[MemoryDiagnoser]
public class KerningBenchmarks
{
    private const string Line = "<size=30>To</size> AVATAR Lyon, <b>WAVE</b> 47 Tokyo. Yellow sky, VAT 20%; ";

    private TestHost host = null!;
    private KernedText kerned = null!;
    private UiVertex[] vertices = null!;

    [GlobalSetup]
    public void Setup()
    {
        var text = (Line + Line + "\n" + Line)[..200];
        host = new TestHost();
        var rt = UiFactory.Create("Kerned", UiFactory.CreateCanvas("Canvas", 0));
        kerned = rt.SceneObject.AddComponent<KernedText>();
        kerned.Value = text;
        kerned.FontSize = 40;
        kerned.Alignment = TextAlignment.MiddleCenter;
        kerned.pairAsset = new PairAsset
        {
            fontFile = FontAsset.FromFile(Path.Combine(SolutionFolder(), "assets", "fonts", "DejaVuSans.ttf")),
            XMLFile = new TextResource("DejaVuSans.gpos", ShippedFontDumpWithoutLegacyKerning()),
        };
        rt.SizeDelta = new Vector2(1200, 200);
        vertices = new UiVertex[text.Length * KernedText.VerticesPerCharacter];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new UiVertex(new Vector2(i, 0), Vector2.Zero, Color.White);
        }

        // Builds the table and finds the tags once, as the first mesh generation of a text does.
        kerned.Kern(vertices);
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Kern200Characters() => kerned.Kern(vertices);

    [Benchmark]
    public void RebuildKernedLabelInAFrame()
    {
        kerned.SetVerticesDirty();
        host.RunFrame();
    }

    private static string SolutionFolder()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Qolt.sln")))
        {
            root = root.Parent ?? throw new DirectoryNotFoundException("the solution folder");
        }

        return root.FullName;
    }

    private static string ShippedFontDumpWithoutLegacyKerning()
    {
        using var file = File.OpenRead(Path.Combine(SolutionFolder(), "tests", "Game.Tests", "core", "text", "Fixtures", "DejaVuSans.kerning.ttx.gz"));
        using var unzipped = new GZipStream(file, CompressionMode.Decompress);
        var dump = XDocument.Load(unzipped).Root!;

        // Every pair of this font is also in its legacy table, which the kerning leaves to the text layout.
        dump.Element("kern")?.Remove();
        return dump.ToString();
    }
}
