namespace Grast.Systems;

/// <summary>The service of audio. Placeholder: no operations yet.</summary>
public interface IAudioSystem
{
}
