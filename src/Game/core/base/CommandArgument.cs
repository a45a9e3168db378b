using Engine.Logging;

namespace PXM.Base;

/// <summary>Converts the untyped argument of a command's <c>Fire(object)</c> to the command's data type.</summary>
internal static class CommandArgument
{
    /// <summary>
    /// True with the converted value when <paramref name="data"/> is a <typeparamref name="T"/>, or absent for a
    /// reference type. An absent argument for a value type is the wrong type like any other: it is reported as such
    /// rather than thrown into the engine event that fired the command.
    /// </summary>
    public static bool TryConvert<T>(object? data, out T value)
    {
        if (data is T typed)
        {
            value = typed;
            return true;
        }

        if (data is null && default(T) is null)
        {
            value = default!;
            return true;
        }

        var argumentType = data is null ? "null" : data.GetType().Name;
        Log.EngineLog.Error(string.Format("Command expected {0} but got {1} instead", typeof(T).Name, argumentType));
        value = default!;
        return false;
    }
}
