/*
 * Checks WindowExposure.Set on bare transforms, without a window component. The caller owns the
 * exposed flag and passes it by reference; Set reads it to decide whether to move the transform
 * and updates it along with the move. Siblings supplies three children under one parent, so index
 * 2 is the last place.
 */
using Engine.Scenes;
using Engine.Testing;
using PXM.LibraryConnector;

namespace Game.Tests.Ui.Windows.Connector;

public sealed class WindowExposureTests
{
    [Theory]
    [InlineData(1, true, 2, true)] // exposed: one place higher
    [InlineData(2, true, 2, false)] // already last: not moved, stays unexposed
    public void ExposingMovesTheWindowOnePlaceUpUnlessItIsLast(int start, bool exposed, int expectedIndex, bool expectedExposed)
    {
        using var host = new TestHost();
        var (window, _) = Siblings(start);
        var isExposed = false;

        WindowExposure.Set(window, ref isExposed, exposed);

        Assert.Equal(expectedIndex, window.SiblingIndex);
        Assert.Equal(expectedExposed, isExposed);
    }

    [Fact]
    public void UnexposingMovesItBackAndARepeatedCallChangesNothing()
    {
        using var host = new TestHost();
        var (window, _) = Siblings(1);
        var isExposed = false;

        WindowExposure.Set(window, ref isExposed, true);
        // The flag stays set through the repeat, which is why the unexposing call below still
        // moves the window back to 1.
        WindowExposure.Set(window, ref isExposed, true);
        Assert.Equal(2, window.SiblingIndex);

        WindowExposure.Set(window, ref isExposed, false);
        Assert.Equal(1, window.SiblingIndex);
        Assert.False(isExposed);
    }

    /// <summary>
    /// `windowIndex` must be 0 to 2; for any other value no child is picked and the returned
    /// transform is null despite the `!`.
    /// </summary>
    private static (Transform Window, SceneObject Parent) Siblings(int windowIndex)
    {
        var parent = new SceneObject("stack");
        Transform? window = null;
        for (var i = 0; i < 3; i++)
        {
            var child = new SceneObject(i == windowIndex ? "window" : $"other{i}", parent);
            if (i == windowIndex)
            {
                window = child.Transform;
            }
        }

        return (window!, parent);
    }
}
