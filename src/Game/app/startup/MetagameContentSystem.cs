using Engine.Logging;
using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>
/// The content service that also hears the server's notice of a new content model, and passes each notice on as the
/// content-updated signal. The start-up lists the plain content service; this one is for a context that wants the
/// notice. Main thread.
/// </summary>
public class MetagameContentSystem : ContentSystem
{
    private static readonly ILog Logger = Log.For(nameof(MetagameContentSystem));

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        Context?.Get<IConnectionSystem>()?.Register<NewModelAvailableNotice>(OnNewModel);
    }

    private void OnNewModel(NewModelAvailableNotice notice)
    {
        Logger.Info("new model");
        Context?.Get<ContentUpdatedSignal>()?.Dispatch();
    }
}
