namespace PXM.Rendering.Quality;

/// <summary>
/// A dictionary that keeps its pairs in two parallel lists, <see cref="m_Keys"/> and <see cref="m_Values"/>, while it
/// is stored: <see cref="OnBeforeSerialize"/> refills both lists from the pairs in enumeration order,
/// <see cref="OnAfterDeserialize"/> adds each stored key with the value at the same index, then clears both lists.
/// Main thread.
/// </summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
#pragma warning disable IDE1006, SA1401, CA1051, SA1310 // The stored lists keep the names the serialised data uses.
    public List<TKey> m_Keys = [];
    public List<TValue> m_Values = [];
#pragma warning restore IDE1006, SA1401, CA1051, SA1310

    /// <summary>Clears both lists and refills them from the pairs.</summary>
    public void OnBeforeSerialize()
    {
        m_Keys.Clear();
        m_Values.Clear();
        foreach (var pair in this)
        {
            m_Keys.Add(pair.Key);
            m_Values.Add(pair.Value);
        }
    }

    /// <summary>
    /// Adds each stored key with the value at its index and clears both lists; a repeated key fails with
    /// <see cref="ArgumentException"/>, as do lists of different lengths.
    /// </summary>
    public void OnAfterDeserialize()
    {
        if (m_Keys.Count != m_Values.Count)
        {
            throw new ArgumentException($"The stored dictionary has {m_Keys.Count} keys but {m_Values.Count} values.");
        }

        for (var i = 0; i < m_Keys.Count; i++)
        {
            Add(m_Keys[i], m_Values[i]);
        }

        m_Keys.Clear();
        m_Values.Clear();
    }
}
