using System.Threading.Tasks.Sources;
using Engine.Input;

namespace Grast.Utils;

/// <summary>An awaitable source for the next notification of one input action, with disposal.</summary>
public interface IAsyncInputActionHandler : IValueTaskSource<InputActionContext>, IDisposable
{
    /// <summary>Waits for the action's next performed notification.</summary>
    ValueTask<InputActionContext> OnPerformedAsync();

    /// <summary>Waits for the action's next started notification.</summary>
    ValueTask<InputActionContext> OnStartedAsync();

    /// <summary>Waits for the action's next canceled notification.</summary>
    ValueTask<InputActionContext> OnCancelledAsync();
}
