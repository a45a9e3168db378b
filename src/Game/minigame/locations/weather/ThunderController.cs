using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;

namespace Grast.VFX;

/// <summary>
/// A thunderstorm: after a random pause in game time it shows one of its lightning-bolt groups (in turn, or at random
/// without showing one twice in a row) and plays the strike timeline, then waits the timeline out and pauses again,
/// until the weather stops. The pauses draw from the engine's shared random source, so a fixed seed gives a fixed
/// storm. Main thread.
/// </summary>
public class ThunderController : WeatherController
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set in the scene, as the scene data names them.
    public Timeline? director;
    public List<SceneObject> lightningBoltGroups = [];

    /// <summary>The shortest (x) and longest (y) pause before a strike, in seconds.</summary>
    public Vector2 timeBetweenStrikes = new(5f, 15f);

    public bool randomGroupSelection;
    public int lastStrikeId = -1;
#pragma warning restore SA1401, CA1051, IDE1006

    private readonly List<int> availableStrikes = [];

    /// <summary>Starts the storm loop without waiting for it.</summary>
    public override void StartWeather()
    {
        base.StartWeather();
        _ = WaitForStrike(Cts!.Token);
    }

    /// <summary>Stops and rewinds a playing strike, then stops the weather.</summary>
    public override void StopWeather()
    {
        if (director is { IsAlive: true } timeline)
        {
            timeline.Stop();
            timeline.Rewind();
        }

        base.StopWeather();
    }

    /// <summary>Shows the next bolt group alone and plays the strike from the timeline's current time.</summary>
    public void Strike()
    {
        lastStrikeId = GetStrikeId();
        for (var i = 0; i < lightningBoltGroups.Count; i++)
        {
            lightningBoltGroups[i]?.SetActive(i == lastStrikeId);
        }

        director?.Play();
    }

    /// <summary>The index of the next bolt group.</summary>
    public int GetStrikeId()
    {
        if (!randomGroupSelection)
        {
            var next = lastStrikeId + 1;
            return next >= 0 && next < lightningBoltGroups.Count ? next : 0;
        }

        availableStrikes.Clear();
        for (var i = 0; i < lightningBoltGroups.Count; i++)
        {
            if (i != lastStrikeId)
            {
                availableStrikes.Add(i);
            }
        }

        if (availableStrikes.Count == 0)
        {
            availableStrikes.Add(0);
        }

        return availableStrikes[RandomService.Shared.Range(0, availableStrikes.Count)];
    }

    /// <summary>Pause, strike, wait the strike out, again, until <paramref name="token"/> is cancelled; a cancelled wait ends it quietly.</summary>
    public async Task WaitForStrike(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                var pause = RandomService.Shared.Range(timeBetweenStrikes.X, timeBetweenStrikes.Y);
                await Frame.Delay((int)(pause * 1000f), ClockKind.Scaled, FramePhase.Update, token);
                if (token.IsCancellationRequested)
                {
                    return;
                }

                Strike();
                var strikeSeconds = director is { } timeline ? (int)timeline.Duration : 0;
                await Frame.Delay(strikeSeconds * 1000, ClockKind.Scaled, FramePhase.Update, token);
            }
        }
        catch (OperationCanceledException)
        {
            // A stop or the object's destruction ends the storm.
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var group in lightningBoltGroups)
        {
            group?.SetActive(false);
        }
    }
}
