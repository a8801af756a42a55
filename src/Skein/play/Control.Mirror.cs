using System.Numerics;

namespace Skein;

/// <summary>
/// The word that the picture is seen from behind. Half a turn about any axis in the picture's plane shows an
/// almost exact mirror of it, which never passes the finish test; a player who stops there is told so once
/// the turn comes to rest: at the release, or when the coast after it has died away.
/// </summary>
public partial class Control
{
    public const string MirrorText = "这是背面，再转半圈";
    public const float MirrorSeconds = 4;

    // Set by every turn and cleared at each rest, so a tap in place does not say it again.
    private bool isTurnedSinceRest;
    // Looked up once per puzzle: touches must not search the scene.
    private Caption? caption;

    /// <summary>
    /// Within the finish tolerances of a half turn about an in-plane axis: a pose passes the tilt test once such
    /// a half turn is taken off it, and with a unit axis (a, b, 0) that leaves the pose's w and z in the place of x and y.
    /// </summary>
    public bool IsBackFacing(Quaternion q) => MathF.Abs(q.W) < trueXYrot && MathF.Abs(q.Z) < trueXYrot;

    /// <summary>
    /// Every container faces the player or shows its back, and at least one shows its back: the picture looks
    /// whole, yet it would never snap. A container still tilted elsewhere says nothing, as the picture cannot look right.
    /// </summary>
    public bool IsMirrored()
    {
        bool anyBack = false;
        foreach (var c in A.conts)
        {
            var q = c.tf.rotation;
            if (IsBackFacing(q)) anyBack = true;
            else if (!GetFinishPos(q)) return false;
        }
        return anyBack;
    }

    private void AtRest()
    {
        if (!isTurnedSinceRest) return;
        isTurnedSinceRest = false;
        if (isPlaying && Preferences.isMirrorHint && IsMirrored()) caption?.Show(MirrorText, MirrorSeconds);
    }

    private void HideMirrorCaption() => caption?.Hide(MirrorText);
}
