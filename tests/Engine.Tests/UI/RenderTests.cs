/*
 * Checks what the UI hands to the renderer: the order, clipping, colour and geometry of draw
 * commands, and the cost of a steady frame. Tests either run a frame and read the runtime's
 * UiDrawList, which is refilled in place so a reference to it stays current, or call Quads to
 * rebuild one image and read its Mesh directly. Bounds reduces vertices to a rectangle for
 * comparison. Broken and Solid supply a graphic that fails and a texture of a chosen size.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tasks;
using Engine.Testing;
using Engine.Tests.UI.Text;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using TextWidget = Engine.UI.Widgets.Text;

namespace Engine.Tests.UI;

public class RenderTests
{
    [Fact]
    public void CanvasesDrawInSortingOrderThenPreOrderWithGroupAlphaAndClips()
    {
        using var host = new TestHost();
        var top = UiTestScene.Canvas(sortingOrder: 1);
        var bottom = UiTestScene.Canvas(sortingOrder: 0);
        UiTestScene.Image(top, "Top", new Rect(0, 0, 10, 10), Color.Red);
        var panel = UiTestScene.Image(bottom, "Panel", new Rect(100, 100, 100, 100), Color.Green);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.SceneObject.AddComponent<RectClip>();
        var child = UiTestScene.Image(panel, "Child", new Rect(0, 0, 10, 10), Color.Blue with { A = 0.5f });
        UiTestScene.Image(bottom, "After", new Rect(0, 0, 5, 5), Color.White);

        host.RunFrame();

        var list = host.Runtime.UiDrawList;
        // The panel draws before its own clip is pushed, so the clip affects just its children.
        // "After" and "Top" share the last Triangles command although they belong to different
        // canvases, because nothing between them breaks the batch.
        Assert.Equal(
            [UiDrawCommandKind.Triangles, UiDrawCommandKind.PushClip, UiDrawCommandKind.Triangles, UiDrawCommandKind.PopClip, UiDrawCommandKind.Triangles],
            list.Commands.Select(c => c.Kind));
        Assert.Equal(Rect.MinMax(100, 100, 200, 200), list.Commands[1].Clip);
        // A plain image has four vertices of one colour, so every fourth vertex gives one colour
        // per image in drawing order. The child's alpha is its own 0.5 times the group's 0.5.
        var colours = list.Vertices.Where((_, i) => i % 4 == 0).Select(v => v.Color).ToArray();
        Assert.Equal([Color.Green with { A = 0.5f }, Color.Blue with { A = 0.25f }, Color.White, Color.Red], colours);

        child.Enabled = false;
        host.RunFrame();
        // The disabled child leaves three images of four vertices.
        Assert.Equal(4 * 3, list.Vertices.Count);
    }

    [Fact]
    public void ANestedCanvasThatOverridesSortingDrawsAndIsHitInItsOwnOrder()
    {
        using var host = new TestHost();
        var lower = UiTestScene.Canvas(sortingOrder: 0);
        var upper = UiTestScene.Canvas(sortingOrder: 10);
        var popupHolder = UiTestScene.Image(lower, "Holder", new Rect(0, 0, 100, 100), Color.Green);
        var popup = UiFactory.Create("Popup", popupHolder);
        popup.Stretch();
        // SortingOrder has no effect until OverrideSorting is on. Until then the popup draws with
        // the canvas that holds it, below the upper canvas, and a raycast at (20, 20) finds the
        // cover.
        popup.SceneObject.AddComponent<Canvas>().SortingOrder = 20;
        var popupImage = UiTestScene.Image(popup.GetComponent<Canvas>()!, "PopupImage", new Rect(0, 0, 50, 50), Color.Red);
        var cover = UiTestScene.Image(upper, "Cover", new Rect(0, 0, 200, 200), Color.Blue);
        host.RunFrame();

        var colours = host.Runtime.UiDrawList.Vertices.Where((_, i) => i % 4 == 0).Select(v => v.Color).ToArray();
        Assert.Equal([Color.Green, Color.Red, Color.Blue], colours);
        Assert.Same(cover, UiSystem.Of(host.Runtime).Raycast(new(20, 20)));

        // Now 20 counts against the upper canvas's 10. Drawing and hit testing must change
        // together, or clicks would go to something other than what is seen.
        popup.GetComponent<Canvas>()!.OverrideSorting = true;
        host.RunFrame();

        colours = host.Runtime.UiDrawList.Vertices.Where((_, i) => i % 4 == 0).Select(v => v.Color).ToArray();
        Assert.Equal([Color.Green, Color.Blue, Color.Red], colours);
        Assert.Same(popupImage, UiSystem.Of(host.Runtime).Raycast(new(20, 20)));
    }

    [Fact]
    public void AGraphicWhoseMeshFailsIsLoggedAndTheRestStillDraws()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        // The failing graphic comes before the good one, so the four vertices prove that drawing
        // went on after the exception.
        UiTestScene.Place<Broken>(canvas, "Broken", new Rect(0, 0, 10, 10));
        UiTestScene.Image(canvas, "Fine", new Rect(20, 0, 10, 10));

        host.RunFrame();

        Assert.Equal(4, host.Runtime.UiDrawList.Vertices.Count);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("'Broken' failed to build its mesh", StringComparison.Ordinal));
    }

    [Fact]
    public void FilledAndSlicedImagesCutTheirRectangle()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var bar = UiTestScene.Image(canvas, "Bar", new Rect(100, 100, 200, 20));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;
        var fromRight = UiTestScene.Image(canvas, "FromTop", new Rect(0, 0, 10, 100));
        fromRight.Type = ImageType.Filled;
        fromRight.FillMethod = FillMethod.Vertical;
        fromRight.FillOrigin = 1;
        fromRight.FillAmount = 0.25f;
        host.RunFrame();

        var list = host.Runtime.UiDrawList;
        // The bar keeps 0.4 of 200 px from the left, up to x = 180. The vertical fill with origin
        // 1 keeps the top quarter of 100 px, from y = 75.
        Assert.Equal(Rect.MinMax(100, 100, 180, 120), Bounds(list.Vertices.Take(4)));
        Assert.Equal(Rect.MinMax(0, 75, 10, 100), Bounds(list.Vertices.Skip(4).Take(4)));

        var texture = new Solid(32, 32);
        var panel = UiTestScene.Image(canvas, "Panel", new Rect(0, 0, 100, 60));
        // An 8 px border on all sides cuts the sprite into nine pieces. The first four vertices
        // are the lower left corner piece, 8 by 8, and its far vertex has the UV 8 / 32 = 0.25.
        panel.Sprite = Sprite.Create(texture, border: new Vector4(8, 8, 8, 8));
        panel.Type = ImageType.Sliced;
        Assert.Equal(9, Quads(panel));
        var corner = panel.Mesh.Vertices.Take(4).ToArray();
        Assert.Equal(Rect.MinMax(0, 0, 8, 8), Bounds(corner));
        Assert.Equal(new Vector2(0.25f, 0.25f), corner[2].Uv);
        panel.FillCenter = false;
        Assert.Equal(8, Quads(panel));

        var raw = UiTestScene.Place<RawImage>(canvas, "Raw", new Rect(500, 0, 64, 64));
        raw.Texture = texture;
        raw.UvRect = new Rect(0.5f, 0, 0.5f, 1);
        host.RunFrame();
        var last = list.Commands[^1];
        Assert.Same(texture, last.Texture);
        // The last six indices are the raw image's two triangles, and the first of them is its
        // lower left vertex, where UvRect starts at (0.5, 0).
        Assert.Equal(new Vector2(0.5f, 0f), list.Vertices[list.Indices[^6]].Uv);
        // The preferred width counts just the part of the texture shown: 32 * 0.5.
        Assert.Equal(16f, raw.PreferredWidth);
    }

    /// <summary>
    /// The sprite is scaled by the smaller of the two ratios and centred. A 32 by 64 sprite in 20
    /// by 100 takes min(0.625, 1.5625), becomes 20 by 40 and leaves 30 below and above.
    /// </summary>
    [Theory]
    [InlineData(64, 32, 100, 100, 0f, 25f, 100f, 75f)]
    [InlineData(32, 64, 100, 100, 25f, 0f, 75f, 100f)]
    [InlineData(32, 64, 20, 100, 0f, 30f, 20f, 70f)]
    [InlineData(32, 32, 100, 40, 30f, 0f, 70f, 40f)]
    public void AnImageThatKeepsItsSpritesShapeFitsItInItsRectangleAboutTheMiddle(int spriteWidth, int spriteHeight, float width, float height, float x0, float y0, float x1, float y1)
    {
        using var host = new TestHost();
        var picture = UiTestScene.Image(UiTestScene.Canvas(), "Picture", new Rect(0, 0, width, height));
        picture.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        picture.Sprite = Sprite.Create(new Solid(spriteWidth, spriteHeight));
        Assert.Equal(1, Quads(picture));
        var whole = Bounds(picture.Mesh.Vertices);
        Assert.Equal((width, height), (whole.Width, whole.Height));

        picture.PreserveAspect = true;
        Assert.Equal(1, Quads(picture));
        var kept = Bounds(picture.Mesh.Vertices);
        // The expected edges are offsets from the measured rectangle, so the check holds wherever
        // the pivot puts the origin.
        Assert.Equal(Rect.MinMax(whole.X + x0, whole.Y + y0, whole.X + x1, whole.Y + y1), kept);

        // A sliced picture still fills its rectangle.
        picture.Type = ImageType.Sliced;
        // Called for the rebuild alone; the count is not needed.
        Quads(picture);
        Assert.Equal(whole, Bounds(picture.Mesh.Vertices));
    }

    [Fact]
    public void AnImageThatOnlyShowsAPictureDrawsNothingUntilItsSpriteIsThere()
    {
        using var host = new TestHost();
        var picture = UiTestScene.Image(UiTestScene.Canvas(), "Picture", new Rect(0, 0, 40, 40));
        Assert.Equal(1, Quads(picture));

        // Without this flag an image with no sprite still draws a plain quad, as the line above
        // shows.
        picture.HidesWithoutSprite = true;
        Assert.Equal(0, Quads(picture));
        picture.Sprite = Sprite.Create(new Solid(8, 8));
        Assert.Equal(1, Quads(picture));
        picture.Sprite = null;
        Assert.Equal(0, Quads(picture));
    }

    /// <summary>
    /// Seen from the centre of a 100 by 100 square, each 45 degree sector starting at a side's
    /// middle covers 1250. So 0.625 of a turn is five sectors, or 6250. Share of angle and share of
    /// area agree at such eighths, but not at amounts in between.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0, true, 2500f)]
    [InlineData(0.5f, 0, true, 5000f)]
    [InlineData(0.625f, 1, false, 6250f)]
    [InlineData(1f, 2, true, 10000f)]
    public void ARadialFillCoversItsShareOfTheRectangle(float amount, int origin, bool clockwise, float area)
    {
        using var host = new TestHost();
        var dial = UiTestScene.Image(UiTestScene.Canvas(), "Dial", new Rect(0, 0, 100, 100));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = amount;
        dial.FillOrigin = origin;
        dial.FillClockwise = clockwise;
        host.RunFrame();

        var v = dial.Mesh.Vertices;
        var i = dial.Mesh.Indices;
        var total = 0f;
        for (var t = 0; t < i.Count; t += 3)
        {
            var a = v[i[t]].Position;
            var b = v[i[t + 1]].Position;
            var c = v[i[t + 2]].Position;
            // Half the cross product of two edges is the triangle's area. Abs makes the sum
            // independent of winding, so clockwise and counterclockwise fills count alike.
            total += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        Assert.Equal(area, total, 1);
    }

    [Fact]
    public void AQuarterClockwiseFromTheBottomCoversTheLowerLeftQuadrant()
    {
        using var host = new TestHost();
        var dial = UiTestScene.Image(UiTestScene.Canvas(), "Dial", new Rect(0, 0, 100, 100));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        // Origin and direction stay at their defaults. The area test cannot tell which part is
        // filled; the bounds here can.
        dial.FillAmount = 0.25f;
        host.RunFrame();

        Assert.Equal(Rect.MinMax(0, 0, 50, 50), Bounds(dial.Mesh.Vertices));
    }

    [Fact]
    public void ATextAddsItsGlyphsOnBaselinesInsideItsRectangleAtTheCanvasScale()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 2f;
        var label = UiTestScene.Place<TextWidget>(canvas, "Label", new Rect(10, 10, 200, 40));
        label.Font = new FontAsset(Fonts.DejaVuSans);
        label.FontSize = 16;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = Color.Green;
        label.Value = "Load <color=#ff0000>ing</color>";
        // At scale 2 the label's rectangle of 10 to 210 by 10 to 50 becomes 20 to 420 by 20 to 100
        // pixels, and font size 16 becomes 32.
        host.RunFrame();

        var list = host.Runtime.UiDrawList;
        // One command holds both colours, because colour is stored per glyph. Neither the markup
        // nor the space produces a glyph.
        var command = Assert.Single(list.Commands);
        Assert.Equal(UiDrawCommandKind.Glyphs, command.Kind);
        Assert.Equal(32f, command.PixelSize);
        Assert.Same(Fonts.DejaVuSans, command.Font);
        var glyphs = list.Glyphs.ToArray();
        Assert.Equal("Loading", new string(glyphs.Select(g => (char)g.Codepoint).ToArray()));
        Assert.All(glyphs, g => Assert.InRange(g.Baseline.X, 20, 420));
        Assert.All(glyphs, g => Assert.InRange(g.Baseline.Y, 20, 100));
        Assert.Equal(Color.Green, glyphs[0].Color);
        Assert.Equal(Color.Red, glyphs[^1].Color);
    }

    [Fact]
    public void ASteadyFrameOfFiftyGraphicsAllocatesNothingInRender()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var font = new FontAsset(Fonts.DejaVuSans);
        for (var i = 0; i < 50; i++)
        {
            if (i % 5 == 0)
            {
                var label = UiTestScene.Place<TextWidget>(canvas, $"Label{i}", new Rect(i * 20, 300, 100, 30));
                label.Font = font;
                label.Value = "Label " + i;
            }
            else
            {
                var image = UiTestScene.Image(canvas, $"Image{i}", new Rect(i * 20, 100, 18, 18));
                image.Type = i % 2 == 0 ? ImageType.Filled : ImageType.Simple;
                image.FillAmount = 0.5f;
                image.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            }
        }

        long before = 0, inRender = 0;
        // The two callbacks run just before and just after the UI's own render step in the same
        // phase, so the difference between their readings is what that step allocated.
        host.Runtime.Loop.Register(FramePhase.Render, () => before = GC.GetAllocatedBytesForCurrentThread(), UiSystem.RenderOrder - 1);
        host.Runtime.Loop.Register(FramePhase.Render, () => inRender += GC.GetAllocatedBytesForCurrentThread() - before, UiSystem.RenderOrder + 1);
        host.RunFrames(60);

        // The runtime's tiered compiler may allocate once on this thread while it recompiles hot methods; a steady
        // frame allocates nothing, so of three windows of 200 frames at least one must show no allocation at all.
        var windows = new List<(long Frame, long Render)>();
        // Stops at the first window without allocation, so the last entry is either that window or
        // the third attempt. The list itself grows outside the measured span, as both figures are
        // taken before Add runs.
        for (var w = 0; w < 3 && (windows.Count == 0 || windows[^1] != (0, 0)); w++)
        {
            inRender = 0;
            var start = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(200);
            windows.Add((GC.GetAllocatedBytesForCurrentThread() - start, inRender));
        }

        Assert.True(windows[^1] == (0, 0), "bytes allocated per window of 200 frames (whole frame, render phase): " + string.Join(", ", windows));
        Assert.Equal(40 * 4, host.Runtime.UiDrawList.Vertices.Count);
        // "Label 0" and "Label 5" have six visible characters, the other eight labels seven.
        Assert.Equal((2 * 6) + (8 * 7), host.Runtime.UiDrawList.Glyphs.Count);
    }

    [Fact]
    public void TheButtonTintFadesOnUnscaledTimeEvenWhenTheGameIsPaused()
    {
        using var host = new TestHost();
        var image = UiTestScene.Image(UiTestScene.Canvas(), "Button", new Rect(0, 0, 100, 100));
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { Pressed = new Color(0.5f, 0.5f, 0.5f), FadeDuration = 0.1f };
        // With the time scale at zero, scaled time stands still, so a fade that used it would
        // never leave its starting colour.
        host.Runtime.Clock.TimeScale = 0f;
        host.RunFrame();

        host.Press(new Vector2(50, 50));
        host.RunFrame(0.05);
        // Half of the 0.1 s fade has passed, so the tint must lie between its two ends; the wide
        // range does not pin the exact moment.
        Assert.InRange(image.Tint.R, 0.6f, 0.9f);
        host.RunFrames(6);

        Assert.Equal(0.5f, image.Tint.R, 3);
        Assert.Equal(0.5f, host.Runtime.UiDrawList.Vertices[0].Color.R, 3);
    }

    /// <summary>
    /// Marks the image dirty and rebuilds at once, without a frame, leaving the new mesh in
    /// image.Mesh for the caller to read. It needs a live TestHost, since it goes through
    /// EngineRuntime.Current, and the result is meaningful just for meshes made of four-vertex
    /// quads.
    /// </summary>
    private static int Quads(Image image)
    {
        image.SetVerticesDirty();
        UiSystem.Of(EngineRuntime.Current!).RebuildNow();
        return image.Mesh.VertexCount / 4;
    }

    /// <summary>
    /// Copies the positions first because they are walked four times. An empty sequence makes Min
    /// throw, so callers must pass at least one vertex.
    /// </summary>
    private static Rect Bounds(IEnumerable<UiVertex> vertices)
    {
        var p = vertices.Select(v => v.Position).ToArray();
        return Rect.MinMax(p.Min(v => v.X), p.Min(v => v.Y), p.Max(v => v.X), p.Max(v => v.Y));
    }

    private sealed class Broken : Graphic
    {
        protected override void OnPopulateMesh(UiMeshBuilder builder) => throw new InvalidOperationException("no mesh");
    }

    /// <summary>
    /// Four bytes per pixel, all zero: the tests use just the texture's size and identity. Version
    /// stays at 1 because the pixels do not change.
    /// </summary>
    private sealed class Solid(int width, int height) : ITextureSource
    {
        private readonly byte[] pixels = new byte[width * height * 4];

        public int Width => width;

        public int Height => height;

        public int Version => 1;

        public ReadOnlySpan<byte> Pixels => pixels;
    }
}
