/*
 * Builds the thumbnail from its template on a fresh canvas, runs one frame, and measures how far
 * the world rectangles of a named caption and a named picture intersect.
 */
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using Grast.Views;

namespace Game.Tests.Meta.Events.Hub;

/// <summary>An event's thumbnail keeps its name and times clear of the corner's tick and bubble and of its icon.</summary>
public sealed class EventThumbnailLayoutTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("NameArea", "NotificationBubble")]
    [InlineData("NameArea", "Claimed")]
    [InlineData("NameArea", "Icon")]
    [InlineData("TimeRemainingArea", "Icon")]
    [InlineData("TimeAvailableArea", "Icon")]
    [InlineData("TimeAvailableArea", "Progress")]
    public void A_caption_stays_clear_of_the_pictures_around_it(string caption, string picture)
    {
        var canvas = UiFactory.CreateCanvas();
        var thumbnail = EventsHubTemplates.BuildThumbnail(canvas.SceneObject, "Thumbnail");
        host.RunFrame();

        var a = Find(thumbnail, caption);
        var b = Find(thumbnail, picture);
        // Overlap is the smaller right edge minus the larger left edge: spans 0 to 10 and 8 to 20
        // give 2, while spans that lie apart give a negative number.
        var width = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
        var height = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        // Both sides must exceed half a unit to count, so touching edges and rounding pass.
        Assert.False(width > 0.5f && height > 0.5f, $"{caption} {a} and {picture} {b} overlap by {width} x {height}");
    }

    private static Rect Find(EventThumbnailView thumbnail, string name) =>
        ((RectTransform)thumbnail.Transform.FindDepthFirst(name)!).GetWorldRect();
}
