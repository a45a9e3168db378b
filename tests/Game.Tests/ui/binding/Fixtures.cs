using PXM.Base;

namespace Game.Tests.UI.Binding;

/// <summary>A model that announces a change on request.</summary>
internal sealed class TestModel(string name = "m") : BaseObservable
{
    public string Name { get; set; } = name;

    public void Change() => SignalUpdate();

    public override string ToString() => Name;
}

/// <summary>A model with a declared ordering (by name).</summary>
internal sealed class OrderedModel(string name) : IComparable<OrderedModel>
{
    public string Name { get; } = name;

    public int CompareTo(OrderedModel? other) => string.CompareOrdinal(Name, other?.Name);
}

internal enum Mode
{
    A,
    B,
}

/// <summary>A plain record without equality of its own.</summary>
internal struct PlainPair
{
    public float X;
    public float Y;
}

/// <summary>A switchable that writes its name and transitions to a shared journal.</summary>
internal sealed class Probe(string name, List<string> journal) : BaseSwitchable
{
    public override string ToString() => name;

    protected override void OnSwitchOn() => journal.Add(name + " on");

    protected override void OnSwitchOff() => journal.Add(name + " off");
}
