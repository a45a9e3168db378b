/// <summary>Which direction a <see cref="PlayerMove"/> character counts as forward.</summary>
public enum ForwardMode
{
    /// <summary>The main camera's forward.</summary>
    Camera = 0,

    /// <summary>The character's own forward.</summary>
    Player = 1,

    /// <summary>The world's forward axis.</summary>
    World = 2,
}
