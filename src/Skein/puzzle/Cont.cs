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
    public float minAlpha = 0.35f;
    public float alphaSpeed = 0.95f;
    public float linesUpAlpha;
    public float psUpAlpha;
    public float linesDownAlpha;
    public float psDownAlpha = 1;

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
        if (psUpAlpha < 1) ps?.SetAlpha(psUpAlpha);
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
        if (psDownAlpha > minAlpha) ps?.SetAlpha(psDownAlpha);
        else E.RemoveUpdate(ParticlesDown);
        psDownAlpha *= alphaSpeed;
    }

    /// <summary>Lines and end points at one opacity at once.</summary>
    public void SetAlpha(float alpha)
    {
        SetLinesAlpha(alpha);
        ps?.SetAlpha(alpha);
    }

    private void SetLinesAlpha(float alpha)
    {
        foreach (var line in linesList) line.SetAlpha(alpha);
    }
}
