using System.Numerics;

namespace Skein.Engine;

/// <summary>
/// A vertical scroll view on its viewport object: the <see cref="content"/> (a child anchored and pivoted at
/// the viewport's top, perhaps scaled) moves up by <see cref="offset"/> viewport units, within 0 and what the content is taller
/// than the viewport. It follows a drag that starts on it and coasts on after the release, and scrolls by the
/// mouse wheel over it and by the arrow keys (held), Page Up / Page Down, Home and End. Presses that become
/// drags never click the buttons they started on (see <see cref="UIPointer"/>). Pair it with a
/// <see cref="RectClip"/> on the same object so the content shows only inside the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    public Transform? content;
    /// <summary>Canvas units per notch of the wheel.</summary>
    public float wheelStep = 180f;
    /// <summary>Canvas units per second while an arrow key is held.</summary>
    public float arrowSpeed = 1800f;
    /// <summary>The share of its speed a coasting content keeps after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Coasting speed in canvas units per second; positive moves the content up.</summary>
    public float velocity { get; private set; }
    public bool isDragging { get; private set; }
    /// <summary>Held, dragged, coasting or following a focus that a held key moves on: the offset may still change by itself.</summary>
    public bool isMoving => pressing || velocity != 0 || (FocusNavigator.enabled && FocusNavigator.isDirectionHeld);

    private bool pressing;
    private Vector2 grabbedAt;
    private float grabbedOffset;

    public float viewportHeight
    {
        get
        {
            var place = UILayout.Place(transform);
            return place.scale.Y > 0 ? place.rect.height / place.scale.Y : 0;
        }
    }

    /// <summary>The content's height as it shows in the viewport (its own height times its scale).</summary>
    public float contentHeight => (content?.sceneObject.GetComponent<UIRect>()?.size.Y ?? 0) * (content?.localScale.Y ?? 1);

    public float maxOffset => System.Math.Max(0, contentHeight - viewportHeight);

    /// <summary>How far the content has been moved up; setting it keeps it within the limits.</summary>
    public float offset
    {
        get => content?.localPosition.Y ?? 0;
        set
        {
            if (content == null) return;
            var p = content.localPosition;
            content.localPosition = new Vector3(p.X, System.Math.Clamp(value, 0, maxOffset), p.Z);
        }
    }

    /// <summary>Stops coasting and any drag in progress; the offset stays.</summary>
    public void Stop()
    {
        velocity = 0;
        pressing = isDragging = false;
    }

    protected override void Update()
    {
        if (content == null) return;
        float dt = Time.deltaTime;
        Drag(dt);
        if (!pressing) Coast(dt);
        Wheel();
        Keys(dt);
    }

    private void Drag(float dt)
    {
        bool hasPointer = UIPointer.TryReadPointer(out var position, out bool down, out bool held, out _);
        if (hasPointer && down && Catches(position))
        {
            pressing = true;
            isDragging = false;
            velocity = 0;
            grabbedAt = position;
            grabbedOffset = offset;
        }
        if (!pressing) return;
        if (!hasPointer || !held)
        {
            pressing = isDragging = false;
            return;
        }
        if (!isDragging && Vector2.Distance(position, grabbedAt) > UIPointer.DragThreshold)
        {
            // Start from here, so the content does not jump by the threshold.
            isDragging = true;
            grabbedAt = position;
            grabbedOffset = offset;
        }
        if (!isDragging) return;
        float before = offset;
        offset = grabbedOffset + (position.Y - grabbedAt.Y) / PixelsPerUnit();
        if (dt > 0) velocity += ((offset - before) / dt - velocity) * System.Math.Min(1f, dt * 10f);
    }

    private void Coast(float dt)
    {
        if (velocity == 0) return;
        float before = offset;
        offset = before + velocity * dt;
        velocity *= MathF.Pow(decelerationRate, dt);
        // Stopped by an end, or too slow to see.
        if (offset == before || System.Math.Abs(velocity) < 1f) velocity = 0;
    }

    private void Wheel()
    {
        float notches = Input.mouseScrollDelta;
        if (notches == 0 || !Catches(Input.mousePosition)) return;
        velocity = 0;
        offset -= notches * wheelStep;
    }

    private void Keys(float dt)
    {
        // Where the arrows move the focus, the view follows the focus instead.
        if (!FocusNavigator.enabled)
        {
            if (Input.GetKey(Key.Up)) Jump(offset - arrowSpeed * dt);
            if (Input.GetKey(Key.Down)) Jump(offset + arrowSpeed * dt);
        }
        if (Input.GetKeyDown(Key.PageUp)) Jump(offset - page);
        if (Input.GetKeyDown(Key.PageDown)) Jump(offset + page);
        if (Input.GetKeyDown(Key.Home)) Jump(0);
        if (Input.GetKeyDown(Key.End)) Jump(maxOffset);
    }

    /// <summary>Scrolls just enough that <paramref name="target"/> (inside the content) shows whole, with a little room.</summary>
    public void Reveal(Transform target)
    {
        const float Room = 24;
        var view = UILayout.Place(transform);
        var rect = UILayout.Place(target).rect;
        float perUnit = System.Math.Max(1e-6f, view.scale.Y);
        float above = rect.yMax + Room - view.rect.yMax, below = view.rect.y - (rect.y - Room);
        // Content moves up as the offset grows, so a button below the view needs a larger offset.
        if (above > 0) Jump(offset - above / perUnit);
        else if (below > 0) Jump(offset + below / perUnit);
    }

    // Measured only when asked for: it walks the layout up to the canvas.
    private float page => viewportHeight * 0.9f;

    private void Jump(float to)
    {
        velocity = 0;
        offset = to;
    }

    private float PixelsPerUnit() => Canvas.scaleFactor * System.Math.Max(1e-6f, UILayout.Place(transform).scale.Y);

    /// <summary>The point is over the viewport and nothing drawn over it (another canvas, a panel) takes it.</summary>
    private bool Catches(Vector2 screenPoint)
    {
        if (!UILayout.Place(transform).rect.Contains(UILayout.ScreenToCanvas(screenPoint))) return false;
        var hit = UIRaycast.Hit(screenPoint);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t == transform) return true;
        return hit == null;
    }
}
