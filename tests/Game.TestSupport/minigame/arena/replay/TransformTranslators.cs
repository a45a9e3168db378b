using Engine.Mathematics;
using Engine.Scenes;
using Grast.Arena;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Replay;

/// <summary>Translators between a live root and its copy, built as the arena builds its own.</summary>
internal static class TransformTranslators
{
    /// <summary>A translator whose live root stands at <paramref name="local"/> and whose copy at <paramref name="copy"/>, turned by <paramref name="copyYaw"/> degrees.</summary>
    public static TransformTranslator Make(Vector3 local, Vector3 copy, float copyYaw)
    {
        var localRoot = new SceneObject("LocalRoot");
        localRoot.Transform.Position = local;
        var mockRoot = new SceneObject("MockRoot");
        mockRoot.Transform.SetPositionAndRotation(copy, Quat.Euler(0f, copyYaw, 0f));
        var holder = new SceneObject("Translator", active: false);
        var translator = holder.AddComponent<TransformTranslator>();
        translator.localRoot = localRoot.Transform;
        translator.mockRoot = mockRoot.Transform;
        holder.SetActive(true);
        return translator;
    }
}
