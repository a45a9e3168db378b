namespace Engine.UI.Events;

/// <summary>
/// What every UI event hands its handlers; pointer events hand a <see cref="PointerEventData"/>, selection events this
/// base. The event system reuses its instances, so a handler must copy what it keeps. Main thread.
/// </summary>
public class BaseEventData
{
    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
