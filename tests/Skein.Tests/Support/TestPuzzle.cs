using System.Numerics;
using Skein.Engine;
using Skein.Tests.Puzzle;

namespace Skein.Tests;

/// <summary>A small picture built into the global containers the way the game scene builds one, with a rotation control started on it.</summary>
public static class TestPuzzle
{
    public static Control Start(int containers, int segments = 12)
    {
        A.camTf!.position = new Vector3(0, 0, -22);
        var root = World.Find("gameScene") ?? new SceneObject("gameScene");
        foreach (var child in root.transform.children.ToArray()) child.sceneObject.Destroy();
        A.conts = Enumerable.Range(0, containers).Select(i => new Cont("cont" + i, root)).ToArray();
        Form.linesList.Clear();
        SVG.ReadText("images/Test/0001", PictureText.WithRed(string.Concat(
            Enumerable.Range(0, segments).Select(i => PictureText.Line(100 + i * 60, 150 + i * 40, 820 - i * 30, 700 - i * 25)))));
        foreach (var line in Form.linesList)
            for (int k = 0; k < 2; k++) line.points[k] *= Form.scale;
        Shape.Create();
        var control = new Control();
        control.Begin();
        return control;
    }
}
