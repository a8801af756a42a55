using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// The level completion: scores the solve, lets the lines and their end points glow, then shows the
/// stars, the time, the points counting up and the replay and next-level buttons.
/// </summary>
public partial class Complete
{
    /// <summary>The buttons' group; its fifth letter is the Cyrillic capital Es.</summary>
    public const string ButtonsLayerName = "btns\u0421ompleteLayer";

    private sealed class PerRun
    {
        public AlphaGroup? completeStatsLayer;
        public Action? Start;
        public Action? Score;
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static ref AlphaGroup? completeStatsLayer => ref run.completeStatsLayer;
    /// <summary>The glow and the panel; invoked once the solved puzzle has turned home.</summary>
    public static ref Action? Start => ref run.Start;
    /// <summary>Stores the solve's points, best time and unlock; run by the rotation control the moment a puzzle is solved.</summary>
    public static ref Action? Score => ref run.Score;

    public int lineId;
    public AlphaGroup btnsCompleteLayer;
    public Text? time;
    public Text? points;
    public Text? completeLevelText;
    public Text? recordText;
    public SceneObject? record;
    public SceneObject? statsLayer;
    public AlphaText addedPointsTx;
    public int[] pointsAmounts = { 100, 50, 10, 500, 250, 50, 1000, 500, 100 };
    public int addedPoints;
    public const float scaleSpeed = 1.02f;
    public const float MAX_SCALING = 2.5f;
    public float linesScaling = 1;
    public float particlesScaling = 1;
    public float f = 0.95f;
    public int pointsFactor = 1;
    // Right of the points total (local to "statsLayer"), clear of the time above it and the level number.
    public Vector3 startPos = new(300, -50, 0);
    public Vector3 pos = new(300, -50, 0);
    public int priorPoints;
    public int step;
    public int updateId;

    // One score per solved puzzle, whichever of Score and Start comes first.
    private bool isScored;

    /// <summary>Wide screens part the record and the stats a little more; others keep the record clear of a notch.</summary>
    private void ShiftForShape(Vector3 recordAt, Vector3 statsAt)
    {
        bool wide = A.isWide;
        record!.transform.localPosition = recordAt + (wide ? new Vector3(0, 50, 0) : A.topMenuPos);
        if (statsLayer != null) statsLayer.transform.localPosition = statsAt - (wide ? new Vector3(0, 50, 0) : Vector3.Zero);
    }

    public Complete()
    {
        time = LabelOf("Time");
        points = LabelOf("Points");
        completeLevelText = LabelOf("completeLevelText");
        record = World.Find("record");
        recordText = record?.GetComponent<Text>();
        statsLayer = World.Find("statsLayer");
        if (record != null)
        {
            var recordAt = record.transform.localPosition;
            var statsAt = statsLayer?.transform.localPosition ?? Vector3.Zero;
            Relayout.On(record, () => ShiftForShape(recordAt, statsAt));
        }
        record?.SetActive(false);
        var state = run;
        state.completeStatsLayer = new AlphaGroup("completeStatsLayer");
        btnsCompleteLayer = new AlphaGroup(ButtonsLayerName);
        addedPointsTx = new AlphaText("AddedPoints");
        SetActive(false);
        state.Start = _Start;
        state.Score = _Score;
    }

    private static Text? LabelOf(string name)
    {
        var label = World.Find(name)?.GetComponent<Text>();
        if (label == null) Log.Error($"completion: no scene object named \"{name}\" with a text label");
        return label;
    }

    public void SetActive(bool isVis)
    {
        completeStatsLayer?.SetActive(isVis);
        record?.SetActive(isVis);
        btnsCompleteLayer.SetActive(isVis);
    }

    /// <summary>
    /// Stops whatever the previous puzzle's completion still has running, so that none of it reaches the
    /// next puzzle, and readies the scoring for the next solve.
    /// </summary>
    public void Cancel()
    {
        E.RemoveUpdate(UpLineGlow);
        E.RemoveUpdate(UpParticlesGlow);
        E.RemoveUpdate(DownLineGlow);
        E.RemoveUpdate(DownParticlesGlow);
        E.RemoveUpdate(SetPointsText);
        E.RemoveUpdate(SetAddedPointsText);
        completeStatsLayer?.SetAtOnce(false);
        btnsCompleteLayer.SetAtOnce(false);
        addedPointsTx.SetActive(false);
        updateId = 0;
        isScored = false;
    }

    /// <summary>Scores the solve unless that happened at the solving release, then starts the glow.</summary>
    public void _Start()
    {
        _Score();
        // Home, every end glow meets those of its point on the screen: one glow each from now on.
        if (A.camTf != null)
            foreach (var cont in A.conts) cont.MergeGlows(A.camTf);
        linesScaling = 1;
        particlesScaling = 1;
        E.AddUpdate(UpLineGlow);
        E.AddUpdate(UpParticlesGlow);
        Audio.PlaySound(Audio.endId);
    }
}
