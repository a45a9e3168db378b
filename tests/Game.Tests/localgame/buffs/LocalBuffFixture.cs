/*
 * Builds the smallest context in which a LocalBuffSystem works, for tests that need one running.
 * The constructor registers content, settings and audio, fills the system's dependencies, calls
 * Create and Init, and then announces the content, which is when the system builds its buffs.
 * Tests change buffs through System, read sounds from Sounds, and can call LoadContent again to
 * force a rebuild.
 */
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Systems;
using Project.Settings;
using PXM.DependencyInjection;

namespace Game.Tests.LocalGame.Buffs;

/// <summary>
/// A started local buff service in a context of its own over a content of the five buffs (in content order) and
/// local settings stocking them, with a sound recorder as the context's audio facade.
/// </summary>
internal sealed class LocalBuffFixture
{
    public LocalBuffFixture(params (BuffType Type, int Amount)[] stock)
        : this(Buffs(), stock)
    {
    }

    public LocalBuffFixture(ContentModel content, params (BuffType Type, int Amount)[] stock)
    {
        Content = content;
        // Naming a type twice in the stock throws here. A type left out has no entry, and its buff
        // starts with an amount of 0.
        Settings = new LocalGameSettings { buffs = stock.ToDictionary(static s => s.Type, static s => s.Amount) };
        Context.Add<IContentSystem>(new ContentSystem(Content));
        Context.Add(Settings);
        Context.Add<IAudioFacade>(Sounds);
        Context.Add(System);
        // The services above must already be in the context, since the filler resolves the
        // system's dependencies from it.
        DependencyFiller.Fill(new ContextDependencyContainer(Context), System);
        System.Create(Context);
        // A constructor cannot await, so it blocks until Init is done.
        System.Init().GetAwaiter().GetResult();
        // The content was handed over ready-made and no load ran, so the signal has to be
        // dispatched by hand, after Init.
        LoadContent();
    }

    public GameContext Context { get; } = new(new ObjectLocator());

    public ContentModel Content { get; }

    public LocalGameSettings Settings { get; }

    /// <summary>
    /// Inside this class the plain name System means this property, not the namespace.
    /// </summary>
    public LocalBuffSystem System { get; } = new();

    public SoundRecorder Sounds { get; } = new();

    /// <summary>
    /// Each call makes a new model, so a test may remove a buff without affecting the others. Tests
    /// compare amounts by position and so rely on this insertion order.
    /// </summary>
    public static ContentModel Buffs() => new()
    {
        buffs = new Dictionary<BuffType, BuffContentModel>
        {
            [BuffType.Radar] = new RadarBuffContentModel { type = BuffType.Radar, icon = "icon-radar", range = 30, minRange = 10 },
            [BuffType.Precision] = new PrecisionBuffContentModel { type = BuffType.Precision, icon = "icon-precision", scale = 1.5f },
            [BuffType.Threat] = new ThreatBuffContentModel { type = BuffType.Threat, icon = "icon-threat" },
            [BuffType.Clone] = new CloneBuffContentModel { type = BuffType.Clone, icon = "icon-clone" },
            [BuffType.Luck] = new LuckBuffContentModel { type = BuffType.Luck, icon = "icon-luck" },
        },
    };

    /// <summary>What the content service announces after a load of <see cref="Content"/>.</summary>
    public void LoadContent() => Context.Get<ContentLoadedSignal>()!.Dispatch(Content);

    /// <summary>
    /// Notes each call by method name, in call order, so a test can compare the whole list; an
    /// empty list proves silence. Arguments are dropped except for the id in PlayUiEvent.
    /// </summary>
    public sealed class SoundRecorder : IAudioFacade
    {
        public List<string> Played { get; } = [];

        public void PlayUiEvent(int sfxId) => Played.Add("event " + sfxId);

        public void WindowInvoked() => Played.Add(nameof(WindowInvoked));

        public void UiElementSelected() => Played.Add(nameof(UiElementSelected));

        public void UiElementEquipped() => Played.Add(nameof(UiElementEquipped));

        public void UiElementUnequip() => Played.Add(nameof(UiElementUnequip));

        public void UiElementUpgraded() => Played.Add(nameof(UiElementUpgraded));

        public void UiElementClose() => Played.Add(nameof(UiElementClose));

        public void TraitRoll() => Played.Add(nameof(TraitRoll));

        public void TraitRolled(WeaponTraitLevel traitLevel) => Played.Add(nameof(TraitRolled));

        public void BadgeAchieved() => Played.Add(nameof(BadgeAchieved));
    }
}
