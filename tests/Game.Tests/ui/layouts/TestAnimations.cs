using Engine.Scenes;
using Engine.UI;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

/// <summary>A show or hide animation that waits until the test opens its gate, or fails when told to.</summary>
internal sealed class GateAnimation : DynamicLayoutAnimation
{
    private TaskCompletionSource? gate;

    public List<(DynamicLayoutAnimationMode Mode, Adapter? Adapter)> Plays { get; } = [];

    public Exception? Fail { get; set; }

    public bool Running => gate is not null;

    public override Task Play(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode)
    {
        Plays.Add((mode, adapter));
        if (Fail is not null)
        {
            return Task.FromException(Fail);
        }

        gate = new TaskCompletionSource();
        return gate.Task;
    }

    /// <summary>Ends the running play; the layout continues at the next frame.</summary>
    public void Open()
    {
        var running = gate ?? throw new InvalidOperationException("No play is running.");
        gate = null;
        running.SetResult();
    }
}

/// <summary>A reorder animation that records what it was given and ends at once, waits for a gate, or fails.</summary>
internal sealed class RecordingReorderAnimation : DynamicLayoutReorderAnimation
{
    public List<List<DynamicLayoutReorderElement>> Plays { get; } = [];

    public bool Wait { get; set; }

    public Exception? Fail { get; set; }

    public override async Task Play(DynamicLayout layout, DynamicLayoutReorder data, CancellationToken cancellationToken)
    {
        Plays.Add([.. data.Elements]);
        if (Fail is not null)
        {
            await Engine.Tasks.Frame.NextFrame(cancellationToken);
            throw Fail;
        }

        while (Wait)
        {
            await Engine.Tasks.Frame.NextFrame(cancellationToken);
        }
    }
}

/// <summary>A recycling layout that counts element creation passes and records manual positioning.</summary>
internal sealed class CountingLayout : RecycleLayout
{
    public int AdapterChangedCalls { get; private set; }

    public List<bool> ManualModes { get; } = [];

    public override void SetManualPositioningMode(bool enabled) => ManualModes.Add(enabled);

    protected override void OnAdapterChanged()
    {
        AdapterChangedCalls++;
        base.OnAdapterChanged();
    }
}

/// <summary>An extension that writes down every notice.</summary>
internal sealed class RecordingExtension : DynamicLayoutExtension
{
    public List<string> Notices { get; } = [];

    public override void OnAttach(DynamicLayout layout)
    {
        base.OnAttach(layout);
        Notices.Add("attach");
    }

    public override void OnDetach(DynamicLayout layout)
    {
        base.OnDetach(layout);
        Notices.Add("detach");
    }

    public override void OnAdapterApplied(Adapter? adapter) => Notices.Add(adapter is null ? "applied none" : $"applied {adapter.Count}");

    public override void OnElementEnabled(int position, RectTransform element) => Notices.Add($"+{position}");

    public override void OnElementDisabled(int position, RectTransform element) => Notices.Add($"-{position}");
}
