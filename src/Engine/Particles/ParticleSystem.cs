using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Particles;

/// <summary>
/// Emits, moves and draws small sprites in tree order like any graphic (it takes no touches).
/// Emission comes in scheduled bursts, at a steady rate and from <see cref="Emit"/>; each cycle lasts
/// <see cref="Duration"/> seconds and repeats when looping. Distances are the node's local units,
/// times seconds of game time, angles degrees counter-clockwise. Random draws come from the host's
/// random source, so a seeded host repeats exactly. Particles live in arrays sized by
/// <see cref="MaxParticles"/>, so a running system allocates nothing per frame.
/// </summary>
public sealed partial class ParticleSystem : Graphic
{
    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 1000;
    private bool _playing;
    private float _cycleTime, _emitCarry;
    private bool[] _burstFired = [];

    public ParticleSystem() => RaycastTarget = false;

    /// <summary>Picture of one particle; null draws solid <see cref="Sprite"/> shapes.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Shape drawn when there is no texture.</summary>
    public ParticleSprite Sprite { get; set; } = ParticleSprite.Square;

    /// <summary>Most particles alive at once; further emission is dropped. Changing it reallocates (keep it out of frame code).</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            value = Math.Max(0, value);
            if (value == _maxParticles) return;
            _maxParticles = value;
            if (_particles.Length > 0) Resize(value);
        }
    }

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>When true a finished cycle starts again.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>When true the system starts playing before its first update.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each cycle, by time into the cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds a new particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Speed of a new particle in units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 100f;

    /// <summary>Width and height of a new particle in units.</summary>
    public FloatRange StartSize { get; set; } = 10f;

    /// <summary>Rotation of a new particle in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin of a new particle in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Colour of a new particle, multiplied with <see cref="ColorOverLifetime"/> and the graphic's tint.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Where particles start and which way they fly.</summary>
    public EmissionShape Shape { get; set; } = EmissionShape.Point;

    /// <summary>Radius of the circle, or half the width of the cone's base, in units.</summary>
    public float Radius { get; set; }

    /// <summary>Centre direction of the cone in degrees (0 right, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Largest angle between a cone particle's flight and <see cref="Direction"/>, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Acceleration in units per second² along the node's axes; negative y pulls down on an upright node.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Colour over each particle's life (0 at birth, 1 at death); null keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Size multiplier at birth; blended linearly to <see cref="SizeOverLifetimeEnd"/> at death.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    /// <summary>Size multiplier at death.</summary>
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Local particles follow the node; world particles stay where they were emitted.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>True while the current cycle still emits.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    /// <summary>Starts emitting; a stopped or finished system begins a fresh cycle.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _cycleTime = 0;
        _emitCarry = 0;
        Array.Clear(_burstFired);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (as many as fit under <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        if (count <= 0 || Node?.Host == null) return;
        if (_particles.Length < _maxParticles) Resize(_maxParticles);
        var world = Node.WorldMatrix;
        var random = Host.Random;
        for (int i = 0; i < count && _count < _particles.Length; i++)
            Spawn(ref _particles[_count++], random, world);
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void LateUpdate()
    {
        // Live particles move every frame.
        if (IsAlive) PictureChanged();
        Simulate(Time.DeltaTime);
    }

    private void Resize(int capacity)
    {
        var next = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    /// <summary>One live particle; positions and velocities are local or world per <see cref="SimulationSpace"/>.</summary>
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation, Spin;
        public Color Color;
    }
}
