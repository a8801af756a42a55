namespace Skein;

/// <summary>An express banner of the stand-in; shown by the native ad manager, disposing it takes it off the screen.</summary>
public sealed class SimulatedExpressAd(SimulatedAdService service) : IExpressAd
{
    public int slideIntervalMs { get; private set; }

    public void SetSlideIntervalTime(int milliseconds) => slideIntervalMs = milliseconds;

    public void Dispose() => service.Disposed(this);
}
