using PXM.Base;
using PXM.Veskin;

namespace Grast.Views;

/// <summary>
/// While on and not locked, each click of a <see cref="GrastButton"/> fires a command with a fixed model; the
/// command's task is not awaited. Main thread.
/// </summary>
public class GrastButtonClickBinding : Binding
{
    private readonly GrastButton button;
    private readonly object? model;
    private readonly ICommand? command;
    private readonly Action run;

    /// <exception cref="ArgumentException">"Cannot bind to null target" when <paramref name="button"/> is none.</exception>
    public GrastButtonClickBinding(GrastButton button, object? model, ICommand? command)
    {
        this.button = button ?? throw new ArgumentException("Cannot bind to null target", nameof(button));
        this.model = model;
        this.command = command;
        run = Run;
    }

    /// <summary>A click arrived: fires the command if the binding may update.</summary>
    public void Run() => TryUpdate();

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        button.onClick.AddListener(run);
    }

    protected override void OnSwitchOff()
    {
        base.OnSwitchOff();
        button.onClick.RemoveListener(run);
    }

    protected override void Update() => _ = command?.Fire(model);
}
