/*
 * Checks the particles drawn at line ends. A ParticleSys edits its own particles array, and the
 * live particles of the engine's system change only when that array is handed over, by
 * SetAllParticles or within SetAlpha. The static list ParticleSys.systems tracks the systems that
 * still exist, so that DestroyAll can clear them together.
 */
using System.Numerics;
using Skein.Engine;

namespace Skein.Tests.Puzzle;

public sealed class ParticleSysTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private static ParticleSys Three()
    {
        var ps = new ParticleSys(new SceneObject("spots"));
        ps.Init(3, null);
        ps.SetParticle(0, Vector3.One, 0.5f, new Color(1, 0, 0, 1));
        ps.SetParticle(1, Vector3.Zero, 0.25f, new Color(0, 1, 0, 0.4f));
        ps.SetParticle(2, Vector3.UnitX, 2f, new Color(0, 0, 1, 0.8f));
        return ps;
    }

    [Fact]
    public void ChangesShowOnlyWhenHandedOverAndAlphaStaysWithinEachParticlesOwnLimit()
    {
        var ps = Three();
        Assert.Equal(3, ps.particleSystem.particleCount);
        // Until the first handover the live particles keep the tiny size given by Init.
        Assert.All(ps.particleSystem.live.ToArray(), p => Assert.Equal(0.00001f, p.startSize));
        ps.SetAllParticles();
        Assert.Equal(0.5f, ps.particleSystem.live[0].startSize);

        ps.SetColor(1, new Color(0, 1, 0, 0.1f));
        ps.SetAlpha(0.6f);
        // Each alpha is the smaller of the requested value and the particle's limit, times 255:
        // 0.6 gives 153, but particle 1 stops at 0.4, or 102. The limit comes from SetParticle;
        // the 0.1 passed to SetColor does not lower it.
        Assert.Equal(new byte[] { 153, 102, 153 }, ps.particleSystem.live.ToArray().Select(p => p.startColor.a));
        ps.SetAlpha(-1);
        Assert.All(ps.particleSystem.live.ToArray(), p => Assert.Equal(0, p.startColor.a));
        ps.SetAlpha(5);
        Assert.Equal(new byte[] { 255, 102, 204 }, ps.particleSystem.live.ToArray().Select(p => p.startColor.a));
    }

    [Fact]
    public void GlowScalesSizesAndBack()
    {
        var ps = Three();
        ps.SetGlow(2);
        ps.SetGlow(0.5f);
        Assert.Equal(new[] { 0.5f, 0.25f, 2f }, ps.particles.Select(p => p.startSize));
        ps.SetStarsGlow(3);
        // Of these three particles only the first is scaled by the stars' glow.
        Assert.Equal(new[] { 1.5f, 0.25f, 2f }, ps.particles.Select(p => p.startSize));
    }

    [Fact]
    public void AnEmptySystemAcceptsEverythingAndSceneChangesDestroyWhatIsLeft()
    {
        var empty = new ParticleSys(new SceneObject("none"));
        empty.Init(0, null);
        empty.SetAlpha(0.5f);
        empty.SetGlow(2);
        empty.SetStarsGlow(2);
        empty.SetAllParticles();
        Assert.Equal(0, empty.particleSystem.particleCount);

        var gone = Three();
        gone.particleSystem.sceneObject.Destroy();
        var kept = Three();
        // Destroying the scene object also takes its system off the list, without a call to
        // DestroyAll.
        Assert.Equal(new[] { empty.particleSystem, kept.particleSystem }, ParticleSys.systems);
        ParticleSys.DestroyAll();
        Assert.Empty(ParticleSys.systems);
        Assert.True(kept.particleSystem.isDestroyed);
        Assert.Null(kept.particleSystem.sceneObject.GetComponent<ParticleSystem>());
        // A holder may still call SetAlpha after its system is destroyed; that must not throw.
        kept.SetAlpha(1);
        game.Step();
        Assert.Empty(World.FindComponents<ParticleSystem>());
    }
}
