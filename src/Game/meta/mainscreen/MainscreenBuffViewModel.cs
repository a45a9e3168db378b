using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>
/// The row of buffs: one element per main-screen buff, in main-screen order, taken once when the row is built, so a
/// buff added later by new content shows only in a row built after it. The flag tells whether a tap on a buff the
/// player has none of opens the shop. Frame thread.
/// </summary>
public class MainscreenBuffViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IBuffSystem? buffSystem;
#pragma warning restore IDE0044, CS0649

    private readonly bool goToShopOnZeroBuff;

    public MainscreenBuffViewModel(IWindowContext context, bool goToShopOnZeroBuff)
        : base(context)
    {
        this.goToShopOnZeroBuff = goToShopOnZeroBuff;
        var buffs = buffSystem ?? throw MainscreenServices.Missing(nameof(MainscreenBuffViewModel), nameof(IBuffSystem));
        BuffViewModels = buffs.MainscreenBuffs.Select(buff => new BuffElementViewModel(Context, buff, this.goToShopOnZeroBuff)).ToList();
    }

    public IReadOnlyList<BuffElementViewModel> BuffViewModels { get; }
}
