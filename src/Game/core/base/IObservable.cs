namespace PXM.Base;

/// <summary>A model that announces through one parameterless event, <c>update</c>, that something in it changed.</summary>
public interface IObservable
{
#pragma warning disable IDE1006 // The event's name is part of the models' shared contract.
    event Action? update;
#pragma warning restore IDE1006
}
