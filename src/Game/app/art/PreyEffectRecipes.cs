using Grast.Controllers;

namespace Grast.App.Art;

/// <summary>
/// The stand-in preys' effect triggers: every kind is stunned by enough stagger force in a short while, and the lighter
/// kinds are slowed by a quick pair of hits. The big brute takes more force and is never slowed. The templates are
/// made once and shared by all the preys of a kind.
/// </summary>
public static class PreyEffectRecipes
{
    private static readonly StunEffectTemplate Stun = new() { Name = "stun", duration = 1.5f };
    private static readonly SlowEffectTemplate Slow = new() { Name = "slow", duration = 2f, percent = 0.6f };

    private static readonly EffectTriggerTemplate StaggerStun = new StaggerForceTriggerTemplate
    {
        Name = "stagger-stun",
        effectTemplate = Stun,
        forceToInvoke = 16f,
        rateOfDepletion = 4f,
    };

    private static readonly EffectTriggerTemplate HeavyStaggerStun = new StaggerForceTriggerTemplate
    {
        Name = "heavy-stagger-stun",
        effectTemplate = Stun,
        forceToInvoke = 30f,
        rateOfDepletion = 6f,
    };

    private static readonly EffectTriggerTemplate TwoHitSlow = new OnHitTriggerTemplate
    {
        Name = "two-hit-slow",
        effectTemplate = Slow,
        numOfHitsToInvoke = 2,
        timeFrame = 1.5f,
    };

    /// <summary>The effect triggers of the stand-in prey <paramref name="kind"/>; a kind not named gets the stun alone.</summary>
    public static List<EffectTriggerTemplate> For(string kind) => kind switch
    {
        "brute" => [HeavyStaggerStun],
        "walker" or "spitter" => [StaggerStun, TwoHitSlow],
        _ => [StaggerStun],
    };
}
