namespace Skein;

/// <summary>The glow of a solved puzzle: lines and end points swell to 2.5 times and settle back.</summary>
public partial class Complete
{
    private const float ShrinkStep = 0.98039216f; // 1 / scaleSpeed in single precision

    public void UpLineGlow()
    {
        linesScaling *= scaleSpeed;
        SetLinesGlow(scaleSpeed);
        if (linesScaling <= MAX_SCALING) return;
        E.RemoveUpdate(UpLineGlow);
        E.AddUpdate(DownLineGlow);
    }

    public void UpParticlesGlow()
    {
        particlesScaling *= scaleSpeed;
        SetParticlesGlow(scaleSpeed);
        if (particlesScaling <= MAX_SCALING) return;
        E.RemoveUpdate(UpParticlesGlow);
        E.AddUpdate(DownParticlesGlow);
    }

    public void DownLineGlow()
    {
        linesScaling /= scaleSpeed;
        SetLinesGlow(ShrinkStep);
        if (linesScaling <= 1 && particlesScaling <= 1) E.RemoveUpdate(DownLineGlow);
    }

    /// <summary>The particles shrink a little below their size before the panel comes.</summary>
    public void DownParticlesGlow()
    {
        particlesScaling /= scaleSpeed;
        SetParticlesGlow(ShrinkStep);
        if (linesScaling <= 1 && particlesScaling <= f) CompleteLevel();
    }

    public void SetParticlesGlow(float _mtpl)
    {
        foreach (var cont in A.conts) cont.SetGlow(_mtpl);
    }

    private static void SetLinesGlow(float scaleMltpl)
    {
        foreach (var line in Form.linesList) line.SetGlow(scaleMltpl);
    }
}
