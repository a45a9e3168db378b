namespace Grast.ViewModels;

/// <summary>The starline window of a location, focused on a milestone when one is given. Placeholder: a window that goes back at a tap. Frame thread.</summary>
public class StarlineViewModel : MetagameGrastWindowViewModel
{
    public StarlineViewModel(IWindowContext previousContext, string? locationId = null, string? milestoneId = null)
        : base(previousContext)
    {
        LocationId = locationId;
        MilestoneId = milestoneId;
    }

    /// <summary>The location to show; none for the shared selected location.</summary>
    public string? LocationId { get; }

    /// <summary>The milestone to focus; none for no focus.</summary>
    public string? MilestoneId { get; }
}
