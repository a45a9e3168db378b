using Project.Settings;

namespace Grast.ViewModels;

// Stand-in until the local game's loading and main screen take its place.
/// <summary>The local game's loading window's view-model over the local settings; it loads nothing yet. Frame thread.</summary>
public class LocalLoadingViewModel : CommonGrastWindowViewModel
{
    public LocalLoadingViewModel(IWindowContext context, LocalGameSettings settings)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
    }

    public LocalGameSettings Settings { get; }
}
