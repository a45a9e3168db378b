/*
 * Checks the fake in-app purchase system of development builds and the factory that picks it.
 * FakeReceipt is called directly, the product's store id is read by reflection, and the factory is
 * given a small scene of simulators whose store simulator is on or off.
 */
using System.Reflection;
using System.Text.Json;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Content.Model.Shop;
using Grast.Simulators;
using Grast.Systems;

namespace Game.Tests.Sim.Shop;

[Collection(ProcessWideStateCollection.Name)]
public sealed class EditorInAppSystemTests
{
    /// <summary>
    /// A payload that parses as one complete JSON value is embedded as it is, so 42 stays a number.
    /// Anything else becomes an escaped string: "1 2" begins with a valid value but has more text
    /// after it, and the empty text is no value at all.
    /// </summary>
    [Theory]
    [InlineData("abc", """{"Store":"fake","Payload":"abc"}""")]
    [InlineData("", """{"Store":"fake","Payload":""}""")]
    [InlineData("""{"offer":"hc_pack","n":2}""", """{"Store":"fake","Payload":{"offer":"hc_pack","n":2}}""")]
    [InlineData("42", """{"Store":"fake","Payload":42}""")]
    [InlineData("""{"open":""", """{"Store":"fake","Payload":"{\"open\":"}""")]
    [InlineData("1 2", """{"Store":"fake","Payload":"1 2"}""")]
    public void The_fake_receipt_carries_a_json_payload_as_itself_and_any_other_as_a_string(string payload, string receipt)
    {
        Assert.Equal(receipt, EditorInAppSystem.FakeReceipt(payload));
    }

    [Fact]
    public void A_payload_that_tries_to_name_another_store_stays_inside_the_payload()
    {
        // Pasted in without escaping, this text would close the Payload string and start a second
        // Store property.
        const string payload = "\",\"Store\":\"real";

        using var receipt = JsonDocument.Parse(EditorInAppSystem.FakeReceipt(payload));

        // EnumerateObject lists repeated names as well, so exactly two names prove that no second
        // Store got in.
        var properties = receipt.RootElement.EnumerateObject().ToList();
        Assert.Equal(["Store", "Payload"], properties.Select(p => p.Name));
        Assert.Equal("fake", properties[0].Value.GetString());
        Assert.Equal(payload, properties[1].Value.GetString());
    }

    [Fact]
    public void The_store_id_of_a_content_product_is_its_content_id()
    {
        var system = new EditorInAppSystem(new StorePurchaserFactory());
        var entry = new StoreProductContentModel { id = "hc_handful", googlePlayId = "com.play.hc", appStoreId = "com.apple.hc" };

        // The method is not public, so a rename is not caught by the compiler; GetMethod would
        // return null and the test would fail when run.
        var storeId = typeof(EditorInAppSystem).GetMethod("GetNativeStoreId", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(system, [entry]);

        Assert.Equal("hc_handful", storeId);
    }

    [Theory]
    [InlineData(true, typeof(EditorInAppSystem))]
    [InlineData(false, typeof(AndroidInAppSystem))]
    public void The_factory_makes_the_development_variant_only_while_the_store_simulator_is_enabled(bool enabled, Type made)
    {
        using var host = new TestHost();
        var root = new SceneObject("ServerSimulators");
        var collection = root.AddComponent<ComplexServerSimulator>();
        new SceneObject("BuyShopItemServerSimulator", root).AddComponent<BuyShopItemServerSimulator>();
        // The simulator is in the scene in both cases and only Enabled differs, so its presence
        // alone must not select the fake system.
        new SceneObject("InAppSimulator", root).AddComponent<InAppSimulator>().Enabled = enabled;

        Assert.IsType(made, InAppSystemFactory.Create(collection));
        Assert.IsType<AndroidInAppSystem>(InAppSystemFactory.Create());
        Assert.IsType<AndroidInAppSystem>(InAppSystemFactory.Create(null));
    }
}
