using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Settings;

namespace Game.Tests.Minigame.Flow;

/// <summary>Real minigame models for the phase, scoring and radar tests.</summary>
internal static class SessionModels
{
    /// <summary>A minigame over <paramref name="context"/> (a notch service is added when missing) with the stealth weapon "rifle" in hand.</summary>
    public static MinigameModel Create(
        IContext context,
        List<PreyModel> preys,
        List<BuffType>? buffs = null,
        IMinigamePlayerModel? player = null,
        MinigameSettings? settings = null,
        int stealthShots = 2,
        string currentWeapon = "rifle",
        Grast.Utils.Pool? pool = null)
    {
        if (context.Get<NotchSystem>() is null)
        {
            context.Add(new NotchSystem());
        }

        return new MinigameModel(
            player ?? new FixedPlayer(), new PlayerSettingsModel(new PlayerSettings()), currentWeapon, settings ?? new MinigameSettings(),
            preys, null, buffs ?? [], pool ?? new Grast.Utils.Pool(), GameMode.Hunting, "rifle", "shotgun", stealthShots, new WindowContext(context));
    }

    /// <summary>A prey record of content "walker" with 100 hit points.</summary>
    public static PreyModel Prey(int id, int score = 100, bool primary = false) =>
        new(id, new PreyContentModel { id = "walker", iconSmall = "icon-walker" }, 100f, score, 1, primary);
}
