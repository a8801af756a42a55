using System.Numerics;
using Skein.Engine;

namespace Skein.Bench;

/// <summary>
/// The puzzle root of a game scene, and the rebuild the game scene does on it: the previous puzzle's
/// objects destroyed, one container per difficulty step, the form read or generated, every line placed,
/// dealt and given its renderer, and the end-point particles made.
/// </summary>
internal sealed class PuzzleStage
{
    public const string SceneName = "BenchGameScene";
    public const float PictureCameraZ = -22;
    public const float RandomFormCameraZ = -36;

    private SceneObject root = new("gameShape");

    public PuzzleStage() => Scenes.Register(SceneName, () => root = new SceneObject("gameShape"));

    public int Build(bool isRandomForm, int difficultyId, int level)
    {
        foreach (var child in root.transform.children.ToArray()) child.sceneObject.Destroy();
        A.isRandomForm = isRandomForm;
        A.camTf!.position = new Vector3(0, 0, isRandomForm ? RandomFormCameraZ : PictureCameraZ);
        A.conts = Enumerable.Range(0, difficultyId + 1).Select(i => new Cont("cont" + i, root)).ToArray();
        Form.CreateLines(level);
        Shape.Create();
        return Form.linesList.Count;
    }

    /// <summary>What a scene change does to the puzzle: every particle system destroyed, the scene reloaded.</summary>
    public void ChangeScene(EngineHost host)
    {
        ParticleSys.DestroyAll();
        Scenes.Load(Scenes.PathPrefix + SceneName);
        host.Frame();
    }
}
