/*
 * Checks the rules for asset names with a table of refused names and a few accepted ones, asking
 * IsValid, Problem, Validate and ResolveUnder about the same name, so that the four cannot drift
 * apart.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public class AssetKeyTests
{
    public static TheoryData<string?> Invalid => new()
    {
        null,
        string.Empty,
        "../x",
        "a/../../x",
        "a..b",
        "/etc/passwd",
        "~/x",
        "a\\b",
        "a\tb",
        "a\nb",
        "a\0b",
        "C:x",
        new string('a', 257),
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void InvalidNamesAreRefused(string? key)
    {
        Assert.False(AssetKey.IsValid(key));
        Assert.NotNull(AssetKey.Problem(key));
        Assert.Throws<ArgumentException>(() => AssetKey.Validate(key));
        // Refusal here is a null result, not an exception as from Validate.
        Assert.Null(AssetKey.ResolveUnder("/srv/assets", key));
    }

    [Theory]
    [InlineData("Content/manifest")]
    [InlineData("fonts/DejaVuSans.ttf")]
    [InlineData("a.b/c-d_e f")]
    [InlineData("x")]
    public void ValidNamesPassAndResolveInsideTheRoot(string key)
    {
        Assert.True(AssetKey.IsValid(key));
        Assert.StartsWith("/srv/assets/", AssetKey.ResolveUnder("/srv/assets", key));
        // 256 characters is the longest accepted name; the table of refused names holds one of
        // 257.
        Assert.True(AssetKey.IsValid(new string('a', 256)));
    }

    [Fact]
    public void TheReasonNeverQuotesTheName() =>
        Assert.DoesNotContain("secret", AssetKey.Problem("../secret"));
}
