/*
 * Checks how AsynchronousMessageSystem queues messages and shows them one at a time through a
 * presenter. Messages enter through Enqueue, and a pass, started by ProcessQueue or by switching
 * on instant mode, hands them to Presenter.Show and waits for the returned task. The test's
 * Presenter keeps that task open until Finish is called, so a test can look at the queue in the
 * middle of a showing. A frame is run after Finish so that the pass can carry on before its result
 * is checked.
 */
using Engine.Testing;
using Grast.Systems;

namespace Game.Tests.Net.Connection;

public sealed class AsynchronousMessageSystemTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Presenter presenter = new();
    private readonly AsynchronousMessageSystem system;

    public AsynchronousMessageSystemTests()
    {
        system = new AsynchronousMessageSystem(presenter);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Content_pushes_all_queue_and_a_second_waiting_location_unlock_is_dropped()
    {
        system.Enqueue(new ContentUpdateAsynchronousMessage());
        system.Enqueue(new ContentUpdateAsynchronousMessage());
        system.Enqueue(new Unlock("a"));
        system.Enqueue(new Unlock("b"));

        // Both content updates are kept but only the first unlock is, since Unlock asks for
        // SingleInstance processing: 2 + 1 = 3.
        Assert.Equal(3, system.Count);
        Assert.True(system.HasMessage(AsynchronousMessageType.LocationUnlocked));
    }

    [Fact]
    public void A_location_unlock_ends_the_pass_and_what_follows_waits_for_the_next_one()
    {
        system.Enqueue(new Unlock("a"));
        system.Enqueue(new ContentUpdateAsynchronousMessage());

        var pass = system.ProcessQueue();
        // The unlock has left the queue while its showing is still open, so a message is removed
        // before its task completes, not after.
        Assert.False(system.HasMessage(AsynchronousMessageType.LocationUnlocked));
        presenter.Finish();
        host.RunFrame();

        Assert.True(pass.IsCompletedSuccessfully);
        // The content update behind the unlock is still queued although the pass has completed.
        Assert.Equal(1, system.Count);

        // Once the first has left, a new unlock may queue again.
        system.Enqueue(new Unlock("b"));
        Assert.Equal(2, system.Count);
    }

    [Fact]
    public void In_instant_mode_a_message_arriving_during_a_showing_is_shown_by_the_running_pass()
    {
        system.Enqueue(new ContentUpdateAsynchronousMessage());
        // Switching instant mode on starts a pass for what already waits, with no call to
        // ProcessQueue.
        system.SetInstant(true);
        Assert.Single(presenter.Shown);

        system.Enqueue(new ContentUpdateAsynchronousMessage());
        Assert.Single(presenter.Shown);
        // Instant mode goes off before the first showing ends. The second message is shown all the
        // same, because the running pass goes on until the queue is empty.
        system.SetInstant(false);
        presenter.Finish();
        host.RunFrame();

        Assert.Equal(2, presenter.Shown.Count);
        presenter.Finish();
        host.RunFrame();
        Assert.Equal(0, system.Count);
    }

    [Fact]
    public void Outside_instant_mode_messages_wait_and_a_failed_showing_ends_the_pass_but_not_the_next()
    {
        system.Enqueue(new ContentUpdateAsynchronousMessage());
        Assert.Empty(presenter.Shown);
        presenter.FailNext = true;

        var failed = system.ProcessQueue();
        host.RunFrame();
        system.Enqueue(new ContentUpdateAsynchronousMessage());
        var next = system.ProcessQueue();
        presenter.Finish();
        host.RunFrame();

        Assert.True(failed.IsFaulted);
        Assert.True(next.IsCompletedSuccessfully);
        // One showing failed and one succeeded. The failed message is not tried again: a retry
        // would add a third showing, and a single Finish would not complete the second pass.
        Assert.Equal(2, presenter.Shown.Count);
    }

    [Fact]
    public async Task An_unknown_kind_is_refused()
    {
        var error = await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => system.ShowMessage(new Odd()));
        Assert.StartsWith("Unknown async message type: 7", error.Message);
    }

    private sealed class Presenter : IAsynchronousMessagePresenter
    {
        private TaskCompletionSource? showing;

        public List<IAsynchronousMessageModel> Shown { get; } = [];

        public bool FailNext { get; set; }

        public Task Show(IAsynchronousMessageModel message)
        {
            Shown.Add(message);
            // The message is recorded before the failure, so a failed showing counts in Shown as
            // well. The flag clears itself and affects one call only.
            if (FailNext)
            {
                FailNext = false;
                return Task.FromException(new InvalidOperationException("window failed"));
            }

            showing = new TaskCompletionSource();
            return showing.Task;
        }

        /// <summary>
        /// Completes the latest showing. Calling it before any showing, or twice for the same one,
        /// does nothing.
        /// </summary>
        public void Finish() => showing?.TrySetResult();
    }

    private sealed record Unlock(string LocationId) : IAsynchronousMessageModel
    {
        public AsynchronousMessageType Type => AsynchronousMessageType.LocationUnlocked;

        public AsynchronousMessageProcessingType ProcessingType => AsynchronousMessageProcessingType.SingleInstance;
    }

    private sealed class Odd : IAsynchronousMessageModel
    {
        public AsynchronousMessageType Type => (AsynchronousMessageType)7;

        public AsynchronousMessageProcessingType ProcessingType => AsynchronousMessageProcessingType.Default;
    }
}
