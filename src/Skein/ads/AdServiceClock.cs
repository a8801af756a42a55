using Skein.Engine;

namespace Skein;

/// <summary>Gives the services' stand-ins the frame clock: their answers arrive from here, never from the hub's lists.</summary>
public class AdServiceClock : Behaviour
{
    protected override void Update() => AdServices.Tick();
}
