namespace Skein;

/// <summary>Six large soft colour spots drifting behind the puzzle.</summary>
public class Spots
{
    public void SetRandomProp()
    {
    }
}
