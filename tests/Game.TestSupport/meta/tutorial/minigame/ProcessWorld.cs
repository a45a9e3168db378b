using System.Numerics;
using Grast;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>
/// The yard of <see cref="TutorialMinigameWorld"/> (with no hunt of its own) made ready for a tutorial minigame
/// process: the scenario's preys prewarmed, a sandbox, the settings of one chapter, buffs that count what is added,
/// and a shooting service that writes its unlock, zoom and crosshair requests into <see cref="Journal"/>, where the
/// sandbox's weapon changes and the aim resets go too.
/// </summary>
internal sealed class ProcessWorld : IDisposable
{
    public ProcessWorld(string chapterId, params (string PreyId, string PathId)[] preys)
    {
        World = new TutorialMinigameWorld();
        Grast.Views.StartupTemplates.Register(World.Host.Runtime.Assets);
        foreach (var id in preys.Select(static p => p.PreyId).Distinct().Where(id => World.Content.prey!.ContainsKey(id)))
        {
            var prewarm = World.Context.Get<MinigamePreySystem>()!.PrewarmPrey(World.Content.prey![id]);
            World.Host.RunUntil(() => prewarm.IsCompleted, 600, "the prey is prewarmed");
        }

        Shooting = new JournalShooting(World.Shooting, Journal);
        Context.Add<IShootingSystem>(Shooting);
        Context.Add<IBuffSystem>(Buffs);
        Settings = new TutorialMinigameSettings
        {
            Chapters =
            [
                new TutorialChapterSettings
                {
                    id = chapterId,
                    scenario = new TutorialScenario
                    {
                        equippedPreyID = TutorialMinigameWorld.Lure,
                        preyLevel = 3,
                        preyScore = 70,
                        preyHp = 40,
                        preys = [.. preys.Select(static p => new TutorialPrey { preyId = p.PreyId, pathId = p.PathId })],
                    },
                },
            ],
        };
        Context.Add(Settings);
        Sandbox = World.Screen.Start(new JournalSandbox(Journal));
        Context.Add<TutorialSandbox>(Sandbox);
        GameplayDependencies.GetSignal<AimInfoUpdateSignal>().AddListener(OnAim);
    }

    public TutorialMinigameWorld World { get; }

    public Grast.Systems.Minigame Context => World.Context;

    public List<string> Journal { get; } = [];

    public JournalShooting Shooting { get; }

    public CountingBuffs Buffs { get; } = new();

    public TutorialMinigameSettings Settings { get; }

    public JournalSandbox Sandbox { get; }

    /// <summary>A process of <paramref name="make"/> filled as its chapter's workflow fills it, its completion journaled, started.</summary>
    public T Start<T>(Func<IWindowContext, T> make)
        where T : TutorialMinigameProcess
    {
        var process = make(new WindowContext(Context));
        DependencyFiller.Fill(new ContextDependencyContainer(Context), process);
        process.OnComplete += () => Journal.Add("complete");
        StartTask = process.Start();
        return process;
    }

    /// <summary>The process's start routine, once started.</summary>
    public Task? StartTask { get; private set; }

    /// <summary>Runs frames until <paramref name="condition"/> holds; a start routine that failed meanwhile fails the wait with its error.</summary>
    public void RunUntil(Func<bool> condition, string description)
    {
        World.RunUntil(() => condition() || StartTask is { IsFaulted: true }, description);
        if (StartTask is { IsFaulted: true } failed && !condition())
        {
            throw new InvalidOperationException($"The process's start failed before {description}.", failed.Exception);
        }
    }

    public void Dispose()
    {
        GameplayDependencies.GetSignal<AimInfoUpdateSignal>().RemoveListener(OnAim);
        World.Dispose();
    }

    private void OnAim(AimInfo aim)
    {
        if (aim is { activePrey: null, canShowHud: true, isWeakPointAimed: false, distanceToPrey: 0f })
        {
            Journal.Add($"aim reset (shoot action {(World.Settings.input?.shootAction?.Enabled == true ? "on" : "off")})");
        }
    }

    /// <summary>The real shooting service behind the world's probe, with the requests the clean-up makes journaled.</summary>
    internal sealed class JournalShooting(IShootingSystem inner, List<string> journal) : IShootingSystem
    {
        public WeaponType? CurrentWeaponType => inner.CurrentWeaponType;

        public IObservableValue<IMinigameWeaponModel> WeaponModel => inner.WeaponModel;

        public Task Change(IMinigameWeaponModel model) => inner.Change(model);

        public void KillPreys(IEnumerable<PreyController> preys) => inner.KillPreys(preys);

        public void Zoom(bool isActive)
        {
            journal.Add($"zoom {isActive}");
            inner.Zoom(isActive);
        }

        public Task StartAiming() => inner.StartAiming();

        public Task WaitForShoot(CancellationToken token) => inner.WaitForShoot(token);

        public Task Idle() => inner.Idle();

        public (bool OverPrey, bool OverWeakPoint) GetRayInfo(Vector3 origin, Vector3 forward) => inner.GetRayInfo(origin, forward);

        public void Unlock()
        {
            journal.Add("unlock");
            inner.Unlock();
        }

        public void Lock() => inner.Lock();

        public void ShowCrosshair()
        {
            journal.Add("crosshair shown");
            inner.ShowCrosshair();
        }

        public void HideCrosshair() => inner.HideCrosshair();

        public Task PreloadWeapons(string? locationId) => inner.PreloadWeapons(locationId);

        public void UpdateParameters() => inner.UpdateParameters();
    }

    /// <summary>A sandbox whose weapon changes are journaled instead of made.</summary>
    internal sealed class JournalSandbox(List<string> journal) : TutorialSandbox
    {
        public override Task EquipWeapon(string? weaponId, bool forceReload)
        {
            journal.Add($"equip {weaponId} {forceReload}");
            return Task.CompletedTask;
        }
    }

    /// <summary>Buffs of default content, counting what is added.</summary>
    internal sealed class CountingBuffs : IBuffSystem
    {
        public Dictionary<BuffType, int> Amounts { get; } = [];

        public IObservableValue<IReadOnlyDictionary<BuffType, IBuffModel>> Buffs => throw new NotSupportedException();

        public IEnumerable<IBuffModel> MainscreenBuffs => [];

        public void AddBuff(BuffType type, int amount) => Amounts[type] = Amounts.GetValueOrDefault(type) + amount;

        public Task Equip(BuffType type) => Task.CompletedTask;

        public Task Unequip(BuffType type) => Task.CompletedTask;

        /// <summary>How many times the equipped buffs were used up, as a normal hunt's start does.</summary>
        public int Consumed { get; private set; }

        public void Consume() => Consumed++;

        public T Get<T>(BuffType type)
            where T : BuffContentModel => Activator.CreateInstance<T>();

        public int GetAmountOfBuff(BuffType type) => Amounts.GetValueOrDefault(type);

        public string? GetBuffSmallIconAssetName(string identifier) => null;

        public void SetBuffEquipped(BuffType type, bool equipped)
        {
        }

        public void LoadBuffsFromState(PlayerStateInfo state)
        {
        }
    }
}
