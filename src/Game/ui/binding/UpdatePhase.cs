namespace PXM.Veskin;

/// <summary>Which updates of a binding an attached action applies to.</summary>
public enum UpdatePhase
{
    EveryUpdate = 0,
    FirstUpdate = 1,
    NotFirstUpdate = 2,
    NextUpdate = 3,
}
