namespace PXM.ObjectMorpher;

/// <summary>Which side of a morph moves.</summary>
public enum MorphMode
{
    /// <summary>The end object starts on the begin object's values and moves back to its own; the begin side's hide-marked parts vanish.</summary>
    Normal = 0,

    /// <summary>The begin object moves to the end object's values; the end side's hide-marked parts reappear when it arrives.</summary>
    Reverse = 1,
}
