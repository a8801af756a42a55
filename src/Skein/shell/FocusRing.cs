using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The glowing frame around the focused button, gently pulsing, drawn over everything but the transition.</summary>
public class FocusRing : Behaviour
{
    public const string Name = "focusRing";
    /// <summary>Canvas units the ring stands out beyond the button on each side.</summary>
    public const float Margin = 30;
    private const float PulsePerSecond = 1.2f;

    private UIRect? rect;
    private Image? image;

    protected override void Awake()
    {
        rect = GetComponent<UIRect>();
        image = GetComponent<Image>();
    }

    protected override void Update()
    {
        var button = FocusNavigator.isShown ? FocusNavigator.focused : null;
        if (image == null || rect == null) return;
        image.enabled = button != null;
        if (button == null) return;
        var place = UILayout.Place(button.transform).rect;
        rect.size = new Vector2(place.width + 2 * Margin, place.height + 2 * Margin);
        transform.localPosition = new Vector3(place.center, 0);
        var c = image.color;
        c.a = 0.8f + 0.2f * MathF.Sin(Time.time * PulsePerSecond * 2 * MathF.PI);
        image.color = c;
    }
}
