using System.Numerics;

namespace Skein.Engine;

/// <summary>The shared random generator. The game never seeds it; tests may.</summary>
public static class Rand
{
    private const int Steps = 1 << 24;

    private sealed class PerRun
    {
        public System.Random generator = new();
    }

    private static PerRun run => RunState.current.Part<PerRun>();

    public static void Seed(int seed) => run.generator = new System.Random(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => run.generator.Next(0, Steps + 1) / (float)Steps;

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Uniform integer with min ≤ n &lt; max; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : run.generator.Next(min, max);

    /// <summary>A uniformly distributed orientation.</summary>
    public static Quaternion rotationUniform
    {
        get
        {
            var random = run.generator;
            double u1 = random.NextDouble(), u2 = random.NextDouble() * 2 * System.Math.PI,
                u3 = random.NextDouble() * 2 * System.Math.PI;
            double a = System.Math.Sqrt(1 - u1), b = System.Math.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion((float)(a * System.Math.Sin(u2)), (float)(a * System.Math.Cos(u2)),
                (float)(b * System.Math.Sin(u3)), (float)(b * System.Math.Cos(u3))));
        }
    }
}
