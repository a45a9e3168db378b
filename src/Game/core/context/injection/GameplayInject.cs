using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Marks a field to be filled from the gameplay dependencies (<see cref="GameplayDependencies.FillDependencies"/>).
/// The filler selects fields by the exact class of their mark, so such a field is not filled by the
/// <see cref="Inject"/> filling.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false, AllowMultiple = false)]
public sealed class GameplayInject : Inject
{
}
