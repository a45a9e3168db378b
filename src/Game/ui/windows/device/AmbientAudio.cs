namespace Grast.Code.Audio;

/// <summary>The background tracks the audio service cross-fades between.</summary>
public enum AmbientAudio
{
    None = 0,
    MainScreen = 1,
    MiniGame = 2,
    RewardScreen = 3,
}
