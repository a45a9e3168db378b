using Engine.UI.Widgets;
using PXM.Veskin;

namespace Grast.Views;

#pragma warning disable IDE1006 // The binding keeps the name the views' binding catalogue knows it by.

/// <summary>
/// A drop-down's options follow a list of strings: every value replaces the whole option list with one text option
/// (no image) per string, in order; an absent list leaves no options. The selected index is left as it is (the
/// drop-down clamps it to the new options when it shows it). Main thread.
/// </summary>
public class TMP_DropDownBinding : TargetBinding<Dropdown, IEnumerable<string?>?>
#pragma warning restore IDE1006
{
    public TMP_DropDownBinding(Dropdown target, IObservableValue<IEnumerable<string?>?>? source)
        : base(target, source)
    {
    }

    public TMP_DropDownBinding(Dropdown target, IEnumerable<string?>? value)
        : base(target, value)
    {
    }

    protected override void UpdateValue(IEnumerable<string?>? value)
    {
        var options = new List<OptionData>();
        if (value is not null)
        {
            foreach (var text in value)
            {
                options.Add(new OptionData(text));
            }
        }

        // One assignment, so the caption is refreshed once for the whole list.
        Target.Options = options;
    }
}
