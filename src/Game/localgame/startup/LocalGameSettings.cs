using Assets.Grast.Content.Model;
using Engine.Assets;
using Grast.Content.Model.Buffs;
using Grast.Systems;
using Newtonsoft.Json;

namespace Project.Settings;

/// <summary>
/// The local game's settings, authored by the developers and read once when its scene is built: the content model
/// the local game plays (the built-in one), where the player starts and what is equipped, optional content lists that
/// replace the model's entries by id, the stars a prey can roll, the buffs' starting amounts, the preys of every
/// session in order and the prey simulations' settings. Registered in the local context; nothing changes it at run
/// time. Main thread.
/// </summary>
public sealed class LocalGameSettings : DataAsset, ISystem
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    /// <summary>The whole content model as JSON text; the data names the built-in resource it is read from.</summary>
    [JsonIgnore]
    public TextResource? model;

    public string? defaultLocation;

    public string? equippedWeaponId;

    public string? equippedLureId;

    public bool overrideModel;

    public PathContentModelSO? paths;

    public PreyContentModelSO? preys;

    public WeaponContentModelSO? weapons;

    public int baseStarScore = 50;

    public int minStars = 1;

    public int maxStars = 3;

    public Dictionary<BuffType, int> buffs = [];

    public PreySimulatorSettings? preySimulatorSettings;

    public List<string> scenario = [];
#pragma warning restore SA1401, CA1051, IDE1006
}
