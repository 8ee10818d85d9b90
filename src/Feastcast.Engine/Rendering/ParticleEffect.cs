using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Rendering;

/// <summary>
/// A simple particle emitter: a burst at the start of each cycle plus a steady rate while playing,
/// over <see cref="Duration"/> seconds (repeating when <see cref="Loop"/>). Particles live in world
/// space, fall with <see cref="Gravity"/> and blend their colour and size towards the end values over
/// their life. Particles come from a fixed pool, so playing allocates nothing. With <see cref="OnCanvas"/> the
/// effect is drawn by a <see cref="UI.Graphics.ParticleGraphic"/> on its canvas instead of by the world cameras.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation;
        public Color Color;
    }

    private Particle[] _pool = new Particle[64];
    private int _count;
    private float _cycleTime, _emitCarry;
    private bool _emitting;
    private bool _onCanvas;
    private Rect _bounds;

    public Sprite? Sprite { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; } = 10;
    /// <summary>Particles per second while a cycle runs.</summary>
    public float EmissionRate { get; set; }
    public float LifetimeMin { get; set; } = 0.6f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;
    /// <summary>Start size in world units.</summary>
    public float SizeMin { get; set; } = 0.1f;
    public float SizeMax { get; set; } = 0.2f;
    /// <summary>Start colours are picked between these two.</summary>
    public Color StartColorA { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;
    /// <summary>Colour multiplier reached at the end of life (transparent white fades out).</summary>
    public Color EndColor { get; set; } = new(1, 1, 1, 0);
    /// <summary>Size multiplier reached at the end of life.</summary>
    public float EndSize { get; set; } = 1f;
    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.8f);
    /// <summary>Centre of the emission cone in degrees (90 = up) and its full width (360 = all around).</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;
    /// <summary>Random spin of each particle in degrees per second (up to this, either way).</summary>
    public float SpinMax { get; set; }
    public int MaxParticles { get; set; } = 200;
    public bool PlayOnEnable { get; set; } = true;

    public int ParticleCount => _count;
    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;
    public bool IsEmitting => _emitting;

    public override Rect? WorldBounds => _count == 0 ? new Rect(Transform.Position2.X, Transform.Position2.Y, 0, 0) : _bounds;

    /// <summary>
    /// Drawn on a canvas by the <see cref="UI.Graphics.ParticleGraphic"/> of the same object rather than in the world:
    /// positions, speeds, sizes and gravity are then in design pixels of the canvas.
    /// </summary>
    public bool OnCanvas
    {
        get => _onCanvas;
        set
        {
            if (_onCanvas == value) return;
            _onCanvas = value;
            if (SceneObject == null || !IsActiveAndEnabled) return; // not on an object yet: enabling registers it
            // only the world pass registration changes; the simulation runs either way
            if (value) base.OnDisable(); else base.OnEnable();
        }
    }

    protected internal override void OnEnable()
    {
        if (!_onCanvas) base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _emitting = false;
        _count = 0;
    }

    public void Play()
    {
        EnsurePool();
        _emitting = true;
        _cycleTime = 0;
        _emitCarry = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    private void EnsurePool()
    {
        int want = Math.Max(1, MaxParticles);
        if (_pool.Length < want) Array.Resize(ref _pool, want);
    }

    /// <summary>Emits particles now (up to the pool's limit).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var origin = Transform.Position2;
        int limit = Math.Min(_pool.Length, Math.Max(1, MaxParticles));
        for (int i = 0; i < count && _count < limit; i++)
        {
            float angle = (Direction + (GameRandom.Value - 0.5f) * Spread) * (MathF.PI / 180f);
            float speed = GameRandom.Range(SpeedMin, SpeedMax);
            ref var p = ref _pool[_count++];
            p.Position = origin;
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Age = 0;
            p.Lifetime = MathF.Max(0.01f, GameRandom.Range(LifetimeMin, LifetimeMax));
            p.Size = GameRandom.Range(SizeMin, SizeMax);
            p.Color = Color.LerpUnclamped(StartColorA, StartColorB, GameRandom.Value);
            p.Rotation = SpinMax != 0 ? GameRandom.Range(-SpinMax, SpinMax) : 0;
        }
    }

    protected internal override void Update() => Simulate(GameTime.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds (the frame's update calls it).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (_emitting)
        {
            _cycleTime += dt;
            if (EmissionRate > 0)
            {
                _emitCarry += EmissionRate * dt;
                int n = (int)_emitCarry;
                _emitCarry -= n;
                if (n > 0) Emit(n);
            }
            if (_cycleTime >= Duration)
            {
                if (Loop) { _cycleTime -= Duration; Emit(BurstCount); }
                else _emitting = false;
            }
        }
        var g = Gravity * dt;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_count]; // order does not matter for additive-looking sparks
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            float half = p.Size * MathF.Max(1f, EndSize) * 0.71f;
            minX = MathF.Min(minX, p.Position.X - half); maxX = MathF.Max(maxX, p.Position.X + half);
            minY = MathF.Min(minY, p.Position.Y - half); maxY = MathF.Max(maxY, p.Position.Y + half);
            i++;
        }
        if (_count > 0) _bounds = new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    public override void Draw(IDrawContext ctx) => DrawParticles(ctx, Color);

    /// <summary>Draws the live particles in the space they were emitted in, tinted by <paramref name="tint"/>.</summary>
    public void DrawParticles(IDrawContext ctx, Color tint)
    {
        var tex = Sprite?.Texture;
        var uv = Sprite?.UV ?? new Vector4(0, 0, 1, 1);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            float t = p.Age / p.Lifetime;
            float half = p.Size * (1f + (EndSize - 1f) * t) * 0.5f;
            var c = Color.LerpUnclamped(p.Color, p.Color * EndColor, t) * tint;
            if (p.Rotation == 0)
            {
                ctx.DrawQuad(tex, p.Position + new Vector2(-half, -half), p.Position + new Vector2(-half, half),
                    p.Position + new Vector2(half, half), p.Position + new Vector2(half, -half), uv, c);
                continue;
            }
            float a = p.Rotation * p.Age * (MathF.PI / 180f);
            var ax = new Vector2(MathF.Cos(a), MathF.Sin(a)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            ctx.DrawQuad(tex, p.Position - ax - ay, p.Position - ax + ay, p.Position + ax + ay, p.Position + ax - ay, uv, c);
        }
    }
}
