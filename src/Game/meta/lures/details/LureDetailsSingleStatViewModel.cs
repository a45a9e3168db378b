using System.Globalization;
using Engine.Logging;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One stat row of the lure details: the stat's name and unit, its value at the lure's level and at the next level
/// (the last level's value at the last level), and whether an upgrade is at hand. Threat and health grow from the
/// prey's range by the level's spawn curve and read 0 for a lure not owned; spawn is the level's bonus. Frame thread.
/// </summary>
public class LureDetailsSingleStatViewModel : MetagameGrastElementViewModel
{
    public const string ThreatKey = "album_threat";

    public const string SpawnKey = "album_spawn";

    public const string HpKey = "album_hp";

    public const string PointsKey = "pts";

    public const string PercentUnit = "%";

    public const string StateReadyTo = "ReadyTo";

    public const string StateNormal = "Normal";

    private static readonly ILog Logger = Log.For(nameof(LureDetailsSingleStatViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ILureModel? lure;
    private readonly Type type;

    // Levels already reported for missing settings, so recomputing on every change of the lure warns only once.
    private readonly HashSet<int> reportedLevels = [];

    public LureDetailsSingleStatViewModel(IWindowContext context, ILureModel? lure, Type type)
        : base(context)
    {
        this.lure = lure;
        this.type = type;
        NameText = Text(NameKey(type));
        UnitText = Unit(type);
        UnitTextUpgrade = UnitText;
        AmountText = WatchModel<ILureModel?, string>(model => model is null ? Format(0) : Format(model.Level), lure);
        NextAmountText = WatchModel<ILureModel?, string>(model => model is null ? Format(0) : Format(Math.Min(model.Level + 1, model.MaxLevel)), lure);
        UpgradeStateSwitch = WatchModel<ILureModel?, string>(static model => model?.IsUpgradable == true ? StateReadyTo : StateNormal, lure);
    }

    /// <summary>The stats of a lure, in the order the panel shows them.</summary>
    public enum Type
    {
        Threat = 0,
        Spawn = 1,
        Hp = 2,
    }

    public string NameText { get; }

    public string UnitText { get; }

    public string UnitTextUpgrade { get; }

    /// <summary>The value at the lure's level.</summary>
    public IObservableValue<string> AmountText { get; }

    /// <summary>The value at the next level, or at the last one.</summary>
    public IObservableValue<string> NextAmountText { get; }

    /// <summary>"ReadyTo" while the lure can be upgraded, else "Normal".</summary>
    public IObservableValue<string> UpgradeStateSwitch { get; }

    /// <summary>The text key of the stat's name.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the three stats.</exception>
    public static string NameKey(Type type) => type switch
    {
        Type.Threat => ThreatKey,
        Type.Spawn => SpawnKey,
        Type.Hp => HpKey,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown lure stat."),
    };

    /// <summary>
    /// The stat's value for the settings of <paramref name="level"/>: threat and health from the prey's range as
    /// min + e^mean ÷ 10 × (max − min), 0 while the lure itself is below level 1; spawn the level's bonus.
    /// Settings that lack what the formula needs give 0 and one warning per level.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the three stats.</exception>
    public double GetValue(int level)
    {
        if (lure is null)
        {
            return type is Type.Threat or Type.Spawn or Type.Hp ? 0 : throw Unknown(type);
        }

        return type switch
        {
            Type.Threat => Curve(lure.PointsRange, "points range", level),
            Type.Hp => Curve(lure.HealthRange, "health range", level),
            Type.Spawn => Settings(level)?.spawnBonus ?? 0,
            _ => throw Unknown(type),
        };
    }

    private static ArgumentOutOfRangeException Unknown(Type type) => new(nameof(type), type, "Unknown lure stat.");

    private double Curve(Content.Model.Range? range, string what, int level)
    {
        if (lure!.Level < 1)
        {
            return 0;
        }

        var settings = Settings(level);
        if (settings is null)
        {
            return 0;
        }

        if (range is null || settings.spawnParams is not { } spawn)
        {
            Warn(level, range is null ? $"has no {what}" : "has no spawn parameters");
            return 0;
        }

        return range.min + (Math.Exp(spawn.mean) / 10d * (range.max - range.min));
    }

    private LureLevelContentModel? Settings(int level)
    {
        try
        {
            return lure!.GetLevelSettings(level);
        }
        catch (ArgumentOutOfRangeException)
        {
            Warn(level, "has no settings");
            return null;
        }
    }

    private void Warn(int level, string problem)
    {
        if (reportedLevels.Add(level))
        {
            Logger.Warn($"LureDetailsSingleStatViewModel: the lure {lure!.Id} at level {level} {problem}; its {type} reads 0");
        }
    }

    private string Format(int level)
    {
        var value = GetValue(level);
        return type == Type.Spawn
            ? string.Format(CultureInfo.CurrentCulture, "{0:N2}", value)
            : string.Format(CultureInfo.CurrentCulture, "{0:N0}", value);
    }

    private string Unit(Type stat) => stat switch
    {
        Type.Threat => Text(PointsKey),
        Type.Spawn => PercentUnit,
        Type.Hp => Text(HpKey),
        _ => throw Unknown(stat),
    };

    private string Text(string key) => lockitSystem?.GetLockit(key) ?? key;
}
