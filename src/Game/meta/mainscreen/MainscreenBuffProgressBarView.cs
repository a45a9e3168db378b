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

    /// <summary>
    /// The colour of the percentage over a bar at <paramref name="value"/>: the text sits in the bar's middle, over the
    /// light fill from half full on and over the dark track below that, so it is dark on the one and light on the other.
    /// </summary>
    public static Engine.Mathematics.Color PercentColor(float value) => float.IsFinite(value) && value >= 0.5f ? Engine.Mathematics.Color.Black : Engine.Mathematics.Color.White;

    private void OnValueChanged(float value)
    {
        if (valueText is { IsAlive: true } label)
        {
            label.Value = PercentText(value);
            label.Color = PercentColor(value);
        }
    }
}
