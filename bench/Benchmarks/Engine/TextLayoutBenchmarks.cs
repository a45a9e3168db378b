using BenchmarkDotNet.Attributes;
using Engine.Mathematics;
using Engine.UI.Text;

namespace Benchmarks.Engine;

/// <summary>
/// Lays out a paragraph of rich text into a reused result, as a text widget does when its text changes; and the same
/// paragraph in a rectangle too small for it at its size, shrinking to fit.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private const string Paragraph =
        "<b>Hunt</b> the <color=#ff8800>zombies</color> at <size=30>dawn</size>, before they wake up and spread across " +
        "the fields. Lures draw them out; boosters keep you fast. <i>Every</i> shot counts when the ammunition runs low.";

    private readonly TextLayout layout = new();
    private readonly TextInfo info = new();
    private TextSettings settings = null!;
    private TextSettings fitting = null!;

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
        fitting = settings with { Rect = new Rect(0, 0, 320, 80), Fit = true, MinFontSize = 10 };
    }

    [Benchmark]
    public int LayOutParagraph()
    {
        layout.Layout(Paragraph, settings, info);
        return info.Glyphs.Count;
    }

    [Benchmark]
    public int LayOutParagraphShrinkingToFit()
    {
        layout.Layout(Paragraph, fitting, info);
        return info.Glyphs.Count;
    }
}
