using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Text;
using Grast.Content.Model;
using Grast.Content.Model.Notifications;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the shared meta-game widgets: over the sample main window, the account tab row with the
/// profile selected and an inbox bubble of 2, a carousel of three cards, and an open tooltip with an icon laid over
/// them. Built on the main thread with the runtime entered; the widgets show from the root's first frame and the
/// tooltip opens over the next frames.
/// </summary>
public static class MetaWidgetsShowcase
{
    /// <summary>Where the tab row and the carousel sit, from the screen's centre.</summary>
    public static readonly Vector2 TabRowOffset = new(0, 270);

    public static readonly Vector2 CarouselOffset = new(0, -240);

    public static readonly Vector2 CarouselSize = new(760, 230);

    public const int UnreadMessages = 2;

    public const string TooltipId = "showcase_tooltip";

    public const string TooltipIcon = "icon-tooltip-showcase";

    public static readonly Color TooltipIconColor = new(0.30f, 0.70f, 0.45f, 1f);

    public static readonly Color CardColor = new(0.55f, 0.30f, 0.20f, 1f);

    public static readonly IReadOnlyList<string> Cards = ["Walker", "Brute", "Spitter"];

    private static readonly ILog Logger = Log.For(nameof(MetaWidgetsShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        MetaWidgetTemplates.Register(runtime.Assets);
        PriceTemplates.RegisterIcon(runtime.Assets, TooltipIcon);
        WindowsShowcase.BuildRoot("MetaWidgets", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            var tooltips = AddServices(context);
            Open(system, context, root, tooltips).Forget(Logger);
        });
    }

    /// <summary>The texts, the inbox with its unread messages, the content's sample tooltip and the tooltip service.</summary>
    public static TooltipSystem AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var lockit = new KeyLockitSystem();
        Start(context, lockit);
        context.Add<ILockitSystem>(lockit);
        foreach (var (key, text) in ShowcaseTexts)
        {
            lockit.SetLockit(key, text);
        }

        var inbox = new InboxSystem();
        inbox.OnLoginReply(new LoginReply { NewInboxMessages = UnreadMessages });
        context.Add<IInboxSystem>(inbox);
        context.Add<IContentSystem>(new ContentSystem(new ContentModel
        {
            tooltips = new Dictionary<string, TooltipContentModel>
            {
                [TooltipId] = new TooltipContentModel { id = TooltipId, titleId = "showcase_tooltip_title", descriptionId = "showcase_tooltip_description", iconId = TooltipIcon },
            },
        }));
        var tooltips = new TooltipSystem();
        Start(context, tooltips);
        context.Add<ITooltipSystem>(tooltips);
        return tooltips;
    }

    private static readonly (string Key, string Text)[] ShowcaseTexts =
    [
        (NavigationTabType.PROFILE.NameKey(), "Profile"),
        (NavigationTabType.SETTINGS.NameKey(), "Settings"),
        (NavigationTabType.INBOX.NameKey(), "Inbox"),
        ("showcase_tooltip_title", "Upgrade"),
        ("showcase_tooltip_description", "Upgrading raises the lure's level."),
    ];

    private static void Start(GameContext context, Systems.System system)
    {
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        system.Init().Forget(Logger);
    }

    private static async Task Open(WindowSystem system, GameContext context, SceneObject root, TooltipSystem tooltips)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var elements = new WindowContext(context);
        MetaWidgetTemplates.BuildTabRow(root, TabRowOffset)
            .Setup(new NavigationTabsViewModel(elements, NavigationTabTypeExtensions.AccountNavItems, NavigationTabType.PROFILE));
        MetaWidgetTemplates.BuildCarousel<ShowcaseCarouselView, ShowcaseCarouselViewModel, ShowcaseCardViewModel, string>(root, CarouselOffset, CarouselSize, BuildCard)
            .Setup(new ShowcaseCarouselViewModel(elements, Cards, new ModifiableValue<string>(Cards[1])));
        tooltips.ShowTooltip(TooltipId);
    }

    private static MetagameGrastElementView<ShowcaseCardViewModel> BuildCard(SceneObject parent, string name)
    {
        var card = TemplateWidgets.Panel(parent, name, Vector2.Zero, MetaWidgetTemplates.CardSize, CardColor);
        var view = card.SceneObject.AddComponent<ShowcaseCardView>();
        view.label = TemplateWidgets.Label(card.SceneObject, "Name", string.Empty, 26, TextAlignment.MiddleCenter);
        return view;
    }
}
