namespace Grast.Input;

/// <summary>
/// What the input switch needs of its hand-mode state switch: a change to a named state. The game's state switch
/// component is handed in through it. Main thread.
/// </summary>
public interface IStateChanger
{
    void ChangeState(string state);
}
