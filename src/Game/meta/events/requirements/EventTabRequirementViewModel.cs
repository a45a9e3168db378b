using Grast.Code;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One lock of an event tab: its text, fixed when the element is made (the time counter view counts the "{time}" in
/// it down to the lock's moment), and whether the lock is met ("true") or not ("false"), followed while the element is
/// switched on. Frame thread.
/// </summary>
public class EventTabRequirementViewModel : MetagameGrastElementViewModel
{
    public const string StateMet = "true";

    public const string StateNotMet = "false";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private ILocationSystem? locationSystem;
#pragma warning restore IDE0044, CS0649

    public EventTabRequirementViewModel(IWindowContext context, EventTabLockModel lockModel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(lockModel);
        LockModel = lockModel;
        Text = new TimePointTextModel(lockModel.UnlockTime ?? new TimePointModel(0), GetText(lockModel), EventTabRequirementTexts.TimeTag);
        IsRequiredState = WatchModel(static (EventTabLockModel model) => model.IsUnlocked ? StateMet : StateNotMet, lockModel);
    }

    public EventTabLockModel LockModel { get; }

    public TimePointTextModel Text { get; }

    /// <summary>"true" once the lock is met, "false" while it holds.</summary>
    public IObservableValue<string> IsRequiredState { get; }

    /// <summary>The requirement list's text of <paramref name="lockModel"/>, its count or location written in.</summary>
    public string GetText(EventTabLockModel lockModel) =>
        EventTabRequirementTexts.GetText(lockModel, EventTabRequirementTexts.TabSuffix, lockitSystem, locationSystem);
}
