using System.Text;

namespace Grast.Code.Signals;

/// <summary>
/// A debug view of live signals: a table of one record per tracked signal that does not keep the signals alive.
/// Recording is switched off in this program (<see cref="Track"/> and <see cref="RemoveTracking"/> do nothing), so the
/// table stays empty; the surface stays for the debug tools.
/// </summary>
public static class SignalTracker
{
#pragma warning disable IDE1006 // The tracker keeps the library's own lower-case names.
    private static readonly List<KeyValuePair<ISignal, (string, int, DateTime, string, string)>> listPool = [];
    private static readonly WeakDictionary<ISignal, (string, int, DateTime, string, string)> tracking = new(4, 0.75f);
#pragma warning restore IDE1006
    private static bool dirty;

    /// <summary>Would record <paramref name="signal"/> with its listeners; recording is off, so it does nothing.</summary>
    public static void Track(ISignal signal, Delegate[]? listeners, int skipFrame)
    {
    }

    /// <summary>Would forget <paramref name="signal"/>; recording is off, so it does nothing.</summary>
    public static void RemoveTracking(ISignal signal)
    {
    }

    /// <summary>Whether the table changed since the last call; clears the flag.</summary>
    public static bool CheckAndResetDirty()
    {
        var was = dirty;
        dirty = false;
        return was;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once per tracked signal with its record's integer, first text, date and time, and
    /// second and third texts. Callers are serialised; the pool keeps no references afterwards.
    /// </summary>
    public static void ForEachActiveTask(Action<int, string, DateTime, string, string> action)
    {
        lock (listPool)
        {
            var count = tracking.ToList(listPool, clear: false);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var (text, number, time, second, third) = listPool[i].Value;
                    action(number, text, time, second, third);
                    listPool[i] = default;
                }
            }
            catch
            {
                listPool.Clear();
                throw;
            }
        }
    }

    /// <summary>Each listener as the full name of its function's class, ".", and the function's name, one per line.</summary>
    internal static string GetListeners(Delegate[]? listeners)
    {
        if (listeners is null)
        {
            return string.Empty;
        }

        return string.Join("\n", listeners.Select(static l => l.Method.DeclaringType?.FullName + "." + l.Method.Name));
    }

    /// <summary>Appends a readable name of <paramref name="type"/>: outer class first for a nested type, type arguments in angle brackets.</summary>
    internal static void TypeBeautify(Type type, StringBuilder sb)
    {
        if (type.IsNested && type.DeclaringType is { } outer)
        {
            sb.Append(outer.Name).Append('.');
        }

        if (!type.IsGenericType)
        {
            sb.Append(type.Name);
            return;
        }

        var name = type.Name;
        var mark = name.IndexOf('`', StringComparison.Ordinal);
        sb.Append(mark < 0 ? name : name[..mark]).Append('<');
        var arguments = type.GetGenericArguments();
        for (var i = 0; i < arguments.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(", ");
            }

            TypeBeautify(arguments[i], sb);
        }

        sb.Append('>');
    }
}
