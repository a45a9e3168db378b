namespace Grast.ViewModels;

/// <summary>
/// Placeholder for the loading window's view-model: it keeps the connection the start command chose and runs no
/// loading yet, so the window stays on its panel. Main thread.
/// </summary>
public class LoadingViewModel : MetagameGrastWindowViewModel
{
    public LoadingViewModel(IWindowContext previousContext, ConnectionConfigModel config)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
    }

    /// <summary>The server connection the loading connects with.</summary>
    public ConnectionConfigModel Config { get; }
}
