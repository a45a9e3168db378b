namespace Desktop;

/// <summary>
/// One option of the desktop program: its name (and other spellings), the argument it takes (null for a switch), its
/// group, one line of what it does, an example, and how it is read into <see cref="DesktopArguments"/>. Pure.
/// </summary>
public sealed record DesktopOption
{
    private DesktopOption(string name, string? argument, DesktopOptionGroup group, string does, string example, Func<DesktopArguments, string, DesktopArguments?> read, Func<string, string> problem)
    {
        Name = name;
        Argument = argument;
        Group = group;
        Does = does;
        Example = example;
        Read = read;
        Problem = problem;
    }

    /// <summary>The option as typed, as in <c>--frames</c>.</summary>
    public string Name { get; }

    /// <summary>What its argument is called in the usage, as in <c>N</c>; null for a switch.</summary>
    public string? Argument { get; }

    public DesktopOptionGroup Group { get; }

    /// <summary>What it does, in one line.</summary>
    public string Does { get; }

    /// <summary>A whole command line's worth of the option, as in <c>--frames 30</c>.</summary>
    public string Example { get; }

    /// <summary>The arguments with this option's value applied (the empty text for a switch), or null when the value is malformed.</summary>
    public Func<DesktopArguments, string, DesktopArguments?> Read { get; }

    /// <summary>The error of a malformed or missing value (given as typed, empty when missing), naming the option first.</summary>
    public Func<string, string> Problem { get; }

    /// <summary>A switch: present or not.</summary>
    public static DesktopOption Switch(string name, DesktopOptionGroup group, string does, Func<DesktopArguments, DesktopArguments> set) =>
        new(name, null, group, does, name, (arguments, _) => set(arguments), _ => $"{name} takes no value.");

    /// <summary>
    /// An option with a value; <paramref name="read"/> gives null for a malformed one, and the error says the option
    /// needs <paramref name="needs"/>, as in <paramref name="example"/>, unless <paramref name="problem"/> says it otherwise.
    /// </summary>
    public static DesktopOption Value(
        string name,
        string argument,
        DesktopOptionGroup group,
        string does,
        string example,
        string needs,
        Func<DesktopArguments, string, DesktopArguments?> read,
        Func<string, string>? problem = null) =>
        new(name, argument, group, does, example, read, problem ?? (_ => $"{name} needs {needs}, as in '{example}'."));
}
