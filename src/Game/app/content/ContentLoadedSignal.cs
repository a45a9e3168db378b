using Grast.Content.Model;

namespace Grast.Code.Signals;

/// <summary>Raised by the content system with the new model after every successful content load, reloads included. Main thread.</summary>
public sealed class ContentLoadedSignal : Signal<ContentModel>
{
}
