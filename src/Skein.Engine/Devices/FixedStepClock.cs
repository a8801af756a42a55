namespace Skein.Engine;

/// <summary>
/// The logic runs in frames of a fixed step, since the game's animations move by fixed amounts per frame;
/// the display runs at whatever rate it has. Each display frame owes the logic the time since the previous
/// one, paid in whole steps: none or one on a fast display (144 Hz), two on a 30 Hz one.
/// </summary>
internal sealed class FixedStepClock
{
    // A display frame this close to a whole number of steps counts as exactly that many: on a display at
    // the logic rate, timer jitter would otherwise now and then give one frame no step and the next two.
    private const double SnapFraction = 0.03;
    // After a stall (a slow load, a window being dragged) the time owed beyond this is dropped instead of
    // being played out in a burst: the clock jumps, as it would over one long frame.
    private const int MaxStepsPerDisplayFrame = 4;
    private const int DefaultRate = 60;

    private double lastRead = double.NaN;
    private double owed;
    private double nextTime;

    public double step { get; private set; } = 1.0 / DefaultRate;

    /// <summary>Takes the display frame's clock reading and returns how many logic frames are due.</summary>
    /// <param name="framesPerSecond">The logic rate; a rate of 0 or less means the default of 60.</param>
    public int Owe(double now, int framesPerSecond)
    {
        step = 1.0 / (framesPerSecond > 0 ? framesPerSecond : DefaultRate);
        if (double.IsNaN(lastRead))
        {
            // The first display frame runs the first logic frame at once.
            nextTime = now;
            owed = step;
        }
        else
        {
            owed += Snapped(now - lastRead);
            double dropped = owed - MaxStepsPerDisplayFrame * step;
            if (dropped > 0)
            {
                owed -= dropped;
                nextTime += dropped;
            }
        }
        lastRead = now;
        // The tolerance keeps rounding in the sums from holding back a step that is exactly due.
        return (int)System.Math.Floor(owed / step + 1e-6);
    }

    /// <summary>When the next logic frame falls due, on the clock of the last reading; not known before the first.</summary>
    public double nextDue => lastRead + step - owed;

    /// <summary>A display frame whose time is not owed: the logic's clock stands still over it (a paused game).</summary>
    public void Skip(double now)
    {
        if (!double.IsNaN(lastRead)) lastRead = now;
    }

    /// <summary>Pays one step and returns its logic time: one step after the previous one's, more after a stall.</summary>
    public double NextStep()
    {
        owed -= step;
        double time = nextTime;
        nextTime += step;
        return time;
    }

    private double Snapped(double elapsed)
    {
        double whole = System.Math.Round(elapsed / step);
        return whole >= 1 && System.Math.Abs(elapsed - whole * step) < SnapFraction * step ? whole * step : elapsed;
    }
}
