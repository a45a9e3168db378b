namespace Grast.Systems;

/// <summary>The tokens the player holds of one prey.</summary>
public class PreyTokenModel : TokenAmountModel, IPreyTokenModel
{
    public PreyTokenModel(string preyId, int amount)
        : base(amount)
    {
        PreyId = preyId;
    }

    public string PreyId { get; }
}
