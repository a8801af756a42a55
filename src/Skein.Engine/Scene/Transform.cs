/*
 * Keeps a node's links in the scene tree and its pose relative to its parent. World matrix,
 * position and rotation are not cached: a read walks up the parent chain, and a world setter
 * converts to a local value first. Pose changes pass through Moved, which tells the scene object.
 * SetParent and DetachChildren keep a child's parent and the parent's child list in step.
 */
using System.Numerics;

namespace Skein.Engine;

/// <summary>Position, orientation and scale relative to the parent; world values are derived on demand.</summary>
public sealed class Transform
{
    private readonly List<Transform> childList = new();

    public SceneObject sceneObject { get; }
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> children => childList;

    private Vector3 ownPosition = Vector3.Zero;
    private Quaternion ownRotation = Quaternion.Identity;
    private Vector3 ownScale = Vector3.One;

    // Setting one tells the object's renderers, whose drawing keeps their shape in the parent's frame.
    public Vector3 localPosition { get => ownPosition; set => Moved(ref ownPosition, value); }
    public Quaternion localRotation { get => ownRotation; set => Moved(ref ownRotation, value); }
    public Vector3 localScale { get => ownScale; set => Moved(ref ownScale, value); }

    /// <summary>
    /// Stores before notifying, since TransformChanged compares renderer frames at once. An equal
    /// value notifies too.
    /// </summary>
    private void Moved<T>(ref T field, T value)
    {
        field = value;
        sceneObject.TransformChanged();
    }

    /// <summary>No place, turn or scale of its own: it is where its parent is.</summary>
    internal bool untouched => ownPosition == Vector3.Zero && ownRotation == Quaternion.Identity && ownScale == Vector3.One;

    internal Transform(SceneObject owner) => sceneObject = owner;

    /// <summary>
    /// The new parent's ancestor walk starts at that parent, so parenting to itself throws as well,
    /// before anything has changed. A moved child becomes the last sibling.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{sceneObject.name}' cannot become its own descendant");
        // Read while the old parent is still linked, because both getters go through it.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        parent?.childList.Remove(this);
        parent = newParent;
        newParent?.childList.Add(this);
        sceneObject.RefreshActiveInHierarchy();
        if (worldPositionStays)
        {
            // Only place and turn are restored. The local scale stays, so a child of scale 1 moved
            // from the root under a parent of scale 2 doubles in world size.
            position = worldPos;
            rotation = worldRot;
        }
    }

    internal void DetachChildren()
    {
        foreach (var child in childList) child.parent = null;
        childList.Clear();
    }

    /// <summary>
    /// Row vectors apply the left factor first: local x 1 under a parent of scale 2 at x 10 gives
    /// 12.
    /// </summary>
    public Matrix4x4 localToWorldMatrix => parent == null ? localMatrix : localMatrix * parent.localToWorldMatrix;

    /// <summary>Local to parent space.</summary>
    internal Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Vector3 position
    {
        get => parent == null ? localPosition : Vector3.Transform(localPosition, parent.localToWorldMatrix);
        set
        {
            if (parent == null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion rotation
    {
        // Quaternions compose the other way round from the matrices: the right factor turns first.
        get => parent == null ? localRotation : parent.rotation * localRotation;
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => localRotation = Rotations.Euler(value);
    }

    /// <summary>Turns about a world axis through a world point: the orientation is pre-multiplied by the turn.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        // With the point at x 1 and the position at x 3, a half turn about Y takes the offset 2 to
        // -2, landing at x -1. Normalizing stops rounding errors building up over repeated turns.
        var turn = Rotations.AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, turn);
        rotation = Quaternion.Normalize(turn * rotation);
    }
}
