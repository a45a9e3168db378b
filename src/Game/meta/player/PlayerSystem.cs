using Grast.Model;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The server-free player service: changes the loaded model locally and announces every new balance. A balance
/// change raises <see cref="PlayerCurrencyAmountChanged"/> (also before a player is loaded, with 0); a token change
/// raises its own token signal first, then the currency signal. Initialisation registers the standing handler of the
/// developer grant of starline stars, which brings new best hunts. Main thread.
/// </summary>
public class PlayerSystem : System, IPlayerSystem
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private PlayerCurrencyAmountChanged? playerCurrencyAmountChanged;

    [Inject]
    private PlayerPreyTokenAmountChanged? playerPreyTokenAmountChanged;

    [Inject]
    private PlayerWeaponTokenAmountChanged? playerWeaponTokenAmountChanged;

    [Inject]
    private PlayerLoadedSignal? playerLoadedSignal;

    [Inject]
    private IConnectionSystem? connectionSystem;
#pragma warning restore IDE0044, CS0649

    public IPlayerModel? Player { get; private set; }

    /// <summary>The loaded player, for the operations that must not be called before one is.</summary>
    protected IPlayerModel LoadedPlayer => Player ?? throw new InvalidOperationException("No player is loaded.");

    public void Load(IPlayerModel player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Player = player;
        playerLoadedSignal?.Dispatch();
    }

    public virtual Task<bool> ChangeName(string newName, CancellationToken cancellationToken = default)
    {
        LoadedPlayer.ChangeName(newName);
        return Task.FromResult(true);
    }

    public virtual Task ChangeAvatar(string newAvatarId, CancellationToken cancellationToken = default)
    {
        LoadedPlayer.ChangeAvatar(newAvatarId);
        return Task.CompletedTask;
    }

    public virtual Task OpenProfile() => Task.CompletedTask;

    /// <summary>The prey's record is written before the cross-prey record, each only when the result is that kind of best.</summary>
    public void UpdatePreyRecords(PreyScoreModel preyScoreModel)
    {
        ArgumentNullException.ThrowIfNull(preyScoreModel);
        if (preyScoreModel.IsHighscore && Player is not null)
        {
            Player.UpdatePreyRecord(preyScoreModel.GetHuntedPreyScore());
        }

        if (preyScoreModel.IsCross && Player is not null)
        {
            Player.UpdateCrossPreyRecord(preyScoreModel.GetHuntedPreyScore());
        }
    }

    public void AddSoftCurrency(int amount)
    {
        var balance = 0;
        if (Player is not null)
        {
            Player.AddSoftCurrency(amount);
            balance = Player.GetSoftCurrencyAmount();
        }

        playerCurrencyAmountChanged?.Dispatch(Currency.Sc, string.Empty, balance);
    }

    public void AddHardCurrency(int amount)
    {
        var balance = 0;
        if (Player is not null)
        {
            Player.AddHardCurrency(amount);
            balance = Player.GetHardCurrencyAmount();
        }

        playerCurrencyAmountChanged?.Dispatch(Currency.Hc, string.Empty, balance);
    }

    public void AddPreyToken(string tokenId, int amount)
    {
        if (Player is null)
        {
            return;
        }

        Player.AddPreyToken(tokenId, amount);
        var balance = Player.GetPreyTokenAmount(tokenId);
        playerPreyTokenAmountChanged?.Dispatch(tokenId, balance);
        playerCurrencyAmountChanged?.Dispatch(Currency.PreyToken, tokenId, balance);
    }

    public void AddWeaponToken(string tokenId, int amount)
    {
        if (Player is null)
        {
            return;
        }

        Player.AddWeaponToken(tokenId, amount);
        var balance = Player.GetWeaponTokenAmount(tokenId);
        playerWeaponTokenAmountChanged?.Dispatch(tokenId, balance);
        playerCurrencyAmountChanged?.Dispatch(Currency.WeaponToken, tokenId, balance);
    }

    public int GetWeaponTokenAmount(string? tokenId) =>
        tokenId is null || Player is null ? 0 : Player.GetWeaponTokenAmount(tokenId);

    public PlayerRankingEntryInfo CreateFakeRankingEntry(long rank, long score, int stars)
    {
        var player = LoadedPlayer;
        return new PlayerRankingEntryInfo
        {
            Rank = rank,
            Score = score,
            Details = new PlayerRankingEntryDetails
            {
                PlayerPublicInfo = new PlayerPublicInfo
                {
                    AvatarId = player.Avatar.Value ?? string.Empty,
                    Name = player.Name.Value ?? string.Empty,
                    PlayerId = player.Id.Value,
                    Stars = stars,
                },
                WeaponId = string.Empty,
            },
        };
    }

    protected override Task InitImpl()
    {
        connectionSystem?.Register<GibStarlineStarsReply>(OnGibStarlineStars);
        return Task.CompletedTask;
    }

    /// <summary>A grant that comes before a player is loaded has no model to go to and is passed over.</summary>
    private void OnGibStarlineStars(GibStarlineStarsReply reply)
    {
        if (Player is null)
        {
            return;
        }

        foreach (var record in reply.PreyRecords)
        {
            Player.UpdatePreyRecord(record);
        }
    }
}
