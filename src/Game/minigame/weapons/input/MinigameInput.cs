using System.Numerics;
using Engine.Scenes;

namespace Assets.Code.Minigame.Gameplay.AlternativeInputs;

/// <summary>Told the new pressed state of an on-screen input.</summary>
public delegate void OnPressedChangedEvent(bool pressed);

/// <summary>Told the new vector of an on-screen input, of length at most 1.</summary>
public delegate void OnVectorChangedEvent(Vector2 vector);

/// <summary>
/// An on-screen input that reports a pressed state and a two-axis vector to its listeners. After each frame's
/// update it reads the state of each kind that has listeners and tells them when it changed: the pressed state
/// first, then the vector. A kind with no listeners is not read and its last state is left alone. Main thread.
/// </summary>
public abstract class MinigameInput : ScriptComponent
{
    /// <summary>Vectors closer than this (squared) to the last one reported are the same vector.</summary>
    private const float SameVectorSquared = 1e-10f;

#pragma warning disable IDE1006 // Fields keep the names the scene data uses.
    protected readonly List<OnPressedChangedEvent> pressedEvents = [];
    protected readonly List<OnVectorChangedEvent> vectorEvents = [];
    protected Vector2 lastVector;
    protected bool lastInputPressed;
#pragma warning restore IDE1006

    /// <summary>The vector as last reported.</summary>
    public Vector2 LastVector => lastVector;

    /// <summary>The pressed state as last reported.</summary>
    public bool LastInputPressed => lastInputPressed;

    /// <summary>Adds each listener given; either may be left out.</summary>
    public void RegisterListener(OnPressedChangedEvent? onPressed, OnVectorChangedEvent? onVector)
    {
        if (onPressed is not null)
        {
            pressedEvents.Add(onPressed);
        }

        if (onVector is not null)
        {
            vectorEvents.Add(onVector);
        }
    }

    /// <summary>Removes every listener of both kinds.</summary>
    public void ClearListeners()
    {
        pressedEvents.Clear();
        vectorEvents.Clear();
    }

    /// <summary>The input's vector now, of length at most 1.</summary>
    public abstract Vector2 GetInputVector();

    /// <summary>Whether a finger is on the input now.</summary>
    public abstract bool IsInputPressed();

    protected override void OnLateUpdate()
    {
        if (pressedEvents.Count > 0)
        {
            var pressed = IsInputPressed();
            if (pressed != lastInputPressed)
            {
                lastInputPressed = pressed;
                for (var i = 0; i < pressedEvents.Count; i++)
                {
                    pressedEvents[i](pressed);
                }
            }
        }

        if (vectorEvents.Count > 0)
        {
            var vector = GetInputVector();
            if (Vector2.DistanceSquared(vector, lastVector) < SameVectorSquared)
            {
                return;
            }

            lastVector = vector;
            for (var i = 0; i < vectorEvents.Count; i++)
            {
                vectorEvents[i](vector);
            }
        }
    }
}
