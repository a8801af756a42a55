using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// A horizontal slider on its track object: a press on the track (or its knob) puts the value where it is
/// and the value follows the pointer until the release. The value runs from <see cref="minValue"/> to
/// <see cref="maxValue"/> in steps of <see cref="stepSize"/>; the <see cref="fill"/> grows from the track's
/// left end to the value and the <see cref="handle"/> stands on it. A press that something drawn over the
/// track catches (another canvas, a panel) is not the slider's.
/// </summary>
public sealed class Slider : Behaviour
{
    public float minValue;
    public float maxValue = 1;
    /// <summary>The value is always a whole number of steps from <see cref="minValue"/>; 0 for any value.</summary>
    public float stepSize;
    /// <summary>Stretched from the track's left end to the value (its anchor and pivot at the left).</summary>
    public UIRect? fill;
    /// <summary>Moved along the track to the value (a child of the track, anchored at its centre).</summary>
    public Transform? handle;
    /// <summary>Raised whenever the value changes, by the pointer, a step or code.</summary>
    public readonly UIEvent onValueChanged = new();
    /// <summary>Raised when a press on the slider ends.</summary>
    public readonly UIEvent onRelease = new();

    private float current;
    private bool pressing;
    private int lastFrame = -1;

    public bool isDragging => pressing;

    public float value
    {
        get => current;
        set
        {
            float v = Snapped(value);
            if (v == current) return;
            current = v;
            Show();
            onValueChanged.Invoke();
        }
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/> (showing a stored setting).</summary>
    public void SetWithoutNotify(float v)
    {
        current = Snapped(v);
        Show();
    }

    /// <summary>One step up (a positive direction) or down; a slider without steps moves by a tenth of its range.</summary>
    public void Step(int direction)
    {
        float step = stepSize > 0 ? stepSize : (maxValue - minValue) / 10;
        value = current + System.Math.Sign(direction) * step;
    }

    private float Snapped(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        v = System.Math.Clamp(v, minValue, maxValue);
        if (stepSize > 0) v = System.Math.Min(maxValue, minValue + MathF.Round((v - minValue) / stepSize) * stepSize);
        return v;
    }

    private float fraction => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0;

    protected override void Awake() => Show();

    protected override void Update()
    {
        // A press cut off by hiding the slider ends there, not with a release seen when it shows again.
        if (Time.frameCount != lastFrame + 1) pressing = false;
        lastFrame = Time.frameCount;
        bool hasPointer = UIPointer.TryReadPointer(out var position, out bool down, out bool held, out _);
        if (hasPointer && down && Catches(position)) pressing = true;
        if (!pressing) return;
        if (!hasPointer || !held)
        {
            pressing = false;
            onRelease.Invoke();
            return;
        }
        var track = UILayout.Place(transform).rect;
        if (track.width <= 0) return;
        float along = (UILayout.ScreenToCanvas(position).X - track.x) / track.width;
        value = minValue + System.Math.Clamp(along, 0, 1) * (maxValue - minValue);
    }

    private void Show()
    {
        var track = sceneObject.GetComponent<UIRect>();
        if (track == null) return;
        if (fill != null) fill.size = new Vector2(track.size.X * fraction, fill.size.Y);
        if (handle != null)
        {
            var p = handle.localPosition;
            handle.localPosition = new Vector3((fraction - 0.5f) * track.size.X, p.Y, p.Z);
        }
    }

    /// <summary>The point is over the track (or the knob, which may stand out of it) and nothing drawn over them takes it.</summary>
    private bool Catches(Vector2 screenPoint)
    {
        var hit = UIRaycast.Hit(screenPoint);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t == transform) return true;
        return false;
    }
}
