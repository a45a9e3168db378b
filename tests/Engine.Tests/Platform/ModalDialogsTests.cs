/*
 * Runs ModalDialogs in a TestHost and checks which click reaches what, and how each dialog's end
 * is reported. Dialogs are shown from code, a frame is run, and clicks are aimed at rectangles
 * that ButtonRect reads from the dialog's own widgets. BelowButton supplies a game button
 * underneath, whose click count tells whether the blocker let a click through.
 */
using Engine.Mathematics;
using Engine.Platform.Dialogs;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.Platform;

public class ModalDialogsTests
{
    [Fact]
    public void APressedButtonEndsItsDialogOnceAndTheBlockerKeepsTheClickFromWhatIsBelow()
    {
        using var host = new TestHost();
        var below = BelowButton(out var clicksBelow);
        var dialogs = ModalDialogs.Of(host.Runtime);
        var results = new List<int>();
        var closed = new List<DialogClosed>();
        dialogs.Closed += closed.Add;

        var id = dialogs.Show("Title", "Message", ["Yes", "No"], results.Add);
        host.RunFrame();
        host.Click(below);
        Assert.Equal(0, clicksBelow());
        Assert.True(dialogs.IsOpen(id));

        host.Click(ButtonRect(dialogs, id, 1));

        Assert.Equal([1], results);
        Assert.Equal([new DialogClosed(id, 1)], closed);
        Assert.False(dialogs.IsOpen(id));
        host.Click(below);
        Assert.Equal(1, clicksBelow());
        // Closing a dialog that has already ended returns false.
        Assert.False(dialogs.Close(id));
    }

    [Fact]
    public void TheNewestDialogTakesTheClickAndCloseAllEndsTheRestByCode()
    {
        using var host = new TestHost();
        var dialogs = ModalDialogs.Of(host.Runtime);
        var closed = new List<DialogClosed>();
        dialogs.Closed += closed.Add;
        var first = dialogs.Show(null, "first", ["OK"]);
        var second = dialogs.Show(null, "second", ["OK"]);
        var third = dialogs.Show("t", "third", ["OK"]);
        Assert.Equal([1, 2, 3], new[] { first, second, third });
        host.RunFrame();

        host.Click(ButtonRect(dialogs, third, 0));
        dialogs.CloseAll();

        // The click ends the third dialog with its button index 0; CloseAll then goes from newest
        // to oldest, second before first, with ClosedByCode in place of an index.
        Assert.Equal(
            [new DialogClosed(third, 0), new DialogClosed(second, ModalDialogs.ClosedByCode), new DialogClosed(first, ModalDialogs.ClosedByCode)],
            closed);
        Assert.Empty(dialogs.OpenIds);
        // Ids are not reused: after 1, 2 and 3 have closed, the next is 4.
        Assert.Equal(4, dialogs.Show(null, "again", ["OK"]));
    }

    /// <summary>
    /// The index follows the order of the labels passed to Show, so 1 is "No" in ["Yes", "No"]. The
    /// dialog must still be open.
    /// </summary>
    private static Rect ButtonRect(ModalDialogs dialogs, int id, int index)
    {
        var root = dialogs.RootOf(id)!;
        var button = root.GetComponentsInChildren<Button>()[index];
        return ((RectTransform)button.Transform).GetWorldRect();
    }

    /// <summary>
    /// The button fills its canvas, so the small rectangle returned is just a spot on it. The
    /// delegate reads the captured counter at each call, so it reports clicks made later.
    /// </summary>
    private static Rect BelowButton(out Func<int> clicks)
    {
        var canvas = UiFactory.CreateCanvas("Game");
        var image = UiFactory.Create<Image>("Play", canvas);
        image.RectTransform.Stretch();
        var button = image.SceneObject.AddComponent<Button>();
        var count = 0;
        button.OnClick.AddListener(() => count++);
        clicks = () => count;
        return new Rect(600, 340, 80, 40);
    }
}
