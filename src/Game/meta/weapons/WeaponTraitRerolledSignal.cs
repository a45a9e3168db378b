namespace Grast.Code.Signals;

/// <summary>
/// Raised by the weapon service with the weapon id, the trait id and the value the server rolled, once the reroll is
/// paid and applied; the value is the rolled one even when the weapon kept a higher one. Main thread.
/// </summary>
public sealed class WeaponTraitRerolledSignal : Signal<string, string, float>
{
}
