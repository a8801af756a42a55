using System.Numerics;

namespace Skein.Engine;

/// <summary>One particle: where it is, how big, its colour and its turn about the view axis (degrees).</summary>
public struct Particle
{
    public Vector3 position;
    public float startSize;
    public Color32 startColor;
    public float rotation;
}

/// <summary>
/// A particle system reduced to what static sprites need: a set of particles that the code places and
/// colours, drawn as camera-facing glows in the object's frame. Its particles never move or age.
/// </summary>
public sealed class ParticleSystem : ShapeRenderer
{
    private Particle[] particles = Array.Empty<Particle>();

    public int maxParticles = 1000;
    public float simulationSpeed = 1f;
    public float emissionRate = 10f;
    private float sizeCap = 0.5f, sizeShare = 1f;

    /// <summary>Largest drawn size as a fraction of the screen height, as phone engines clamp it.</summary>
    public float maxParticleSize { get => sizeCap; set => Changed(ref sizeCap, value); }

    /// <summary>Scales every particle's drawn size, leaving the sizes the code set.</summary>
    public float sizeMultiplier { get => sizeShare; set => Changed(ref sizeShare, value); }

    public int particleCount { get; private set; }

    /// <summary>Advances the emission: the set grows towards its largest size at the emission rate.</summary>
    public void Simulate(float seconds)
    {
        double emitted = (double)emissionRate * seconds * simulationSpeed;
        int count = (int)System.Math.Min(maxParticles, particleCount + System.Math.Floor(emitted));
        if (count > particles.Length) Array.Resize(ref particles, count);
        for (int i = particleCount; i < count; i++) particles[i] = new Particle { startSize = 1, startColor = new Color32(255, 255, 255, 255) };
        particleCount = count;
        Changed();
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of the given ones.</summary>
    public void SetParticles(Particle[] source, int count)
    {
        count = System.Math.Min(System.Math.Min(count, source.Length), maxParticles);
        if (particles.Length < count) particles = new Particle[count];
        Array.Copy(source, particles, count);
        particleCount = count;
        Changed();
    }

    public ReadOnlySpan<Particle> live => particles.AsSpan(0, particleCount);

    /// <summary>Removes the system from its object; it draws nothing afterwards.</summary>
    public void Destroy()
    {
        particleCount = 0;
        sceneObject.DestroyComponent(this);
    }

    internal override ShapeKind kind => ShapeKind.Glow;

    internal override int shapeCount => particleCount;

    /// <summary>A square per particle about its centre, in the system's own frame; its size is capped as it is drawn, by its depth.</summary>
    internal override void Bake(Span<ShapeVertex> into, Color tint)
    {
        bool white = tint == Color.white;
        for (int i = 0; i < particleCount; i++)
        {
            ref readonly var p = ref particles[i];
            var (sin, cos) = p.rotation == 0 ? (0f, 1f) : MathF.SinCos(p.rotation * Rotations.Deg2Rad);
            var turn = new Vector3(cos, sin, 0);
            var shape = new Vector2(p.startSize * sizeMultiplier, maxParticleSize);
            var color = white ? p.startColor : WorldDrawList.Tinted(p.startColor, tint);
            var corners = into.Slice(i * 4, 4);
            corners[0] = new ShapeVertex(p.position, turn, new Vector2(0, 0), shape, color);
            corners[1] = new ShapeVertex(p.position, turn, new Vector2(1, 0), shape, color);
            corners[2] = new ShapeVertex(p.position, turn, new Vector2(1, 1), shape, color);
            corners[3] = new ShapeVertex(p.position, turn, new Vector2(0, 1), shape, color);
        }
    }
}
