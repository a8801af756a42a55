using Skein.Engine;

namespace Skein;

/// <summary>
/// Shows and hides a named interface object with everything under it by fading one group alpha, a fixed
/// step per frame; the object is switched on before a fade-in and off after a fade-out.
/// </summary>
public class AlphaGroup
{
    public const float speed = 0.08f;

    public SceneObject? go;
    public CanvasGroup? cg;
    public Image? img;
    public float alphaBorder = 1;
    public Color color = Color.white;
    public bool inProcess;
    // Made once: a method group passed to the update hub would be a new delegate at every fade.
    private readonly Action fadeIn, fadeOut;

    public AlphaGroup(string name)
    {
        fadeIn = FadeIn;
        fadeOut = FadeOut;
        go = World.Find(name);
        if (go == null)
        {
            Log.Error($"fading group: no scene object named \"{name}\"");
            return;
        }
        cg = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
    }

    /// <summary>On screen, fading included; a group whose object went with its scene is not.</summary>
    public bool isShown => go is { activeSelf: true, isDestroyed: false };

    public void FindImg() => img = go?.GetComponent<Image>();

    public void SetActive(bool _isActive)
    {
        if (go == null) return;
        go.SetActive(_isActive);
        color.a = _isActive ? alphaBorder : 0;
        cg!.alpha = color.a;
    }

    /// <summary>
    /// Shows or hides the group at once and ends any fade of it, which <see cref="SetActive"/> alone leaves
    /// running (and a cleared hub leaves marked as running).
    /// </summary>
    public void SetAtOnce(bool _isActive)
    {
        E.RemoveUpdate(fadeIn);
        E.RemoveUpdate(fadeOut);
        inProcess = false;
        SetActive(_isActive);
    }

    public void StartShow()
    {
        if (go == null) return;
        go.SetActive(true);
        Restart(fadeIn);
    }

    /// <summary>Fades out and then switches the object off; it stays on during the fade.</summary>
    public void StartHide()
    {
        if (go == null) return;
        Restart(fadeOut);
    }

    // A new fade continues from the alpha the running one reached.
    private void Restart(Action step)
    {
        color.a = cg!.alpha;
        if (inProcess)
        {
            E.RemoveUpdate(fadeIn);
            E.RemoveUpdate(fadeOut);
        }
        E.AddUpdate(step);
        inProcess = true;
    }

    private void FadeIn()
    {
        color.a += speed;
        if (color.a >= alphaBorder)
        {
            E.RemoveUpdate(fadeIn);
            inProcess = false;
            color.a = alphaBorder;
        }
        cg!.alpha = color.a;
    }

    private void FadeOut()
    {
        color.a -= speed;
        if (color.a <= 0)
        {
            E.RemoveUpdate(fadeOut);
            inProcess = false;
            color.a = 0;
            cg!.alpha = 0;
            go!.SetActive(false);
        }
        cg!.alpha = color.a;
    }
}
