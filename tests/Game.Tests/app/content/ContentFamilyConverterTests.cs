/*
 * Checks how a converter built on ContentFamilyConverter turns a JSON object into the right
 * subclass by looking at its type member. The family under test is Shape with its subclasses
 * Circle and Square, and ShapeConverter maps ShapeType values to those classes. The tests pass
 * text through Read into a Holder, whose fields decide the converter: loose uses the one declared
 * on Shape, while exact overrides it with ExactShapeConverter, which respects letter case. The
 * list and map fields put the same family inside collections.
 */
using Grast.Code.Content.Model;
using Newtonsoft.Json;

namespace Game.Tests.App.Content;

public sealed class ContentFamilyConverterTests
{
    public enum ShapeType
    {
        Circle = 0,
        Square = 1,
        Triangle = 2,
    }

    /// <summary>
    /// Besides the plain name, the rows cover another letter case, the number 1, that number as
    /// text and a member spelled "Type". Without a type member the family takes value 0, so
    /// {"radius":2} becomes a Circle.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"Square","side":2}""", typeof(Square), ShapeType.Square)]
    [InlineData("""{"type":"square","side":2}""", typeof(Square), ShapeType.Square)]
    [InlineData("""{"type":1,"side":2}""", typeof(Square), ShapeType.Square)]
    [InlineData("""{"type":"1","side":2}""", typeof(Square), ShapeType.Square)]
    [InlineData("""{"type":"Circle","radius":2}""", typeof(Circle), ShapeType.Circle)]
    [InlineData("""{"radius":2}""", typeof(Circle), ShapeType.Circle)]
    [InlineData("""{"Type":"Square","side":2}""", typeof(Square), ShapeType.Square)]
    public void A_family_ignoring_case_picks_its_record_by_type(string json, Type record, ShapeType type)
    {
        var shape = Read("{\"loose\":" + json + "}").loose!;

        Assert.IsType(record, shape);
        Assert.Equal(type, shape.type);
        // Finding 2 in the subclass's own field shows that the record was filled as well as
        // created.
        Assert.Equal(2, shape is Square square ? square.side : ((Circle)shape).radius);
    }

    /// <summary>
    /// With exact matching, "square" is not Square, so the family falls back to value 0 and the row
    /// expects a Circle.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"Square","side":2}""", typeof(Square))]
    [InlineData("""{"type":"square","radius":2}""", typeof(Circle))]
    [InlineData("""{"type":"Triangle"}""", typeof(Shape))]
    [InlineData("""{}""", typeof(Circle))]
    public void A_family_matching_exactly_takes_a_name_in_another_case_as_its_first_value(string json, Type record)
    {
        Assert.IsType(record, Read("{\"exact\":" + json + "}").exact);
    }

    /// <summary>
    /// Both numbers read as a ShapeType but match no named arm of ConcreteType, which returns null.
    /// The error is then UnrecognizedText followed by the number, such as "Unrecognized ShapeType :
    /// 7".
    /// </summary>
    [Theory]
    [InlineData("loose", 7)]
    [InlineData("exact", -1)]
    public void An_undefined_type_number_fails_with_the_familys_text(string member, int type)
    {
        var error = Assert.ThrowsAny<JsonException>(() => Read("{\"" + member + "\":{\"type\":" + type + "}}"));

        Assert.Equal("Unrecognized ShapeType : " + type, error.Message);
    }

    [Theory]
    [InlineData("""{"type":"Hexagon"}""")]
    [InlineData("""{"type":null}""")]
    [InlineData("""{"type":{"a":1}}""")]
    [InlineData("""[{"type":"Square"}]""")]
    public void A_type_the_record_cannot_hold_fails_when_its_own_type_field_is_read(string json)
    {
        // The family falls back to its first record, which then reads the same member into its type field.
        Assert.ThrowsAny<JsonException>(() => Read("{\"loose\":" + json + "}"));
    }

    [Fact]
    public void Family_members_read_inside_lists_and_maps_and_null_stays_absent()
    {
        var holder = Read("""{"list":[{"type":"Square"},null,{"type":"Triangle","corners":3}],"map":{"b":{"radius":1},"a":{"type":"Square"}},"loose":null}""");

        // Assert.Collection wants one check per element, in order. IsType compares the exact
        // class, so the Triangle must be a plain Shape and not a subclass.
        Assert.Collection(holder.list!, s => Assert.IsType<Square>(s), Assert.Null, s => Assert.Equal(3, Assert.IsType<Shape>(s).corners));
        Assert.Equal(["b", "a"], holder.map!.Keys);
        Assert.IsType<Circle>(holder.map["b"]);
        Assert.Null(holder.loose);
    }

    [Fact]
    public void The_family_reader_reads_and_never_writes()
    {
        var converter = new ShapeConverter("type");

        Assert.True(converter.CanConvert(typeof(Shape)));
        Assert.False(converter.CanConvert(typeof(Square)));
        Assert.False(converter.CanWrite);
    }

    private static Holder Read(string json) =>
        ContentModelSerializer.Read<Holder>(new StringReader(json), ContentModelSerializer.SharedContractResolver);

#pragma warning disable IDE1006 // Fields named as the JSON members that fill them.
    public sealed class Holder
    {
        public Shape? loose;

        /// <summary>
        /// Json.NET prefers a converter on the member to the one on the member's type, so this
        /// attribute wins over Shape's.
        /// </summary>
        [JsonConverter(typeof(ExactShapeConverter), "type")]
        public Shape? exact;

        public List<Shape?>? list;

        public Dictionary<string, Shape>? map;
    }

    /// <summary>The base is a record of its own (for the type that has no subclass), like the buffs' base.</summary>
    [JsonConverter(typeof(ShapeConverter), "type")]
    public class Shape
    {
        public ShapeType type;

        public int corners;
    }

    public sealed class Circle : Shape
    {
        public float radius;
    }

    public sealed class Square : Shape
    {
        public float side;
    }
#pragma warning restore IDE1006

    public sealed class ShapeConcreteClassResolver : ContentFamilyConcreteClassResolver<Shape>
    {
    }

    public class ShapeConverter : ContentFamilyConverter<Shape, ShapeType>
    {
        /// <summary>
        /// Being static, this one serializer also serves ExactShapeConverter, which inherits
        /// FamilySerializer.
        /// </summary>
        private static readonly JsonSerializer Serializer = CreateFamilySerializer(new ShapeConcreteClassResolver());

        /// <summary>
        /// Json.NET calls this constructor through reflection with the "type" argument of the
        /// attribute, so it must stay public and take a single string.
        /// </summary>
        public ShapeConverter(string typeField)
            : this(typeField, ignoreCase: true)
        {
        }

        protected ShapeConverter(string typeField, bool ignoreCase)
            : base(typeField, ignoreCase)
        {
        }

        protected override string UnrecognizedText => "Unrecognized ShapeType : ";

        protected override JsonSerializer FamilySerializer => Serializer;

        /// <summary>
        /// Triangle maps to the base class because it has no fields of its own. Null marks a value
        /// outside the family and leads to the UnrecognizedText error.
        /// </summary>
        protected override Type? ConcreteType(ShapeType type) => type switch
        {
            ShapeType.Circle => typeof(Circle),
            ShapeType.Square => typeof(Square),
            ShapeType.Triangle => typeof(Shape),
            _ => null,
        };
    }

    public sealed class ExactShapeConverter : ShapeConverter
    {
        public ExactShapeConverter(string typeField)
            : base(typeField, ignoreCase: false)
        {
        }
    }
}
