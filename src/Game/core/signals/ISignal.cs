namespace Grast.Code.Signals;

/// <summary>The interface of every signal.</summary>
public interface ISignal
{
    /// <summary>Drops every listener. Frame thread.</summary>
    void Clear();
}
