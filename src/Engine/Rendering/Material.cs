using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How something is drawn: the name of the shader to draw with and the values of its properties, keyed by
/// <see cref="ShaderProperty"/> identifiers. A material is shared by every graphic or renderer that references it,
/// so a change reaches them all; <see cref="Material(Material)"/> makes an independent copy. Every change moves
/// <see cref="Version"/> on, for a backend that caches uniforms. Main thread.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, float> floats;
    private readonly Dictionary<int, Color> colors;

    /// <summary>A material drawn with the shader <paramref name="shaderName"/>, with no property set.</summary>
    public Material(string shaderName, string name = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(shaderName);
        ArgumentNullException.ThrowIfNull(name);
        ShaderName = shaderName;
        Name = name;
        floats = [];
        colors = [];
    }

    /// <summary>A copy of <paramref name="source"/>: the same shader, name and values, changed on its own from now on.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        floats = new Dictionary<int, float>(source.floats);
        colors = new Dictionary<int, Color>(source.colors);
    }

    /// <summary>The asset name, for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>The name of the shader in the shader library.</summary>
    public string ShaderName { get; }

    /// <summary>Moves on with every change of a value.</summary>
    public int Version { get; private set; }

    /// <summary>Whether a float or colour value is set under <paramref name="id"/>.</summary>
    public bool HasProperty(int id) => floats.ContainsKey(id) || colors.ContainsKey(id);

    /// <summary>Sets the float property <paramref name="id"/>.</summary>
    public void SetFloat(int id, float value)
    {
        floats[id] = value;
        Version++;
    }

    /// <inheritdoc cref="SetFloat(int, float)"/>
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.Id(name), value);

    /// <summary>The float property <paramref name="id"/>, or 0 when it was never set.</summary>
    public float GetFloat(int id) => floats.GetValueOrDefault(id);

    /// <inheritdoc cref="GetFloat(int)"/>
    public float GetFloat(string name) => GetFloat(ShaderProperty.Id(name));

    /// <summary>Sets the colour property <paramref name="id"/>.</summary>
    public void SetColor(int id, Color value)
    {
        colors[id] = value;
        Version++;
    }

    /// <inheritdoc cref="SetColor(int, Color)"/>
    public void SetColor(string name, Color value) => SetColor(ShaderProperty.Id(name), value);

    /// <summary>The colour property <paramref name="id"/>, or white when it was never set.</summary>
    public Color GetColor(int id) => colors.TryGetValue(id, out var value) ? value : Color.White;

    /// <inheritdoc cref="GetColor(int)"/>
    public Color GetColor(string name) => GetColor(ShaderProperty.Id(name));

    public override string ToString() => Name.Length > 0 ? $"{Name} ({ShaderName})" : ShaderName;
}
