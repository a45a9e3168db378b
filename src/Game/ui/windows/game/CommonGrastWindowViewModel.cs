namespace Grast.ViewModels;

/// <summary>A window view-model of the common context: each window gets a fresh <see cref="WindowContext"/> over the game context, so two windows never share a lock.</summary>
public class CommonGrastWindowViewModel : GrastWindowViewModel
{
    public CommonGrastWindowViewModel(IWindowContext previousContext)
        : base(new WindowContext(previousContext.Context))
    {
    }
}
