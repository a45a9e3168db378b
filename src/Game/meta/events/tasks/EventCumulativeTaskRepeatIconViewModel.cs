using System.Globalization;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>One repeat badge of a cumulative task: "x" and the step's limit, and the badge's state. Frame thread.</summary>
public class EventCumulativeTaskRepeatIconViewModel : MetagameGrastElementViewModel
{
    public EventCumulativeTaskRepeatIconViewModel(IWindowContext context, int limit, string state)
        : base(context)
    {
        IconText = string.Format(CultureInfo.InvariantCulture, "x{0}", limit);
        IconState = new ModifiableValue<string>(state ?? string.Empty);
    }

    public string IconText { get; }

    public IObservableValue<string> IconState { get; }
}
