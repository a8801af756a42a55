namespace Skein;

/// <summary>The plexus backdrop: drifting points joined by faint lines when they come near.</summary>
public class Plexus
{
    public void SetRandomProp()
    {
    }
}
