using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How something is drawn: the name of the shader to draw with and the values of its properties (floats, colours,
/// vectors and textures), keyed by <see cref="ShaderProperty"/> identifiers. A material is shared by every graphic or
/// renderer that references it, so a change reaches them all; <see cref="Material(Material)"/> makes an independent
/// copy. Every change moves <see cref="Version"/> on, for a backend that caches uniforms. Main thread.
/// </summary>
public sealed class Material
{
    /// <summary>The render queue of opaque geometry.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>The render queue of alpha-clipped geometry, drawn after plain opaque geometry.</summary>
    public const int AlphaTestQueue = 2450;

    /// <summary>The first render queue drawn as transparent, back to front.</summary>
    public const int TransparentQueue = 3000;

    private static readonly int ColorId = ShaderProperty.Id("_Color");
    private static readonly int MainTextureId = ShaderProperty.Id("_MainTex");
    private static int lastSortId;

    private readonly PropertyBlock values = new();
    private int renderQueue = -1;
    private Shader? shader;
    private int shaderGeneration;

    /// <summary>A material drawn with the shader <paramref name="shaderName"/>, with no property set.</summary>
    public Material(string shaderName, string name = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(shaderName);
        ArgumentNullException.ThrowIfNull(name);
        ShaderName = shaderName;
        Name = name;
        SortId = Interlocked.Increment(ref lastSortId);
    }

    /// <summary>A copy of <paramref name="source"/>: the same shader, name, queue and values, changed on its own from now on.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        renderQueue = source.renderQueue;
        values.CopyFrom(source.values);
        SortId = Interlocked.Increment(ref lastSortId);
    }

    /// <summary>The asset name, for logs and tools; a copy keeps its source's name.</summary>
    public string Name { get; set; }

    /// <summary>The name of the shader in the shader library.</summary>
    public string ShaderName { get; }

    /// <summary>Moves on with every change of a value.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The order the material is drawn in: below <see cref="TransparentQueue"/> opaque, grouped by material; from it on
    /// transparent, back to front. Reads the shader's own queue until set; a negative value goes back to it.
    /// </summary>
    public int RenderQueue
    {
        get => renderQueue >= 0 ? renderQueue : Shader.RenderQueue;
        set
        {
            renderQueue = value < 0 ? -1 : value;
            Version++;
        }
    }

    /// <summary>
    /// The shader <see cref="ShaderName"/> names, looked up once (again after a registration); the fallback shader,
    /// after one warning for the name, when it names none.
    /// </summary>
    public Shader Shader
    {
        get
        {
            var generation = ShaderLibrary.Generation;
            if (shader is null || shaderGeneration != generation)
            {
                shader = ShaderLibrary.Resolve(ShaderName);
                shaderGeneration = generation;
            }

            return shader;
        }
    }

    /// <summary>Whether the material draws in the transparent pass.</summary>
    public bool IsTransparent => RenderQueue >= TransparentQueue;

    /// <summary>The main colour ("_Color"), white until set.</summary>
    public Color Color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    /// <summary>The main texture ("_MainTex"), or null.</summary>
    public ITextureSource? MainTexture
    {
        get => GetTexture(MainTextureId);
        set => SetTexture(MainTextureId, value);
    }

    /// <summary>A number that differs between materials, so draw lists group renderers of one material together.</summary>
    internal int SortId { get; }

    /// <summary>The values, for the backend; change them through the setters so the version moves.</summary>
    internal PropertyBlock Values => values;

    /// <summary>Whether a value of any kind is set under <paramref name="id"/>.</summary>
    public bool HasProperty(int id) =>
        values.Floats.Contains(id) || values.Colors.Contains(id) || values.Vectors.Contains(id) || values.Textures.Contains(id);

    /// <inheritdoc cref="HasProperty(int)"/>
    public bool HasProperty(string name) => HasProperty(ShaderProperty.Id(name));

    /// <summary>Sets the float property <paramref name="id"/>.</summary>
    public void SetFloat(int id, float value)
    {
        values.SetFloat(id, value);
        Version++;
    }

    /// <inheritdoc cref="SetFloat(int, float)"/>
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.Id(name), value);

    /// <summary>The float property <paramref name="id"/>, or 0 when it was never set.</summary>
    public float GetFloat(int id) => values.GetFloat(id);

    /// <inheritdoc cref="GetFloat(int)"/>
    public float GetFloat(string name) => GetFloat(ShaderProperty.Id(name));

    /// <summary>Sets the colour property <paramref name="id"/>.</summary>
    public void SetColor(int id, Color value)
    {
        values.SetColor(id, value);
        Version++;
    }

    /// <inheritdoc cref="SetColor(int, Color)"/>
    public void SetColor(string name, Color value) => SetColor(ShaderProperty.Id(name), value);

    /// <summary>The colour property <paramref name="id"/>, or white when it was never set.</summary>
    public Color GetColor(int id) => values.GetColor(id);

    /// <inheritdoc cref="GetColor(int)"/>
    public Color GetColor(string name) => GetColor(ShaderProperty.Id(name));

    /// <summary>Sets the vector property <paramref name="id"/>.</summary>
    public void SetVector(int id, Vector4 value)
    {
        values.SetVector(id, value);
        Version++;
    }

    /// <inheritdoc cref="SetVector(int, Vector4)"/>
    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.Id(name), value);

    /// <summary>The vector property <paramref name="id"/>, or zero when it was never set.</summary>
    public Vector4 GetVector(int id) => values.GetVector(id);

    /// <inheritdoc cref="GetVector(int)"/>
    public Vector4 GetVector(string name) => GetVector(ShaderProperty.Id(name));

    /// <summary>Sets the texture property <paramref name="id"/>; null clears it to none.</summary>
    public void SetTexture(int id, ITextureSource? value)
    {
        values.SetTexture(id, value);
        Version++;
    }

    /// <inheritdoc cref="SetTexture(int, ITextureSource?)"/>
    public void SetTexture(string name, ITextureSource? value) => SetTexture(ShaderProperty.Id(name), value);

    /// <summary>The texture property <paramref name="id"/>, or null when it was never set.</summary>
    public ITextureSource? GetTexture(int id) => values.GetTexture(id);

    /// <inheritdoc cref="GetTexture(int)"/>
    public ITextureSource? GetTexture(string name) => GetTexture(ShaderProperty.Id(name));

    /// <summary>
    /// Sets every value <paramref name="source"/> holds on this material as well (values only the source lacks stay);
    /// the shader, name and queue stay this material's own.
    /// </summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var from = source.values;
        for (var i = 0; i < from.Floats.Count; i++)
        {
            SetFloat(from.Floats.IdAt(i), from.Floats.ValueAt(i));
        }

        for (var i = 0; i < from.Colors.Count; i++)
        {
            SetColor(from.Colors.IdAt(i), from.Colors.ValueAt(i));
        }

        for (var i = 0; i < from.Vectors.Count; i++)
        {
            SetVector(from.Vectors.IdAt(i), from.Vectors.ValueAt(i));
        }

        for (var i = 0; i < from.Textures.Count; i++)
        {
            SetTexture(from.Textures.IdAt(i), from.Textures.ValueAt(i));
        }
    }

    public override string ToString() => Name.Length > 0 ? $"{Name} ({ShaderName})" : ShaderName;
}
