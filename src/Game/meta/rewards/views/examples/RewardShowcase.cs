using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Tasks;
using Grast.App.Art;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the claim window over the sample main window, for a reward of six items (so two rows of
/// tiles): both currencies, cards of two yard preys, prey tokens and weapon tokens. The content records, their
/// texts and their icons are made here. Built on the main thread with the runtime entered; the window opens over the
/// next frames.
/// </summary>
public static class RewardShowcase
{
    public const string Walker = "walker";

    public const string Runner = "runner";

    public const string PreyToken = "prey-token";

    public const string WeaponToken = "weapon-token";

    public const string Description = "A gift for the hunter";

    private static readonly ILog Logger = Log.For(nameof(RewardShowcase));

    /// <summary>The six items of the sample reward, in their order.</summary>
    public static IRewardModel SampleReward() => new RewardModel(
        -1,
        RewardStatus.Claimed,
        [
            new RewardItemModel(RewardItemType.SC, null, RewardStatus.Claimed, 100),
            new RewardItemModel(RewardItemType.HC, null, RewardStatus.Claimed, 5),
            new RewardItemModel(RewardItemType.Lure, Walker, RewardStatus.Claimed, 2),
            new RewardItemModel(RewardItemType.Lure, Runner, RewardStatus.Claimed, 3),
            new RewardItemModel(RewardItemType.PreyTokens, PreyToken, RewardStatus.Claimed, 1),
            new RewardItemModel(RewardItemType.WeaponTokens, WeaponToken, RewardStatus.Claimed, 4),
        ],
        RewardSource.OTHER);

    /// <summary>The claim window of <see cref="SampleReward"/>.</summary>
    public static void BuildClaimWindow(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        RewardTemplates.Register(runtime.Assets);
        RegisterIcons(runtime.Assets);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("ClaimWindow", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            Open(system, context).Forget(Logger);
        });
    }

    /// <summary>The sample's content (the two preys and the two tokens, the reward description) and its texts.</summary>
    public static void AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Add<IContentSystem>(new ContentSystem(SampleContent()));
        context.Add<ILockitSystem>(SampleTexts());
    }

    /// <summary>The records of the sample's items: the two preys, the two tokens and the reward description.</summary>
    public static ContentModel SampleContent() => new()
    {
        prey = new Dictionary<string, PreyContentModel>
        {
            [Walker] = new() { id = Walker, titleId = Walker + "-title", iconSmall = Walker + "-small" },
            [Runner] = new() { id = Runner, titleId = Runner + "-title", iconSmall = Runner + "-small" },
        },
        preyTokens = new Dictionary<string, PreyTokenContentModel>
        {
            [PreyToken] = new() { id = PreyToken, nameId = PreyToken + "-name", smallIcon = PreyToken + "-small" },
        },
        weaponTokens = new Dictionary<string, WeaponTokenContentModel>
        {
            [WeaponToken] = new() { id = WeaponToken, nameId = WeaponToken + "-name", smallIcon = WeaponToken + "-small" },
        },
        settings = new SettingsContentModel { rewardDescriptions = new() { [RewardSource.OTHER] = "reward-description-other" } },
    };

    /// <summary>The texts of the sample's items.</summary>
    public static KeyLockitSystem SampleTexts()
    {
        var texts = new KeyLockitSystem();
        texts.SetLockit(RewardIcons.SoftCurrencyName, "Coins");
        texts.SetLockit(RewardIcons.HardCurrencyName, "Gold");
        texts.SetLockit(Walker + "-title", "Walker");
        texts.SetLockit(Runner + "-title", "Runner");
        texts.SetLockit(PreyToken + "-name", "Prey token");
        texts.SetLockit(WeaponToken + "-name", "Gun token");
        texts.SetLockit("reward-description-other", Description);
        return texts;
    }

    private static async Task Open(WindowSystem system, GameContext context)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await system.AddWindow<ClaimRewardsView, ClaimRewardsViewModel>(new ClaimRewardsViewModel(new WindowContext(context), SampleReward()));
    }

    /// <summary>Registers the icon set's picture for every item of the sample.</summary>
    public static void RegisterIcons(AssetCatalog catalog)
    {
        foreach (var name in new[] { RewardIcons.SoftCurrency, RewardIcons.HardCurrency, Walker + "-small", Runner + "-small", PreyToken + "-small", WeaponToken + "-small" })
        {
            SpriteRecipes.RegisterByName(catalog, name, 48);
        }
    }
}
