using System.Globalization;

namespace PXM.Veskin;

/// <summary>Converters used by the value watchers. Pure; any thread.</summary>
public static class ValueHelper
{
    /// <summary>
    /// The value's own default text form: digits for integers, the general format in the current culture for
    /// floats, a reference's own text operation. An absent value gives the empty text.
    /// </summary>
    public static string ToString<T>(T input) => input switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(null, CultureInfo.CurrentCulture),
        _ => input.ToString() ?? string.Empty,
    };

    /// <summary>The default of <typeparamref name="TOut"/> for an absent input (without calling <paramref name="convert"/>), else <paramref name="convert"/> of its value.</summary>
    public static TOut UnwrapObservableValue<TIn, TOut>(IObservableValue<TIn>? input, Converter<TIn, TOut> convert) =>
        input is null ? default! : convert(input.Value);
}
