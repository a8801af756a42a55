using Skein.Engine;

namespace Skein;

/// <summary>Scene buttons found by name and given their click, with the press sound every button makes.</summary>
public static class Buttons
{
    /// <param name="owner">Who looks for the button, for the log line when it is missing.</param>
    public static void Bind(string name, Action onClick, string owner)
    {
        var button = World.Find(name)?.GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"{owner}: no scene object named \"{name}\" with a button");
            return;
        }
        Bind(button, onClick);
    }

    public static void Bind(Button? button, Action onClick)
    {
        if (button == null) return;
        button.onPointerDown.AddListener(Audio.PlayButton);
        button.onClick.AddListener(onClick);
    }
}
