using PXM.Base;

namespace Game.Tests.Meta.Duels.Model;

/// <summary>Writes down, in order, the name of each model that tells a change.</summary>
internal sealed class NotificationLog
{
    public List<string> Entries { get; } = [];

    public NotificationLog Watch(IObservable model, string name)
    {
        model.update += () => Entries.Add(name);
        return this;
    }
}
