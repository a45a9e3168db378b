using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Text;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the price widgets: over the sample main window, a price of soft and hard currency and prey
/// tokens that the sample player can pay, above one that is beyond the player's wallet. Built on the main thread with
/// the runtime entered; the widgets show from the root's first frame.
/// </summary>
public static class PricesShowcase
{
    public const string PreyTokenId = "wolf";

    public const string PreyTokenIcon = "icon-token-wolf";

    public static readonly Color PreyTokenColor = new(0.62f, 0.36f, 0.80f, 1f);

    public static readonly Color PanelColor = new(0.10f, 0.12f, 0.16f, 1f);

    public static readonly Vector2 PanelSize = new(520, 300);

    public static readonly Vector2 PriceSize = new(380, 56);

    /// <summary>Where the affordable and the unaffordable price sit, from the screen's centre.</summary>
    public static readonly Vector2 AffordableOffset = new(0, 40);

    public static readonly Vector2 UnaffordableOffset = new(0, -80);

    /// <summary>The sample player's wallet: 500 soft, 20 hard, 5 tokens of the wolf.</summary>
    public const int SoftCurrency = 500;

    public const int HardCurrency = 20;

    public const int PreyTokens = 5;

    private static readonly ILog Logger = Log.For(nameof(PricesShowcase));

    /// <summary>The price the sample player can pay: 120 soft, 5 hard, 2 wolf tokens.</summary>
    public static PriceModel AffordablePrice { get; } = new(
    [
        new SinglePriceContentModel { currency = PriceCurrency.SC, amount = 120 },
        new SinglePriceContentModel { currency = PriceCurrency.HC, amount = 5 },
        new SinglePriceContentModel { currency = PriceCurrency.PREY_TOKEN, amount = 2, externalId = PreyTokenId },
    ]);

    /// <summary>The price beyond the wallet: 900 soft, 40 hard, 2 wolf tokens.</summary>
    public static PriceModel UnaffordablePrice { get; } = new(
    [
        new SinglePriceContentModel { currency = PriceCurrency.SC, amount = 900 },
        new SinglePriceContentModel { currency = PriceCurrency.HC, amount = 40 },
        new SinglePriceContentModel { currency = PriceCurrency.PREY_TOKEN, amount = 2, externalId = PreyTokenId },
    ]);

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PriceTemplates.RegisterIcons(runtime.Assets);
        PriceTemplates.RegisterIcon(runtime.Assets, PreyTokenIcon);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("Prices", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            Open(system, context, root).Forget(Logger);
        });
    }

    /// <summary>The content of the wolf's token, the store stand-in, and a player system with the sample player loaded.</summary>
    public static void AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var content = new ContentModel
        {
            preyTokens = new Dictionary<string, PreyTokenContentModel>
            {
                [PreyTokenId] = new PreyTokenContentModel { id = PreyTokenId, smallIcon = PreyTokenIcon },
            },
        };
        context.Add<IContentSystem>(new ContentSystem(content));
        context.Add<IInAppSystem>(new ShowcaseInAppSystem());
        var players = new PlayerSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), players);
        context.Add<IPlayerSystem>(players);
        var player = new PlayerModel();
        player.AddSoftCurrency(SoftCurrency);
        player.AddHardCurrency(HardCurrency);
        player.AddPreyToken(PreyTokenId, PreyTokens);
        players.Load(player);
    }

    private static async Task Open(WindowSystem system, GameContext context, SceneObject root)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var panel = TemplateWidgets.Panel(root, "PricesPanel", Vector2.Zero, PanelSize, PanelColor);
        TemplateWidgets.Label(panel.SceneObject, "Title", "Prices", 28, TextAlignment.UpperCenter, inset: 16);
        var elements = new WindowContext(context);
        PriceTemplates.BuildComplex(root, AffordableOffset, PriceSize, "Affordable").Setup(new ComplexPriceViewModel(elements, AffordablePrice));
        PriceTemplates.BuildComplex(root, UnaffordableOffset, PriceSize, "Unaffordable").Setup(new ComplexPriceViewModel(elements, UnaffordablePrice));
    }
}
