namespace Grast.Content.Model.Events;

/// <summary>A task on a change of a currency. Plain data.</summary>
public sealed class CurrencyChangeTaskContentModel : EventTaskContentModel
{
    public Currency currency;

    public string? externalId;
}
