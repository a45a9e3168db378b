using System.Globalization;
using Grast.Model;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// A progress shown as "value/maximum" and a fraction. The text leaves the minimum out while the fraction subtracts
/// it: 5 between 2 and 10 reads 5/10 at 0.375. Frame thread.
/// </summary>
public class ProgressViewModel : CommonGrastElementViewModel
{
    public ProgressViewModel(IWindowContext context, ProgressModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        Text = WatchModel(static m => GetText(m.Value, m.MaxValue), model);
        Progress = WatchModel(static m => m.Progress, model);
    }

    public ProgressViewModel(IWindowContext context, float value, float maxValue)
        : base(context)
    {
        Text = new ModifiableValue<string>(GetText(value, maxValue));
        Progress = new ModifiableValue<float>(Math.Abs(maxValue) > 0.001f ? value / maxValue : 0f);
    }

    public IObservableValue<string> Text { get; }

    public IObservableValue<float> Progress { get; }

    /// <summary>"value/maximum", each in the invariant general format (3 of 10 reads 3/10, 2.5 of 10 reads 2.5/10).</summary>
    public static string GetText(float value, float maxValue) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + maxValue.ToString(CultureInfo.InvariantCulture);
}
