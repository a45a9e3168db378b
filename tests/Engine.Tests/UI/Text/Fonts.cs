using Engine.UI.Text;

namespace Engine.Tests.UI.Text;

/// <summary>The shipped font, parsed once for all tests.</summary>
public static class Fonts
{
    private static readonly Lazy<TrueTypeFont> Shipped = new(() =>
        TrueTypeFont.Parse(File.ReadAllBytes(RepositoryFiles.PathOf("assets/fonts/DejaVuSans.ttf")), "DejaVuSans"));

    public static TrueTypeFont DejaVuSans => Shipped.Value;
}
