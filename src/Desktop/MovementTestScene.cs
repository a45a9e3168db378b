using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Grast.TechArt;

namespace Desktop;

/// <summary>
/// The movement test scene (<c>--test-scene movement</c>): the yard test scene with a magenta box character walked by
/// <see cref="PlayerMove"/> along the world's axes, a cyan water plane rising under <see cref="WaterIncrease"/>, and a
/// <see cref="DebugScene"/> hiding any prey health displays. <see cref="Script"/> holds D (the "Horizontal" axis) from
/// frame <see cref="WalkFrom"/> to <see cref="WalkTo"/> and taps space once at <see cref="JumpAt"/>. Build it on the
/// main thread with the runtime entered.
/// </summary>
public static class MovementTestScene
{
    public const int WalkFrom = 10;

    public const int WalkTo = 50;

    public const int JumpAt = 30;

    /// <summary>Where the character starts, at its centre.</summary>
    public static readonly Vector3 Start = new(-3f, 0.5f, 7f);

    public static readonly Color CharacterColor = new(1f, 0f, 1f);

    public static readonly Color WaterColor = new(0f, 0.9f, 1f);

    private static readonly ILog Logger = Log.For(nameof(MovementTestScene));

    /// <summary>The scripted keys: D held while walking, space down for one frame.</summary>
    public static void Script(long frame, InputSnapshot input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Hold(input, Key.D, frame is >= WalkFrom and < WalkTo);
        Hold(input, Key.Space, frame == JumpAt);
    }

    public static YardTestScene Build(EngineRuntime runtime)
    {
        var yard = YardTestScene.Build(runtime);

        // The location loads beside the active scene, so the movers are there from the first frame the script counts.
        var character = Solid("Character", MeshBuilder.Box(Vector3.One), CharacterColor, Start);
        var move = character.SceneObject.AddComponent<PlayerMove>();
        move.Reset();
        move.InputForward = ForwardMode.World;
        move.RotatePlayer = false;

        var water = Solid("Water", MeshBuilder.Plane(2.5f, 2.5f), WaterColor, new Vector3(2.5f, 0.02f, 8f));
        var rise = water.SceneObject.AddComponent<WaterIncrease>();
        rise.WaterGround = [water.SharedMaterial!];
        rise.timee = 0.25f;
        water.SceneObject.AddComponent<MovementWaterSurface>().material = water.SharedMaterial;

        HideHuds(yard).Forget(Logger);
        return yard;
    }

    private static void Hold(InputSnapshot input, Key key, bool held)
    {
        if (held)
        {
            input.KeysDown.Add((int)key);
        }
        else
        {
            input.KeysDown.Remove((int)key);
        }
    }

    // The prey displays come with the location, so they are looked for once it is in.
    private static async Task HideHuds(YardTestScene yard)
    {
        await yard.Loaded;
        new SceneObject("DebugScene").AddComponent<DebugScene>();
    }

    private static MeshRenderer Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Shader.Unlit, name) { Color = color };
        return renderer;
    }
}
