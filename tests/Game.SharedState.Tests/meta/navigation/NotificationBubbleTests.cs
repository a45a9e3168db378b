/*
 * Checks what a notification bubble draws when its view model is pushed counts or strings. xUnit
 * makes a new instance for each test case, so the constructor's canvas, view and bound view model
 * start fresh. A test pushes a value, reads the view through Look, and runs the host for half a
 * second where a sequence has to end before the next push.
 */
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Grast;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Navigation;

[Collection(ProcessWideStateCollection.Name)]
public sealed class NotificationBubbleTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly NotificationBubbleViewModel bubble = new(new WindowContext(new GameContext(new ObjectLocator())));
    private readonly NotificationBubbleView view;

    public NotificationBubbleTests()
    {
        view = MetaWidgetTemplates.BuildBubble(UiFactory.CreateCanvas().SceneObject, System.Numerics.Vector2.Zero);
        view.Setup(bubble);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// What a shown bubble does for each count pushed; with <c>settle</c> the sequences finish between pushes, without it
    /// the first show is still playing and later rises only change the text.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 3, 5, 2, 0 }, new[] { "hidden", "first", "refresh", "text", "hidden" })]
    [InlineData(false, new[] { 0, 3, 5, 2, 0 }, new[] { "hidden", "first", "first", "first", "hidden" })]
    [InlineData(true, new[] { 2, 0, 4 }, new[] { "first", "hidden", "first" })]
    [InlineData(true, new[] { 3, 3 }, new[] { "first", "text" })]
    public void Each_count_shows_hides_or_plays_its_sequence(bool settle, int[] counts, string[] expected)
    {
        // Look is read straight after the push, before a frame runs, so the names describe the
        // immediate reaction. With settling, 3 after 0 rises from nothing and gives "first", 5
        // after 3 gives "refresh", 2 is a fall and changes just the text, and 0 hides.
        var seen = new List<string>();
        foreach (var count in counts)
        {
            bubble.PushNotificationValue(count);
            seen.Add(Look());
            Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), view.amount!.Value);
            if (settle)
            {
                host.RunFor(0.5);
            }
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_bubble_shown_again_with_a_positive_count_plays_its_first_show_at_once()
    {
        bubble.PushNotificationValue(3);
        host.RunFor(0.5);

        // Nothing is pushed between hiding and showing, so the replay comes from the count of 3
        // the bubble still holds.
        view.SceneObject.SetActive(false);
        view.SceneObject.SetActive(true);

        Assert.Equal("first", Look());
        host.RunFor(0.5);
        bubble.PushNotificationValue(4);
        Assert.Equal("refresh", Look());
    }

    [Fact]
    public void String_pushes_hide_then_show_with_the_first_show_then_refresh_and_leave_the_count_alone()
    {
        bubble.PushNotificationValue(2);
        host.RunFor(0.5);

        bubble.PushNotificationString(false, "new");
        Assert.Equal(("hidden", "new"), (Look(), view.amount!.Value));
        bubble.PushNotificationString(true, "new");
        Assert.Equal("first", Look());
        host.RunFor(0.5);
        bubble.PushNotificationString(true, "new!");
        Assert.Equal(("refresh", "new!"), (Look(), view.amount.Value));

        // The count pushed last is still 2: a rise to 3 is not from nothing.
        host.RunFor(0.5);
        bubble.PushNotificationValue(3);
        Assert.Equal("refresh", Look());
    }

    /// <summary>
    /// The order decides the answer: a hidden root wins over a sequence still marked as playing,
    /// and "first" wins over "refresh". "text" means visible with neither sequence playing.
    /// </summary>
    private string Look() =>
        !view.visibilityRoot!.ActiveSelf ? "hidden"
        : view.firstShowAnim!.IsPlaying ? "first"
        : view.refreshAnim!.IsPlaying ? "refresh"
        : "text";
}
