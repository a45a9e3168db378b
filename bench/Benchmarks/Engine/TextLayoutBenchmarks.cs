using BenchmarkDotNet.Attributes;
using Engine.Mathematics;
using Engine.UI.Text;

namespace Benchmarks.Engine;

/// <summary>Lays out a paragraph of rich text into a reused result, as a text widget does when its text changes.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private const string Paragraph =
        "<b>Hunt</b> the <color=#ff8800>zombies</color> at <size=30>dawn</size>, before they wake up and spread across " +
        "the fields. Lures draw them out; boosters keep you fast. <i>Every</i> shot counts when the ammunition runs low.";

    private readonly TextLayout layout = new();
    private readonly TextInfo info = new();
    private TextSettings settings = null!;

    [GlobalSetup]
    public void Setup()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Qolt.sln")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("Qolt.sln not found");
        }

        var font = TrueTypeFont.Parse(File.ReadAllBytes(Path.Combine(root, "assets", "fonts", "DejaVuSans.ttf")), "DejaVuSans");
        settings = new TextSettings { Font = font, FontSize = 18, Rect = new Rect(0, 0, 320, 200), Overflow = TextOverflowMode.Ellipsis };
    }

    [Benchmark]
    public int LayOutParagraph()
    {
        layout.Layout(Paragraph, settings, info);
        return info.Glyphs.Count;
    }
}
