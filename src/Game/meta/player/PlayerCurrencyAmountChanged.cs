using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>A balance of the player changed: the currency, the token's id (empty for soft and hard currency) and the new balance.</summary>
public class PlayerCurrencyAmountChanged : Signal<Currency, string, int>;
