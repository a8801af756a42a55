using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// A particle system used as a fixed set of static sprites placed, sized and coloured by the code. All
/// changes go to a working copy, shown in one go by <see cref="SetAllParticles"/>.
/// </summary>
public class ParticleSys
{
    private sealed class PerRun
    {
        public List<ParticleSystem> systems = new();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref List<ParticleSystem> systems => ref run.systems;

    public ParticleSystem particleSystem;
    public Particle[] particles = Array.Empty<Particle>();
    public float[] opacityValues = Array.Empty<float>();

    public ParticleSys(SceneObject _particlesContainer)
        : this(_particlesContainer.GetComponent<ParticleSystem>() ?? _particlesContainer.AddComponent<ParticleSystem>())
    {
    }

    /// <summary>Over a system of its own, for a second set of sprites on one object.</summary>
    public ParticleSys(ParticleSystem system)
    {
        particleSystem = system;
        // A puzzle rebuilt without a scene change destroys its systems with their objects; listing them
        // on would keep every earlier puzzle alive for as long as the player stays in the scene.
        systems.RemoveAll(s => s.isDestroyed);
        systems.Add(particleSystem);
    }

    /// <summary>Destroys every system still alive and forgets them all (scene changes).</summary>
    public static void DestroyAll()
    {
        foreach (var system in systems)
            if (!system.isDestroyed) system.Destroy();
        systems.Clear();
    }

    public void Init(int _particlesLength, Material? _mat)
    {
        opacityValues = new float[_particlesLength];
        // Particles of this engine neither move nor age, so lifetime and speed need no setting.
        particleSystem.maxParticles = _particlesLength;
        particleSystem.simulationSpeed = 999999;
        particleSystem.emissionRate = 999999;
        particleSystem.material = _mat;
        particleSystem.maxParticleSize = 100;
        particleSystem.Simulate(0.01f);
        particles = new Particle[_particlesLength];
        for (int i = 0; i < particles.Length; i++) particles[i].startSize = 0.00001f;
        SetAllParticles();
    }

    public void SetParticle(int i, Vector3 p, float startSize, Color _color)
    {
        particles[i].position = p;
        particles[i].startSize = startSize;
        particles[i].startColor = _color;
        opacityValues[i] = _color.a;
    }

    public void SetPos(int i, Vector3 p) => particles[i].position = p;

    public void SetRandomRot(int i) => particles[i].rotation = Rand.Range(-180f, 180f);

    public Particle GetParticle(int i) => particles[i];

    public void SetColor(int _i, Color _color) => particles[_i].startColor = _color;

    public void SetAllParticles()
    {
        if (!particleSystem.isDestroyed) particleSystem.SetParticles(particles, particles.Length);
    }

    public void SetGlow(float _mtpl)
    {
        for (int i = 0; i < particles.Length; i++) particles[i].startSize *= _mtpl;
        SetAllParticles();
    }

    public void SetStarsGlow(float _mtpl)
    {
        for (int i = 0; i < particles.Length; i += 3) particles[i].startSize *= _mtpl;
        SetAllParticles();
    }

    public void SetAlpha(float _opacity)
    {
        for (int i = 0; i < particles.Length; i++)
        {
            var c = particles[i].startColor;
            float alpha = MathF.Min(MathF.Max(_opacity, 0f), opacityValues[i]);
            particles[i].startColor = c with { a = (byte)MathF.Round(alpha * 255f) };
        }
        SetAllParticles();
    }
}
