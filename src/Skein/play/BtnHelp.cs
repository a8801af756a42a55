namespace Skein;

/// <summary>The hint buttons; the game scene sets them up for every new puzzle through this entry.</summary>
public class BtnHelp
{
    public static Action? _SetStartHelpBtns;
}
