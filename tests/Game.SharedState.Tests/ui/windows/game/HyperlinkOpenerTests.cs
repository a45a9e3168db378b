/*
 * Checks which addresses HyperlinkOpener hands to the system's opener and which it refuses. The
 * tests replace the static Launch delegate with one that records the start info, so no process is
 * started, and Dispose puts the earlier delegate back.
 */
using System.Diagnostics;
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Grast.ViewModels;

namespace Game.Tests.Ui.Windows.Game;

[Collection(ProcessWideStateCollection.Name)]
public sealed class HyperlinkOpenerTests : IDisposable
{
    private readonly List<ProcessStartInfo> started = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the delegate from before
    /// the replacement.
    /// </summary>
    private readonly Action<ProcessStartInfo> previous = HyperlinkOpener.Launch;

    public HyperlinkOpenerTests()
    {
        HyperlinkOpener.Launch = started.Add;
    }

    public void Dispose() => HyperlinkOpener.Launch = previous;

    [Theory]
    [InlineData("https://example.com/help?q=a b&x=1;rm -rf ~", "https://example.com/help?q=a%20b&x=1;rm%20-rf%20~")]
    [InlineData("HTTPS://Example.com", "https://example.com/")]
    public void AnAbsoluteHttpsAddressIsTheOpenersOnlyArgument(string address, string expected)
    {
        using var host = new TestHost();
        Assert.True(HyperlinkOpener.TryOpen(address));

        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([expected], info.ArgumentList);
        // The address travels in ArgumentList, so the single argument string must stay empty.
        Assert.Empty(info.Arguments);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("http://example.com")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/path")]
    [InlineData("example.com")]
    [InlineData("--help")]
    [InlineData("https:///nohost")]
    public void EverythingElseIsRefusedAndLogged(string? address)
    {
        using var host = new TestHost();
        Assert.False(HyperlinkOpener.TryOpen(address));
        Assert.Empty(started);
        Assert.Contains(host.Log.At(LogLevel.Warn), e => e.Message.StartsWith("HyperlinkOpener.TryOpen: only absolute https", StringComparison.Ordinal));
    }

    [Fact]
    public void ABrowserThatCannotStartIsReportedNotThrown()
    {
        using var host = new TestHost();
        // A failure to launch must turn into a false result and a warning that carries the
        // exception's message.
        HyperlinkOpener.Launch = static _ => throw new InvalidOperationException("no browser");
        Assert.False(HyperlinkOpener.TryOpen("https://example.com"));
        Assert.Contains(host.Log.At(LogLevel.Warn), e => e.Message.Contains("no browser", StringComparison.Ordinal));
    }
}
