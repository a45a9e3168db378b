/*
 * Checks the two steps that turn a console line into command arguments: Split cuts the line into
 * words, and TryConvert turns one word into a value of a parameter's type. Each theory reads its
 * rows from a static table. Conversions and Refusals belong together, since they mark both sides
 * of what a type accepts.
 */
using Engine.DevTools;
using Engine.Platform;

namespace Engine.Tests.DevTools;

public class ConsoleLineTests
{
    /// <summary>
    /// Quotes join rather than delimit: a"b c"d is the single word ab cd. An empty pair still
    /// yields an empty word, and an unclosed quote runs to the end of the line.
    /// </summary>
    public static TheoryData<string, string[]> Lines => new()
    {
        { "", [] },
        { "   ", [] },
        { "reload", ["reload"] },
        { "add_lure  walker\t3 ", ["add_lure", "walker", "3"] },
        { "deeplink \"mg://shop/offer one\" x", ["deeplink", "mg://shop/offer one", "x"] },
        { "say \"\" end", ["say", "", "end"] },
        { "say \"open to the end", ["say", "open to the end"] },
        { "a\"b c\"d", ["ab cd"] },
    };

    public static TheoryData<string, Type, object?> Conversions => new()
    {
        { "walker", typeof(string), "walker" },
        { "-12", typeof(int), -12 },
        { "1.5", typeof(float), 1.5f },
        { "2e3", typeof(double), 2000d },
        { "TRUE", typeof(bool), true },
        { "false", typeof(bool), false },
        { "landscapeleft", typeof(DeviceOrientation), DeviceOrientation.LandscapeLeft },
        { "7", typeof(int?), 7 },
    };

    /// <summary>
    /// The comma is refused because parsing is invariant. An enum takes a member name in any case
    /// but not its number, and Uri has no conversion at all.
    /// </summary>
    public static TheoryData<string, Type> Refusals => new()
    {
        { "abc", typeof(int) },
        { "1,5", typeof(float) },
        { "1.5", typeof(int) },
        { "yes", typeof(bool) },
        { "1", typeof(DeviceOrientation) },
        { "Sideways", typeof(DeviceOrientation) },
        { "x", typeof(Uri) },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_splits_on_blanks_and_double_quotes_keep_them(string line, string[] words) =>
        Assert.Equal(words, ConsoleLine.Split(line));

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Words_convert_invariantly_to_the_parameter_type(string word, Type type, object? expected)
    {
        Assert.True(ConsoleLine.TryConvert(word, type, out var value));
        Assert.Equal(expected, value);
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_word_that_does_not_fit_the_type_is_refused(string word, Type type) =>
        Assert.False(ConsoleLine.TryConvert(word, type, out _));
}
