using System.Globalization;
using Engine.Raylib;

namespace Engine.Tests.Raylib;

/// <summary>
/// What the desktop backend reports of a button from its once-a-frame look (down now, presses since the last look):
/// a press released before the frame still shows as a tap, one frame down then up, and presses never merge.
/// </summary>
public sealed class PressLatchTests
{
    // Per frame: "down now" or "up now", and the presses since the last frame; then the states the frames report.
    [Theory]
    [InlineData("up:0 up:0", "up up")]
    [InlineData("down:1 down:0 up:0", "down down up")] // a press held over frames
    [InlineData("up:1 up:0 up:0", "down up up")] // pressed and released between two frames: a tap
    [InlineData("up:2 up:0 up:0 up:0", "down up down up")] // two taps between two frames, each shown
    [InlineData("down:1 up:1 up:0 up:0", "down up down up")] // let go, then tapped again before the next frame
    [InlineData("down:1 down:1 down:0 up:0", "down up down up")] // let go and pressed again between two frames
    [InlineData("up:1 down:1 down:0 up:0", "down up down up")] // a tap, then a hold that began before the tap was shown
    [InlineData("down:2 down:0 down:0 up:0", "down up down up")] // a tap and a hold within one frame
    public void A_press_released_before_the_frame_is_a_one_frame_tap_and_presses_never_merge(string frames, string expected)
    {
        var latch = new PressLatch(2);
        var seen = frames.Split(' ').Select(frame =>
        {
            var parts = frame.Split(':');
            return latch.Sample(1, parts[0] == "down", int.Parse(parts[1], CultureInfo.InvariantCulture)) ? "down" : "up";
        }).ToList();

        Assert.Equal(expected, string.Join(' ', seen));
        Assert.False(latch.Sample(0, down: false, presses: 0), "another button is untouched");
    }

    [Fact]
    public void The_shipped_raylib_library_names_the_glfw_functions_the_press_counter_needs()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), library + " is not beside the tests");

        var symbols = GlfwMouseButtons.FunctionSymbols(File.ReadAllBytes(library), "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        Assert.NotNull(symbols);
        Assert.Equal(3, symbols.Count);
        Assert.All(symbols.Values, static v => Assert.NotEqual(0UL, v));
    }
}
