using Grast.ViewModels;
using PXM.WindowManager;

namespace Grast.ViewModels;

/// <summary>The desktop's rating prompt: it only asks, and its close button goes back. Frame thread.</summary>
public class LocalRatingViewModel : CommonGrastWindowViewModel
{
    public LocalRatingViewModel(IWindowContext context)
        : base(context)
    {
    }
}
