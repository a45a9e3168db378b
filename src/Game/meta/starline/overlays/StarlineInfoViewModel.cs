using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>The starline's information window: fixed texts; the window-opened sound plays as it is made. Frame thread.</summary>
public class StarlineInfoViewModel : MetagameGrastWindowViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;
#pragma warning restore IDE0044, CS0649

    public StarlineInfoViewModel(IWindowContext previousContext)
        : base(previousContext)
    {
        audioFacade?.WindowInvoked();
    }
}
