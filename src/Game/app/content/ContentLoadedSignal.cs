using Grast.Content.Model;

namespace Grast.Code.Signals;

/// <summary>Raised by the content system after every successful load, with the model just loaded. Main thread.</summary>
public sealed class ContentLoadedSignal : Signal<ContentModel>
{
}
