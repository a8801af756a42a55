using System.Numerics;

namespace Skein.Tests.Play;

public class CameraTests
{
    [Theory]
    [InlineData("--level Main/1", 540, 960, -22, 49.383)]   // portrait, 29 degrees across
    [InlineData("--level Main/1", 600, 1000, -22, 62.483)]  // exactly 0.6 is the wider portrait: 40 degrees
    [InlineData("--level Main/1", 1080, 1080, -22, 40)]     // square counts as vertical: 40 degrees
    [InlineData("--level Main/1", 1920, 1080, -22, 39.878)] // landscape: fitted to the room under the top bar
    [InlineData("--random", 540, 960, -36, 31.452)]         // random forms: 18 degrees on narrow screens
    [InlineData("--random", 1080, 1080, -36, 26)]           // and 26 on the other upright ones
    [InlineData("--random", 1920, 1080, -36, 24.596)]       // landscape: fitted as a picture is
    public void PuzzleKindAndScreenShapeSetTheCamera(string launch, int width, int height, float z, float fieldOfView)
    {
        using var run = new GameSceneRun(launch, width, height);
        Assert.Equal(new Vector3(0, 0, z), A.camTf!.position);
        Assert.Equal(fieldOfView, A.cam!.fieldOfView, 0.01f);
        Assert.Equal(7, A.cam.nearClipPlane);
    }
}
