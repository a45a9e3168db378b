using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop backend: a Raylib window, its input, the 3D passes (<see cref="SceneRenderer"/>) and the UI over them,
/// drawn through Raylib's immediate-mode GL layer.
/// Every member runs on the main thread, the one that called <see cref="Start"/>.
/// <para>
/// A frame is <see cref="BeginFrame"/> (reads input), <see cref="Render"/> (begins drawing, clears to
/// <see cref="ClearColor"/>, draws the 3D passes and blits their image, draws the UI), optionally <see cref="SaveScreenshot"/>, then <see cref="EndFrame"/>
/// (shows the frame, reads the devices, waits for the target rate). A frame without <see cref="Render"/> shows
/// only the clear colour.
/// </para>
/// </summary>
public sealed unsafe class RaylibBackend : IBackend, ICommandListRunner
{
    /// <summary>Triangles per batch flush check; well inside Raylib's default batch.</summary>
    private const int IndicesPerChunk = 3 * 512;

    private static readonly ILog BackendLog = Log.For("RaylibBackend");
    private static readonly Key[] PolledKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    // Key codes stay under this; the mouse buttons' latches follow the keys'.
    private const int KeySlots = 512;
    private const int MouseButtons = 3;

    private readonly InputSnapshot input = new();
    private readonly PressLatch latch = new(KeySlots + MouseButtons);
    private readonly int[] keyPresses = new int[KeySlots];
    private readonly TextureCache textures = new();
    private readonly FontAtlasCache fonts = new();
    private readonly SceneRenderer scene;
    private readonly List<Rect> clips = [];
    private bool startTried;
    private bool started;
    private bool drawing;
    private bool disposed;
    private bool warnedClips;
    private bool warnedIndices;
    private bool cursorLocked;
    private int targetFrameRate;
    private long frame;
    private int drawHeight;
    private bool textureUpright = true;

    public RaylibBackend()
    {
        scene = new SceneRenderer(textures);

        // The shader of the GPU benchmark exists only where something draws; code asks for it before the window opens.
        if (!ShaderLibrary.TryGet(BuiltInShaders.BenchmarkBlurName, out _))
        {
            ShaderLibrary.Register(BuiltInShaders.BenchmarkBlurName, BuiltInShaders.Vertex, BuiltInShaders.BenchmarkBlur);
        }
    }

    public string Name => "raylib";

    /// <summary>Runs <paramref name="list"/> at once, on the main thread, and returns when the GPU has drawn it.</summary>
    public void Execute(CommandList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (started)
        {
            scene.Execute(list);
        }
    }

    /// <summary>What each frame starts from before the UI draws.</summary>
    public Engine.Mathematics.Color ClearColor { get; set; } = Engine.Mathematics.Color.Black;

    /// <summary>Whether the window is open.</summary>
    public bool IsStarted => started;

    /// <summary>
    /// Opens the window. Without a display (neither DISPLAY nor WAYLAND_DISPLAY on Linux) it logs why and returns false
    /// without touching Raylib, since a window that failed to open cannot be opened again in the same process; for the
    /// same reason a second call after a failure returns false at once.
    /// </summary>
    public bool Start(BackendOptions options)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (started)
        {
            return true;
        }

        if (startTried)
        {
            BackendLog.Error("The window failed to open earlier in this process and cannot be opened again.");
            return false;
        }

        startTried = true;
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            BackendLog.Error("No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run the game in a desktop session, or headless under 'xvfb-run -a'.");
            return false;
        }

        try
        {
            RaylibTraceLog.Install();
            // No multisampling on the window: the 3D image is drawn into a single-sampled texture and copied over, so
            // samples would smooth only the UI's triangles, which are axis-aligned or edged by their textures' alpha.
            // They cost every pixel of the UI four samples and a resolve at each swap; on a software renderer that
            // was two fifths of a frame.
            var flags = (ConfigFlags)0;
            if (options.Resizable)
            {
                flags |= ConfigFlags.ResizableWindow;
            }

            if (options.Hidden)
            {
                flags |= ConfigFlags.HiddenWindow;
            }

            RL.SetConfigFlags(flags);
            RL.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            BackendLog.Error("The Raylib native library (or the OpenGL it needs) could not be loaded.", ex);
            return false;
        }

        if (!RL.IsWindowReady())
        {
            BackendLog.Error($"The window could not be opened on display '{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}' (see the raylib lines above).");
            return false;
        }

        // Escape is the game's key; only the window's close button asks to quit.
        RL.SetExitKey(KeyboardKey.Null);
        targetFrameRate = 60;
        RL.SetTargetFPS(targetFrameRate);
        GlfwMouseButtons.Install();
        started = true;
        BackendLog.Info($"Window {RL.GetScreenWidth()}×{RL.GetScreenHeight()} open{(options.Hidden ? " (hidden)" : string.Empty)}.");
        return true;
    }

    /// <summary>
    /// Reads the devices as of the end of the previous frame into the one reused snapshot: mouse (origin bottom left,
    /// y up), buttons, wheel, keys held (as <see cref="Key"/> values), characters typed, window size, focus and close request.
    /// </summary>
    public InputSnapshot BeginFrame()
    {
        EnsureStarted();
        frame++;
        ApplyCursorLock();
        input.ResetPerFrame();
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        input.ScreenWidth = width;
        input.ScreenHeight = height;

        var mouse = RL.GetMousePosition();
        input.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        // A press released before this frame (a fast click, a slow frame) still shows as a one-frame tap.
        input.MouseButtons[0] = latch.Sample(KeySlots, RL.IsMouseButtonDown(MouseButton.Left), GlfwMouseButtons.TakePresses(0));
        input.MouseButtons[1] = latch.Sample(KeySlots + 1, RL.IsMouseButtonDown(MouseButton.Right), GlfwMouseButtons.TakePresses(1));
        input.MouseButtons[2] = latch.Sample(KeySlots + 2, RL.IsMouseButtonDown(MouseButton.Middle), GlfwMouseButtons.TakePresses(2));
        input.MouseWheel = RL.GetMouseWheelMoveV();

        // Raylib queues every key press of the frame, so a key tapped between two frames is counted too.
        for (var pressed = RL.GetKeyPressed(); pressed != 0; pressed = RL.GetKeyPressed())
        {
            if ((uint)pressed < KeySlots)
            {
                keyPresses[pressed]++;
            }
        }

        input.KeysDown.Clear();
        foreach (var key in PolledKeys)
        {
            // Every key code is under the slots (the input's keyboard holds no more).
            var code = (int)key;
            if (latch.Sample(code, RL.IsKeyDown((KeyboardKey)code), keyPresses[code]))
            {
                input.KeysDown.Add(code);
            }
        }

        Array.Clear(keyPresses);

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            input.TypedCharacters.Add(c);
        }

        input.HasFocus = RL.IsWindowFocused();
        input.IsMinimized = RL.IsWindowMinimized();
        input.CloseRequested = RL.WindowShouldClose();
        return input;
    }

    /// <summary>
    /// Begins the frame's drawing (if not begun), frees GPU copies whose sources are gone, draws the 3D passes of
    /// <paramref name="world"/> and blits their image, then draws <paramref name="ui"/> in order over it.
    /// </summary>
    public void Render(RenderWorld world, UiDrawList ui)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ui);
        EnsureStarted();
        BeginDrawingOnce();
        textures.DrainFrees();
        scene.DrainFrees();
        scene.Draw(world);
        fonts.Prepare(ui, frame);

        drawHeight = RL.GetScreenHeight();
        // UI meshes come in either winding, and the y flip reverses them anyway.
        Rlgl.DisableBackfaceCulling();
        // Indexed, not foreach: enumerating the read-only list interface would allocate every frame.
        var commands = ui.Commands;
        for (var c = 0; c < commands.Count; c++)
        {
            var command = commands[c];
            switch (command.Kind)
            {
                case UiDrawCommandKind.Triangles:
                    DrawTriangles(ui, command);
                    break;
                case UiDrawCommandKind.Glyphs:
                    DrawGlyphs(ui, command);
                    break;
                case UiDrawCommandKind.PushClip:
                    PushClip(command.Clip);
                    break;
                case UiDrawCommandKind.PopClip:
                    PopClip();
                    break;
            }
        }

        if (clips.Count > 0)
        {
            WarnClipsOnce($"{clips.Count} clip(s) were left open at the end of the UI; closed.");
            clips.Clear();
            RL.EndScissorMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Shows the frame, lets Raylib read the devices, and waits to keep <paramref name="targetFrameRate"/> (0 or less: no wait).</summary>
    public void EndFrame(int targetFrameRate)
    {
        EnsureStarted();
        BeginDrawingOnce();
        if (targetFrameRate != this.targetFrameRate)
        {
            this.targetFrameRate = targetFrameRate;
            RL.SetTargetFPS(Math.Max(0, targetFrameRate));
        }

        RL.EndDrawing();
        drawing = false;
    }

    /// <summary>
    /// Saves the picture being drawn as a PNG at <paramref name="path"/>, creating its folder. Call it after
    /// <see cref="Render"/> and before <see cref="EndFrame"/> to get exactly that frame; called between frames it reads
    /// the back buffer as the driver left it after the swap, which Mesa keeps but other drivers need not.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (!started)
        {
            BackendLog.Error("No screenshot: the window is not open.");
            return false;
        }

        if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            BackendLog.Error($"No screenshot: '{path}' is not a .png file name.");
            return false;
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            BackendLog.Error($"No screenshot: cannot write to '{path}'.", ex);
            return false;
        }

        if (drawing)
        {
            Rlgl.DrawRenderBatchActive();
        }

        var image = RL.LoadImageFromScreen();
        if (image.Data == null)
        {
            BackendLog.Error("No screenshot: the screen could not be read.");
            return false;
        }

        try
        {
            if (!RL.ExportImage(image, full))
            {
                BackendLog.Error($"No screenshot: the PNG could not be written to '{full}'.");
                return false;
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }

        BackendLog.Info($"Screenshot saved to '{full}'.");
        return true;
    }

    /// <summary>
    /// Hides the cursor and keeps it in the window, reporting relative movement (for aiming), or gives it back.
    /// Main thread, after <see cref="Start"/>.
    /// </summary>
    public void SetCursorLocked(bool locked)
    {
        EnsureStarted();
        if (locked)
        {
            RL.DisableCursor();
        }
        else
        {
            RL.EnableCursor();
        }
    }

    /// <summary>Locks or frees the cursor when the running engine's input asks for a change (<c>Cursor.LockState</c>).</summary>
    private void ApplyCursorLock()
    {
        var wanted = EngineRuntime.Current?.TryGetService<InputSystem>()?.CursorLockState == CursorLockMode.Locked;
        if (wanted != cursorLocked)
        {
            cursorLocked = wanted;
            SetCursorLocked(wanted);
        }
    }

    /// <summary>Frees the GPU copy of <paramref name="texture"/> at the next frame. Any thread.</summary>
    public void ReleaseTexture(ITextureSource texture) => textures.Release(texture);

    /// <summary>Frees the atlases of <paramref name="font"/> now. Main thread, outside <see cref="Render"/>.</summary>
    public void ReleaseFont(IFontSource font) => fonts.Release(font);

    /// <summary>Frees every GPU resource and closes the window.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (started)
        {
            scene.Dispose();
            textures.Dispose();
            fonts.Dispose();
            RL.CloseWindow();
            started = false;
        }
    }


    private void EnsureStarted()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!started)
        {
            throw new InvalidOperationException("The Raylib backend is not started.");
        }
    }

    private void BeginDrawingOnce()
    {
        if (!drawing)
        {
            RL.BeginDrawing();
            RL.ClearBackground(ColorBytes.ToRaylib(ClearColor));
            drawing = true;
        }
    }

    private void DrawTriangles(UiDrawList ui, in UiDrawCommand command)
    {
        // Render targets store their bottom row first, images their top row.
        var textureId = scene.TextureId(command.Texture, out textureUpright);

        var indices = ui.Indices;
        var vertices = ui.Vertices;
        var first = Math.Max(0, command.First);
        var end = Math.Min(indices.Count, command.First + command.Count);
        end -= (end - first) % 3;
        for (var start = first; start < end; start += IndicesPerChunk)
        {
            var stop = Math.Min(end, start + IndicesPerChunk);
            Rlgl.CheckRenderBatchLimit(stop - start);
            BeginBatch(DrawMode.Triangles, textureId);
            for (var i = start; i < stop; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                if ((uint)a >= (uint)vertices.Count || (uint)b >= (uint)vertices.Count || (uint)c >= (uint)vertices.Count)
                {
                    if (!warnedIndices)
                    {
                        warnedIndices = true;
                        BackendLog.Warn("A UI triangle indexes past the vertices; such triangles are skipped.");
                    }

                    continue;
                }

                Vertex(vertices[a]);
                Vertex(vertices[b]);
                Vertex(vertices[c]);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void BeginBatch(DrawMode mode, uint textureId)
    {
        // Raylib's batch resets the texture to its default when the draw mode changes in Begin, and starts a new
        // draw call with a stale mode when the texture changes in SetTexture; setting the texture on both sides of
        // Begin leaves a draw call with both the mode and the texture asked for.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(textureId);
    }

    private void Vertex(in UiVertex v)
    {
        Rlgl.Color4ub(ColorBytes.ToByte(v.Color.R), ColorBytes.ToByte(v.Color.G), ColorBytes.ToByte(v.Color.B), ColorBytes.ToByte(v.Color.A));
        // The engine's uv origin is the bottom left; the uploaded pixels start with the top row.
        Rlgl.TexCoord2f(v.Uv.X, textureUpright ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, drawHeight - v.Position.Y);
    }

    private void DrawGlyphs(UiDrawList ui, in UiDrawCommand command)
    {
        if (command.Font is null)
        {
            return;
        }

        var atlas = fonts.Get(command.Font, command.PixelSize);
        if (!atlas.IsLoaded)
        {
            return;
        }

        var font = atlas.Font;
        var glyphs = ui.Glyphs;
        var first = Math.Max(0, command.First);
        var end = Math.Min(glyphs.Count, command.First + command.Count);
        float atlasWidth = font.Texture.Width, atlasHeight = font.Texture.Height;
        float pad = font.GlyphPadding;
        for (var start = first; start < end; start += IndicesPerChunk / 4)
        {
            var stop = Math.Min(end, start + (IndicesPerChunk / 4));
            Rlgl.CheckRenderBatchLimit(4 * (stop - start));
            BeginBatch(DrawMode.Quads, font.Texture.Id);
            for (var i = start; i < stop; i++)
            {
                var placed = glyphs[i];
                if (!atlas.TryGetIndex(placed.Codepoint, out var index))
                {
                    continue;
                }

                var rec = font.Recs[index];
                var info = font.Glyphs[index];
                if (rec.Width <= 0 || rec.Height <= 0)
                {
                    continue;
                }

                // Raylib's glyph offsets are from the top of its line box, whose baseline lies BaselineOffset below;
                // so the glyph's top is (offsetY − BaselineOffset) below the baseline. Whole pixels keep it sharp.
                var baselineY = drawHeight - placed.Baseline.Y;
                var x0 = MathF.Round(placed.Baseline.X) + info.OffsetX - pad;
                var y0 = MathF.Round(baselineY) + info.OffsetY - atlas.BaselineOffset - pad;
                var x1 = x0 + rec.Width + (2 * pad);
                var y1 = y0 + rec.Height + (2 * pad);
                var u0 = (rec.X - pad) / atlasWidth;
                var v0 = (rec.Y - pad) / atlasHeight;
                var u1 = (rec.X + rec.Width + pad) / atlasWidth;
                var v1 = (rec.Y + rec.Height + pad) / atlasHeight;

                var c = placed.Color;
                Rlgl.Color4ub(ColorBytes.ToByte(c.R), ColorBytes.ToByte(c.G), ColorBytes.ToByte(c.B), ColorBytes.ToByte(c.A));
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(x1, y0);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void PushClip(Rect clip)
    {
        var effective = clips.Count > 0 ? clips[^1].Intersect(clip) : clip;
        clips.Add(effective);
        ApplyClip(effective);
    }

    private void PopClip()
    {
        if (clips.Count == 0)
        {
            WarnClipsOnce("A UI clip was ended that was never begun; ignored.");
            return;
        }

        clips.RemoveAt(clips.Count - 1);
        if (clips.Count == 0)
        {
            RL.EndScissorMode();
        }
        else
        {
            ApplyClip(clips[^1]);
        }
    }

    private void ApplyClip(Rect clip)
    {
        // Scissor rectangles are in window pixels from the top left; UI clips from the bottom left.
        var left = (int)MathF.Floor(clip.XMin);
        var top = (int)MathF.Floor(drawHeight - clip.YMax);
        var right = (int)MathF.Ceiling(clip.XMax);
        var bottom = (int)MathF.Ceiling(drawHeight - clip.YMin);
        RL.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private void WarnClipsOnce(string message)
    {
        if (!warnedClips)
        {
            warnedClips = true;
            BackendLog.Warn(message);
        }
    }
}
