using Grast.Content.Patch;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Tests.App.Content.Patch;

/// <summary>
/// The patch reads with the runtime's JSON reader and writes its own text, which must stay the text Newtonsoft.Json
/// writes of the same document (the content reader and the server's model are written by it), and must refuse what
/// is not JSON.
/// </summary>
public sealed class PatchValueTextTests
{
    [Theory]
    [InlineData("""{"a":"plain","b":"quote \" and back\\slash","c":"tab\tnew\nline\r\u0001\u001f\u007f"}""")]
    [InlineData("""["Zażółć gęślą jaźń","line\u2028sep\u2029para\u0085next","emoji \ud83d\ude00","<&'>"]""")]
    [InlineData("""[1.0,-0.0,0.5,1e300,-1.5E-7,123456789.125,1e21,3.0e2,2.5e-324]""")]
    [InlineData("""[0,-1,9223372036854775807,-9223372036854775808,true,false,null,{},[],""]""")]
    [InlineData("""{"dup":1,"dup":2,"nested":{"deep":[[[{"x":[1,{"y":null}]}]]]}}""")]
    public void WritesWhatNewtonsoftWrites(string json)
    {
        var expected = JToken.ReadFrom(new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double })
            .ToString(Formatting.None);

        Assert.Equal(expected, PatchValueWriter.Write(PatchValueReader.TryRead(json)!));
    }

    [Theory]
    [InlineData("[1,]")]
    [InlineData("{\"a\":1,}")]
    [InlineData("[1] [2]")]
    [InlineData("{'a':1}")]
    [InlineData("{a:1}")]
    [InlineData("[NaN]")]
    [InlineData("[0x1F]")]
    [InlineData("[\"\\ud800\"]")]
    [InlineData("[\"unterminated]")]
    [InlineData("   ")]
    public void RefusesWhatIsNotJson(string json) => Assert.Null(PatchValueReader.TryRead(json));

    [Fact]
    public void ReadsPastCommentsAndKeepsNumberKinds()
    {
        var value = (PatchArray)PatchValueReader.TryRead("/* a */ [1, 1.0, 1e2, 99999999999999999999 // b\n]")!;

        Assert.Equal([PatchKind.Integer, PatchKind.Real, PatchKind.Real, PatchKind.Real], value.Items.Select(static v => v.Kind));
        Assert.Equal(1e20, ((PatchScalar)value[3]).Real);
    }

    [Fact]
    public void RefusesNestingDeeperThanTheLimit()
    {
        var limit = new string('[', PatchValueReader.MaxDepth) + new string(']', PatchValueReader.MaxDepth);
        var deeper = "[" + limit + "]";

        Assert.NotNull(PatchValueReader.TryRead(limit));
        Assert.Null(PatchValueReader.TryRead(deeper));
    }
}
