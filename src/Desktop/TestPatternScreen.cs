using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tasks;
using Engine.UI;

namespace Desktop;

/// <summary>
/// A fixed picture that exercises the backend's drawing paths for screenshot checks (<c>--test-pattern</c>): a
/// textured quad showing the texture's orientation, nested clips that must intersect, and plain quads, added straight
/// to the frame's draw list in the Render phase (where the UI draws). Positions are UI pixels (origin bottom left, y
/// up). Main thread.
/// </summary>
public sealed class TestPatternScreen
{
    /// <summary>The quad showing <see cref="PatternTexture"/>.</summary>
    public static readonly Rect Textured = new(100, 100, 200, 200);

    /// <summary>The outer clip, and the inner one that overlaps only part of it.</summary>
    public static readonly Rect OuterClip = new(400, 100, 200, 200);

    public static readonly Rect InnerClip = new(500, 50, 200, 100);

    /// <summary>Drawn, much larger, inside both clips; shows only where they intersect.</summary>
    public static readonly Rect InnerFill = new(350, 0, 400, 400);

    /// <summary>Drawn after the inner clip ends, inside the outer clip only.</summary>
    public static readonly Rect OuterFill = new(350, 280, 400, 100);

    /// <summary>Drawn with no clip.</summary>
    public static readonly Rect Unclipped = new(700, 100, 50, 50);

    private readonly PatternTexture texture = new();
    private readonly EngineRuntime runtime;

    private TestPatternScreen(EngineRuntime runtime) => this.runtime = runtime;

    public static Color Background { get; } = Color.FromBytes(16, 18, 24);

    public static Color InnerColor { get; } = new(1f, 1f, 0f);

    public static Color OuterColor { get; } = new(1f, 0f, 1f);

    public static Color UnclippedColor { get; } = new(0f, 1f, 1f);

    /// <summary>Draws the pattern in every frame of <paramref name="runtime"/> until the returned handle is disposed.</summary>
    public static IDisposable Show(EngineRuntime runtime)
    {
        var screen = new TestPatternScreen(runtime);
        return runtime.Loop.Register(FramePhase.Render, screen.Draw, UiSystem.RenderOrder, "TestPattern.Draw");
    }

    private void Draw()
    {
        var ui = runtime.UiDrawList;
        var input = runtime.Input;
        ui.AddQuad(new Rect(0, 0, input.ScreenWidth, input.ScreenHeight), Background);
        ui.AddQuad(Textured, Color.White, texture);
        ui.PushClip(OuterClip);
        ui.PushClip(InnerClip);
        ui.AddQuad(InnerFill, InnerColor);
        ui.PopClip();
        ui.AddQuad(OuterFill, OuterColor);
        ui.PopClip();
        ui.AddQuad(Unclipped, UnclippedColor);
    }
}
