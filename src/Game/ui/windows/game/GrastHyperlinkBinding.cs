using PXM.Base;

namespace Grast.Views;

/// <summary>
/// While on, each tapped link of a <see cref="GrastHyperlink"/> fires a command with the link's address (the model
/// is kept but not passed); the command's task is not awaited. Main thread.
/// </summary>
public class GrastHyperlinkBinding : BaseSwitchable
{
    private readonly Action<string> run;

    public GrastHyperlinkBinding()
    {
        run = Run;
    }

    public GrastHyperlinkBinding(GrastHyperlink button, object? model, ICommand<string>? command)
        : this()
    {
        this.button = button;
        this.model = model;
        this.command = command;
    }

#pragma warning disable IDE1006 // Fields set directly by the binding generator.
    public GrastHyperlink? button { get; set; }

    public object? model { get; set; }

    public ICommand<string>? command { get; set; }
#pragma warning restore IDE1006

    /// <summary>Fires the command with <paramref name="address"/>, if there is one.</summary>
    public void Run(string address) => _ = command?.Fire(address);

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        if (button is not null)
        {
            button.click += run;
        }
    }

    protected override void OnSwitchOff()
    {
        base.OnSwitchOff();
        if (button is not null)
        {
            button.click -= run;
        }
    }
}
