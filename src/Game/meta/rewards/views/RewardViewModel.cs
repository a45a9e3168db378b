using Engine.Logging;
using Engine.Tasks;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;
using PXM.Veskin;

namespace Grast;

/// <summary>
/// A reward's items as tiles, in the reward's order, fixed at construction, and a claim command that starts the
/// reward system's claim of the reward without waiting for it (a failure is logged). Frame thread.
/// </summary>
public class RewardViewModel : MetagameGrastElementViewModel
{
    private static readonly ILog Logger = Log.For(nameof(RewardViewModel));

    private readonly IRewardModel model;

    /// <exception cref="ArgumentOutOfRangeException">An item has no tile (see <see cref="RewardItemViewModelGenerator.Create"/>).</exception>
    public RewardViewModel(IWindowContext context, IRewardModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        this.model = model;
        var generator = new RewardItemViewModelGenerator(context);
        Items = new ModifiableValue<IReadOnlyList<RewardItemViewModel>>([.. model.Items.Select(generator.Create)]);
        Claim = new DelegateCommand<object?>(Context, _ => StartClaim());
    }

    public IObservableValue<IReadOnlyList<RewardItemViewModel>> Items { get; }

    public ICommand Claim { get; }

    private void StartClaim()
    {
        if (Context.Get<IRewardSystem>() is not { } rewards)
        {
            Logger.Error($"reward {model.Id} cannot be claimed: there is no reward system");
            return;
        }

        rewards.Claim(model.Id).Forget(Logger);
    }
}
