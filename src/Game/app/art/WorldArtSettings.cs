using System.Numerics;
using Engine.Mathematics;
using Newtonsoft.Json;

namespace Grast.App.Art;

/// <summary>
/// The tunable numbers of the hunt's generated art: the yard, the preys, the weapons and the named sprites, read from
/// "standin/world.json" under the assets folder. A missing file gives the built-in numbers; a broken one is logged and
/// gives them too. Positions are in metres in the yard's space: the player at the origin, looking along +Z. Read on any thread.
/// </summary>
public sealed class WorldArtSettings
{
    /// <summary>The file under the assets folder.</summary>
    public const string RelativePath = "standin/world.json";

    public YardNumbers Yard { get; set; } = new();

    /// <summary>The preys by asset key.</summary>
    public Dictionary<string, PreyNumbers> Preys { get; set; } = new(StringComparer.Ordinal)
    {
        ["walker"] = new PreyNumbers(),
        ["brute"] = new PreyNumbers { Scale = 1.3f, Body = new Color(0.72f, 0.22f, 0.2f), Head = new Color(0.8f, 0.45f, 0.4f), Big = true, AttackSeconds = 1.4f },
        ["spitter"] = new PreyNumbers { Scale = 0.95f, Body = new Color(0.35f, 0.68f, 0.18f), Head = new Color(0.6f, 0.8f, 0.35f), Melee = false },
        ["ghoul"] = new PreyNumbers { Body = new Color(0.55f, 0.5f, 0.42f), Head = new Color(0.78f, 0.74f, 0.64f) },
        ["drowned"] = new PreyNumbers { Body = new Color(0.2f, 0.45f, 0.4f), Head = new Color(0.45f, 0.62f, 0.55f) },
    };

    /// <summary>The weapons by bundle key.</summary>
    public Dictionary<string, WeaponNumbers> Weapons { get; set; } = new(StringComparer.Ordinal)
    {
        ["rifle"] = new WeaponNumbers(),
        ["shotgun"] = new WeaponNumbers { Length = 0.5f, Thickness = 0.07f, Body = new Color(0.4f, 0.25f, 0.12f), Kick = 0.08f, Spread = 0.6f, Range = 40f },
        ["launcher"] = new WeaponNumbers { Length = 0.6f, Thickness = 0.11f, Body = new Color(0.25f, 0.32f, 0.2f), Kick = 0.12f, Bullet = true },
    };

    public SpriteNumbers Sprites { get; set; } = new();

    /// <summary>The locations built as the yard in other colours, by asset bundle.</summary>
    public Dictionary<string, LocationTint> Locations { get; set; } = new(StringComparer.Ordinal)
    {
        ["catacomb"] = new LocationTint { Ground = new Color(0.3f, 0.28f, 0.3f), Prop = new Color(0.62f, 0.58f, 0.5f), Barrier = new Color(0.45f, 0.4f, 0.36f) },
        ["neworleans"] = new LocationTint { Ground = new Color(0.24f, 0.32f, 0.24f), Prop = new Color(0.46f, 0.3f, 0.36f), Barrier = new Color(0.7f, 0.6f, 0.2f) },
    };

    /// <summary>The yard's numbers with <paramref name="tint"/>'s colours, a copy that leaves the yard's own untouched.</summary>
    public YardNumbers Tinted(LocationTint tint)
    {
        ArgumentNullException.ThrowIfNull(tint);
        var replace = new JsonSerializerSettings { ObjectCreationHandling = ObjectCreationHandling.Replace };
        var copy = JsonConvert.DeserializeObject<YardNumbers>(JsonConvert.SerializeObject(Yard), replace) ?? new YardNumbers();
        copy.Ground = tint.Ground;
        copy.Prop = tint.Prop;
        copy.Barrier = tint.Barrier;
        return copy;
    }

    /// <summary>Reads the file under <paramref name="assetsPath"/>; the built-in numbers when there is none or it is broken.</summary>
    public static WorldArtSettings Load(string? assetsPath) => ArtSettingsFile<WorldArtSettings>.Load(assetsPath, RelativePath);

    /// <summary>The numbers of <paramref name="json"/> over the built-in ones; fails with <see cref="JsonException"/> on broken text.</summary>
    public static WorldArtSettings Parse(string json) => ArtSettingsFile<WorldArtSettings>.Parse(json);

    /// <summary>The colours that set a location apart from the yard it is built as.</summary>
    public sealed class LocationTint
    {
        public Color Ground { get; set; } = new(0.32f, 0.36f, 0.26f);

        public Color Prop { get; set; } = new(0.42f, 0.36f, 0.3f);

        public Color Barrier { get; set; } = new(0.78f, 0.52f, 0.14f);
    }

    /// <summary>The location "yard".</summary>
    public sealed class YardNumbers
    {
        /// <summary>The ground's width (X) and depth (Z); it reaches <see cref="GroundBehind"/> metres behind the player.</summary>
        public Vector2 GroundSize { get; set; } = new(44f, 64f);

        public float GroundBehind { get; set; } = 6f;

        public Color Ground { get; set; } = new(0.32f, 0.36f, 0.26f);

        public Color Prop { get; set; } = new(0.42f, 0.36f, 0.3f);

        /// <summary>Crates and walls standing on the ground: where their foot is and their size.</summary>
        public List<PropNumbers> Props { get; set; } =
        [
            new() { Position = new Vector3(-12f, 0f, 11f), Size = new Vector3(2f, 1.4f, 2f) },
            new() { Position = new Vector3(13f, 0f, 16f), Size = new Vector3(1.5f, 2.2f, 3f) },
            new() { Position = new Vector3(-18f, 0f, 31f), Size = new Vector3(3f, 1.2f, 1.5f) },
            new() { Position = new Vector3(17f, 0f, 38f), Size = new Vector3(2f, 3f, 2f) },
            new() { Position = new Vector3(0f, 0f, 52f), Size = new Vector3(14f, 2.5f, 1f) },
        ];

        /// <summary>How far the barrier stands ahead of the player.</summary>
        public float BarrierDistance { get; set; } = 3f;

        /// <summary>The barrier's boxes side by side: how many, and each one's size.</summary>
        public int BarrierBoxes { get; set; } = 5;

        public Vector3 BarrierBoxSize { get; set; } = new(0.9f, 1f, 0.5f);

        public Color Barrier { get; set; } = new(0.78f, 0.52f, 0.14f);

        /// <summary>The barrier's damage stages (its stage triggers are "Gib1" up to one below this).</summary>
        public int DamageStages { get; set; } = 4;

        /// <summary>How far the boxes lean back at the last damage stage, in degrees.</summary>
        public float StageTilt { get; set; } = 24f;

        /// <summary>The player's eye height, and the look limits the player controller reads, in degrees.</summary>
        public float RigHeight { get; set; } = 1.6f;

        public float YawLimit { get; set; } = 60f;

        public float PitchMin { get; set; } = -15f;

        public float PitchMax { get; set; } = 20f;

        public float FieldOfView { get; set; } = 60f;

        /// <summary>Where preys attack the barrier from, about a metre in front of it.</summary>
        public List<Vector3> AttackSpots { get; set; } =
        [
            new(-2f, 0f, 4f), new(-1.2f, 0f, 4f), new(-0.4f, 0f, 4f), new(0.4f, 0f, 4f), new(1.2f, 0f, 4f), new(2f, 0f, 4f),
        ];

        /// <summary>Where preys wait for a free attack spot, 5 to 6 m in front of the barrier.</summary>
        public List<Vector3> WaitingSpots { get; set; } =
        [
            new(-3f, 0f, 8.5f), new(-1.8f, 0f, 8f), new(-0.6f, 0f, 8.5f), new(0.6f, 0f, 8f), new(1.8f, 0f, 8.5f), new(3f, 0f, 8f),
        ];

        /// <summary>The attack spot a big prey takes and the neighbour it locks.</summary>
        public int BigLockSpot { get; set; } = 2;

        public int BigLockNeighbour { get; set; } = 3;

        /// <summary>The navigation grid: cell size and the agent it is eroded for.</summary>
        public float NavCell { get; set; } = 0.25f;

        public float AgentRadius { get; set; } = 0.3f;

        public float AgentHeight { get; set; } = 1.8f;

        public Color Lightning { get; set; } = new(0.85f, 0.9f, 1f);

        public int LightningBolts { get; set; } = 3;

        public float StrikeSeconds { get; set; } = 0.6f;

        public LightRigNumbers Day { get; set; } = new();

        public LightRigNumbers Dusk { get; set; } = new()
        {
            SunColor = new Color(1f, 0.55f, 0.35f),
            SunIntensity = 0.55f,
            SunRotation = new Vector3(12f, -60f, 0f),
            Ambient = new Color(0.2f, 0.16f, 0.22f),
            Sky = new Color(0.32f, 0.2f, 0.25f),
            LampIntensity = 1.4f,
        };
    }

    /// <summary>A box on the ground.</summary>
    public sealed class PropNumbers
    {
        public Vector3 Position { get; set; }

        public Vector3 Size { get; set; } = Vector3.One;
    }

    /// <summary>A light rig: the sun, the ambient light and sky colour, and a lamp by the barrier.</summary>
    public sealed class LightRigNumbers
    {
        public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

        public float SunIntensity { get; set; } = 1.1f;

        public Vector3 SunRotation { get; set; } = new(50f, -30f, 0f);

        public Color Ambient { get; set; } = new(0.36f, 0.38f, 0.42f);

        public Color Sky { get; set; } = new(0.5f, 0.62f, 0.78f);

        public Color LampColor { get; set; } = new(1f, 0.8f, 0.5f);

        public float LampIntensity { get; set; } = 0.6f;
    }

    /// <summary>One kind of prey.</summary>
    public sealed class PreyNumbers
    {
        /// <summary>Multiplies every size; the head's weak point stays <see cref="HeadRadius"/> times it.</summary>
        public float Scale { get; set; } = 1f;

        public float Height { get; set; } = 1.8f;

        public float Radius { get; set; } = 0.3f;

        public float HeadRadius { get; set; } = 0.18f;

        public Color Body { get; set; } = new(0.28f, 0.42f, 0.72f);

        public Color Head { get; set; } = new(0.55f, 0.65f, 0.8f);

        /// <summary>Root-motion speeds of the walk and the run, in metres per second.</summary>
        public float WalkSpeed { get; set; } = 1.2f;

        public float RunSpeed { get; set; } = 3.5f;

        public float AttackSeconds { get; set; } = 1.1f;

        /// <summary>A melee attacker; otherwise it spits an arced projectile.</summary>
        public bool Melee { get; set; } = true;

        /// <summary>A big prey takes two attack spots.</summary>
        public bool Big { get; set; }

        public Color Projectile { get; set; } = new(0.5f, 0.9f, 0.2f);

        public float ProjectileSpeed { get; set; } = 6f;

        /// <summary>How high the projectile's arc rises above the straight line, per metre flown.</summary>
        public float ProjectileArc { get; set; } = 0.15f;
    }

    /// <summary>One weapon.</summary>
    public sealed class WeaponNumbers
    {
        public float Length { get; set; } = 0.6f;

        public float Thickness { get; set; } = 0.05f;

        public Color Body { get; set; } = new(0.2f, 0.22f, 0.26f);

        /// <summary>Where the gun sits in front of the eye while idle and while aiming.</summary>
        public Vector3 IdleOffset { get; set; } = new(0.22f, -0.36f, 0.45f);

        public Vector3 AimOffset { get; set; } = new(0.16f, -0.2f, 0.4f);

        /// <summary>The fields of view of the idle, aiming and zoomed cameras.</summary>
        public Vector3 FieldsOfView { get; set; } = new(60f, 50f, 35f);

        /// <summary>How far a shot kicks the gun back, recovered linearly over <see cref="RecoilSeconds"/>.</summary>
        public float Kick { get; set; } = 0.04f;

        public float RecoilSeconds { get; set; } = 0.2f;

        /// <summary>The reticle's colours: on nothing, on a prey, on a weak point.</summary>
        public Color ReticleIdle { get; set; } = new(1f, 1f, 1f);

        public Color ReticlePrey { get; set; } = new(1f, 0.3f, 0.2f);

        public Color ReticleWeakPoint { get; set; } = new(1f, 0.85f, 0.1f);

        public Color Trail { get; set; } = new(1f, 0.9f, 0.5f);

        public Color Impact { get; set; } = new(0.8f, 0.05f, 0.05f);

        /// <summary>A gun that fires a physical bullet (with a body and a collider).</summary>
        public bool Bullet { get; set; }

        public float BulletRadius { get; set; } = 0.08f;

        /// <summary>A spread gun's pellet disc radius, five metres ahead; 0 for a gun that fires single shots.</summary>
        public float Spread { get; set; }

        /// <summary>How far a spread gun's pellets reach, their damage falling to a third on the way.</summary>
        public float Range { get; set; } = 40f;

        /// <summary>The radius of a bursting bullet's blast.</summary>
        public float BlastRadius { get; set; } = 3f;

        public Color Blast { get; set; } = new(1f, 0.55f, 0.1f);
    }

    /// <summary>The named icons: their side in pixels and a background colour per family.</summary>
    public sealed class SpriteNumbers
    {
        public int Size { get; set; } = 64;

        public Color Text { get; set; } = new(1f, 1f, 1f);

        public Color Currency { get; set; } = new(0.85f, 0.65f, 0.1f);

        public Color Silver { get; set; } = new(0.62f, 0.65f, 0.7f);

        public Color Prey { get; set; } = new(0.35f, 0.55f, 0.3f);

        public Color Weapon { get; set; } = new(0.3f, 0.35f, 0.45f);

        public Color Buff { get; set; } = new(0.55f, 0.3f, 0.6f);

        public Color Token { get; set; } = new(0.6f, 0.4f, 0.2f);

        public Color Avatar { get; set; } = new(0.25f, 0.45f, 0.65f);

        public Color Flag { get; set; } = new(0.7f, 0.2f, 0.25f);

        public Color Location { get; set; } = new(0.3f, 0.5f, 0.5f);

        public Color Other { get; set; } = new(0.4f, 0.4f, 0.4f);

        /// <summary>Timed events: their icons, backgrounds and task icons.</summary>
        public Color Event { get; set; } = new(0.75f, 0.35f, 0.15f);

        /// <summary>Weapon traits unlocked: their rows' icons.</summary>
        public Color Trait { get; set; } = new(0.15f, 0.55f, 0.7f);

        /// <summary>Weapon traits not unlocked yet: their icons, dimmed.</summary>
        public Color TraitLocked { get; set; } = new(0.3f, 0.33f, 0.36f);
    }
}
