using Skein.Engine;

namespace Skein.Tests.Window;

/// <summary>A rounded switch's curved end is smoothed in a real window that asks for no multisampling.</summary>
[Collection(OneWindow.Name)]
public sealed class RoundedEdgeWindowTests : WindowSession
{
    private const string Title = "Skein rounded edge test";

    public RoundedEdgeWindowTests() : base(Title, 540, 960) { }

    [Fact]
    public void ASwitchsRoundEndShowsShadesBetweenItsFillAndThePanel()
    {
        PastOpening();
        new WindowMouse(Title, Run).Click("btnSettings");
        Run(40);
        Assert.True(SettingTable.MirrorHint.isOn);
        var shot = PixelStats.Of(SaveShot("rounded-edge.png"));

        // The switch is on: its knob stands at the right end, the left end is the fill's curve alone.
        var pill = UILayout.Place(World.Find(SettingTable.MirrorHint.key)!.transform).rect;
        float scale = Canvas.scaleFactor;
        var leftEnd = new Rect(pill.x * scale - 2, pill.y * scale - 2, pill.height * scale / 2, pill.height * scale + 4);
        float blended = shot.BlendedFraction(leftEnd);
        Assert.True(blended > 0.03f, $"the switch's end is hard-edged: {blended:P1} of its pixels are blended");
    }
}
