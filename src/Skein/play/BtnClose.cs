using Skein.Engine;

namespace Skein;

/// <summary>The completion's close button: fades the statistics away so the finished picture shows whole.</summary>
public class BtnClose : Behaviour
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        button.onPointerDown.AddListener(Audio.PlayButton);
        button.onClick.AddListener(Close);
    }

    private static void Close() => Complete.completeStatsLayer?.StartHide();
}
