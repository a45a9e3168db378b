using PXM.Veskin;

namespace Grast.Views;

/// <summary>
/// A user-interface effect plays while a flag is true: true plays it on from where it stands (no reset, no callback),
/// false stops it where it stands (no reset). Main thread.
/// </summary>
public class EffectPlayerEnabledBinding : TargetBinding<IUiEffectPlayer, bool>
{
    public EffectPlayerEnabledBinding(IUiEffectPlayer target, IObservableValue<bool>? source)
        : base(target, source)
    {
    }

    public EffectPlayerEnabledBinding(IUiEffectPlayer target, bool value)
        : base(target, value)
    {
    }

    protected override void UpdateValue(bool value)
    {
        if (value)
        {
            Target.Play(reset: false);
        }
        else
        {
            Target.Stop(reset: false);
        }
    }
}
