using PXM.Base;

namespace Grast.Systems;

/// <summary>How many tokens of one prey the player holds; announces a change of the amount through <c>update</c>.</summary>
public interface IPreyTokenModel : IObservable
{
    string PreyId { get; }

    int Amount { get; set; }
}
