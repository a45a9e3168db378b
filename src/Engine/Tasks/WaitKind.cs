namespace Engine.Tasks;

/// <summary>What a queued continuation waits for before it resumes.</summary>
internal enum WaitKind
{
    /// <summary>The next occurrence of its phase.</summary>
    NextOccurrence = 0,

    /// <summary>An occurrence of its phase in frame <see cref="FrameWait.Frame"/> or later.</summary>
    NotBeforeFrame = 1,

    /// <summary>An occurrence at which its clock has reached <see cref="FrameWait.Deadline"/>.</summary>
    Deadline = 2,

    /// <summary>An occurrence at which its predicate holds.</summary>
    Predicate = 3,
}
