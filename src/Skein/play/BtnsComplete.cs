using Skein.Engine;

namespace Skein;

/// <summary>The completion's buttons: the same puzzle again, or the next one.</summary>
public class BtnsComplete : Behaviour
{
    protected override void Awake()
    {
        Bind("btnReload", Reload);
        Bind("btnNextLevel", NextLevel);
    }

    private static void Bind(string name, Action onClick)
    {
        var button = World.Find(name)?.GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"completion: no scene object named \"{name}\" with a button");
            return;
        }
        button.onPointerDown.AddListener(Audio.PlayButton);
        button.onClick.AddListener(onClick);
    }

    private static void Reload()
    {
        A.isReload = true;
        A.SetPuzzle?.Invoke(0);
    }

    private static void NextLevel() => A.SetPuzzle?.Invoke(1);
}
