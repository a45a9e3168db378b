using PXM.Rendering.Quality;

namespace Desktop.Tests;

public class DesktopArgumentsTests
{
    [Fact]
    public void ReadsEveryOptionAndKeepsTheUnknownOnes()
    {
        var args = DesktopArguments.Parse(["--frames", "30", "--headless", "--screenshot", "out/shot.png", "--size", "800x600", "--hidden", "--test-pattern", "--fixed-delta", "0.016", "--autoplay", "hunt", "--no-such-option"], out var error);

        Assert.Null(error);
        Assert.NotNull(args);
        Assert.Equal(30, args.Frames);
        Assert.Equal("out/shot.png", args.Screenshot);
        Assert.Equal((800, 600), (args.Width, args.Height));
        Assert.True(args.Hidden);
        Assert.True(args.TestPattern);
        Assert.True(args.Headless);
        Assert.Equal(0.016, args.FixedDelta);
        Assert.Equal("hunt", args.Autoplay);
        Assert.Equal(["--no-such-option"], args.Unknown);
    }

    [Fact]
    public void ReadsTheTestSceneAndTheRenderScale()
    {
        var args = DesktopArguments.Parse(["--test-scene", "3d", "--render-scale", "0.5"], out var error);

        Assert.Null(error);
        Assert.Equal(("3d", 0.5f), (args!.TestScene, args.RenderScale));
        Assert.Null(DesktopArguments.Parse([], out _)!.RenderScale);
    }

    [Theory]
    [InlineData(new[] { "--seed", "7", "--storm" }, 7, true, null)]
    [InlineData(new[] { "--seed", "-12" }, -12, false, null)]
    [InlineData(new string[0], null, false, null)]
    [InlineData(new[] { "--seed", "seven" }, null, false, "--seed needs a whole number, as in '--seed 7'.")]
    [InlineData(new[] { "--seed" }, null, false, "--seed needs a whole number, as in '--seed 7'.")]
    public void ReadsTheSeedAndTheStorm(string[] line, int? seed, bool storm, string? expectedError)
    {
        var args = DesktopArguments.Parse(line, out var error);

        Assert.Equal(expectedError, error);
        Assert.Equal((seed, storm), expectedError is null ? (args!.Seed, args.Storm) : (null, false));
    }

    [Fact]
    public void DefaultsToTheFullWindowRunningUntilClosed()
    {
        var args = DesktopArguments.Parse([], out _)!;

        Assert.Equal((1280, 720, false), (args.Width, args.Height, args.Hidden));
        Assert.Null(args.FrameLimit);
        Assert.Equal(1, DesktopArguments.Parse(["--screenshot", "a.png"], out _)!.FrameLimit);
    }

    [Fact]
    public void AWindowToWaitForKeepsTheScreenshotFromEndingTheRunAndOnlyFramesCapIt()
    {
        var waiting = DesktopArguments.Parse(["--until-window", "MainscreenView", "--screenshot", "a.png"], out _)!;
        var capped = DesktopArguments.Parse(["--until-window", "MainscreenView", "--screenshot", "a.png", "--frames", "3000"], out _)!;

        Assert.Equal(("MainscreenView", (int?)null), (waiting.UntilWindow, waiting.FrameLimit));
        Assert.Equal(3000, capped.FrameLimit);
        Assert.Null(DesktopArguments.Parse(["--until-window", "--hidden"], out var error));
        Assert.Contains("--until-window", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "--hidden")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "0x720")]
    [InlineData("--size", "1280x99999")]
    [InlineData("--size", "x720")]
    [InlineData("--screen")]
    [InlineData("--screen", "no-such-screen")]
    [InlineData("--fixed-delta")]
    [InlineData("--lighting")]
    [InlineData("--lighting", "--storm")]
    [InlineData("--fixed-delta", "0")]
    [InlineData("--fixed-delta", "NaN")]
    [InlineData("--fixed-delta", "2")]
    [InlineData("--fixed-delta", "0,016")]
    [InlineData("--server")]
    [InlineData("--server", "game.example")]
    [InlineData("--server", "game.example:0")]
    [InlineData("--server", "game.example:70000")]
    [InlineData("--server", ":8300")]
    [InlineData("--server", "::1:8300")]
    [InlineData("--test-scene")]
    [InlineData("--test-scene", "no-such-scene")]
    [InlineData("--autoplay")]
    [InlineData("--autoplay", "duel")]
    [InlineData("--autoplay", "--until-window")]
    [InlineData("--render-scale")]
    [InlineData("--render-scale", "0.05")]
    [InlineData("--render-scale", "3")]
    [InlineData("--render-scale", "Infinity")]
    [InlineData("--quality")]
    [InlineData("--quality", "Epic")]
    [InlineData("--quality", "Undefined")]
    [InlineData("--quality", "20")]
    public void RejectsMalformedValues(params string[] argv)
    {
        Assert.Null(DesktopArguments.Parse(argv, out var error));
        Assert.StartsWith(argv[0], error);
    }

    [Theory]
    [InlineData("Low", QualityLevel.Low)]
    [InlineData("medium", QualityLevel.Medium)]
    [InlineData("ULTRA", QualityLevel.Ultra)]
    public void ReadsTheQualityLevelByName(string value, QualityLevel level)
    {
        Assert.Equal(level, DesktopArguments.Parse(["--quality", value], out _)!.Quality);
        Assert.Null(DesktopArguments.Parse([], out _)!.Quality);
    }

    [Theory]
    [InlineData("game.example:8300", "game.example", 8300)]
    [InlineData("127.0.0.1:1", "127.0.0.1", 1)]
    [InlineData("[::1]:8300", "::1", 8300)]
    public void ReadsTheServerAsHostAndPort(string value, string host, int port)
    {
        Assert.Equal((host, (ushort)port), DesktopArguments.Parse(["--server", value], out _)!.Server);
    }
}
