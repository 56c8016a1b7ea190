using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;

namespace Salon.Engine.Rendering;

/// <summary>
/// A small emitter: particles leave a box around the object at a rate per second (or in bursts)
/// with a speed inside a cone around the object's up, fall with gravity, and fade from the start
/// to the end colour and size over their lifetime. Drawn as the sprite (or plain squares) in
/// world space. <see cref="Stop"/> ends emission; live particles play out unless cleared.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    [SerializeField]
    private float emissionRateValue = 10f;

    [SerializeField]
    private float lifetimeValue = 2f;

    [SerializeField]
    private float speedValue = 1f;

    [SerializeField]
    private float spreadDegreesValue = 30f;

    [SerializeField]
    private float startSizeValue = 0.1f;

    [SerializeField]
    private float endSizeValue = 0.1f;

    [SerializeField]
    private Color startColorValue = Color.white;

    [SerializeField]
    private Color endColorValue = new(1, 1, 1, 0);

    [SerializeField]
    private Vector2 gravityValue = new(0, -1f);

    [SerializeField]
    private Vector2 emitterSizeValue = Vector2.Zero;

    [SerializeField]
    private int maxParticlesValue = 500;

    [SerializeField]
    private bool playOnAwakeValue = true;

    [SerializeField]
    private Sprite? spriteValue;

    private Particle[] particles = [];
    private int alive;
    private float emitDebt;
    private bool emitting;

    public float emissionRate { get => emissionRateValue; set => emissionRateValue = MathF.Max(0, value); }

    public float startLifetime { get => lifetimeValue; set => lifetimeValue = value; }

    public float startSpeed { get => speedValue; set => speedValue = value; }

    /// <summary>Full cone angle around the object's up direction.</summary>
    public float spreadDegrees { get => spreadDegreesValue; set => spreadDegreesValue = value; }

    public float startSize { get => startSizeValue; set => startSizeValue = value; }

    public float endSize { get => endSizeValue; set => endSizeValue = value; }

    public Color startColor { get => startColorValue; set => startColorValue = value; }

    public Color endColor { get => endColorValue; set => endColorValue = value; }

    /// <summary>World units per second squared.</summary>
    public Vector2 gravity { get => gravityValue; set => gravityValue = value; }

    /// <summary>The box (world units) particles start in, centred on the object.</summary>
    public Vector2 emitterSize { get => emitterSizeValue; set => emitterSizeValue = value; }

    public int maxParticles { get => maxParticlesValue; set => maxParticlesValue = Math.Max(0, value); }

    public bool playOnAwake { get => playOnAwakeValue; set => playOnAwakeValue = value; }

    public Sprite? sprite { get => spriteValue; set => spriteValue = value; }

    public bool isPlaying => emitting || alive > 0;

    public bool isEmitting => emitting;

    public int particleCount => alive;

    public void Play() => emitting = true;

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        emitDebt = 0;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => alive = 0;

    /// <summary>A burst of <paramref name="count"/> particles now (playing or not).</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the simulation (the frame loop calls it with the frame's time).</summary>
    public void Simulate(float seconds)
    {
        if (emitting && emissionRateValue > 0)
        {
            emitDebt += emissionRateValue * seconds;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                Spawn();
            }
        }

        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.age += seconds;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }

            p.velocity += gravityValue * seconds;
            p.position += p.velocity * seconds;
            i++;
        }
    }

    protected override void OnRendererEnabled()
    {
        if (playOnAwakeValue)
        {
            Play();
        }
    }

    protected override void Update() => Simulate(gameObject.Context.TimeState.deltaTime);

    protected internal override void Draw(IRenderer renderer)
    {
        var uv = spriteValue is null ? new Rect(0, 0, 1, 1) : RendererBase.UvOf(spriteValue, spriteValue.rect);
        var texture = spriteValue?.texture;
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            var t = p.age / p.lifetime;
            var half = Mathf.Lerp(startSizeValue, endSizeValue, t) / 2f;
            var rect = new Rect(p.position.X - half, p.position.Y - half, half * 2, half * 2);
            renderer.DrawQuad(texture, Quad.FromRect(rect), uv, Color.Lerp(startColorValue, endColorValue, t), sharedMaterial);
        }
    }

    private void Spawn()
    {
        if (alive >= maxParticlesValue || lifetimeValue <= 0)
        {
            return;
        }

        if (particles.Length <= alive)
        {
            Array.Resize(ref particles, Math.Min(maxParticlesValue, Math.Max(16, particles.Length * 2)));
        }

        var random = gameObject.Context.Random;
        var origin = transform.position;
        var up = transform.up;
        var angle = MathF.Atan2(up.Y, up.X) + (random.Range(-0.5f, 0.5f) * spreadDegreesValue * Mathf.Deg2Rad);
        particles[alive++] = new Particle
        {
            position = new Vector2(
                origin.X + (random.Range(-0.5f, 0.5f) * emitterSizeValue.X),
                origin.Y + (random.Range(-0.5f, 0.5f) * emitterSizeValue.Y)),
            velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speedValue,
            lifetime = lifetimeValue,
        };
    }

    private struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float lifetime;
    }
}
