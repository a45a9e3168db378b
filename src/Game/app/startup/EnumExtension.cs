using Grast.Content.Model;

namespace Grast.Systems;

/// <summary>Between the content's game modes and the protocol's: the member of the same number.</summary>
public static class EnumExtension
{
    public static GameModeEnum ToProto(this GameMode mode) => (GameModeEnum)(int)mode;

    public static GameMode ToContent(this GameModeEnum mode) => (GameMode)(int)mode;
}
