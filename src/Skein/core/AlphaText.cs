using Skein.Engine;

namespace Skein;

/// <summary>Shows and hides one text label by fading its colour's alpha, 0.05 per frame.</summary>
public class AlphaText
{
    /// <summary>
    /// A full fade between 0 and 1 takes about 20 frames.
    /// </summary>
    private const float Step = 0.05f;

    public SceneObject? go;
    public Text? tx;
    public Transform? tf;
    public float alphaBorder = 1;
    public Color color;
    // Made once: a method group passed to the update hub would be a new delegate at every fade.
    private readonly Action fadeIn, fadeOut;

    public AlphaText(string name)
    {
        fadeIn = FadeIn;
        fadeOut = FadeOut;
        go = World.Find(name);
        tx = go?.GetComponent<Text>();
        if (go == null || tx == null)
        {
            Log.Error($"fading text: no scene object named \"{name}\" with a text label");
            go = null;
            return;
        }
        tf = go.transform;
        color = tx.color;
    }

    public void SetActive(bool _isActive)
    {
        if (go == null) return;
        go.SetActive(_isActive);
        color.a = _isActive ? alphaBorder : 0;
        tx!.color = color;
    }

    public void StartShow()
    {
        if (go != null) E.AddUpdate(fadeIn);
    }

    public void StartHide()
    {
        if (go != null) E.AddUpdate(fadeOut);
    }

    // Neither step clamps: the alpha may end a hair past its bound.
    private void FadeIn()
    {
        if (color.a <= 0) go!.SetActive(true);
        color.a += Step;
        if (color.a >= alphaBorder) E.RemoveUpdate(fadeIn);
        tx!.color = color;
    }

    private void FadeOut()
    {
        color.a -= Step;
        if (color.a <= 0)
        {
            go!.SetActive(false);
            E.RemoveUpdate(fadeOut);
        }
        tx!.color = color;
    }
}
