using Game.Tests.Meta.Notifications;
using Grast.Content.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Deeplinks;

/// <summary>The game's links opened and built: each raises the signal of its place, or fails as the caller should hear.</summary>
public sealed class DeeplinkingSystemTests : IDisposable
{
    private readonly NotificationWorld world = new();
    private readonly List<string> eventsOpened = [];

    /// <summary>
    /// Needs an OpenEventsSignal already in the world's context, and subscribes before a test opens
    /// its first link.
    /// </summary>
    public DeeplinkingSystemTests() => world.Context.Get<OpenEventsSignal>()!.AddListener(eventsOpened.Add);

    private DeeplinkingSystem Links => world.Deeplinks;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A missing or empty segment means NONE. Names match in either letter case, and a number is
    /// taken as the enum value, so 5 gives LURES.
    /// </summary>
    [Theory]
    [InlineData("mg://shop", ShopCategory.NONE)]
    [InlineData("mg://shop/", ShopCategory.NONE)]
    [InlineData("mg://shop/lures", ShopCategory.LURES)]
    [InlineData("mg://shop/OFFERS", ShopCategory.OFFERS)]
    [InlineData("mg://shop/5", ShopCategory.LURES)]
    public void AShopLinkOpensTheShopOnItsCategory(string link, ShopCategory category)
    {
        Links.OpenDeeplink(link);

        Assert.Equal([category], world.ShopsOpened);
    }

    /// <summary>
    /// 99 and -1 are numbers but name no category. Enum parsing alone would accept them, so parsing
    /// the segment is not enough.
    /// </summary>
    [Theory]
    [InlineData("mg://shop/99")]
    [InlineData("mg://shop/-1")]
    [InlineData("mg://shop/x")]
    public void AShopLinkToNoCategoryFailsAndOpensNothing(string link)
    {
        Assert.Throws<ArgumentException>(() => Links.OpenDeeplink(link));
        Assert.Empty(world.ShopsOpened);
    }

    /// <summary>
    /// Without an id the signal is still raised, with an empty string.
    /// </summary>
    [Theory]
    [InlineData("mg://events", "")]
    [InlineData("mg://events/abc", "abc")]
    public void AnEventsLinkOpensTheEventsOnItsEvent(string link, string eventId)
    {
        Links.OpenDeeplink(link);

        Assert.Equal([eventId], eventsOpened);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoLinkDoesNothing(string? link)
    {
        Links.OpenDeeplink(link);

        Assert.Empty(world.ShopsOpened);
        Assert.Empty(eventsOpened);
    }

    [Fact]
    public void AHostWithoutAPlaceFailsNamingIt()
    {
        var failure = Assert.Throws<ArgumentException>(() => Links.OpenDeeplink("mg://inbox/1"));

        // Only the start of the message is fixed; more text may follow the host.
        Assert.StartsWith("No action for window inbox", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ABuiltShopLinkOpensItsCategoryAgain()
    {
        Assert.Equal("mg://shop/CURRENCIES", Links.GetShopDeeplink(ShopCategory.CURRENCIES));

        Links.OpenDeeplink(Links.GetShopDeeplink(ShopCategory.POWER_UPS));

        Assert.Equal([ShopCategory.POWER_UPS], world.ShopsOpened);
    }

    /// <summary>
    /// Unescaped, the slash in "a/b?c" would split the id and the question mark would start a
    /// query. Opening the link decodes the segment again.
    /// </summary>
    [Theory]
    [InlineData("a/b?c", "mg://events/a%2Fb%3Fc")]
    [InlineData("e#1 x", "mg://events/e%231%20x")]
    [InlineData("summer_2026", "mg://events/summer_2026")]
    public void AnEventIdIsOnePathSegmentAndComesBackWhole(string eventId, string link)
    {
        Assert.Equal(link, Links.GetEventsDeeplink(eventId));

        Links.OpenDeeplink(link);

        Assert.Equal([eventId], eventsOpened);
    }
}
