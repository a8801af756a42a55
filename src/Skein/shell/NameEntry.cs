using Skein.Engine;
using Skein.Pictures;

namespace Skein;

/// <summary>
/// A one-line text field for a group's name on the label it sits on: typed letters and digits are added (a
/// name holds nothing else), Backspace takes the last one off, Enter confirms, and a caret blinks after the
/// text. It reads the keys only while its panel is up.
/// </summary>
public class NameEntry : Behaviour
{
    private const float BlinkSeconds = 0.5f;
    private const char Caret = '|';

    private Text? label;
    // The text with and without the caret, made when the text changes so that blinking makes nothing new.
    private string shown = "", withCaret = "" + Caret;
    private bool focusWasShown;

    public string text { get; private set; } = "";

    public Action? onEnter;

    protected override void Awake() => label = GetComponent<Text>();

    /// <summary>Starts the entry over with <paramref name="initial"/> typed in.</summary>
    public void Begin(string initial) => Set(initial);

    protected override void Update()
    {
        if (label == null) return;
        var typed = Input.typed;
        string next = text;
        for (int i = 0; i < typed.Count; i++)
            if (char.IsAsciiLetterOrDigit(typed[i]) && next.Length < PlayerGroups.MaxNameLength) next += typed[i];
        if (Input.GetKeyDown(Key.Backspace) && next.Length > 0) next = next[..^1];
        if (!ReferenceEquals(next, text)) Set(next);
        // An Enter that pressed a focused button (the ring showed before it) is that button's.
        if (Input.GetKeyDown(Key.Enter) && !focusWasShown) onEnter?.Invoke();
        focusWasShown = FocusNavigator.isShown;
        label.text = (int)(Time.time / BlinkSeconds) % 2 == 0 ? withCaret : shown;
    }

    private void Set(string value)
    {
        text = shown = value;
        withCaret = value + Caret;
    }
}
