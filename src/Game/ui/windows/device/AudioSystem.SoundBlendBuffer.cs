using Engine.Audio;

namespace Grast.Systems;

public partial class AudioSystem
{
    /// <summary>
    /// Cross-fades the ambient track over two sources: the playing one fades out from full volume and stops, the other
    /// takes the next clip and fades in from 0 with a cubic ease-out. A new fade cuts the running ones where they
    /// stand. Fades advance on unscaled time through <see cref="Update"/>, so a paused game still finishes its
    /// cross-fade. Main thread.
    /// </summary>
    public sealed class SoundBlendBuffer
    {
        /// <summary>The duration of a fade when none is given.</summary>
        public const float DefaultDuration = 1.2f;

        private readonly AudioSource[] buffers;
        private readonly Fade[] fades = new Fade[2];
        private int active;

        /// <summary>Takes the full volume from <paramref name="first"/>; silences and stops <paramref name="second"/>.</summary>
        public SoundBlendBuffer(AudioSource first, AudioSource second)
        {
            ArgumentNullException.ThrowIfNull(first);
            ArgumentNullException.ThrowIfNull(second);
            buffers = [first, second];
            MaxVol = first.Volume;
            second.Volume = 0f;
            second.Stop();
        }

        /// <summary>The full volume of every fade.</summary>
        public float MaxVol { get; }

        /// <summary>The index of the source now playing (or fading in).</summary>
        public int Active => active;

        /// <summary>Fades the playing source out and <paramref name="next"/> in on the other, over <paramref name="duration"/> seconds.</summary>
        public void FadeToNextTrack(AudioClip next, float duration = DefaultDuration)
        {
            fades[0] = default;
            fades[1] = default;

            var a = active;
            buffers[a].Volume = MaxVol;
            fades[a] = new Fade(MaxVol, 0f, duration, easeOutCubic: false, stopAtEnd: true);

            active = (a + 1) % 2;
            var incoming = buffers[active];
            incoming.Clip = next;
            incoming.Volume = 0f;
            fades[active] = new Fade(0f, MaxVol, duration, easeOutCubic: true, stopAtEnd: false);
            incoming.Play();
            if (duration <= 0f)
            {
                Update(0f);
            }
        }

        /// <summary>Moves the running fades on by <paramref name="seconds"/>. Called every frame by the audio service.</summary>
        public void Update(float seconds)
        {
            for (var i = 0; i < fades.Length; i++)
            {
                ref var fade = ref fades[i];
                if (!fade.Running)
                {
                    continue;
                }

                var source = buffers[i];
                if (!source.IsAlive)
                {
                    fade = default;
                    continue;
                }

                fade.Elapsed += seconds;
                var t = fade.Duration > 0f ? Math.Clamp(fade.Elapsed / fade.Duration, 0f, 1f) : 1f;
                source.Volume = fade.From + ((fade.To - fade.From) * fade.Ease(t));
                if (t >= 1f)
                {
                    if (fade.StopAtEnd)
                    {
                        source.Stop();
                    }

                    fade = default;
                }
            }
        }

        private struct Fade
        {
            public float From;
            public float To;
            public float Duration;
            public float Elapsed;
            public bool Running;
            public bool EaseOutCubic;
            public bool StopAtEnd;

            public Fade(float from, float to, float duration, bool easeOutCubic, bool stopAtEnd)
            {
                From = from;
                To = to;
                Duration = duration;
                Elapsed = 0f;
                Running = true;
                EaseOutCubic = easeOutCubic;
                StopAtEnd = stopAtEnd;
            }

            // Fade-in: cubic ease-out; fade-out: quadratic ease-out.
            public readonly float Ease(float t) => EaseOutCubic ? 1f - ((1f - t) * (1f - t) * (1f - t)) : 1f - ((1f - t) * (1f - t));
        }
    }
}
