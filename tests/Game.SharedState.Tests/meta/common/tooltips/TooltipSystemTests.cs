/*
 * Checks the tooltip system at three levels: the texts and icon it gives for an id, the window it
 * opens, and the settings it takes from loaded content. The constructor fills the context with
 * content, texts and sound, then starts the system and registers the window templates. The window
 * test puts a showcase window underneath, so that it can see commands blocked while the tooltip is
 * open and allowed again after it closes.
 */
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Notifications;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;

namespace Game.Tests.Meta.Common.Tooltips;

[Collection(ProcessWideStateCollection.Name)]
public sealed class TooltipSystemTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly KeyLockitSystem lockit;
    private readonly TooltipSystem tooltips;

    public TooltipSystemTests()
    {
        // Three kinds of record: one with an icon, one with an empty icon id, and one with nothing
        // but its id.
        var content = new ContentModel
        {
            tooltips = new()
            {
                ["upgrade"] = new TooltipContentModel { id = "upgrade", titleId = "upgrade_title", descriptionId = "upgrade_text", iconId = "icon-upgrade" },
                ["plain"] = new TooltipContentModel { id = "plain", titleId = "plain_title", descriptionId = "plain_text", iconId = string.Empty },
                ["bare"] = new TooltipContentModel { id = "bare" },
            },
        };
        screen.Context.Add<IContentSystem>(new ContentSystem(content));
        lockit = screen.Start(new KeyLockitSystem());
        screen.Context.Add<ILockitSystem>(lockit);
        lockit.SetLockit(TooltipSystem.DefaultTitle, "Tip");
        lockit.SetLockit(TooltipSystem.DefaultDescription, "Hold an element to learn about it.");
        // The other title and description ids get no text on purpose, so the tests see the id
        // itself, such as "plain_title".
        lockit.SetLockit("upgrade_title", "Upgrade");
        screen.Context.Add<IAudioFacade>(new CountingAudio());
        // Started after content, texts and sound are in the context, so that they are there for it
        // to use.
        tooltips = screen.Start(new TooltipSystem());
        screen.Context.Add<ITooltipSystem>(tooltips);
        MetaWidgetTemplates.Register(screen.Host.Runtime.Assets);
    }

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData("upgrade", "Upgrade", "upgrade_text", "icon-upgrade")]
    [InlineData("plain", "plain_title", "plain_text", "")]
    [InlineData("bare", "Tip", "Hold an element to learn about it.", "")]
    [InlineData("unknown", "Tip", "Hold an element to learn about it.", "")]
    [InlineData(null, "Tip", "Hold an element to learn about it.", "")]
    public void A_record_s_texts_and_icon_and_the_defaults_without_one(string? id, string title, string description, string icon)
    {
        // A record without text ids, an unknown id and a null id all end in the same default title
        // and description and an empty icon id.
        Assert.Equal((title, description, icon), (tooltips.GetTitle(id), tooltips.GetDescription(id), tooltips.GetIconId(id)));
    }

    [Theory]
    [InlineData("upgrade", typeof(TooltipAndIconView), "Upgrade")]
    [InlineData("plain", typeof(TooltipView), "plain_title")]
    [InlineData("unknown", typeof(TooltipView), "Tip")]
    public void The_window_is_chosen_by_the_icon_id_and_closing_it_makes_the_window_below_interactive_again(string id, Type window, string title)
    {
        var main = new ShowcaseWindowViewModel(new WindowContext(screen.Context));
        screen.Open(screen.Windows.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(main), WindowLayer.Default);

        tooltips.ShowTooltip(id);
        // Opening takes frames, so the test waits until the expected type is on top: the icon
        // variant for "upgrade", the plain one for an empty icon id or an unknown tooltip.
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default)?.GetType() == window);
        screen.Host.RunFrames(10);

        // The two window types are matched separately to reach their titles; any other window
        // gives null and fails the assertion below.
        var titleText = screen.Top(WindowLayer.Default) switch
        {
            TooltipAndIconView withIcon => withIcon.title!.Value,
            TooltipView plain => plain.title!.Value,
            _ => null,
        };
        Assert.Equal(title, titleText);
        Assert.False(main.Context.CanExecuteCommand);
        // Index 1 is the window right below the tooltip. It stays visible there, although its
        // commands are blocked.
        Assert.True(screen.Stack(WindowLayer.Default)[1] is ShowcaseWindowView { SceneObject.ActiveInHierarchy: true });

        // Clicks at the close button's offset from the screen centre, so the way out runs through
        // real input and not through a call on the view model.
        screen.Host.Click(ConnectionWindows.Centre + MetaWidgetTemplates.TooltipCloseOffset);
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShowcaseWindowView);
        screen.Host.RunFrames(5);

        Assert.Single(screen.Stack(WindowLayer.Default));
        Assert.True(main.Context.CanExecuteCommand);
    }

    [Fact]
    public void The_settings_follow_every_content_load()
    {
        // The content system from the constructor does not fill the settings; they arrive with the
        // signal.
        Assert.Null(tooltips.Settings);
        var first = new TooltipSettingsContentModel { lureCardUpgradeTooltipId = "upgrade" };
        var signal = screen.Context.Get<ContentLoadedSignal>()!;

        signal.Dispatch(new ContentModel { settings = new SettingsContentModel { tooltipSettings = first } });
        Assert.Same(first, tooltips.Settings);
        // Content without tooltip settings must clear the earlier ones, not leave them in use.
        signal.Dispatch(new ContentModel { settings = new SettingsContentModel() });
        Assert.Null(tooltips.Settings);
    }
}
