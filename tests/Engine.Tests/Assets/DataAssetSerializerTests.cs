/*
 * Tests how data assets are turned into JSON and back, using small private types as samples.
 * Fields are stored under their own names, while properties and fields marked NonSerialized stay
 * out. Before saving, a callback lets an asset copy state that cannot be stored directly into a
 * stored field, and another rebuilds it after loading; both also reach objects nested in lists.
 * The remaining tests cover populating an existing object and input that must be ignored or
 * refused.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Assets;

public class DataAssetSerializerTests
{
    [Fact]
    public void FieldsRoundTripUnderTheirOwnNames()
    {
        var asset = new WeaponData { displayName = "Shotgun", damage = 12.5f, spawn = new Vector3(1, 2, 3), tint = Color.Red };
        asset.SetSecretDamage(7);
        asset.Runtime = 99;
        asset.cache = 5;

        var json = DataAssetSerializer.Serialize(asset);
        var members = JObject.Parse(json).Properties().Select(p => p.Name).ToArray();
        // The private fields hidden and lookup appear because of their attribute; cache and the
        // properties Runtime, Lookup and SecretDamage do not. The comparison also fixes the order,
        // so moving a field in WeaponData changes this list.
        Assert.Equal(["displayName", "damage", "spawn", "tint", "parts", "hidden", "lookup"], members);

        var back = DataAssetSerializer.Deserialize<WeaponData>(json);
        Assert.Equal("Shotgun", back.displayName);
        Assert.Equal(12.5f, back.damage);
        Assert.Equal(new Vector3(1, 2, 3), back.spawn);
        Assert.Equal(Color.Red, back.tint);
        Assert.Equal(7, back.SecretDamage);
        // 99 and 5 were never written, so the new object shows its defaults.
        Assert.Equal(0, back.Runtime);
        Assert.Equal(0, back.cache);
    }

    [Fact]
    public void CallbacksRunBeforeSavingAndAfterLoadingThroughTheGraph()
    {
        var asset = new WeaponData();
        asset.Lookup["barrel"] = 2;
        asset.Lookup["stock"] = 1;
        asset.parts.Add(new Part { name = "barrel" });

        var json = DataAssetSerializer.Serialize(asset);
        // Lookup itself is not stored. OnBeforeSave turned it into the strings barrel=2 and
        // stock=1 in the lookup field.
        Assert.Contains("\"barrel=2\"", json);
        Assert.Equal(1, asset.parts[0].saves);

        var back = DataAssetSerializer.Deserialize<WeaponData>(json);
        Assert.Equal(2, back.Lookup["barrel"]);
        Assert.Equal(1, back.Lookup["stock"]);
        // Exactly one call for the nested part; the counter is not stored, so it starts at zero in
        // the loaded copy.
        Assert.Equal(1, back.parts[0].loads);
    }

    [Fact]
    public void PopulateOverwritesOnlyNamedFieldsAndListsAreReplaced()
    {
        var target = new WeaponData { displayName = "Old", damage = 3 };
        target.parts.Add(new Part { name = "kept?" });

        // The list is replaced, whereas Json.NET by default adds to a list that already exists.
        // The member with no matching field is skipped without an error.
        DataAssetSerializer.Populate("""{ "damage": 8, "parts": [ { "name": "new" } ], "unknown": 1 }""", target);

        Assert.Equal("Old", target.displayName);
        Assert.Equal(8, target.damage);
        Assert.Equal("new", Assert.Single(target.parts).name);
    }

    [Fact]
    public void TypeNamesInTheJsonAreNotHonoured()
    {
        // If the type name were followed, the JSON could choose which class gets created. Here the
        // payload stays a plain JObject.
        var back = DataAssetSerializer.Deserialize<Holder>("""{ "payload": { "$type": "System.IO.FileInfo, System.IO.FileSystem", "fileName": "/etc/passwd" } }""");

        Assert.IsType<JObject>(back.payload);
    }

    /// <summary>
    /// Three kinds of failure: text that breaks off, a value of the wrong type, and a valid null
    /// that would otherwise yield no object.
    /// </summary>
    [Theory]
    [InlineData("{ \"damage\": ")]
    [InlineData("{ \"damage\": \"lots\" }")]
    [InlineData("null")]
    public void BadJsonFailsWithAJsonException(string json) =>
        Assert.ThrowsAny<JsonException>(() => DataAssetSerializer.Deserialize<WeaponData>(json));

    // Field names follow the stored data, which uses lower camel case.
#pragma warning disable IDE1006, CS0649
    private sealed class WeaponData : IDataAssetCallbacks
    {
        public string displayName = string.Empty;
        public float damage;
        public Vector3 spawn;
        public Color tint = Color.White;
        public List<Part> parts = [];

        [NonSerialized]
        public int cache;

        [StoredField]
        private int hidden;

        [StoredField]
        private List<string> lookup = [];

        public int SecretDamage => hidden;

        public int Runtime { get; set; }

        public Dictionary<string, int> Lookup { get; } = [];

        public void SetSecretDamage(int value) => hidden = value;

        /// <summary>
        /// Sorting by key makes the output independent of insertion order.
        /// </summary>
        public void OnBeforeSave() => lookup = [.. Lookup.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}")];

        public void OnAfterLoad()
        {
            // Lookup must hold just the stored entries, so anything already in it is dropped
            // first.
            Lookup.Clear();
            foreach (var entry in lookup)
            {
                // Splits at the first equals sign: for barrel=2 it is at index 6, giving the key
                // barrel and the value 2.
                var at = entry.IndexOf('=');
                Lookup[entry[..at]] = int.Parse(entry[(at + 1)..]);
            }
        }
    }

    private sealed class Part : IDataAssetCallbacks
    {
        public string name = string.Empty;

        [NonSerialized]
        public int saves;

        [NonSerialized]
        public int loads;

        public void OnBeforeSave() => saves++;

        public void OnAfterLoad() => loads++;
    }

    private sealed class Holder
    {
        public object? payload;
    }
#pragma warning restore IDE1006, CS0649
}
