namespace Grast.Views;

/// <summary>
/// A user-interface effect that plays over time (a shine, a pulse, particles), as bindings and animations start and
/// stop it. Main thread.
/// </summary>
public interface IUiEffectPlayer
{
    /// <summary>Starts or resumes the effect; with <paramref name="reset"/> from its beginning. <paramref name="callback"/>, when given, runs once when a play ends.</summary>
    void Play(bool reset, Action? callback = null);

    /// <summary>Stops the effect; with <paramref name="reset"/> it also goes back to its resting look, otherwise it stays where it is.</summary>
    void Stop(bool reset);
}
