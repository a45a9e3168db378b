using Grast.Model;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>One star: the name of its look, fixed at construction. Main thread.</summary>
public sealed class StarViewModel
{
    /// <summary>Builds a star of <paramref name="type"/>; an unearned star looks "inactive" unless it is empty or locked.</summary>
    public StarViewModel(StarLevelType type, bool isActive)
    {
        Type = type;
        IsActive = isActive;
        var state = isActive || type is StarLevelType.EMPTY or StarLevelType.LOCKED ? type.ToString().ToLowerInvariant() : "inactive";
        IsActiveStateSwitch = new ModifiableValue<string>(state);
    }

    /// <summary>The state name of the star's look.</summary>
    public IObservableValue<string> IsActiveStateSwitch { get; }

    public StarLevelType Type { get; }

    public bool IsActive { get; }
}
