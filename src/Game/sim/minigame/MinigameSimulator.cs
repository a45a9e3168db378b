namespace Grast.Simulators;

/// <summary>
/// Answers the minigame's begin and result requests without a server: the hunt deals the preys of <see cref="data"/>,
/// and every result earns 10 hard and 10 soft currency for a score of 100. Main thread.
/// </summary>
public partial class MinigameSimulator : BaseServerSimulator
{
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
    /// <summary>The preys every hunt deals and its stealth shots.</summary>
    public MinigameData data = new();
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The preys of <see cref="data"/>, in order; the reroll and duel flags are not read.</summary>
    public MinigameBeginReply OnMinigameBegin(MinigameBeginRequest request)
    {
        var reply = new MinigameBeginReply { NumOfStealthShots = data?.numOfStealthShots ?? 1 };
        foreach (var prey in data?.preys ?? [])
        {
            if (prey is null)
            {
                continue;
            }

            reply.Preys.Add(new PreysInfo
            {
                Hp = prey.hp,
                PreyIdNumber = prey.id,
                Points = prey.points,
                PreyModelId = prey.modelId ?? string.Empty,
                Stars = prey.stars,
            });
        }

        return reply;
    }

    /// <summary>A score of 100 and a reward of 10 hard and 10 soft currency; no prey details, no reward line.</summary>
    public MinigameResultSubmitReply OnMinigameResult(MinigameResultSubmitRequest request) =>
        new() { Reward = CreateCurrencyReward(10, 10), TotalScore = 100 };

    protected override void Register()
    {
        base.Register();
        RegisterResponseSimulate<MinigameBeginRequest, MinigameBeginReply>(OnMinigameBegin);
        RegisterResponseSimulate<MinigameResultSubmitRequest, MinigameResultSubmitReply>(OnMinigameResult);
    }
}
