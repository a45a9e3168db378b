using Engine.UI.Widgets;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.View;

/// <summary>
/// One side's profile: its name and its small and big avatar pictures, each bound only when the template has it, so
/// one view serves a name alone, pictures alone, or both. Names come from other players and are drawn as typed.
/// Main thread.
/// </summary>
public class DuelPlayerProfileView : MetagameGrastElementView<DuelPlayerProfileViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? nameText;
    public Image? smallAvatar;
    public Image? bigAvatar;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public DuelPlayerProfileViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (nameText is { IsAlive: true } name)
        {
            name.RichText = false;
            Bind.TMP(name, viewModel.Name);
        }

        if (smallAvatar is { IsAlive: true } small)
        {
            Bind.AddressableImage(small, viewModel.SmallAvatar);
        }

        if (bigAvatar is { IsAlive: true } big)
        {
            Bind.AddressableImage(big, viewModel.BigAvatar);
        }
    }
}
