/*
 * Fixes the observable behaviour of JsonPatch: the text of the patched document, the exact error
 * wording, the order of members and the limits on growth and quoted input. Most cases go through
 * Outcome, which turns a result or an expected exception into one string, so a table row can state
 * either. The remaining tests call Patch directly where they need the bare text or the exception
 * itself, and one looks at how ParsePath splits a path.
 */
using System.Globalization;
using Grast.Content.Patch;

namespace Game.Tests.App.Content.Patch;

public class JsonPatchTests
{
    /// <summary>
    /// Shared by the rows about array positions: with a length of 2, index 2 is the first free
    /// place and index 3 is already out of range.
    /// </summary>
    private const string Arr = """{"a":[1,2]}""";

    /// <summary>Each row: document, patch, and either "= " + the patched document or the error's type and exact message.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // An empty patch rewrites the document compactly: numbers normalised, texts as written.
        { """{ "r" : 1.50, "e": 2e2, "i": -7, "big": 12345678901234567890, "d": "2024-01-01T00:00:00Z", "n": null, "t": true }""", "[]",
            """= {"r":1.5,"e":200.0,"i":-7,"big":1.2345678901234567E+19,"d":"2024-01-01T00:00:00Z","n":null,"t":true}""" },

        // Objects: a new member goes to the end, an existing one is overwritten in its place.
        { """{"a":1,"b":2}""", """[{"op":"add","path":"/c","value":3}]""", """= {"a":1,"b":2,"c":3}""" },
        { """{"a":1,"b":2}""", """[{"op":"add","path":"/a","value":{"x":[]}}]""", """= {"a":{"x":[]},"b":2}""" },
        { """{"a":{}}""", """[{"op":"add","path":"/x/y","value":1}]""",
            """ArgumentException: JsonPatch patch path invalid - path not valid - x - patch: {"op":"add","path":"/x/y","value":1}""" },
        { """{"a":1}""", """[{"op":"replace","path":"/b","value":1}]""",
            """ArgumentException: JsonPatch patch path invalid - path not valid - b - patch: {"op":"replace","path":"/b","value":1}""" },
        { """{"a":1}""", """[{"op":"add","path":"/-","value":1}]""",
            """ArgumentException: JsonPatch patch path invalid - path not valid - - - patch: {"op":"add","path":"/-","value":1}""" },

        // Arrays: "-", 0 and the length insert; one past the length and a name do not.
        { Arr, """[{"op":"add","path":"/a/-","value":9}]""", """= {"a":[1,2,9]}""" },
        { Arr, """[{"op":"add","path":"/a/0","value":9}]""", """= {"a":[9,1,2]}""" },
        { Arr, """[{"op":"add","path":"/a/2","value":9}]""", """= {"a":[1,2,9]}""" },
        { Arr, """[{"op":"add","path":"/a/3","value":9}]""",
            """ArgumentException: JsonPatch patch path invalid - invalid array index: 3 - patch: {"op":"add","path":"/a/3","value":9}""" },
        { Arr, """[{"op":"add","path":"/a/x","value":9}]""",
            """ArgumentException: JsonPatch patch path invalid - invalid array index: -99 - patch: {"op":"add","path":"/a/x","value":9}""" },
        { Arr, """[{"op":"replace","path":"/a/01","value":9}]""",
            """ArgumentException: JsonPatch patch path invalid - path not valid - 01 - patch: {"op":"replace","path":"/a/01","value":9}""" },
        { Arr, """[{"op":"remove","path":"/a/2"}]""",
            """ArgumentException: JsonPatch patch path invalid - path not valid - 2 - patch: {"op":"remove","path":"/a/2"}""" },

        // Escaped names, unescaped in one pass; "01" is a name.
        { """{"a/b":1,"m~n":2,"~1":3,"01":4,"":5}""",
            """[{"op":"replace","path":"/a~1b","value":10},{"op":"replace","path":"/m~0n","value":20},{"op":"replace","path":"/~01","value":30},{"op":"remove","path":"/01"},{"op":"replace","path":"/","value":50}]""",
            """= {"a/b":10,"m~n":20,"~1":30,"":50}""" },

        // The whole document.
        { Arr, """[{"op":"remove","path":""}]""",
            """ArgumentException: JsonPatch patch path invalid - can't remove a scalar - patch: {"op":"remove","path":""}""" },
        { Arr, """[{"op":"copy","from":"","path":"/b"}]""",
            """ArgumentException: JsonPatch patch path invalid - can't move a scalar - patch: {"op":"copy","from":"","path":"/b"}""" },
        { Arr, """[{"op":"test","path":"","value":{"a":[1,2]}},{"op":"replace","path":"","value":[true]}]""", "= [true]" },

        // Move and copy.
        { """{"a":{"b":1},"c":[]}""", """[{"op":"move","from":"/a/b","path":"/c/0"}]""", """= {"a":{},"c":[1]}""" },
        { """{"a":{"b":1}}""", """[{"op":"move","from":"/a","path":"/a/b"}]""",
            """ArgumentException: JsonPatch patch path invalid - path not valid - a - patch: {"op":"move","from":"/a","path":"/a/b"}""" },

        // Test: member order does not count; a mismatch fails the patch; kinds that differ cannot be compared.
        { """{"a":{"x":1,"y":["s",null]}}""", """[{"op":"test","path":"/a","value":{"y":["s",null],"x":1}}]""", """= {"a":{"x":1,"y":["s",null]}}""" },
        { """{"a":"one"}""", """[{"op":"test","path":"/a","value":"two"}]""",
            """ArgumentException: JsonPatch patch failed - expected: two got: one - patch: {"op":"test","path":"/a","value":"two"}""" },
        { """{"a":[1]}""", """[{"op":"test","path":"/a","value":[1,2]}]""",
            """ArgumentException: JsonPatch patch failed - expected: [1,2] got: [1] - patch: {"op":"test","path":"/a","value":[1,2]}""" },
        { """{"a":1.0}""", """[{"op":"test","path":"/a","value":1}]""",
            """ArgumentException: JsonPatch patch path invalid - can't compare integer 1 with real 1.0 - patch: {"op":"test","path":"/a","value":1}""" },

        // Malformed operations and inputs.
        { Arr, """[{"op":"add","path":"/b"}]""", """FormatException: JsonPatch patch object not a valid json object - {"op":"add","path":"/b"}""" },
        { Arr, """[{"op":"ADD","path":"/b","value":1}]""", """FormatException: JsonPatch patch object not a valid json object - {"op":"ADD","path":"/b","value":1}""" },
        { Arr, """[{"op":"move","path":"/b"}]""", """FormatException: JsonPatch patch object not a valid json object - {"op":"move","path":"/b"}""" },
        { Arr, "[null]", "FormatException: JsonPatch patch object not a valid json object - null" },
        { Arr, """[{"op":"remove","path":5}]""", """FormatException: JsonPatch patch object invalid - invalid path format -  - patch: {"op":"remove","path":5}""" },
        { Arr, """[{"op":"add","path":"a/b","value":1}]""", """FormatException: JsonPatch patch object invalid - invalid path format -  - patch: {"op":"add","path":"a/b","value":1}""" },
        { Arr, """[{"op":"copy","from":"a","path":"/b"}]""", """FormatException: JsonPatch patch object invalid - invalid path format -  - patch: {"op":"copy","from":"a","path":"/b"}""" },
        { Arr, """{"op":"remove","path":"/a"}""", """FormatException: JsonPatch root object not a valid json array - {"op":"remove","path":"/a"}""" },
        { Arr, "[] []", "FormatException: JsonPatch root object not a valid json array - [] []" },
        { "{\"a\":", "[]", "FormatException: originalJson not a valid json object - {\"a\":" },
        { "", "[]", "FormatException: originalJson not a valid json object - " },
    };

    /// <summary>
    /// The comparison covers the whole string, so a change in an error's wording, or in the spacing
    /// of the operation it quotes, fails a row just as a wrong document does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void PatchGivesTheDocumentOrTheExactError(string document, string patch, string expected) =>
        Assert.Equal(expected, Outcome(document, patch));

    /// <summary>
    /// The first operation succeeds and the third would too, yet the outcome is the second one's
    /// error alone. Patch throws, so a caller never receives a document with half of the operations
    /// applied.
    /// </summary>
    [Fact]
    public void TheFirstFailureStopsThePatchWithNothingReturned()
    {
        var outcome = Outcome(Arr, """[{"op":"add","path":"/b","value":1},{"op":"remove","path":"/x"},{"op":"add","path":"/c","value":1}]""");

        Assert.Equal("""ArgumentException: JsonPatch patch path invalid - path not valid - x - patch: {"op":"remove","path":"/x"}""", outcome);
    }

    [Fact]
    public void ACopyIsItsOwnValueSoChangingItLeavesTheSourceAlone()
    {
        // The later operations change both a direct member and the nested list of the copy. A
        // shallow copy would pass the first check but let the added 2 show up in the list under
        // "a" as well.
        var patched = new JsonPatch().Patch(
            """{"a":{"x":1,"l":[1]}}""",
            """[{"op":"copy","from":"/a","path":"/b"},{"op":"replace","path":"/b/x","value":2},{"op":"add","path":"/b/l/-","value":2}]""");

        Assert.Equal("""{"a":{"x":1,"l":[1]},"b":{"x":2,"l":[1,2]}}""", patched);
    }

    /// <summary>
    /// Guards against a small patch that grows its document exponentially. The bound is on the size
    /// of the result, since the patch text itself stays short.
    /// </summary>
    [Fact]
    public void CopiesOfCopiesStopAtTheBoundInsteadOfFillingTheMemory()
    {
        // Each copy of the list into itself doubles it: 20 would make a million items from a patch of 800 bytes.
        static string Doubling(int copies) => "[" + string.Join(",", Enumerable.Repeat("""{"op":"copy","from":"/a","path":"/a/-"}""", copies)) + "]";

        // The list goes from [1] to [1,[1]] and then to [1,[1],[1,[1]]]. After ten copies it holds
        // 2^10 = 1024 ones, each in its own brackets, so the text is about 4,000 characters long
        // and still allowed.
        var ten = Outcome("""{"a":[1]}""", Doubling(10));
        Assert.StartsWith("""= {"a":[1,[1],[1,[1]],""", ten, StringComparison.Ordinal);
        Assert.True(ten.Length > 1 << 11, ten);
        // Twenty copies would need about four million characters. The patch must fail with an
        // ordinary ArgumentException naming the operation, not run on until memory is short.
        Assert.Equal(
            """ArgumentException: JsonPatch patch failed - the patched document would grow past 1048576 characters - patch: {"op":"copy","from":"/a","path":"/a/-"}""",
            Outcome("""{"a":[1]}""", Doubling(20)));
    }

    [Fact]
    public void AnUnreadableInputIsQuotedOnlyInPart()
    {
        // Each entry with its comma takes 28 characters, so 40,000 of them make about 1.12
        // million. The text breaks off after the last comma, which leaves the reader with a fault
        // at the very end of a long input.
        var model = "{\"tables\":[" + string.Join(",", Enumerable.Repeat("{\"id\":\"prey_0001\",\"hp\":100}", 40_000)) + ",";
        Assert.True(model.Length > 1_000_000);

        var error = Assert.Throws<FormatException>(() => new JsonPatch().Patch(model, "[]"));

        // The error holds the first QuotedInputLength characters and an ellipsis. Without the cut,
        // one bad model would put a megabyte of text into an exception message and wherever that
        // is logged.
        Assert.Equal("originalJson not a valid json object - " + model[..JsonPatch.QuotedInputLength] + "…", error.Message);
    }

    /// <summary>
    /// The order of members is part of the result, so the freed places must be reused in the same
    /// way whichever lookup an object uses.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MembersAddedAfterRemovalsTakeTheFreedPlacesLastFreedFirst(bool wide)
    {
        // A wide object is looked up through its name index, a small one in place; both keep the same order.
        var filler = wide ? string.Concat(Enumerable.Range(0, 10).Select(i => $",\"f{i}\":{i}")) : string.Empty;
        // Removing b and then d frees two places. The first new member, x, takes the place of d,
        // freed last; y takes that of b; z finds none left and goes to the end, behind the filler.
        var patched = new JsonPatch().Patch(
            "{\"a\":1,\"b\":2,\"c\":3,\"d\":4" + filler + "}",
            """[{"op":"remove","path":"/b"},{"op":"remove","path":"/d"},{"op":"add","path":"/x","value":5},{"op":"add","path":"/y","value":6},{"op":"add","path":"/z","value":7}]""");

        Assert.Equal("{\"a\":1,\"y\":6,\"c\":3,\"x\":5" + filler + ",\"z\":7}", patched);
    }

    /// <summary>
    /// Reading or writing with the thread's culture would give other numbers on some machines, and
    /// so other documents from the same patch.
    /// </summary>
    [Fact]
    public void NumbersAreReadAndWrittenTheSameWhateverTheCulture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma and groups digits with a point. Written that way, 0.125
        // would become 0,125, which JSON reads as two array items.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("""{"a":2.5,"b":[0.125]}""", new JsonPatch().Patch("""{"a":1.5}""", """[{"op":"replace","path":"/a","value":2.5},{"op":"add","path":"/b","value":[0.125]}]"""));
        }
        finally
        {
            // Restored even when the assertion throws, so the German culture does not stay set for
            // code that runs afterwards.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// An empty path has no sections, while "/" has one with an empty name. A section that is no
    /// plain index gets -99: a name, a number with leading zeros or a sign, or 2147483648, one more
    /// than an int holds. "-" gets -1 and a null key. Unescaping runs once, so "~01" becomes "~1"
    /// and not "/", and the unknown escape "~2" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("/", "-99 '' ''")]
    [InlineData("/0/-/12", "0 '0' '0' | -1 null '-' | 12 '12' '12'")]
    [InlineData("/007/2147483648/+1", "-99 '007' '007' | -99 '2147483648' '2147483648' | -99 '+1' '+1'")]
    [InlineData("/a~1b/m~0n/~01/~2", "-99 'a/b' 'a~1b' | -99 'm~n' 'm~0n' | -99 '~1' '~01' | -99 '~2' '~2'")]
    public void PathsSplitIntoSections(string path, string expected)
    {
        // A null key is printed without quotes, which keeps it apart from an empty one, shown as
        // ''. The original text is kept beside the unescaped key because the two differ for
        // escaped names.
        var sections = JsonPatch.ParsePath(path).Select(s => $"{s.index} {(s.key is null ? "null" : $"'{s.key}'")} '{s.original}'");

        Assert.Equal(expected, string.Join(" | ", sections));
    }

    /// <summary>
    /// Gives "= " and the patched text, or the exception's type name and message. The prefix keeps
    /// a document from being mistaken for an error.
    /// </summary>
    private static string Outcome(string document, string patch)
    {
        try
        {
            return "= " + new JsonPatch().Patch(document, patch);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            // The name is that of the actual type, so a subclass such as ArgumentNullException
            // would not match a row that expects ArgumentException. Other kinds of exception are
            // not caught and fail the test.
            return e.GetType().Name + ": " + e.Message;
        }
    }
}
