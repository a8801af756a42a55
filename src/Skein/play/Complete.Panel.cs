using System.Globalization;

namespace Skein;

/// <summary>After the glow: stars, panel, the solving time, the points counting up and the points just earned.</summary>
public partial class Complete
{
    // A short, slow rise (57 frames at full opacity, as long as the counter runs), then the fade: a long
    // one would cross the time and the level number.
    private const float AddedPointsRise = 0.7f;
    private const float AddedPointsFadeRise = 40;
    private const int CounterSteps = 20;

    // The counter's figures, made when the panel opens so the counting frames make no text.
    private readonly List<string> counterTexts = new();
    private int counterId;

    public void CompleteLevel()
    {
        E.RemoveUpdate(DownLineGlow);
        E.RemoveUpdate(DownParticlesGlow);
        A.UIstars?.SetTimeAndStars(A.spentTime);
        completeStatsLayer?.StartShow();
        btnsCompleteLayer.StartShow();
        if (A.boolStartingGame)
        {
            A.boolStartingGame = false;
            return;
        }
        // As the statistics and the level frames write times, so one solve reads the same everywhere.
        if (time != null) time.text = TimeText.Of(A.spentTime);
        FillCounter();
        if (points != null) points.text = counterTexts[0];
        if (completeLevelText != null) completeLevelText.text = A.imageId.ToString(CultureInfo.InvariantCulture);
        E.AddUpdate(SetPointsText);
        addedPointsTx.SetActive(true);
        if (addedPointsTx.tx != null) addedPointsTx.tx.text = "+" + addedPoints.ToString(CultureInfo.InvariantCulture);
        pos = startPos;
        if (addedPointsTx.tf != null) addedPointsTx.tf.localPosition = pos;
        E.AddUpdate(SetAddedPointsText);
        A.isReload = false;
    }

    /// <summary>
    /// The figures from the prior total up to the new one in about twenty steps. Every gain moves the
    /// counter, by at least one point a step, and the last figure is always the exact new total.
    /// </summary>
    private void FillCounter()
    {
        int total = State.points;
        step = System.Math.Max(1, (total - priorPoints) / CounterSteps);
        counterTexts.Clear();
        for (int shown = priorPoints; ; shown += step)
        {
            int figure = System.Math.Min(shown, total);
            counterTexts.Add(figure.ToString(CultureInfo.InvariantCulture) + " " + A.text["_points"]);
            if (figure >= total) break;
        }
        counterId = 0;
    }

    /// <summary>One figure every fourth frame, ending on the new total.</summary>
    public void SetPointsText()
    {
        if (updateId <= 2)
        {
            updateId++;
            return;
        }
        updateId = 0;
        if (points != null) points.text = counterTexts[counterId];
        counterId++;
        priorPoints = System.Math.Min(priorPoints + step, State.points);
        if (counterId >= counterTexts.Count) E.RemoveUpdate(SetPointsText);
    }

    public void SetAddedPointsText()
    {
        pos.Y += AddedPointsRise;
        if (addedPointsTx.tf != null) addedPointsTx.tf.localPosition = pos;
        if (pos.Y <= startPos.Y + AddedPointsFadeRise) return;
        if (addedPointsTx.color.a == 1) addedPointsTx.StartHide();
        else if (addedPointsTx.color.a <= 0) E.RemoveUpdate(SetAddedPointsText);
    }
}
