namespace Grast.Connection;

/// <summary>
/// What awaits a reply: request number to the request's message type name. Diagnostic only; its text form names the
/// types, never the messages' contents (a login request carries the auth id). Main thread.
/// </summary>
public sealed class HangingRequests
{
    private readonly SortedDictionary<int, string> hangingRequests = [];

    public int Count => hangingRequests.Count;

    public void Add(int number, string requestType) => hangingRequests[number] = requestType;

    /// <summary>Forgets <paramref name="number"/>; a number not recorded is ignored.</summary>
    public void Remove(int number) => hangingRequests.Remove(number);

    public bool Contains(int number) => hangingRequests.ContainsKey(number);

    public void Clear() => hangingRequests.Clear();

    public override string ToString() => string.Join(", ", hangingRequests.Values);
}
