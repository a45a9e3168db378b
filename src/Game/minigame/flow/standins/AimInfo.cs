namespace Grast.Controllers;

/// <summary>What the player aims at in one frame; its fields come with the aiming modules.</summary>
public readonly record struct AimInfo;
