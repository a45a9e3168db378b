using System.Globalization;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The equipped-buff bar: the bar follows the share, and each value the bar shows (while the view is bound) is written
/// as a whole percentage, rounded to the nearest. Main thread.
/// </summary>
public class MainscreenBuffProgressBarView : MetagameGrastElementView<MainscreenBuffProgressBarViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public ProgressBar? progressBar;
    public Text? valueText;
#pragma warning restore IDE1006

    /// <summary>The percentage text of a share between 0 and 1, as in "33%"; a share with no value reads "0%".</summary>
    public static string PercentText(float value)
    {
        var percent = float.IsFinite(value) ? (int)MathF.Round(value * 100f, MidpointRounding.AwayFromZero) : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (progressBar is { IsAlive: true } bar)
        {
            // Listening first, so the bar's first value is written too.
            Bind.Action(bar.valueChanged, OnValueChanged);
            Bind.Setupable(bar, viewModel.Progress);
        }
    }

    private void OnValueChanged(float value)
    {
        if (valueText is { IsAlive: true } label)
        {
            label.Value = PercentText(value);
        }
    }
}
