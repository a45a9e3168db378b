namespace Grast.ViewModels;

/// <summary>
/// The connection-issues overlay for a wait that the connection does not decide (a slow content update at start-up):
/// it stays open, whatever the connection does, until its owner sets <see cref="Success"/>. Frame thread.
/// </summary>
public class ManualConnectionIssuesViewModel : ConnectionIssuesViewModel
{
    public ManualConnectionIssuesViewModel(IWindowContext context)
        : base(context)
    {
    }

    /// <summary>Set by the owner when what was awaited has finished; the overlay closes at the next test.</summary>
    public bool Success { get; set; }

    /// <summary>Waits until <see cref="Success"/> is set.</summary>
    protected override Task<bool> WaitForConnection() => WaitUntil(() => Success);
}
