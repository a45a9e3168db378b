namespace Engine.Testing;

/// <summary>Thrown by <see cref="TestHost.RunUntil"/> when its condition did not hold in time; the message names the condition.</summary>
public sealed class ConditionNotMetException(string message) : Exception(message);
