namespace Skein;

/// <summary>The level completion: scoring, the glow, the texts and the buttons.</summary>
public class Complete
{
    public static Action? Start;
    /// <summary>Stores the solve's points, best time and unlock; run by the rotation control the moment a puzzle is solved.</summary>
    public static Action? Score;
}
