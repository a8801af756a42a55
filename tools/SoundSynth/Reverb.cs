namespace SoundSynth;

/// <summary>
/// Schroeder-Moorer reverb in the Freeverb layout: eight damped combs in parallel, then four
/// allpasses in series, per channel. The right channel's delays are slightly longer, which
/// decorrelates the sides and makes the room sound wide.
/// </summary>
internal static class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassDelays = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    private const double InputGain = 0.015;

    /// <summary>Returns only the reverberated signal; the caller decides how much of it to mix in.</summary>
    /// <param name="roomSize">Comb feedback, 0.7 (small room) to 0.95 (hall).</param>
    /// <param name="damping">How quickly high frequencies die in the tail, 0 to 1.</param>
    public static StereoBuffer Render(StereoBuffer send, double roomSize, double damping)
    {
        var wet = new StereoBuffer(send.Length);
        RenderChannel(send, wet.Left, 0, roomSize, damping);
        RenderChannel(send, wet.Right, StereoSpread, roomSize, damping);
        return wet;
    }

    private static void RenderChannel(StereoBuffer send, float[] output, int spread, double feedback, double damping)
    {
        var combs = CombDelays.Select(d => new float[d + spread]).ToArray();
        var combIndex = new int[combs.Length];
        var combMemory = new double[combs.Length];
        var allpasses = AllpassDelays.Select(d => new float[d + spread]).ToArray();
        var allpassIndex = new int[allpasses.Length];

        for (int i = 0; i < send.Length; i++)
        {
            double input = (send.Left[i] + send.Right[i]) * InputGain;
            double sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                float[] line = combs[c];
                double delayed = line[combIndex[c]];
                combMemory[c] = delayed * (1 - damping) + combMemory[c] * damping;
                line[combIndex[c]] = (float)(input + combMemory[c] * feedback);
                combIndex[c] = (combIndex[c] + 1) % line.Length;
                sum += delayed;
            }
            for (int a = 0; a < allpasses.Length; a++)
            {
                float[] line = allpasses[a];
                double delayed = line[allpassIndex[a]];
                line[allpassIndex[a]] = (float)(sum + delayed * 0.5);
                sum = delayed - sum;
                allpassIndex[a] = (allpassIndex[a] + 1) % line.Length;
            }
            output[i] = (float)sum;
        }
    }
}
