namespace Skein;

/// <summary>Scoring of a solve: points by difficulty and time, the best time, the unlock of the next level.</summary>
public partial class Complete
{
    public void _Score()
    {
        // The tutorial scores nothing.
        if (A.boolStartingGame || isScored) return;
        isScored = true;
        priorPoints = State.points;
        record?.SetActive(false);
        pointsFactor = A.isRandomForm ? (A.isReload ? 2 : 1) : RecordFactor();
        if (State.difficultyId is >= 0 and <= 2) SetPoints(3 * State.difficultyId);
        if (A.isRandomForm) return;
        State.solvedCurrId = System.Math.Max(State.solvedCurrId, A.imageId + 1);
        State.SaveInt(State.SolvedIdKey(A.imagesGroupName), State.solvedCurrId);
    }

    /// <summary>Full points for a first solve or a new best time, which it stores; half otherwise.</summary>
    private int RecordFactor()
    {
        string key = "rec" + State.difficultyId + A.imagesGroupName + A.imageId;
        if (State.HasKey(key) && A.spentTime >= State.LoadF(key)) return 2;
        State.SaveF(key, A.spentTime);
        if (recordText != null) recordText.text = A.text["_Personal_Record"];
        record?.SetActive(true);
        return 1;
    }

    public void SetPoints(int start)
    {
        int tier = A.spentTime < A.timeRecord1 ? 0 : A.spentTime < A.timeRecord2 ? 1 : 2;
        addedPoints = pointsAmounts[start + tier] / pointsFactor;
        State.points += addedPoints;
        State.SaveInt("points", State.points);
    }
}
