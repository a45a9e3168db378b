using System.Globalization;
using System.Text;

namespace Grast.Content.Patch;

/// <summary>
/// Applies a content patch (a JSON array of "add", "remove", "replace", "move", "copy" and "test" operations over
/// "/"-separated paths) to a JSON document and gives the patched document as compact JSON. Operations run in order on
/// the document in place; the first failing one stops the patch and nothing is returned. Failures are a
/// <see cref="FormatException"/> for a malformed patch, an <see cref="ArgumentException"/> for a path that does not fit
/// the document, and an <see cref="ArgumentException"/> saying "patch failed" for a failed "test" or for a patch whose
/// copies would grow the document past <see cref="MaxResultLength"/>. Create one for each patch; any thread.
/// </summary>
public sealed class JsonPatch
{
    /// <summary>How much of an unreadable input a message quotes: the whole model would make a log line of megabytes.</summary>
    public const int QuotedInputLength = 200;

    /// <summary>
    /// How many times the length of its inputs a patched document may reach. "copy" is the only operation that makes
    /// more than it is given, and a few copies of copies double the document each time: a patch of a few hundred
    /// bytes would otherwise fill the memory.
    /// </summary>
    public const int MaxGrowth = 16;

    /// <summary>Longest patched document, in characters of compact JSON, whatever the inputs' length.</summary>
    public const long MaxLength = 64L * 1024 * 1024;

    /// <summary>The smallest bound, so that a patch of a tiny document may still copy a little.</summary>
    private const long MinBound = 1024 * 1024;

    private static readonly string[] ValueOperations = ["add", "replace", "test"];
    private static readonly string[] FromOperations = ["copy", "move"];

    /// <summary>
    /// <paramref name="originalJson"/> with the operations of <paramref name="patchJson"/> applied, as compact JSON.
    /// Throws as the class says; an absent text counts as unreadable.
    /// </summary>
    public string Patch(string? originalJson, string? patchJson)
    {
        if (PatchValueReader.TryRead(patchJson) is not PatchArray operations)
        {
            throw new FormatException("JsonPatch root object not a valid json array - " + Quote(patchJson));
        }

        var document = PatchValueReader.TryRead(originalJson)
            ?? throw new FormatException("originalJson not a valid json object - " + Quote(originalJson));

        // What copies add is counted against the bound before it is made; the rest of the document is in the inputs.
        var bound = MaxResultLength((originalJson?.Length ?? 0) + (long)(patchJson?.Length ?? 0));
        var budget = new GrowthBudget(bound, bound - (originalJson?.Length ?? 0) - (patchJson?.Length ?? 0));
        foreach (var element in operations.Items)
        {
            var operation = ValidatePatch(element);
            try
            {
                document = Run(document, operation, budget);
            }
            catch (FormatException e)
            {
                throw new FormatException("JsonPatch patch object invalid - " + e.Message + " - patch: " + operation.ToJson(), e);
            }
            catch (ArgumentOutOfRangeException e)
            {
                throw new ArgumentException("JsonPatch patch failed - " + e.Message + " - patch: " + operation.ToJson(), e);
            }
            catch (ArgumentException e)
            {
                throw new ArgumentException("JsonPatch patch path invalid - " + e.Message + " - patch: " + operation.ToJson(), e);
            }
        }

        return PatchValueWriter.Write(document, (originalJson?.Length ?? 0) + 16);
    }

    /// <summary>
    /// The longest document a patch over inputs of <paramref name="inputLength"/> characters may make:
    /// <see cref="MaxGrowth"/> times them, at least 1 Mi characters and at most <see cref="MaxLength"/>.
    /// </summary>
    public static long MaxResultLength(long inputLength) => Math.Clamp(inputLength * MaxGrowth, MinBound, MaxLength);

    /// <summary>The operation as an object when it names a known op with the members that op needs.</summary>
    internal static PatchObject ValidatePatch(PatchValue element)
    {
        if (element is PatchObject operation && operation.ContainsKey("path") &&
            operation.TryGetValue("op", out var op) && op is PatchScalar { Kind: PatchKind.String, Text: { } name })
        {
            if (name == "remove" ||
                (ValueOperations.Contains(name) && operation.ContainsKey("value")) ||
                (FromOperations.Contains(name) && operation.ContainsKey("from")))
            {
                return operation;
            }
        }

        throw new FormatException("JsonPatch patch object not a valid json object - " + element.ToJson());
    }

    internal static PatchValue Add(PatchValue document, string? path, PatchValue value) =>
        AddAt(document, ParsePath(path), value);

    internal static PatchValue Remove(PatchValue document, string? path) =>
        Navigate(document, ParsePath(path), (parent, section) =>
        {
            if (section is null)
            {
                throw new ArgumentException("can't remove a scalar");
            }

            switch (parent)
            {
                case PatchObject obj when section.key is not null && obj.Remove(section.key):
                    return parent;
                case PatchArray array when InRange(array, section):
                    array.RemoveAt(section.index);
                    return parent;
                default:
                    throw PathNotValid(section);
            }
        });

    internal static PatchValue Replace(PatchValue document, string? path, PatchValue value) =>
        Navigate(document, ParsePath(path), (parent, section) =>
        {
            if (section is null)
            {
                return value;
            }

            switch (parent)
            {
                case PatchObject obj when section.key is not null && obj.ContainsKey(section.key):
                    obj.Set(section.key, value);
                    return parent;
                case PatchArray array when InRange(array, section):
                    array[section.index] = value;
                    return parent;
                default:
                    throw PathNotValid(section);
            }
        });

    internal static PatchValue Test(PatchValue document, string? path, PatchValue value) =>
        Navigate(document, ParsePath(path), (parent, section) =>
        {
            var found = section is null ? parent : Take(parent, section, remove: false);
            if (!CompareValues(value, found))
            {
                throw new ArgumentOutOfRangeException(null, string.Format(CultureInfo.InvariantCulture, "expected: {0} got: {1}", PlainText(value), PlainText(found)));
            }

            return parent;
        });

    /// <summary>Adds a deep copy of the value at <paramref name="from"/> at <paramref name="to"/>, so that later changes to one leave the other alone.</summary>
    internal static PatchValue Copy(PatchValue document, string? from, string? to) => TakeAndAdd(document, from, to, remove: false, budget: null);

    internal static PatchValue Move(PatchValue document, string? from, string? to) => TakeAndAdd(document, from, to, remove: true, budget: null);

    /// <summary>
    /// The sections of <paramref name="path"/>. The empty path is the document itself; any other path starts with
    /// "/" (one without it would silently address a different place). Throws a <see cref="FormatException"/> for an
    /// absent path or one without the leading "/".
    /// </summary>
    internal static PathSection[] ParsePath(string? path)
    {
        if (path is null || (path.Length > 0 && path[0] != '/'))
        {
            throw new FormatException("invalid path format - ");
        }

        if (path.Length == 0)
        {
            return [];
        }

        var segments = path.Split('/');
        var sections = new PathSection[segments.Length - 1];
        for (var i = 1; i < segments.Length; i++)
        {
            var segment = segments[i];
            sections[i - 1] = segment == "-"
                ? new PathSection(PathSection.AppendIndex, null, segment)
                : IsIndex(segment, out var index)
                    ? new PathSection(index, segment, segment)
                    : new PathSection(PathSection.NotAnIndex, Unescape(segment), segment);
        }

        return sections;
    }

    /// <summary>
    /// Walks <paramref name="sections"/> from <paramref name="node"/> down to the container of the last one and gives
    /// the result of <paramref name="action"/> there (called with no section for the empty path). Members on the way
    /// must exist: none is created.
    /// </summary>
    internal static PatchValue Navigate(PatchValue node, PathSection[] sections, Func<PatchValue, PathSection?, PatchValue> action) =>
        sections.Length == 0 ? action(node, null) : Navigate(node, sections, 0, action);

    internal static bool IsDigitsOnly(string text)
    {
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether <paramref name="a"/> (the operation's value) equals <paramref name="b"/> (the document's): null only
    /// equals null, scalars of one kind by value, objects member by member in any order, arrays position by position,
    /// and anything else is unequal. Scalars of different kinds (1 against 1.0, a number against a string) cannot be
    /// compared: an <see cref="ArgumentException"/>.
    /// </summary>
    internal static bool CompareValues(PatchValue a, PatchValue b)
    {
        if (a.Kind == PatchKind.Null || b.Kind == PatchKind.Null)
        {
            return a.Kind == b.Kind;
        }

        switch (a)
        {
            case PatchScalar x when b is PatchScalar y:
                return x.Kind == y.Kind
                    ? x.SameValue(y)
                    : throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "can't compare {0} {1} with {2} {3}", KindName(x), x.ToJson(), KindName(y), y.ToJson()));
            case PatchObject x when b is PatchObject y:
                if (x.Count != y.Count)
                {
                    return false;
                }

                foreach (var (name, value) in x.Members)
                {
                    if (!y.TryGetValue(name, out var other) || !CompareValues(value, other))
                    {
                        return false;
                    }
                }

                return true;
            case PatchArray x when b is PatchArray y:
                if (x.Count != y.Count)
                {
                    return false;
                }

                for (var i = 0; i < x.Count; i++)
                {
                    if (!CompareValues(x[i], y[i]))
                    {
                        return false;
                    }
                }

                return true;
            default:
                return false;
        }
    }

    private static PatchValue Run(PatchValue document, PatchObject operation, GrowthBudget budget)
    {
        var path = PathOf(operation, "path");
        operation.TryGetValue("op", out var op);
        operation.TryGetValue("value", out var value);
        return ((PatchScalar)op!).Text switch
        {
            "add" => Add(document, path, value!),
            "remove" => Remove(document, path),
            "replace" => Replace(document, path, value!),
            "test" => Test(document, path, value!),
            "copy" => TakeAndAdd(document, PathOf(operation, "from"), path, remove: false, budget),
            _ => Move(document, PathOf(operation, "from"), path),
        };
    }

    private static string? PathOf(PatchObject operation, string member) =>
        operation.TryGetValue(member, out var value) && value is PatchScalar { Kind: PatchKind.String } text ? text.Text : null;

    private static PatchValue AddAt(PatchValue document, PathSection[] sections, PatchValue value) =>
        Navigate(document, sections, (parent, section) =>
        {
            if (section is null)
            {
                return value;
            }

            switch (parent)
            {
                case PatchObject obj:
                    obj.Set(section.key ?? throw PathNotValid(section), value);
                    return parent;
                case PatchArray array:
                    if (section.index == PathSection.AppendIndex)
                    {
                        array.Add(value);
                    }
                    else if (section.index >= 0 && section.index <= array.Count)
                    {
                        array.Insert(section.index, value);
                    }
                    else
                    {
                        throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "invalid array index: {0}", section.index));
                    }

                    return parent;
                default:
                    throw PathNotValid(section);
            }
        });

    private static PatchValue TakeAndAdd(PatchValue document, string? from, string? to, bool remove, GrowthBudget? budget)
    {
        // Both paths are read before anything moves, so that a malformed target never follows a removal.
        var source = ParsePath(from);
        var target = ParsePath(to);
        PatchValue? taken = null;
        document = Navigate(document, source, (parent, section) =>
        {
            taken = section is null ? throw new ArgumentException("can't move a scalar") : Take(parent, section, remove);
            return parent;
        });
        if (!remove && budget is not null)
        {
            budget.Spend(taken!);
        }

        return AddAt(document, target, remove ? taken! : taken!.DeepClone());
    }

    /// <summary>
    /// About how many characters of compact JSON <paramref name="value"/> takes, counted no further than past
    /// <paramref name="stopAfter"/>, so that measuring a huge value costs no more than the bound it is held to.
    /// </summary>
    private static long Measure(PatchValue value, long stopAfter)
    {
        long length = 0;
        var pending = new Stack<PatchValue>();
        pending.Push(value);
        while (pending.Count > 0 && length <= stopAfter)
        {
            switch (pending.Pop())
            {
                case PatchObject obj:
                    length += 2;
                    foreach (var (name, member) in obj.Members)
                    {
                        length += name.Length + 4;
                        pending.Push(member);
                    }

                    break;
                case PatchArray array:
                    length += 2;
                    foreach (var item in array.Items)
                    {
                        length++;
                        pending.Push(item);
                    }

                    break;
                case PatchScalar { Kind: PatchKind.String } text:
                    length += text.Text!.Length + 2;
                    break;
                default:
                    length += 4;
                    break;
            }
        }

        return length;
    }

    /// <summary>What the copies of one patch may still add before the document passes its bound.</summary>
    private sealed class GrowthBudget(long bound, long left)
    {
        public void Spend(PatchValue copied)
        {
            var length = Measure(copied, left);
            if (length > left)
            {
                throw new ArgumentOutOfRangeException(null, string.Format(CultureInfo.InvariantCulture, "the patched document would grow past {0} characters", bound));
            }

            left -= length;
        }
    }

    /// <summary>The value at <paramref name="section"/> of <paramref name="parent"/>, removed from it when <paramref name="remove"/>.</summary>
    private static PatchValue Take(PatchValue parent, PathSection section, bool remove)
    {
        switch (parent)
        {
            case PatchObject obj when section.key is not null && obj.TryGetValue(section.key, out var member):
                if (remove)
                {
                    obj.Remove(section.key);
                }

                return member;
            case PatchArray array when InRange(array, section):
                var element = array[section.index];
                if (remove)
                {
                    array.RemoveAt(section.index);
                }

                return element;
            default:
                throw PathNotValid(section);
        }
    }

    private static PatchValue Navigate(PatchValue node, PathSection[] sections, int at, Func<PatchValue, PathSection?, PatchValue> action)
    {
        var section = sections[at];
        if (at == sections.Length - 1)
        {
            return action(node, section);
        }

        switch (node)
        {
            case PatchObject obj when section.key is not null && obj.TryGetValue(section.key, out var member):
                obj.Set(section.key, Navigate(member, sections, at + 1, action));
                return node;
            case PatchArray array when InRange(array, section):
                array[section.index] = Navigate(array[section.index], sections, at + 1, action);
                return node;
            default:
                throw PathNotValid(section);
        }
    }

    private static bool InRange(PatchArray array, PathSection section) => section.index >= 0 && section.index < array.Count;

    private static ArgumentException PathNotValid(PathSection section) => new("path not valid - " + section.original);

    /// <summary>Whether <paramref name="segment"/> is an array position: digits only, fits 32 bits, no leading 0 but for "0" itself.</summary>
    private static bool IsIndex(string segment, out int index)
    {
        index = 0;
        return segment.Length > 0 && IsDigitsOnly(segment) && (segment.Length == 1 || segment[0] != '0') &&
            int.TryParse(segment, NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }

    /// <summary>One left-to-right pass: "~0" is "~" and "~1" is "/", so "~01" is "~1".</summary>
    private static string Unescape(string segment)
    {
        if (!segment.Contains('~', StringComparison.Ordinal))
        {
            return segment;
        }

        var name = new StringBuilder(segment.Length);
        for (var i = 0; i < segment.Length; i++)
        {
            if (segment[i] == '~' && i + 1 < segment.Length && segment[i + 1] is '0' or '1')
            {
                name.Append(segment[i + 1] == '0' ? '~' : '/');
                i++;
            }
            else
            {
                name.Append(segment[i]);
            }
        }

        return name.ToString();
    }

    private static string PlainText(PatchValue value) => value is PatchScalar { Kind: PatchKind.String } text ? text.Text! : value.ToJson();

    private static string KindName(PatchValue value) => value.Kind.ToString().ToLowerInvariant();

    private static string Quote(string? input)
    {
        if (input is null || input.Length <= QuotedInputLength)
        {
            return input ?? string.Empty;
        }

        var length = char.IsHighSurrogate(input[QuotedInputLength - 1]) ? QuotedInputLength - 1 : QuotedInputLength;
        return string.Concat(input.AsSpan(0, length), "…");
    }
}
