using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// One container of the puzzle: a scene object the player turns as a whole, holding its lines and the
/// particles on their ends, with the dimming of an inactive container and the brightening of the active one.
/// </summary>
public class Cont
{
    public SceneObject go;
    public Transform tf;
    public Vector3 pivot = Vector3.Zero;
    public List<Line> linesList = new();
    public List<Vector3> particlesPosList = new();
    public ParticleSys? ps;
    /// <summary>Once the container is home for the completion: one glow where its ends meet.</summary>
    public MergedGlows? mergedGlows;
    public float minAlpha = 0.35f;
    public float alphaSpeed = 0.95f;
    public float linesUpAlpha;
    public float psUpAlpha;
    public float linesDownAlpha;
    public float psDownAlpha = 1;

    /// <summary>
    /// A dimmed container is also drawn thinner, down to this share of the width: fainter lines alone still
    /// read as active ones where many of them cross.
    /// </summary>
    public const float DimmedWidth = 0.5f;
    /// <summary>From this alpha up a container has its full width, so a brightening ends at it.</summary>
    public const float FullWidthAlpha = 0.9f;

    public Cont(string _name, SceneObject _parent)
    {
        go = new SceneObject(_name, _parent.transform);
        tf = go.transform;
    }

    public void StartShow()
    {
        linesUpAlpha = psUpAlpha = minAlpha;
        E.AddUpdate(LinesUp);
        E.AddUpdate(ParticlesUp);
    }

    public void StartHide()
    {
        linesDownAlpha = psDownAlpha = 1;
        E.AddUpdate(LinesDown);
        E.AddUpdate(ParticlesDown);
    }

    private void LinesUp()
    {
        if (linesUpAlpha < 1) SetLinesAlpha(linesUpAlpha);
        else E.RemoveUpdate(LinesUp);
        linesUpAlpha *= 1.1f;
    }

    private void ParticlesUp()
    {
        if (psUpAlpha < 1) SetParticlesAlpha(psUpAlpha);
        else E.RemoveUpdate(ParticlesUp);
        psUpAlpha *= 1.1f;
    }

    private void LinesDown()
    {
        if (linesDownAlpha > minAlpha) SetLinesAlpha(linesDownAlpha);
        else E.RemoveUpdate(LinesDown);
        linesDownAlpha *= alphaSpeed;
    }

    private void ParticlesDown()
    {
        if (psDownAlpha > minAlpha) SetParticlesAlpha(psDownAlpha);
        else E.RemoveUpdate(ParticlesDown);
        psDownAlpha *= alphaSpeed;
    }

    /// <summary>Lines and end points at one opacity at once.</summary>
    public void SetAlpha(float alpha)
    {
        SetLinesAlpha(alpha);
        SetParticlesAlpha(alpha);
    }

    private void SetLinesAlpha(float alpha)
    {
        float share = WidthShare(alpha);
        foreach (var line in linesList)
        {
            line.SetAlpha(alpha);
            line.SetWidthShare(share);
        }
    }

    private void SetParticlesAlpha(float alpha)
    {
        if (ps == null) return;
        ps.SetAlpha(alpha);
        ps.particleSystem.sizeMultiplier = WidthShare(alpha);
        mergedGlows?.Recolour();
        mergedGlows?.SetSizeShare(WidthShare(alpha));
    }

    /// <summary>
    /// Gives the ends that meet on the screen one glow each point (see <see cref="MergedGlows"/>); only at
    /// home, where they meet: a container facing elsewhere keeps a glow per end.
    /// </summary>
    public void MergeGlows(Transform eye)
    {
        if (ps == null || mergedGlows != null || tf.rotation != Quaternion.Identity) return;
        mergedGlows = new MergedGlows(this, ps, eye);
    }

    /// <summary>Every end glow's size times <paramref name="mtpl"/>.</summary>
    public void SetGlow(float mtpl)
    {
        ps?.SetGlow(mtpl);
        mergedGlows?.SetGlow(mtpl);
    }

    /// <summary>The end glows take their lines' present end colours.</summary>
    public void ShowLineColours()
    {
        if (ps == null) return;
        for (int j = 0; j < linesList.Count; j++)
        {
            ps.SetColor(2 * j, linesList[j].color0);
            ps.SetColor(2 * j + 1, linesList[j].color1);
        }
        ps.SetAllParticles();
        mergedGlows?.Recolour();
    }

    /// <summary>The share of the width drawn at this alpha: full for the active container, thinner as it dims.</summary>
    private float WidthShare(float alpha) =>
        DimmedWidth + (1 - DimmedWidth) * System.Math.Clamp((alpha - minAlpha) / (FullWidthAlpha - minAlpha), 0, 1);
}
