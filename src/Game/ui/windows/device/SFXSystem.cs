namespace Grast.Systems;

/// <summary>
/// The session context's service of sound effects: owns the processor, starts it in its init and stops it when the
/// service stops. Frame thread.
/// </summary>
public class SFXSystem : System
{
    public SFXSystem(ISFXProcessor processor)
    {
        ArgumentNullException.ThrowIfNull(processor);
        Processor = processor;
    }

    public ISFXProcessor Processor { get; }

    protected override Task InitImpl()
    {
        Processor.Start();
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        Processor.Stop();
        return Task.CompletedTask;
    }
}
