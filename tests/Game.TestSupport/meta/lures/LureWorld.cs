using Game.Tests.Meta.Weapons;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;

namespace Game.Tests.Meta.Lures;

/// <summary>
/// The lure service of <see cref="CollectionWorld"/> (forest: walker RARE, runner COMMON; swamp: crawler COMMON; each
/// lure's first level asks 1 card and SC:7, its second 2 cards and SC:9) with texts and a tooltip service that records
/// what it is asked to show.
/// </summary>
internal sealed class LureWorld : IDisposable
{
    public LureWorld(ContentModel? content = null)
    {
        World = new CollectionWorld(content: content);
        Texts.SetLockit("level", "Lvl");
        Texts.SetLockit("rare", "Rare");
        Texts.SetLockit("walker_title", "Walker");
        World.Context.Add<ILockitSystem>(Texts);
        World.Content.prey!["walker"].titleId = "walker_title";
        World.Context.Add<ITooltipSystem>(Tooltips);
        Window = new WindowContext(World.Context);
    }

    public CollectionWorld World { get; }

    public KeyLockitSystem Texts { get; } = new();

    public RecordingTooltips Tooltips { get; } = new();

    public WindowContext Window { get; }

    public ILureModel this[string id] => World.Lures.Lures[id];

    /// <summary>Logs in with <paramref name="soft"/> soft currency, walker equipped, and the given lures (id, level, cards).</summary>
    public void LogIn(int soft, params (string Id, int Level, int Amount)[] lures)
    {
        var state = new PlayerStateInfo { EquippedLure = "walker" };
        state.Lures.AddRange(lures.Select(l => new Lure { PreyId = l.Id, Level = l.Level, Amount = l.Amount }));
        World.Players.Player.AddSoftCurrency(soft);
        World.Login(state);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Records the ids it is asked to show; the settings are the test's.</summary>
internal sealed class RecordingTooltips : ITooltipSystem
{
    public List<string?> Shown { get; } = [];

    public TooltipSettingsContentModel? Settings { get; set; }

    public void ShowTooltip(string? tooltipId) => Shown.Add(tooltipId);

    public void HideTooltip() => throw new NotSupportedException();

    public string GetTitle(string? tooltipId) => throw new NotSupportedException();

    public string GetDescription(string? tooltipId) => throw new NotSupportedException();

    public string GetIconId(string? tooltipId) => throw new NotSupportedException();
}
