/*
 * Checks how the profile view model turns one side of a duel into a name and two avatar pictures,
 * and how a view with missing widgets copes. View() builds the profile template and clears the
 * widget fields a test wants absent. Calling Update on the side's model changes the view model's
 * values, and the bound view is checked after a frame has run.
 */
using Engine.Logging;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast.Model;
using Grast.View;
using Grast.ViewModels;
using PXM.LibraryConnector;

namespace Game.Tests.Meta.Duels.Windows;

/// <summary>The duel player profile over one side of a duel, alone and in views that show only part of it.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelPlayerProfileTests : IDisposable
{
    private readonly DuelWindowsWorld world = new();

    public void Dispose() => world.Dispose();

    // The pictures load over frames; a test ends once their loads have.
    private void Settle() => world.Screen.Host.RunFrames(5);

    /// <summary>
    /// Clearing a field removes only the view's reference. The widget itself stays in the scene,
    /// where a test can still look at it.
    /// </summary>
    private DuelPlayerProfileView View(bool name = true, bool pictures = true)
    {
        var view = DuelTemplates.BuildProfile(UiFactory.CreateCanvas("Profile").SceneObject, "Profile", 0);
        if (!name)
        {
            view.nameText = null;
        }

        if (!pictures)
        {
            view.smallAvatar = null;
            view.bigAvatar = null;
        }

        return view;
    }

    [Fact]
    public void An_unknown_opponent_shows_no_name_or_pictures_until_its_model_gets_them_without_rebinding()
    {
        var side = new DuelPlayerModel();
        var model = new DuelPlayerProfileViewModel(world.NewContext(), side);
        var view = View();
        view.Setup(model);

        Assert.Equal((null, null, null), (model.Name.Value, model.SmallAvatar.Value, model.BigAvatar.Value));
        Assert.Equal(string.Empty, view.nameText!.Value);

        side.Update(new PlayerPublicInfo { PlayerId = 9, Name = "<b>Rival</b>", AvatarId = "avatar_owl" });
        world.Screen.Host.RunFrame();

        // The name carries markup on purpose: the label keeps it unchanged and has rich text off,
        // so the tags appear as plain characters.
        Assert.Equal("<b>Rival</b>", view.nameText.Value);
        Assert.False(view.nameText.RichText);
        Assert.Equal(new NameSpriteSource("owl-icon"), model.SmallAvatar.Value);
        Assert.Equal(new NameSpriteSource("owl-big"), model.BigAvatar.Value);
        Settle();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_view_with_only_a_name_or_only_pictures_shows_what_it_has(bool name, bool pictures)
    {
        var side = new DuelPlayerModel();
        side.Update(new PlayerPublicInfo { Name = "Rival", AvatarId = "avatar_fox" });
        var view = View(name, pictures);
        // The label is found through the scene because view.nameText is null in the pictures-only
        // row, where the test still has to see that its text stays empty.
        var label = view.SceneObject.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Name");

        view.Setup(new DuelPlayerProfileViewModel(world.NewContext(), side));
        world.Screen.Host.RunFrame();

        Assert.Equal(name ? "Rival" : string.Empty, label.Value);
        // In the name-only row the cleared view field alone makes the right side false, whatever
        // picture the model holds.
        Assert.Equal(pictures, view.Model!.SmallAvatar.Value is not null && view.smallAvatar is not null);
        Settle();
    }

    [Fact]
    public void An_avatar_the_vanity_items_do_not_know_shows_no_picture_and_is_warned_of_once()
    {
        var side = new DuelPlayerModel();
        var model = new DuelPlayerProfileViewModel(world.NewContext(), side);
        // No view is bound here, so the test switches the model on itself.
        model.On();

        side.Update(new PlayerPublicInfo { Name = "Rival", AvatarId = "avatar_none" });
        // The second update changes the name but repeats the unknown avatar id. The name must
        // follow, while the two updates together leave only one warning.
        side.Update(new PlayerPublicInfo { Name = "Rival again", AvatarId = "avatar_none" });

        Assert.Equal(("Rival again", null, null), (model.Name.Value, model.SmallAvatar.Value, model.BigAvatar.Value));
        Assert.Single(world.Screen.Host.Log.At(LogLevel.Warn), e => e.Message.Contains("avatar_none", StringComparison.Ordinal));
    }
}
