using Google.Protobuf;

namespace Grast.Simulators;

/// <summary>
/// Adds five weapons to every login reply and answers weapon upgrades and grants with empty replies, charging and
/// granting nothing. Main thread.
/// </summary>
public class WeaponUpgradeSimulator : BaseServerSimulator
{
    /// <summary>The weapons every login adds: id, cards, level.</summary>
    public static readonly IReadOnlyList<(string Id, int Amount, int Level)> Weapons =
    [
        ("DETROIT_SMG", 20, 1),
        ("DETROIT_BT", 0, 0),
        ("DETROIT_SG1", 10, 1),
        ("neworleans_bursty", 10, 1),
        ("neworleans_nobles", 0, 0),
    ];

    /// <summary>
    /// Appends the weapons after the server's, each only when the reply does not hold its id already: a second entry
    /// of one id would silently override the server's own.
    /// </summary>
    public void ModifyLoginReply(IMessage? request, LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (reply.PlayerState is not { } state)
        {
            return;
        }

        var held = state.Weapons.Select(static w => w.Id).ToHashSet(StringComparer.Ordinal);
        foreach (var (id, amount, level) in Weapons)
        {
            if (held.Add(id))
            {
                state.Weapons.Add(new WeaponInfo { Id = id, Amount = amount, Level = level });
            }
        }
    }

    public UpgradeWeaponReply SimulateUpgradeWeaponRequest(UpgradeWeaponRequest request) => new();

    public GibWeaponReply SimulateGibWeaponRequest(GibWeaponRequest request) => new();

    protected override void Register()
    {
        base.Register();
        RegisterResponseModify<LoginReply>(ModifyLoginReply);
        RegisterResponseSimulate<UpgradeWeaponRequest, UpgradeWeaponReply>(SimulateUpgradeWeaponRequest);
        RegisterResponseSimulate<GibWeaponRequest, GibWeaponReply>(SimulateGibWeaponRequest);
    }
}
