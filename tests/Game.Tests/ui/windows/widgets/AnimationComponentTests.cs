using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Utils;
using Grast.Views;

namespace Game.Tests.Ui.Windows.Widgets;

public class AnimationComponentTests
{
    [Fact]
    public void SettingTheToggleToItsPresentValuePlaysNothing()
    {
        using var host = new TestHost();
        var (toggle, show, hide) = Toggle(initial: true);

        toggle.IsVisible = true;
        host.RunFrame();

        Assert.Equal(0, show.Plays + hide.Plays);
    }

    [Fact]
    public void HidingWhileShowingFinishesTheShowWithItsCallbacksThenPlaysTheHide()
    {
        using var host = new TestHost();
        var (toggle, show, hide) = Toggle(initial: false);
        var log = new List<string>();
        show.Log = hide.Log = log;

        toggle.IsVisible = true;
        toggle.IsVisible = false;

        Assert.Equal(["show.Play", "show.Complete(True)", "hide.Play"], log);
        Assert.False(toggle.IsVisible);

        toggle.IsVisible = true;
        Assert.Equal("hide.Complete(True)", log[^2]);
    }

    [Fact]
    public void ARecycledObjectGoesBackOncePerFinishWithOneHandler()
    {
        using var host = new TestHost();
        var pool = new Pool();
        var template = new SceneObject("Effect", active: false);
        template.AddComponent<FakeSequence>();
        template.AddComponent<SequenceRecycler>();
        SceneObject? first = null;

        for (var i = 0; i < 5; i++)
        {
            var copy = pool.Rent(template, null, false)!;
            first ??= copy;
            Assert.Same(first, copy);
            var sequence = copy.GetComponent<FakeSequence>()!;
            Assert.Equal(i + 1, sequence.Plays);
            Assert.Equal(i + 1, sequence.Rewinds);
            Assert.Equal(1, sequence.FinishedHandlers);
            Assert.True(copy.ActiveSelf);

            sequence.Finish();
            Assert.False(copy.ActiveSelf);
            sequence.Finish();
        }
    }

    [Fact]
    public void ARecyclerWithoutASequenceSaysSo()
    {
        using var host = new TestHost();
        var obj = new SceneObject("Lonely");
        obj.AddComponent<SequenceRecycler>();

        Assert.Contains(host.Log.Entries, e => e.Message == "You have added an SequenceRecycler onto Lonely but it doesn't have a ISequenceController component on it.");
    }

    [Fact]
    public void TheParticleStepPlaysAfterItsDelayAndStopsEmissionAfterItsDuration()
    {
        var particles = new FakeParticles();
        var sequence = new RecordingSequence();
        var step = new PlayUIParticleSystemAnimationStep { Delay = 0.5f, Duration = 1f, StopEmittingWhenOver = true };
        step.SetTarget(particles);

        step.AddTweenToSequence(sequence);
        sequence.RunAll();

        Assert.Equal(["delay 0.5", "callback", "interval 1", "callback"], sequence.Items);
        Assert.Equal(["play", "stop"], particles.Calls);
        Assert.Equal("3. Play Sparks UI particle system", step.GetDisplayNameForEditor(3));
        step.SetTarget(null);
        Assert.Equal("3. Play NULL UI particle system", step.GetDisplayNameForEditor(3));
    }

    [Fact]
    public void FillTweensAreImmediateAtZeroAndSpreadOtherwiseUntilKilled()
    {
        using var host = new TestHost();
        var image = UiFactory.Create<Image>("Bar", UiFactory.CreateCanvas());
        image.FillAmount = 0f;

        TweenImage.TweenFillAmount(image, 0.5f, 0f);
        Assert.Equal(0.5f, image.FillAmount);

        var done = TweenImage.TweenFillAmount(image, 1f, 1f);
        Assert.Equal(0.5f, image.FillAmount);
        host.RunFor(0.5);
        Assert.InRange(image.FillAmount, 0.85f, 0.9f);
        host.RunFor(0.6);
        Assert.Equal(1f, image.FillAmount);
        Assert.True(done.IsCompleted);

        TweenImage.TweenColor(image, Color.Clear, 1f);
        host.RunFor(0.25);
        TweenImage.TweenKill(image);
        var stopped = image.Color;
        host.RunFor(1);
        Assert.Equal(stopped, image.Color);
        Assert.InRange(stopped.A, 0.1f, 0.9f);
    }

    private static (AnimToggle Toggle, FakeSequence Show, FakeSequence Hide) Toggle(bool initial)
    {
        var obj = new SceneObject("Panel");
        var show = obj.AddComponent<FakeSequence>();
        show.Label = "show";
        var hide = obj.AddComponent<FakeSequence>();
        hide.Label = "hide";
        var toggle = obj.AddComponent<AnimToggle>();
        toggle.ShowAnim = show;
        toggle.HideAnim = hide;
        toggle.InitialState = initial;
        return (toggle, show, hide);
    }

    /// <summary>A sequence that plays until told to finish, recording what it is asked.</summary>
    private sealed class FakeSequence : ScriptComponent, ISequenceController
    {
        private Action? finished;

        public event Action? Finished
        {
            add
            {
                finished += value;
                FinishedHandlers++;
            }

            remove
            {
                finished -= value;
                FinishedHandlers--;
            }
        }

        public string Label { get; set; } = "sequence";

        public List<string>? Log { get; set; }

        public bool IsPlaying { get; private set; }

        public int Plays { get; private set; }

        public int Rewinds { get; private set; }

        public int FinishedHandlers { get; private set; }

        public void Play()
        {
            Plays++;
            IsPlaying = true;
            Log?.Add($"{Label}.Play");
        }

        public void Complete(bool withCallbacks)
        {
            Log?.Add($"{Label}.Complete({withCallbacks})");
            Finish();
        }

        public void Rewind(bool includeDelay)
        {
            Assert.True(includeDelay);
            Rewinds++;
        }

        public void Finish()
        {
            IsPlaying = false;
            finished?.Invoke();
        }
    }

    private sealed class FakeParticles : IUiParticleSystem
    {
        public List<string> Calls { get; } = [];

        public string Name => "Sparks";

        public void Play() => Calls.Add("play");

        public void StopEmitting() => Calls.Add("stop");
    }

    private sealed class RecordingSequence : IAnimationSequence
    {
        private readonly List<Action> callbacks = [];

        public List<string> Items { get; } = [];

        public void SetDelay(float seconds) => Items.Add($"delay {seconds}");

        public void AppendCallback(Action callback)
        {
            Items.Add("callback");
            callbacks.Add(callback);
        }

        public void AppendInterval(float seconds) => Items.Add($"interval {seconds}");

        public void RunAll() => callbacks.ForEach(c => c());
    }
}
