using Engine.Logging;
using Grast.Systems;

namespace Grast.Simulators;

/// <summary>
/// Builds, when a developer asks, a level-up reward holding currency and a booster. No message carries it, so the
/// reward goes to the log; its claim is answered as every simulated reward's is. Main thread.
/// </summary>
public class ShowLevelUpServerSimulator : BaseServerSimulator
{
    private static readonly ILog Logger = Log.For(nameof(ShowLevelUpServerSimulator));

    /// <summary>The reward last built; none before the first.</summary>
    public GrantedItemPackInfo? LastReward { get; private set; }

    /// <summary>10 hard and 1 soft currency and one "sample_booster" of 99 soft, 8 hard and eight "detroit_mechanic" cards; logged, not sent.</summary>
    [EditorMethod]
    public void SendLevelUp()
    {
        var reward = CreateCurrencyReward(10, 1);
        var booster = new BoosterInfo { BoosterId = "sample_booster" };
        booster.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = 99 });
        booster.Currencies.Add(new CurrencyItem { Currency = Currency.Hc, Amount = 8 });
        booster.DrawnCards.Add(new CardInfo { PreyId = "detroit_mechanic", Amount = 8 });
        reward.Boosters.Add(booster);
        LastReward = reward;
        Logger.Info($"A level-up reward {reward.Id} was built; no message carries it: {reward}");
    }
}
