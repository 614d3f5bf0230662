/*
 * Keeps a list of live particles and moves them on in Update; drawing is left to whoever reads
 * Particles, SizeAt and ColorAt. Play empties the list and adds the burst, and Update then adds
 * the steady stream while isPlaying is true. That flag gates spawning only, so after Stop the
 * particles already out keep flying until their lifetime ends, whereas Clear, which disabling also
 * calls, removes them at once.
 */
namespace Tileheart.Engine.UI;

/// <summary>One live particle, in the emitter's local units.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float rotation;
    public float spin;

    /// <summary>
    /// A lifetime of zero or less counts as finished, which also avoids dividing by zero.
    /// </summary>
    public readonly float Progress => lifetime <= 0 ? 1 : age / lifetime;
}

/// <summary>
/// A small particle effect on the canvas: a burst (or a steady stream) of sprites flying out from the
/// emitter, growing or shrinking and fading over their lifetime. It plays whenever its object is shown.
/// </summary>
public sealed class UIParticle : MonoBehaviour
{
    public Sprite? sprite;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public int burstCount = 12;
    public float ratePerSecond;
    public bool loop;
    public float duration = 1f;
    public float lifetime = 0.7f;
    public float lifetimeJitter = 0.2f;
    public float speed = 420f;
    public float speedJitter = 0.4f;
    public float direction = 90f;
    public float spread = 360f;
    public float gravity;
    public float startSize = 48f;
    public float endSize = 12f;
    public float spinJitter = 180f;
    public bool playOnEnable = true;

    private readonly List<Particle> _particles = [];
    private float _elapsed;
    private float _spawnDebt;

    public bool isPlaying { get; private set; }

    public IReadOnlyList<Particle> Particles => _particles;

    public float SizeAt(in Particle p) => Mathf.Lerp(startSize, endSize, p.Progress);

    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.Progress);

    protected override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Clear();

    public void Play()
    {
        Clear();
        isPlaying = true;
        for (var i = 0; i < burstCount; i++)
        {
            Spawn();
        }
    }

    public void Stop() => isPlaying = false;

    public void Clear()
    {
        _particles.Clear();
        _elapsed = 0;
        _spawnDebt = 0;
        isPlaying = false;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (isPlaying)
        {
            _elapsed += dt;
            if (ratePerSecond > 0)
            {
                // Carries the fraction of a particle over between frames, so the rate holds at any
                // frame rate: 30 per second at a 0.05 s step gives 1.5, which spawns one and
                // leaves 0.5.
                _spawnDebt += ratePerSecond * dt;
                while (_spawnDebt >= 1)
                {
                    Spawn();
                    _spawnDebt -= 1;
                }
            }
            // Looping only keeps the stream open past the duration; the burst is not repeated.
            if (!loop && _elapsed >= duration)
            {
                isPlaying = false;
            }
        }
        // Runs backwards so that RemoveAt shifts only entries already stepped.
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.velocity.y -= gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            // Particle is a struct, so p is a copy and its changes are lost unless stored back.
            _particles[i] = p;
        }
    }

    private void Spawn()
    {
        // Spread is the full width of the fan, centred on direction: 90 with a spread of 60 gives
        // 60 to 120 degrees.
        var angle = (direction + (Random.value - 0.5f) * spread) * Mathf.Deg2Rad;
        // Jitter is a fraction either way: 420 with 0.4 gives 252 to 588.
        var v = speed * (1 + (Random.value - 0.5f) * 2 * speedJitter);
        _particles.Add(new Particle
        {
            position = Vector2.zero,
            velocity = new Vector2(MathF.Cos(angle) * v, MathF.Sin(angle) * v),
            lifetime = MathF.Max(0.05f, lifetime * (1 + (Random.value - 0.5f) * 2 * lifetimeJitter)),
            rotation = Random.value * 360f,
            spin = (Random.value - 0.5f) * 2 * spinJitter,
        });
    }
}
