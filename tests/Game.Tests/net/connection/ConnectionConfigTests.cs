/*
 * Checks how a ConnectionConfig is stored as JSON and how ConnectionConfigModel edits one. Edits
 * made through the model's observable fields stay in the model until Synchronize writes them to
 * the profile. The list item view model takes its id from the model, so it follows when Update
 * puts another profile in place.
 */
using Grast.Systems;
using Grast.ViewModels;
using Newtonsoft.Json.Linq;
using PXM.Base;

namespace Game.Tests.Net.Connection;

public sealed class ConnectionConfigTests
{
    [Fact]
    public void A_profile_is_stored_under_its_id_as_json_with_the_field_names_and_reads_back_over_a_record()
    {
        var profile = new ConnectionConfig { Id = "staging", Host = "game.example", Port = 443, Encrypted = true, AuthId = "dev" };

        var json = JObject.Parse(profile.ToJson());
        var read = new ConnectionConfig();
        read.PopulateFromJson("{\"id\":\"staging\",\"port\":9000}");

        Assert.Equal("qolt.server.config.staging", profile.GetProfileKey());
        // The sequence comparison fixes the order of the fields as well as their names.
        Assert.Equal(
            ["id", "host", "port", "path", "encrypted", "httpUrl", "assetBundlesUrl", "useProductionPins", "sosHost", "sosPort", "overrideAuthId", "authId"],
            json.Properties().Select(p => p.Name));
        Assert.Equal(("staging", (ushort)9000, "127.0.0.1"), (read.Id, read.Port, read.Host));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Synchronize_writes_every_edit_back_except_inside_the_editor_where_only_the_auth_fields_change(bool insideEditor)
    {
        var profile = new ConnectionConfig();
        var model = new ConnectionConfigModel(profile, insideEditor);
        model.Host.Setup("edited.example");
        model.Port.Setup(9100);
        model.HttpUrl.Setup("https://web.example/");
        model.AuthId.Setup("tester");
        model.OverrideAuthId.Setup(true);

        model.Synchronize();

        Assert.Equal(("tester", true), (profile.AuthId, profile.OverrideAuthId));
        // Inside the editor the edited host and port are dropped and the profile keeps its
        // defaults, while the auth fields above are written in both cases.
        Assert.Equal(insideEditor ? ("127.0.0.1", (ushort)8300) : ("edited.example", (ushort)9100), (profile.Host, profile.Port));
        Assert.Equal(insideEditor ? new ConnectionConfig().HttpUrl : "https://web.example/", profile.HttpUrl);
    }

    [Fact]
    public void A_port_out_of_range_keeps_the_profile_s_port_and_the_list_item_follows_the_model_s_id()
    {
        var first = new ConnectionConfig { Id = "a", Port = 8400 };
        var model = new ConnectionConfigModel(first);
        var item = new ConnectionConfigListItemViewModel(model, new DelegateCommand<ConnectionConfigListItemViewModel>(new BaseExecutionContext(), null));
        item.On();
        // The model's port can hold 70000, but the profile's is a ushort that ends at 65535. A
        // plain cast would wrap to 4464, so Synchronize has to leave 8400 untouched.
        model.Port.Setup(70000);

        model.Synchronize();
        model.Update(new ConnectionConfig { Id = "b" });

        Assert.Equal((ushort)8400, first.Port);
        Assert.Equal("b", item.Id.Value);
    }
}
