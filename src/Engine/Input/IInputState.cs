namespace Engine.Input;

/// <summary>
/// A device state record queued whole with <see cref="InputQueue.QueueState{TState}"/>: an unmanaged struct whose bytes
/// are the device's state, naming the format code of the layout it fits.
/// </summary>
public interface IInputState
{
    /// <summary>The format code of the layout this record is the state of.</summary>
    FourCC Format { get; }
}
