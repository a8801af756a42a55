/*
 * Checks which kept buffers of the world pass are rewritten after a change, and that the picture
 * stays right. The constructor builds two containers under one root, the first with glows and two
 * lines, the second with one line, and steps the game once so that the list the backend fills has
 * a drawn frame behind it. The theory then applies one named change through Make, steps again, and
 * compares group versions and the whole frame with a list built from nothing. A last test follows
 * the list's own report of whether two successive frames are the same.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Skein.Engine;

namespace Skein.Tests.Engine;

/// <summary>
/// A container's lines and glows are kept in a buffer that is written again exactly when what it shows
/// changed: a turn or a camera move rewrites nothing, a changed line rewrites its own container's only.
/// Whatever was kept, the frame's quads are those a list built from scratch gets.
/// </summary>
public sealed class WorldGroupTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly WorldDrawList list = new();
    /// <summary>
    /// The two ribbon materials are separate objects, so tinting one reaches the second container's
    /// lines and leaves the first's alone.
    /// </summary>
    private readonly Material ribbon = Additive("ribbon"), otherRibbon = Additive("other ribbon"), glow = Additive("glow");
    private readonly SceneObject first, second, unrelated;
    private readonly LineRenderer firstLine, secondLine;
    private readonly ParticleSystem points;

    public WorldGroupTests()
    {
        game.StepPastOpening();
        World.Find("launchCanvas")?.SetActive(false);
        game.backend.worldList = list;
        var root = new SceneObject("shape");
        first = new SceneObject("first", root.transform);
        second = new SceneObject("second", root.transform);
        unrelated = new SceneObject("unrelated");
        // The glows draw first, so a line added to the second container joins its run.
        points = first.AddComponent<ParticleSystem>();
        points.material = glow;
        points.SetParticles([new Particle { position = new Vector3(0, 1, 0), startSize = 0.2f, startColor = new Color32(255, 200, 100, 255) }], 1);
        firstLine = Line(first, ribbon, 0);
        Line(first, ribbon, 1);
        secondLine = Line(second, otherRibbon, 2);
        // A turned container makes its pose count in the frame's vertices; with no turn, a pose
        // left out of the kept data could go unnoticed.
        first.transform.localRotation = Rotations.Euler(new Vector3(10, 20, 0));
        // This frame is the baseline: the tests read groups and versions straight away, without a
        // step of their own first.
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private static Material Additive(string name) => new(name) { texture = new Texture2D(4, 4), blendMode = BlendMode.Additive };

    private static LineRenderer Line(SceneObject container, Material material, float y)
    {
        var lr = new SceneObject("line", container.transform).AddComponent<LineRenderer>();
        lr.material = material;
        lr.positionCount = 3;
        lr.SetPosition(0, new Vector3(-1, y, 0));
        lr.SetPosition(1, new Vector3(0, y + 0.5f, 0.5f));
        lr.SetPosition(2, new Vector3(1, y, 0));
        return lr;
    }

    /// <summary>
    /// The names are the keys of the switch in Make, so a row and its case must be renamed
    /// together.
    /// </summary>
    public static TheoryData<string, bool, bool> Changes => new()
    {
        // what changes, then whether the first container's lines and the second's are written again
        { "a point moved", true, false },
        { "a width", true, false },
        { "a width share", true, false },
        { "a gradient", true, false },
        { "the material's tint", false, true },
        { "a line hidden", true, false },
        { "a line added", false, true },
        { "a line given a pose of its own", true, false },
        { "the container turned", false, false },
        { "the camera moved", false, false },
        { "something else hidden", false, false },
        { "nothing", false, false },
    };

    private void Make(string change)
    {
        // There is no default: "nothing" matches no case on purpose, and a misspelt name would
        // likewise change nothing, which a row expecting two false values would not notice.
        switch (change)
        {
            case "a point moved": firstLine.SetPosition(1, new Vector3(0, 2, 0)); break;
            case "a width": firstLine.startWidth = 0.4f; break;
            case "a width share": firstLine.widthMultiplier = 0.5f; break;
            case "a gradient":
                var g = new Gradient();
                g.SetKeys([new GradientColorKey(new Color(1, 0, 0), 0), new GradientColorKey(new Color(0, 0, 1), 1)], [new GradientAlphaKey(1, 0), new GradientAlphaKey(0.5f, 1)]);
                firstLine.colorGradient = g;
                break;
            case "the material's tint": otherRibbon.color = new Color(1, 1, 1, 0.5f); break;
            case "a line hidden": firstLine.sceneObject.SetActive(false); break;
            case "a line added": Line(second, otherRibbon, 3); break;
            // This moves the line within its container, so its points change relative to the
            // container and must be written again. Turning the container, the next case, moves
            // them all together and leaves the buffer as it is.
            case "a line given a pose of its own": firstLine.transform.localPosition = new Vector3(0, 0, 1); break;
            case "the container turned": first.transform.localRotation = Rotations.Euler(new Vector3(40, -30, 5)); break;
            case "the camera moved": Camera.main!.transform.position += new Vector3(0.5f, 0.2f, 0); break;
            case "something else hidden": unrelated.SetActive(false); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeRewritesTheBuffersOfWhatItChangedAndTheFrameShowsIt(string change, bool firstRewritten, bool secondRewritten)
    {
        // Groups and versions are taken before the change, so the check concerns the group the
        // line was in even when the change hides that line.
        var firstGroup = firstLine.group!;
        var secondGroup = secondLine.group!;
        int firstBefore = firstGroup.version, secondBefore = secondGroup.version, pointsBefore = points.group!.version;

        Make(change);
        game.Step();

        // What counts is whether the version differs, not by how much, so several rewrites in one
        // frame would also pass.
        Assert.Equal(firstRewritten, firstGroup.version != firstBefore);
        Assert.Equal(secondRewritten, secondGroup.version != secondBefore);
        // The glows sit in the first container too, yet their version must hold in every row: a
        // changed line does not rewrite the glows beside it.
        Assert.Equal(pointsBefore, points.group!.version);
        var fresh = new WorldDrawList();
        // The new list has kept nothing, so it builds everything from the scene as it stands after
        // the step. The cast keeps the aspect ratio's fraction, which integer division would drop.
        fresh.Build(Screen.width / (float)Screen.height);
        // The comparison is byte for byte, without tolerance, so kept and fresh vertices must come
        // from the same arithmetic in the same order.
        Assert.True(MemoryMarshal.AsBytes(fresh.Vertices).SequenceEqual(MemoryMarshal.AsBytes(list.Vertices)), $"after {change} the kept buffers draw another picture than a list built anew");
        Assert.Equal(fresh.Batches.ToArray(), list.Batches.ToArray());
    }

    [Fact]
    public void AFrameThatDrawsWhatTheLastDidSaysSo()
    {
        game.Step();
        Assert.True(list.sameAsLastFrame, "a still frame");
        // A turn rewrites no buffer but does change the picture, so the report cannot rest on
        // buffer versions alone.
        first.transform.localRotation = Rotations.Euler(new Vector3(11, 20, 0));
        game.Step();
        Assert.False(list.sameAsLastFrame, "a turned container");
        game.Step();
        Assert.True(list.sameAsLastFrame, "still again");
        points.sizeMultiplier = 2;
        game.Step();
        Assert.False(list.sameAsLastFrame, "bigger glows");
        // The glows keep their new size from the step before, so the camera is the one thing that
        // differs between these two frames.
        Camera.main!.transform.position += new Vector3(0, 0.1f, 0);
        game.Step();
        Assert.False(list.sameAsLastFrame, "a moved camera");
    }
}
