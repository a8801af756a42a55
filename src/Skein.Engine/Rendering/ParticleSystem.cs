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
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();

    public int maxParticles = 1000;
    public float simulationSpeed = 1f;
    public float emissionRate = 10f;
    /// <summary>Largest drawn size as a fraction of the screen height, as phone engines clamp it.</summary>
    public float maxParticleSize = 0.5f;
    /// <summary>Scales every particle's drawn size, leaving the sizes the code set.</summary>
    public float sizeMultiplier = 1f;

    public int particleCount { get; private set; }

    /// <summary>Advances the emission: the set grows towards its largest size at the emission rate.</summary>
    public void Simulate(float seconds)
    {
        double emitted = (double)emissionRate * seconds * simulationSpeed;
        int count = (int)System.Math.Min(maxParticles, particleCount + System.Math.Floor(emitted));
        if (count > particles.Length) Array.Resize(ref particles, count);
        for (int i = particleCount; i < count; i++) particles[i] = new Particle { startSize = 1, startColor = new Color32(255, 255, 255, 255) };
        particleCount = count;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of the given ones.</summary>
    public void SetParticles(Particle[] source, int count)
    {
        count = System.Math.Min(System.Math.Min(count, source.Length), maxParticles);
        if (particles.Length < count) particles = new Particle[count];
        Array.Copy(source, particles, count);
        particleCount = count;
    }

    public ReadOnlySpan<Particle> live => particles.AsSpan(0, particleCount);

    /// <summary>Removes the system from its object; it draws nothing afterwards.</summary>
    public void Destroy()
    {
        particleCount = 0;
        sceneObject.DestroyComponent(this);
    }

    internal override void Emit(WorldDrawList list, in WorldView view)
    {
        if (particleCount == 0) return;
        var tint = material?.color ?? Color.white;
        bool white = tint == Color.white;
        var toWorld = list.ToWorld(transform);
        // Phone engines cap a particle's size on screen; in world units that cap grows with depth.
        float capPerDepth = maxParticleSize * 2 * view.tanHalfFov;
        foreach (ref readonly var p in live)
        {
            var centre = System.Numerics.Vector3.Transform(p.position, toWorld);
            float depth = System.Numerics.Vector3.Dot(centre - view.position, view.forward);
            float half = 0.5f * MathF.Min(p.startSize * sizeMultiplier, capPerDepth * MathF.Max(depth, 0));
            if (half <= 0) continue;
            var (sin, cos) = p.rotation == 0 ? (0f, 1f) : MathF.SinCos(p.rotation * Rotations.Deg2Rad);
            var x = (view.right * cos + view.up * sin) * half;
            var y = (view.up * cos - view.right * sin) * half;
            list.Quad(centre - x - y, centre + x - y, centre + x + y, centre - x + y, white ? p.startColor : WorldDrawList.Tinted(p.startColor, tint));
        }
    }
}
