namespace Grast.Content.Model.Paths;

/// <summary>The movements a prey may make at a path point, a set of flags.</summary>
[Flags]
public enum PossibleStateMask
{
    Idle = 2,
    Walk = 4,
    Trot = 8,
    Run = 16,
}
