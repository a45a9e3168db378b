namespace Engine.Animation;

/// <summary>What a distance past either end of a path means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Start over from the beginning.</summary>
    Loop,

    /// <summary>Run back along the path, and forth again.</summary>
    Reverse,

    /// <summary>Stay at the end.</summary>
    Stop,
}
