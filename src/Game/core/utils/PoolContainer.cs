using Engine.Scenes;

namespace Grast.Utils;

/// <summary>The component on a pool's "Pool" object that tells the pool when the application quits.</summary>
internal sealed class PoolContainer : ScriptComponent
{
    public Pool? Owner { get; set; }

    protected override void OnApplicationQuit() => Owner?.OnApplicationQuitting();
}
