namespace Grast.Diagnostics;

/// <summary>
/// A row of <see cref="AutoplaySteps"/>: the step's name as <c>--autoplay</c> takes it, one line of what it does,
/// where it runs, how it is made, and, where it is not at its first tap, when it has begun (what <c>--until-window</c>
/// waits for before it looks). Pure.
/// </summary>
public sealed record AutoplayStepRow
{
    private AutoplayStepRow(string name, string does, AutoplayPlace place, Func<AutoplayContext, AutoplayStep> create, string? begins, Func<AutoplayStep, bool>? hasBegun)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(does);
        Name = name;
        Does = does;
        Place = place;
        Create = create;
        Begins = begins ?? "at its first tap";
        HasBegun = hasBegun ?? (static step => step.HasTapped);
    }

    public string Name { get; }

    /// <summary>What the step does, in one line for the usage and docs/command-line.md.</summary>
    public string Does { get; }

    public AutoplayPlace Place { get; }

    public Func<AutoplayContext, AutoplayStep> Create { get; }

    /// <summary>When the step has begun, in words ("at its first tap" unless the row says otherwise).</summary>
    public string Begins { get; }

    /// <summary>Whether a step of this row has begun.</summary>
    public Func<AutoplayStep, bool> HasBegun { get; }

    /// <summary>
    /// A row of a step of type <typeparamref name="T"/>; <paramref name="place"/> is the game itself unless given,
    /// <paramref name="hasBegun"/> (said in words by <paramref name="begins"/>) its first tap unless given.
    /// </summary>
    public static AutoplayStepRow Of<T>(
        string name,
        string does,
        Func<AutoplayContext, T> create,
        AutoplayPlace? place = null,
        string? begins = null,
        Func<T, bool>? hasBegun = null)
        where T : AutoplayStep
    {
        ArgumentNullException.ThrowIfNull(create);
        if ((begins is null) != (hasBegun is null))
        {
            throw new ArgumentException("A step that begins other than at its first tap says when in words and in code.", nameof(begins));
        }

        return new AutoplayStepRow(name, does, place ?? AutoplayPlace.Game, create, begins, hasBegun is null ? null : step => hasBegun((T)step));
    }
}
