using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Scenes;
using Engine.Tasks;
using Grast.App.Art;
using Grast.Content.Model.Items;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the loot-box window over the sample main window: a chest booster that holds coins and gold,
/// shown by a reward system of its own as a claim would show it. At frame <see cref="OpenAtFrame"/> the screen presses
/// the open button; the box opens and its contents come up in a claim window. Built on the main thread with the
/// runtime entered; the windows open over the next frames.
/// </summary>
public static class BoosterShowcase
{
    public const string BoosterId = "chest";

    public const string BoosterName = "Hunter's chest";

    public const string IconName = "booster-chest";

    /// <summary>The frame at which the open button is pressed.</summary>
    public const int OpenAtFrame = 10;

    public const int Coins = 250;

    public const int Gold = 10;

    private static readonly ILog Logger = Log.For(nameof(BoosterShowcase));

    /// <summary>The content record of the sample's chest.</summary>
    public static BoosterContentModel SampleRecord() => new()
    {
        id = BoosterId,
        boosterLayout = new BoosterLayoutContentModel { nameLockitId = BoosterId + "-name", iconAssetBundle = IconName },
    };

    /// <summary>The chest as the server drew it: coins and gold.</summary>
    public static BoosterRewardItemModel SampleBooster() => new(
        SampleRecord(),
        RewardStatus.Claimed,
        1,
        new BoosterInfo
        {
            BoosterId = BoosterId,
            Currencies =
            {
                new CurrencyItem { Currency = Currency.Sc, Amount = Coins },
                new CurrencyItem { Currency = Currency.Hc, Amount = Gold },
            },
        });

    /// <summary>The loot-box window of <see cref="SampleBooster"/>, opened at frame <see cref="OpenAtFrame"/>.</summary>
    public static void BuildBoosterOpen(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        RewardTemplates.Register(runtime.Assets);
        BoosterTemplates.Register(runtime.Assets);
        RewardShowcase.RegisterIcons(runtime.Assets);
        SpriteRecipes.RegisterByName(runtime.Assets, IconName, 96);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("BoosterOpen", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            var content = RewardShowcase.SampleContent();
            content.boosters = new Dictionary<string, BoosterContentModel> { [BoosterId] = SampleRecord() };
            context.Add<IContentSystem>(new ContentSystem(content));
            var texts = RewardShowcase.SampleTexts();
            texts.SetLockit(BoosterId + "-name", BoosterName);
            context.Add<ILockitSystem>(texts);
            var rewards = new RewardSystem();
            DependencyFiller.Fill(new ContextDependencyContainer(context), rewards);
            rewards.Create(context);
            rewards.Init().Forget(Logger);
            context.Add<IRewardSystem>(rewards);
            root.AddComponent<PressOpen>().windows = system;
            Open(system, context, rewards).Forget(Logger);
        });
    }

    private static async Task Open(WindowSystem system, GameContext context, RewardSystem rewards)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await rewards.ShowAndClaimBooster(SampleBooster());
    }

    /// <summary>Presses the loot-box window's open button once, at the frame given, as a tap would.</summary>
    private sealed class PressOpen : ScriptComponent
    {
#pragma warning disable IDE1006 // Settings field of the component, as the others.
        public IWindowSystem? windows;
#pragma warning restore IDE1006

        private bool pressed;

        protected override void OnUpdate()
        {
            if (pressed || EngineRuntime.Current is not { } runtime || runtime.Clock.FrameCount < BoosterShowcase.OpenAtFrame)
            {
                return;
            }

            if (windows?.GetManager(WindowLayer.Default).TopWindow is BoosterView { openButton: { } button })
            {
                pressed = true;
                button.Press();
            }
        }
    }
}
