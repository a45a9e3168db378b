using Engine.Audio;

namespace Grast.App.Art;

/// <summary>The synthesised clips of the stand-in sounds, made from <see cref="AudioArtSettings"/>'s recipes.</summary>
/// <param name="Click">The interface's click.</param>
/// <param name="Chime">The chime of equipping, upgrading and rewards.</param>
/// <param name="Alert">The trait roll's alert.</param>
/// <param name="Shot">The shot's noise burst.</param>
/// <param name="MainScreenDrone">The main screen's ambient loop.</param>
/// <param name="MiniGameDrone">The hunt's ambient loop.</param>
/// <param name="RewardScreenDrone">The reward screen's ambient loop.</param>
public sealed record AudioArtClips(AudioClip Click, AudioClip Chime, AudioClip Alert, AudioClip Shot, AudioClip MainScreenDrone, AudioClip MiniGameDrone, AudioClip RewardScreenDrone)
{
    /// <summary>Synthesises every clip of <paramref name="numbers"/>. Pure: any thread, the same clips each time.</summary>
    public static AudioArtClips Synthesize(AudioArtSettings numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        return new AudioArtClips(
            Tone("click", numbers.Click),
            Tone("chime", numbers.Chime),
            Tone("alert", numbers.Alert),
            SoundSynth.Noise("shot", numbers.Shot.Seconds, numbers.Shot.Envelope, numbers.Shot.Amplitude, numbers.Shot.Seed, numbers.Shot.Smoothing),
            Drone("drone_main", numbers.MainScreenDrone),
            Drone("drone_minigame", numbers.MiniGameDrone),
            Drone("drone_reward", numbers.RewardScreenDrone));
    }

    private static AudioClip Tone(string name, AudioArtSettings.ToneRecipe recipe) =>
        SoundSynth.Tone(name, recipe.Wave, recipe.StartHz, recipe.EndHz, recipe.Seconds, recipe.Envelope, recipe.Amplitude);

    private static AudioClip Drone(string name, AudioArtSettings.DroneRecipe recipe) =>
        SoundSynth.Drone(name, recipe.BaseHz, recipe.Seconds, recipe.Partials, recipe.Amplitude);
}
