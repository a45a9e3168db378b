using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// One compiled shader with the Raylib material it draws through and the uniform locations it was asked for, looked up
/// once per property id (−1 when the shader has no such uniform). Main thread.
/// </summary>
internal sealed unsafe class GpuShader
{
    private readonly Dictionary<int, int> locations = [];

    public GpuShader(Raylib_cs.Shader shader, string name)
    {
        Shader = shader;
        Name = name;
        Material = RL.LoadMaterialDefault();
        var material = Material;
        material.Shader = shader;
        Material = material;
        ViewPos = Location("viewPos");
        FogMode = Location("fogMode");
        FogParams = Location("fogParams");
        FogColor = Location("fogColor");
        AmbientColor = Location("ambientColor");
        LightCount = Location("lightCount");
        LightMask = Location("lightMask");
        FirstIsSun = Location("firstIsSun");
        LightPosition = Location("lightPosition");
        LightColor = Location("lightColor");
        LightDirection = Location("lightDirection");
        UseLightmap = Location("useLightmap");
        LightmapScaleOffset = Location("lightmapScaleOffset");
        UseProbe = Location("useProbe");
        ProbeSH = Location("probeSH");
        Texture0Upright = Location("texture0Upright");
        Texture1Upright = Location("texture1Upright");

        // A shader that samples "_MainTex" in place of Raylib's "texture0" gets the main texture there.
        var mainTexture = Location("_MainTex");
        if (mainTexture >= 0)
        {
            shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = mainTexture;
        }
    }

    public string Name { get; }

    public Raylib_cs.Shader Shader { get; }

    public Material Material { get; private set; }

    /// <summary>The frame pass whose uniforms were last set, so a pass sets them once per shader.</summary>
    public long Pass { get; set; } = -1;

    /// <summary>Whether the last draw set material or property-block values, which the next draw resets first.</summary>
    public bool HasOverrides { get; set; }

    public int ViewPos { get; }

    public int FogMode { get; }

    public int FogParams { get; }

    public int FogColor { get; }

    public int AmbientColor { get; }

    public int LightCount { get; }

    public int LightMask { get; }

    public int FirstIsSun { get; }

    public int LightPosition { get; }

    public int LightColor { get; }

    public int LightDirection { get; }

    public int UseLightmap { get; }

    public int LightmapScaleOffset { get; }

    public int UseProbe { get; }

    public int ProbeSH { get; }

    public int Texture0Upright { get; }

    public int Texture1Upright { get; }

    /// <summary>The location of the uniform named by property <paramref name="id"/>, or −1.</summary>
    public int LocationOf(int id)
    {
        if (!locations.TryGetValue(id, out var location))
        {
            var name = Engine.Rendering.ShaderProperty.NameOf(id);
            location = name is null ? -1 : Location(name);
            locations.Add(id, location);
        }

        return location;
    }

    /// <summary>Frees the program and the material's map array (not the textures, which belong to their caches).</summary>
    public void Unload()
    {
        if (Shader.Id != Rlgl.GetShaderIdDefault())
        {
            RL.UnloadShader(Shader);
        }

        RL.MemFree(Material.Maps);
    }

    private int Location(string name) => RL.GetShaderLocation(Shader, name);
}
