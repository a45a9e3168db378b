namespace Grast.Views;

/// <summary>A sequence being built from steps: a start delay followed by appended callbacks and intervals. Main thread.</summary>
public interface IAnimationSequence
{
    /// <summary>Sets the wait before the sequence's first item.</summary>
    void SetDelay(float seconds);

    /// <summary>Appends a call made when the sequence reaches this point.</summary>
    void AppendCallback(Action callback);

    /// <summary>Appends a wait of <paramref name="seconds"/>.</summary>
    void AppendInterval(float seconds);
}
