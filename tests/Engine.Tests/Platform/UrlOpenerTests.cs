/*
 * Checks which addresses UrlOpener passes on, using a delegate that records the start information
 * and reports success, so no browser is launched. A refused address must return false and start
 * nothing.
 */
using System.Diagnostics;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// A space is escaped in the path but refused in the host, and a line break is refused anywhere
    /// it was tried here.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page?x=1", "https://example.com/page?x=1")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://a b.example/x y", null)]
    [InlineData("https://example.com/x y", "https://example.com/x%20y")]
    [InlineData("http:", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/relative/path", null)]
    [InlineData("example.com", null)]
    [InlineData("https://example.com/\nrm -rf", null)]
    [InlineData("", null)]
    public void Only_absolute_http_or_https_addresses_with_a_host_are_opened_as_one_argument(string text, string? opened)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new UrlOpener(info => { started.Add(info); return true; });

        var result = opener.Open(text);

        Assert.Equal(opened is not null, result);
        if (opened is null)
        {
            Assert.Empty(started);
            return;
        }

        var info = Assert.Single(started);
        Assert.Equal(("xdg-open", false), (info.FileName, info.UseShellExecute));
        // ArgumentList holds the address as a single argument, so no quoting or splitting applies.
        Assert.Equal([opened], info.ArgumentList);
    }
}
