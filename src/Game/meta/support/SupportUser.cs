namespace Grast.Systems;

/// <summary>A user of the customer-support service: the player id in decimal, an e-mail (empty) and the player's name, and a token for a signed-in user.</summary>
public sealed record SupportUser(string Identifier, string Email, string Name, string? AuthToken = null);
