using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Grast.Diagnostics;
using PXM.WindowManager;

namespace Game.Tests.Diagnostics.Autoplay;

public sealed class AutoplayRunTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RectTransform button;

    public AutoplayRunTests()
    {
        var canvas = UiFactory.CreateCanvas();
        button = UiFactory.Create("Button", canvas);
        button.SizeDelta = new Vector2(100, 50);
        button.AnchoredPosition = new Vector2(200, -100);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Steps_play_in_order_each_once_the_one_before_has_finished_tapping_through_one_hand()
    {
        var updates = new List<string>();
        AutoplayStepRow[] rows =
        [
            AutoplayStepRow.Of("first", "taps at its third frame and is done", c => new ScriptedStep(c, button, "first", tapAt: 3, doneAt: 3, updates)),
            AutoplayStepRow.Of("second", "taps at its first frame, while the first's tap is under way", c => new ScriptedStep(c, button, "second", tapAt: 1, doneAt: 99, updates)),
        ];
        using var run = new AutoplayRun(host.Runtime, rows, seed: 1);
        var input = new List<(bool Down, Vector2 At)>();
        run.Start();

        var begun = new List<bool>();
        for (var frame = 0; frame < 6; frame++)
        {
            host.Backend.Script(i =>
            {
                run.ApplyInput(i);
                input.Add((i.MouseButtons[0], i.MousePosition));
            });
            host.RunFrame();
            begun.Add(run.LastStepBegun);
        }

        // The second starts the frame after the first finished; the first goes on being asked each frame.
        Assert.Equal(["first1", "first2", "first3", "first4", "second1", "first5", "second2", "first6", "second3"], updates);
        Assert.Equal(2, run.Started.Count);

        // One press and one release at the button's centre for each tap; the second step's tap waited for the first's.
        var centre = button.GetWorldRect().Center;
        Assert.Equal([false, false, false, true, false, true], input.Select(static i => i.Down));
        Assert.All(input.Where(static (_, index) => index >= 3), i => Assert.Equal(centre, i.At));
        Assert.Equal(2, run.Input.Taps);
        Assert.Equal([false, false, false, false, true, true], begun);
    }

    /// <summary>A step that taps the button at its frame <c>tapAt</c> (and every frame after until the hand takes it) and finishes at <c>doneAt</c>.</summary>
    private sealed class ScriptedStep(AutoplayContext context, Component button, string name, int tapAt, int doneAt, List<string> updates) : AutoplayStep(context)
    {
        private int frames;

        public override void Update(IWindow? top)
        {
            updates.Add(name + ++frames);
            if (frames >= tapAt && !HasTapped)
            {
                Tap(button, name);
            }

            Finished = frames >= doneAt;
        }
    }
}
