using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Values that override a renderer's material values for that renderer only, without copying the material (so batching
/// by material still holds). <see cref="Renderer.SetPropertyBlock"/> copies the block in, so one block can be filled and
/// handed to many renderers. Main thread.
/// </summary>
public sealed class PropertyBlock
{
    /// <summary>Float values.</summary>
    public PropertyTable<float> Floats { get; } = new();

    /// <summary>Colour values.</summary>
    public PropertyTable<Color> Colors { get; } = new();

    /// <summary>Vector values.</summary>
    public PropertyTable<Vector4> Vectors { get; } = new();

    /// <summary>Texture values; a null texture stands for none.</summary>
    public PropertyTable<ITextureSource?> Textures { get; } = new();

    /// <summary>Whether no value is set.</summary>
    public bool IsEmpty => Floats.Count == 0 && Colors.Count == 0 && Vectors.Count == 0 && Textures.Count == 0;

    public void SetFloat(int id, float value) => Floats.Set(id, value);

    public void SetFloat(string name, float value) => Floats.Set(ShaderProperty.Id(name), value);

    public void SetColor(int id, Color value) => Colors.Set(id, value);

    public void SetColor(string name, Color value) => Colors.Set(ShaderProperty.Id(name), value);

    public void SetVector(int id, Vector4 value) => Vectors.Set(id, value);

    public void SetVector(string name, Vector4 value) => Vectors.Set(ShaderProperty.Id(name), value);

    public void SetTexture(int id, ITextureSource? value) => Textures.Set(id, value);

    public void SetTexture(string name, ITextureSource? value) => Textures.Set(ShaderProperty.Id(name), value);

    /// <summary>The float <paramref name="id"/>, or 0 when it is not set.</summary>
    public float GetFloat(int id) => Floats.TryGet(id, out var v) ? v : 0f;

    /// <summary>The colour <paramref name="id"/>, or white when it is not set.</summary>
    public Color GetColor(int id) => Colors.TryGet(id, out var v) ? v : Color.White;

    /// <summary>The vector <paramref name="id"/>, or zero when it is not set.</summary>
    public Vector4 GetVector(int id) => Vectors.TryGet(id, out var v) ? v : Vector4.Zero;

    /// <summary>The texture <paramref name="id"/>, or null when it is not set.</summary>
    public ITextureSource? GetTexture(int id) => Textures.TryGet(id, out var v) ? v : null;

    /// <summary>Forgets every value.</summary>
    public void Clear()
    {
        Floats.Clear();
        Colors.Clear();
        Vectors.Clear();
        Textures.Clear();
    }

    /// <summary>Makes this block hold exactly what <paramref name="source"/> holds.</summary>
    public void CopyFrom(PropertyBlock source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Floats.CopyFrom(source.Floats);
        Colors.CopyFrom(source.Colors);
        Vectors.CopyFrom(source.Vectors);
        Textures.CopyFrom(source.Textures);
    }
}
