using System.Globalization;
using Engine.Assets;
using LocalServer.Saves;

namespace LocalServer;

/// <summary>Where a <see cref="LocalGameServer"/> keeps its data and what it serves. Plain data.</summary>
public sealed class LocalGameServerOptions
{
    /// <summary>The folder under which the server keeps "localserver/" (the game's data folder; a test's temporary one).</summary>
    public required string DataPath { get; init; }

    /// <summary>The built-in resources: the content manifest, model and texts, and "localserver/new-player".</summary>
    public required BuiltInResources Resources { get; init; }

    /// <summary>What the content gives a new player; null reads it from the built-in model.</summary>
    public StartingKit? Kit { get; init; }

    /// <summary>The culture whose region becomes a new player's country; null for the current culture.</summary>
    public CultureInfo? Culture { get; init; }

    /// <summary>Picks generated names; null for a shared random source.</summary>
    public Random? Random { get; init; }

    /// <summary>Stamps the names of files kept aside; null for the system clock.</summary>
    public TimeProvider? Time { get; init; }

    /// <summary>
    /// New accounts start with every tutorial book of the content completed, as a returning player would (for tests
    /// and sample screens; the shipped server leaves it off). Saves that exist already are left as they are.
    /// </summary>
    public bool TutorialDone { get; init; }
}
