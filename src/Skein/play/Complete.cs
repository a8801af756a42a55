namespace Skein;

/// <summary>The level completion: scoring, the glow, the texts and the buttons.</summary>
public class Complete
{
    public static Action? Start;
}
