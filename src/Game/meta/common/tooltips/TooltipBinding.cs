using PXM.Base;
using PXM.Veskin;

namespace Grast.Views;

/// <summary>
/// While on and not locked, each long press of a <see cref="Tooltip"/> fires a command with a fixed model; the
/// command's task is not awaited. Main thread.
/// </summary>
public class TooltipBinding : Binding
{
    private readonly Tooltip tooltip;
    private readonly object? model;
    private readonly ICommand? command;
    private readonly Action run;

    public TooltipBinding(Tooltip tooltip, object? model, ICommand? command)
    {
        ArgumentNullException.ThrowIfNull(tooltip);
        this.tooltip = tooltip;
        this.model = model;
        this.command = command;
        run = Run;
    }

    /// <summary>A long press arrived: fires the command if the binding may update.</summary>
    public void Run() => TryUpdate();

    protected override void OnSwitchOn() => tooltip.onLongPress.AddListener(run);

    protected override void OnSwitchOff() => tooltip.onLongPress.RemoveListener(run);

    protected override void Update() => _ = command?.Fire(model);
}
