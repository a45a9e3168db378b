using System.Collections.Frozen;

namespace PXM.LockitManager;

/// <summary>
/// The fixed captions window templates are written with, in English, and the ids of their texts: a label made with
/// one of them shows it in the player's language (see <see cref="CaptionText"/>). A new caption is one more row here
/// and one more text in each language. Pure.
/// </summary>
public static class TemplateCaptions
{
    private static readonly FrozenDictionary<string, string> IdByEnglish = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Weapons"] = "caption_weapons",
        ["Zombies"] = "caption_zombies",
        ["HUNT"] = "caption_hunt",
        ["Shop"] = "caption_shop",
        ["Ranks"] = "caption_ranks",
        ["Challenge"] = "caption_challenge",
        ["Duels"] = "caption_duels",
        ["Starline"] = "caption_starline",
        ["Back"] = "caption_back",
        ["Claim"] = "caption_claim",
        ["Draw"] = "caption_draw",
        ["Reroll"] = "caption_reroll",
        ["Cancel"] = "caption_cancel",
        ["Confirm"] = "caption_confirm",
        ["Play"] = "caption_play",
        ["Delete"] = "caption_delete",
        ["Upgrade"] = "caption_upgrade",
        ["Equip"] = "caption_equip",
        ["Edit"] = "caption_edit",
        ["Rewards"] = "caption_rewards",
        ["Ranking"] = "caption_ranking",
        ["Rank"] = "caption_rank",
        ["Points"] = "caption_points",
        ["Stars"] = "caption_stars",
        ["Hide"] = "caption_hide",
        ["Show"] = "caption_show",
        ["No messages right now. Check back after your next hunt."] = "caption_inbox_empty",
        ["Escaped"] = "caption_escaped",
        ["New stars"] = "caption_new_stars",
        ["Target killed"] = "caption_target_killed",
        ["Target escaped"] = "caption_target_escaped",
        ["Controls"] = "caption_controls",
        ["Full screen"] = "caption_full_screen",
        ["Half screen"] = "caption_half_screen",
        ["Hand"] = "caption_hand",
        ["Left"] = "caption_left",
        ["Right"] = "caption_right",
        ["Quality"] = "caption_quality",
        ["Low"] = "caption_low",
        ["Medium"] = "caption_medium",
        ["Ultra"] = "caption_ultra",
        ["Sensitivity"] = "caption_sensitivity",
        ["Sound"] = "caption_sound",
        ["Music"] = "caption_music",
        ["Language"] = "caption_language",
        ["Contact us"] = "caption_contact_us",
        ["Event ranking"] = "caption_event_ranking",
        ["Next challenge in"] = "caption_next_challenge",
        ["The hunt is starting..."] = "caption_hunt_starting",
        ["Stealth kill!"] = "caption_stealth_kill",
        ["Weak point!"] = "caption_weak_point",
        ["Target down!"] = "caption_target_down",
        ["Evacuate"] = "caption_evacuate",
        ["Switch"] = "caption_switch",
        ["Fire"] = "caption_fire",
        ["Nothing on offer here right now"] = "caption_shop_empty",
        ["Best hunt"] = "caption_best_hunt",
        ["No starline here yet"] = "caption_no_starline",
        ["FREE"] = "caption_free",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Every caption and its text's id.</summary>
    public static IReadOnlyDictionary<string, string> All => IdByEnglish;

    /// <summary>The id of the text of <paramref name="english"/>, or null when it is no fixed caption.</summary>
    public static string? IdOf(string? english) => english is not null && IdByEnglish.TryGetValue(english, out var id) ? id : null;
}
