/*
 * Checks how GrastHyperlink filters addresses, colours a pressed link and passes a tap to a
 * binding. The constructor lays out one label whose text holds a link over "Go" followed by plain
 * " now", then runs a frame before the tests read character positions. The pointer is aimed with
 * those positions, which spares the tests any fixed coordinates that depend on the font.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Views;
using PXM.Base;

namespace Game.Tests.Ui.Windows.Game;

public sealed class GrastHyperlinkTests : IDisposable
{
    private const string Address = "https://example.com/help";

    private readonly TestHost host = new();
    private readonly Text label;
    private readonly GrastHyperlink link;

    public GrastHyperlinkTests()
    {
        var canvas = UiFactory.CreateCanvas();
        label = UiFixture.Place<Text>(canvas, "Label", new Rect(0, 0, 600, 40));
        label.Font = UiFixture.ShippedFont;
        label.FontSize = 20;
        label.Value = "<link=\"" + Address + "\">Go</link> now";
        link = label.SceneObject.AddComponent<GrastHyperlink>();
        link.text = label;
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("https://example.com/a b", "https://example.com/a%20b", null)]
    [InlineData("https://example.com/", "https://example.com/", null)]
    [InlineData("http://example.com", null, "Invalid URL: http://example.com/")]
    [InlineData("file:///etc/passwd", null, "Invalid URL: file:///etc/passwd")]
    [InlineData("help", null, "Invalid URL: help")]
    public void OnlyAbsoluteHttpsAddressesPassInTheirNormalisedForm(string id, string? expected, string? warning)
    {
        Assert.Equal(expected, GrastHyperlink.GetUrl(id));
        // SingleOrDefault gives null when nothing was logged and throws on a second warning, so
        // this also limits a rejection to one message. A parsed address is logged in normalised
        // form, hence the added slash, while "help" is logged as given.
        Assert.Equal(warning, host.Log.At(LogLevel.Warn).Select(e => e.Message).SingleOrDefault());
    }

    [Fact]
    public void ALinkAtTheStartOfTheTextDarkensEveryCharacterWhilePressedAndKeepsItThroughARelayout()
    {
        var first = label.TextInfo.Characters.First(c => c.IsVisible);
        var second = label.TextInfo.Characters.First(c => c.IsVisible && c.Index > first.Index);
        var outside = label.TextInfo.Characters.Last(c => c.IsVisible);
        var pressed = new Color(0.8f, 0.8f, 0.8f, 1f);

        host.Press(first.Origin + new Vector2(2, 5));
        // Changing the size while the pointer is down forces the text to be laid out again, and
        // the pressed colour must survive that.
        label.FontSize = 22;
        host.RunFrame();

        Assert.Equal(0, link.Index);
        Assert.Equal(pressed, GlyphColour(first.Index));
        Assert.Equal(pressed, GlyphColour(second.Index));
        Assert.Equal(Color.White, GlyphColour(outside.Index));

        host.Release();
        Assert.Equal(Color.White, GlyphColour(first.Index));
        Assert.Equal(Color.White, GlyphColour(second.Index));
    }

    [Fact]
    public void ATapForwardsTheAddressToTheBindingsCommandWhileTheBindingIsOn()
    {
        var fired = new List<string>();
        // The model passed here must not reach the command, which receives the link's address
        // instead.
        var binding = new GrastHyperlinkBinding(link, "ignored model", new Recording(fired));
        var go = label.TextInfo.Characters.First(c => c.IsVisible);
        var now = label.TextInfo.Characters.Last(c => c.IsVisible);

        // Only the second of four clicks counts: this one comes before On, the third lands on
        // "now", and the fourth follows Off.
        host.Click(go.Origin + new Vector2(2, 5));
        binding.On();
        host.Click(go.Origin + new Vector2(2, 5));
        host.Click(now.Origin + new Vector2(2, 5));
        binding.Off();
        host.Click(go.Origin + new Vector2(2, 5));

        Assert.Equal([Address], fired);
    }

    private Color GlyphColour(int character) => label.TextInfo.Glyphs[label.TextInfo.Characters[character].GlyphIndex].Color;

    private sealed class Recording(List<string> fired) : ICommand<string>
    {
        public bool IsBlocking => false;

        public Task Fire(string data)
        {
            fired.Add(data);
            return Task.CompletedTask;
        }

        public Task Fire(object? data) => Fire((string)data!);
    }
}
