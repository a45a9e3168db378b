/*
 * Exercises input actions from binding to event: a test adds a TestPad to the host's input system,
 * enables an action bound to one of its controls, queues changes and runs a frame to apply them.
 * Queued changes take effect only in a frame's input phase, so nothing is seen until RunFrame.
 * Results are read from the Started, Performed and Canceled events, from the action's polling
 * methods, or through Frame.WaitForPerformed. The host must exist before the pad and the actions,
 * since they work on its input system.
 */
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Tasks;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class InputActionTests
{
    /// <summary>
    /// Subscribes to the three events and returns a list that keeps filling as they fire, so one
    /// joined string checks order and values together. Call it before Enable to catch the first
    /// event.
    /// </summary>
    private static List<string> Record(InputAction action)
    {
        var seen = new List<string>();
        action.Started += c => seen.Add($"started {c.ReadValue<float>()}");
        action.Performed += c => seen.Add($"performed {c.ReadValue<float>()}");
        action.Canceled += c => seen.Add($"canceled {c.ReadValue<float>()}");
        return seen;
    }

    /// <summary>
    /// One value is applied per frame. Button ignores 0.3, starts and performs at 0.6, stays silent
    /// at 0.8 and cancels at 0.4. Value starts on leaving zero, performs on each change, ignores
    /// the repeated 0.6 and cancels at 0. PassThrough has no start or cancel: it performs on each
    /// change, including the one to 0.
    /// </summary>
    [Theory]
    [InlineData(InputActionType.Button, new[] { 0.3f, 0.6f, 0.8f, 0.4f, 0f }, "started 0.6|performed 0.6|canceled 0.4")]
    [InlineData(InputActionType.Value, new[] { 0.3f, 0.6f, 0.6f, 0f, 0.2f }, "started 0.3|performed 0.3|performed 0.6|canceled 0|started 0.2|performed 0.2")]
    [InlineData(InputActionType.PassThrough, new[] { 0.3f, 0.3f, 0f, 1f }, "performed 0.3|performed 0|performed 1")]
    public void Action_types_raise_their_phases(InputActionType type, float[] values, string expected)
    {
        using var host = new TestHost();
        var pad = TestPad.Add(InputSystem.Of(host.Runtime));
        var action = new InputAction("a", type, "<TestPad>/stick");
        var seen = Record(action);
        action.Enable();

        foreach (var v in values)
        {
            InputQueue.QueueDelta(pad.Stick, new Vector2(v, 0));
            host.RunFrame();
        }

        Assert.Equal(expected, string.Join('|', seen));
    }

    [Fact]
    public void Button_reads_report_the_frame_of_the_press_and_of_the_release()
    {
        using var host = new TestHost();
        var pad = TestPad.Add(InputSystem.Of(host.Runtime));
        var action = new InputAction("fire", InputActionType.Button, "<TestPad>/fire");
        action.Enable();

        InputQueue.QueueDelta(pad.Fire, 1f);
        host.RunFrame();
        Assert.True(action.IsPressed());
        Assert.True(action.WasPressedThisFrame());
        Assert.True(action.WasPerformedThisFrame());
        Assert.Equal(InputActionPhase.Performed, action.Phase);
        Assert.Same(pad.Fire, action.ActiveControl);

        // Nothing is queued for this frame, so the button stays held while the this-frame answers
        // fall back to false.
        host.RunFrame();
        Assert.True(action.IsPressed());
        Assert.False(action.WasPressedThisFrame());
        Assert.False(action.WasPerformedThisFrame());

        InputQueue.QueueDelta(pad.Fire, 0f);
        host.RunFrame();
        Assert.False(action.IsPressed());
        Assert.True(action.WasReleasedThisFrame());
        // A released action waits for the next press; Disabled is reserved for one that was
        // switched off.
        Assert.Equal(InputActionPhase.Waiting, action.Phase);
    }

    [Fact]
    public void A_release_and_a_press_queued_in_one_frame_both_show()
    {
        using var host = new TestHost();
        var pad = TestPad.Add(InputSystem.Of(host.Runtime));
        var action = new InputAction("fire", InputActionType.Button, "<TestPad>/fire");
        var seen = Record(action);
        action.Enable();
        InputQueue.QueueDelta(pad.Fire, 1f);
        host.RunFrame();
        // Drops the events of the first press, leaving only what the next frame raises.
        seen.Clear();

        // The button is at 1 before and after this frame. Comparing only its end states would miss
        // the release, so the changes have to be applied one by one, in order.
        InputQueue.QueueDelta(pad.Fire, 0f);
        InputQueue.QueueDelta(pad.Fire, 1f);
        host.RunFrame();

        Assert.Equal("canceled 0|started 1|performed 1", string.Join('|', seen));
        Assert.True(action.IsPressed());
    }

    [Fact]
    public void Mouse_and_keyboard_bindings_follow_the_host_input()
    {
        using var host = new TestHost();
        var click = new InputAction("click", InputActionType.Button, "<Mouse>/leftButton");
        // Both paths resolve to a control, and either key performs the action, hence two controls
        // and two jumps.
        var jump = new InputAction("jump", InputActionType.Button, "<Keyboard>/space", "<Keyboard>/w");
        var clicks = 0;
        var jumps = 0;
        click.Performed += _ => clicks++;
        jump.Performed += _ => jumps++;
        click.Enable();
        jump.Enable();

        host.Click(new Vector2(10, 10));
        host.Key((int)Key.Space);
        host.Key((int)Key.W);

        Assert.Equal(1, clicks);
        Assert.Equal(2, jumps);
        Assert.Equal(2, jump.Controls.Count);
    }

    [Fact]
    public void A_binding_to_a_device_added_later_binds_when_it_arrives()
    {
        using var host = new TestHost();
        var action = new InputAction("fire", InputActionType.Button, "<TestPad>/fire");
        // Enabling with no matching device is allowed; the action simply has no controls until a
        // pad is added, and needs no second Enable.
        action.Enable();
        Assert.Empty(action.Controls);

        var pad = TestPad.Add(InputSystem.Of(host.Runtime));
        InputQueue.QueueDelta(pad.Fire, 1f);
        host.RunFrame();
        Assert.True(action.IsPressed());
    }

    /// <summary>
    /// In order: no angle brackets, no slash after the device, an empty device name, an empty
    /// control name, and brackets where a control name belongs. The constructor itself throws, so
    /// no host is needed.
    /// </summary>
    [Theory]
    [InlineData("Mouse/leftButton")]
    [InlineData("<Mouse>leftButton")]
    [InlineData("<>/leftButton")]
    [InlineData("<Mouse>/")]
    [InlineData("<Mouse>/<x>")]
    public void Malformed_binding_paths_are_refused(string path) =>
        Assert.Throws<ArgumentException>(() => new InputAction("a", InputActionType.Button, path));

    [Fact]
    public void Disabling_an_action_in_progress_cancels_it()
    {
        using var host = new TestHost();
        var pad = TestPad.Add(InputSystem.Of(host.Runtime));
        var action = new InputAction("fire", InputActionType.Button, "<TestPad>/fire");
        var seen = Record(action);
        action.Enable();
        InputQueue.QueueDelta(pad.Fire, 1f);
        host.RunFrame();

        // The cancel is raised inside Disable, without a frame, and carries 1 because the button
        // is still held down. The action also leaves the input system, whose count returns to 0.
        action.Disable();
        Assert.Equal("started 1|performed 1|canceled 1", string.Join('|', seen));
        Assert.Equal(InputActionPhase.Disabled, action.Phase);
        Assert.Equal(0, InputSystem.Of(host.Runtime).ActionCount);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        using var host = new TestHost();
        var pad = TestPad.Add(InputSystem.Of(host.Runtime));
        var action = new InputAction("fire", InputActionType.Button, "<TestPad>/fire");
        var after = 0;
        // Subscribed first, so the counter below rises only if the exception does not cut off the
        // remaining handlers. The logged message names the action.
        action.Performed += _ => throw new InvalidOperationException("boom");
        action.Performed += _ => after++;
        action.Enable();
        InputQueue.QueueDelta(pad.Fire, 1f);
        host.RunFrame();

        Assert.Equal(1, after);
        var error = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Contains("'fire'", error.Message);
    }

    [Fact]
    public void Changes_queued_by_a_handler_apply_at_the_next_input_phase()
    {
        using var host = new TestHost();
        var pad = TestPad.Add(InputSystem.Of(host.Runtime));
        var fire = new InputAction("fire", InputActionType.Button, "<TestPad>/fire");
        // Runs while the input phase is applying changes. What it queues is held for the next
        // frame, so the stick still reads zero after the first one.
        fire.Performed += _ => InputQueue.QueueDelta(pad.Stick, Vector2.One);
        fire.Enable();
        InputQueue.QueueDelta(pad.Fire, 1f);
        host.RunFrame();
        Assert.Equal(Vector2.Zero, pad.Stick.ReadVector2());

        host.RunFrame();
        Assert.Equal(Vector2.One, pad.Stick.ReadVector2());
    }

    [Fact]
    public async Task WaitForPerformed_completes_with_the_context_and_cancels_with_its_token()
    {
        using var host = new TestHost();
        var pad = TestPad.Add(InputSystem.Of(host.Runtime));
        var action = new InputAction("fire", InputActionType.Button, "<TestPad>/fire");
        action.Enable();

        // The wait subscribes before the press is queued; begun after the frame, it would miss the
        // event.
        var wait = Frame.WaitForPerformed(action, CancellationToken.None);
        InputQueue.QueueDelta(pad.Fire, 1f);
        // Frames run only when the test runs them, so it must pump them here; the await below then
        // finds a finished task.
        host.RunUntil(() => wait.IsCompleted);
        var context = await wait;
        Assert.Equal(InputActionPhase.Performed, context.Phase);
        Assert.Same(pad.Fire, context.Control);
        // The wait removes its listener when it completes, and again below when it is cancelled;
        // otherwise each wait would leave a handler on the action.
        Assert.Equal(0, action.ListenerCount);

        using var cts = new CancellationTokenSource();
        var cancelled = Frame.WaitForPerformed(action, cts.Token);
        cts.Cancel();
        host.RunFrame();
        Assert.True(cancelled.IsCanceled);
        Assert.Equal(0, action.ListenerCount);
    }

    [Fact]
    public void Code_awaiting_a_performed_action_resumes_on_the_main_thread_in_the_frame_that_performs_it()
    {
        using var host = new TestHost();
        var pad = TestPad.Add(InputSystem.Of(host.Runtime));
        var action = new InputAction("evacuate", InputActionType.Button, "<TestPad>/fire");
        action.Enable();
        // Nullable, so that code which never resumed cannot be mistaken for a real thread or frame
        // number.
        int? resumedOn = null;
        long? resumedAt = null;

        // As the rush phase waits: the first of the action and another end.
        var never = new TaskCompletionSource().Task;
        async Task Await()
        {
            // The inner await yields whichever task finished first; the outer one awaits that
            // task, so its failure or cancellation would surface here.
            await await Task.WhenAny(Frame.WaitForPerformed(action), never);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedAt = host.Runtime.Clock.FrameCount;
        }

        // Runs up to its first await before returning, so the listener is in place when the press
        // is queued.
        var waiting = Await();
        InputQueue.QueueDelta(pad.Fire, 1f);
        host.RunFrame();

        // No hop through the thread pool, which a busy machine delays by any number of frames.
        Assert.True(waiting.IsCompletedSuccessfully, "the awaiting code had not resumed by the end of the frame");
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
        // Only one frame has run, so an equal count means the code resumed inside the very frame
        // that performed the action.
        Assert.Equal(host.Runtime.Clock.FrameCount, resumedAt);
    }
}
