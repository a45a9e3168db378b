using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Grast.ViewModels;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// One lure of the local player: its prey, level and amount, held in memory, and whether it is new, which is the one
/// thing kept on the device (an integer under "{prey}_is_new" in the engine's stored settings; a flag never stored
/// reads as new). Main thread.
/// </summary>
public class LocalGameLureModel
{
    /// <summary>The stored-settings key of a lure's is-new flag, the prey id in place of "{0}".</summary>
    public const string NewKeyFormat = "{0}_is_new";

    private static readonly ILog Logger = Log.For(nameof(LocalGameLureModel));

#pragma warning disable IDE0044, IDE0052, CS0169, CS0649 // The format field is held as the model declares it, never read.
    private readonly ModifiableValue<string?> id = new(null);
    private readonly ModifiableValue<int> level = new(0);
    private readonly ModifiableValue<int> amount = new(0);
    private readonly ModifiableValue<bool> isNew = new(false);
    private readonly IKeyValueStore? store;
    private string newKey;
    private string? newKeyFormat;
#pragma warning restore IDE0044, IDE0052, CS0169, CS0649

    /// <summary>A lure filled from <paramref name="lure"/>; its flag is read from <paramref name="store"/>, by default the running engine's stored settings.</summary>
    public LocalGameLureModel(Lure lure, IKeyValueStore? store = null)
    {
        this.store = store;
        newKey = string.Empty;
        Update(lure);
    }

    public virtual IObservableValue<string?> Id => id;

    public virtual IObservableValue<int> Level => level;

    public virtual IObservableValue<int> Amount => amount;

    public virtual IObservableValue<bool> IsNew => isNew;

    /// <summary>The prey, level and amount of <paramref name="lure"/>, and the is-new flag stored for that prey.</summary>
    public void Update(Lure lure)
    {
        ArgumentNullException.ThrowIfNull(lure);
        id.Modify(lure.PreyId);
        level.Modify(lure.Level);
        amount.Modify(lure.Amount);
        newKey = string.Format(CultureInfo.InvariantCulture, NewKeyFormat, lure.PreyId);
        isNew.Modify(GetNew());
    }

    public void ChangeLevel(int newLevel) => level.Modify(newLevel);

    public void ChangeAmount(int newAmount) => amount.Modify(newAmount);

    /// <summary>Whether the stored flag (1 when never stored) is above 0.</summary>
    public bool GetNew() => (Store?.GetInt(newKey, 1) ?? 1) > 0;

    /// <summary>Stores 1 or 0 as the flag, then shows what is stored.</summary>
    public void SetNew(bool value)
    {
        if (Store is { } settings)
        {
            settings.SetInt(newKey, value ? 1 : 0);
        }
        else
        {
            Logger.Warn($"There are no stored settings; the is-new flag of {id.Value} is not kept.");
        }

        isNew.Modify(GetNew());
    }

    private IKeyValueStore? Store => store ?? EngineRuntime.Current?.TryGetService<IKeyValueStore>();
}
