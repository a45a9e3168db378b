namespace PXM.Base;

/// <summary>Something that can be switched on (listening, keeping its targets current) and off (idle).</summary>
public interface ISwitchable
{
    void On();

    void Off();
}
