using System.Globalization;
using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The hunt summary's chest widget: how full the chest is, as a bar and a text, and whether it is ready to claim; fixed at construction. Frame thread.</summary>
public class SummaryChestViewModel : MetagameGrastElementViewModel
{
    public const string ProgressFormat = "{0} / {1}";

    public const string ReadyOn = "on";

    public const string ReadyOff = "off";

    public SummaryChestViewModel(IWindowContext context, IMinigameRewardChestModel chest)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(chest);

        // A chest that needs nothing reads full rather than as a division by zero.
        Progress = chest.ProgressRequired > 0 ? (float)chest.Progress / chest.ProgressRequired : 1f;
        ProgressText = string.Format(CultureInfo.InvariantCulture, ProgressFormat, chest.Progress, chest.ProgressRequired);
        ReadyToClaimState = chest.IsReadyToClaim ? ReadyOn : ReadyOff;
    }

    /// <summary>The share of the chest filled, 0 to 1.</summary>
    public float Progress { get; }

    /// <summary>"{progress} / {required}".</summary>
    public string ProgressText { get; }

    /// <summary>"on" when the chest is ready to claim, else "off".</summary>
    public string ReadyToClaimState { get; }
}
