using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>
/// Six large soft colour spots drifting behind the puzzle, bouncing off a rectangle and fading out towards
/// its centre so the middle stays dark. Spots 0 to 2 roam the whole rectangle, spot 3 keeps to a band in
/// the upper part and spots 4 and 5 to one in the lower part.
/// </summary>
public class Spots
{
    public int spotsLength = 6;
    /// <summary>Spots with an index above this keep to a band.</summary>
    public int spotsPart = 2;
    public float halfX;
    public float halfY;
    public float maxSize;
    public float minSize;
    /// <summary>Band spots keep at least this far above or below the middle.</summary>
    public float limitDistFromCenter = 4;
    public Color color = Color.white;
    public Color _color = Color.black;
    public float alpha = 0.6f;
    public Vector3[] speeds;
    public ParticleSys partSys;
    public float speedLimit = 0.018f;
    public bool isChange;
    public Particle particle;
    public int updateId = 2;
    public Vector3 center = new(0, 0, Depth);
    /// <summary>The spots' plane, behind the puzzle.</summary>
    public const float Depth = 2;
    private readonly SpotsPicture picture;

    public Spots()
    {
        SetShape();
        speeds = new Vector3[spotsLength];
        color.a = alpha;
        var backdrop = PlexusCont.Find(nameof(Spots));
        var material = Resources.Load<Material>("materials/spotMat");
        partSys = new ParticleSys(backdrop);
        partSys.Init(spotsLength, material);
        // The spots are kept as particles but drawn as one picture of their sum.
        partSys.particleSystem.enabled = false;
        picture = new SpotsPicture(backdrop, material, AmbientLook.SpotsOrder);
    }

    private void Show()
    {
        partSys.SetAllParticles();
        picture.Paint(partSys.particles);
    }

    private void SetShape()
    {
        halfX = A.isVertical ? 9 : 18;
        halfY = A.isVertical ? 18 : 9;
        maxSize = A.isVertical ? 24 : 22;
        minSize = A.isVertical ? 22 : 24;
    }

    /// <summary>For a screen of the other shape: the spots keep their colours and sizes and move to the same places in the new rectangle.</summary>
    public void Reshape()
    {
        float oldHalfX = halfX, oldHalfY = halfY;
        SetShape();
        var stretch = new Vector3(halfX / oldHalfX, halfY / oldHalfY, 1);
        for (int i = 0; i < spotsLength; i++) partSys.SetPos(i, partSys.GetParticle(i).position * stretch);
        Show();
    }

    /// <summary>New colours, velocities, sizes and places for every spot.</summary>
    public void SetRandomProp()
    {
        var shared = Color.black;
        float r = Rand.value;
        if (r > 0.9f) shared = FreshColor();
        else if (r > 0.8f) shared = A.cleanColors[Rand.Range(0, 7)];
        for (int i = 0; i < spotsLength; i++)
        {
            // The last two copy spots already set, so colours repeat on both sides of the screen.
            if (i >= 4) _color = partSys.GetParticle(Rand.Range(0, i)).startColor;
            else _color = shared != Color.black ? shared : FreshColor();
            color.r = _color.r;
            color.g = _color.g;
            color.b = _color.b;
            float vx = Rand.Range(-speedLimit, speedLimit);
            speeds[i] = new Vector3(vx, MathF.Sqrt(speedLimit * speedLimit - vx * vx), 0);
            float size = Rand.Range(maxSize, minSize);
            float x = Rand.Range(-halfX, halfX), y = Rand.Range(-halfY, halfY);
            if (i > spotsPart)
            {
                y = limitDistFromCenter + Rand.Range(0, halfY - limitDistFromCenter);
                if (i > spotsLength * 0.5f) y = -y;
            }
            partSys.SetParticle(i, new Vector3(x, y, Depth), size, color);
        }
        Show();
        E.AddUpdate(Move);
    }

    private static Color FreshColor() => A.SetRandColor(A.SetRandColor(Color.black, Rand.value), 1);

    public void Move()
    {
        if (updateId <= 2)
        {
            updateId++;
            return;
        }
        updateId = 0;
        for (int i = 0; i < spotsLength; i++)
        {
            isChange = false;
            particle = partSys.particles[i];
            particle.position += speeds[i];
            if (MathF.Abs(particle.position.X) > halfX)
            {
                speeds[i].X = -speeds[i].X;
                isChange = true;
            }
            if (MathF.Abs(particle.position.Y) > halfY || (i > spotsPart && MathF.Abs(particle.position.Y) < limitDistFromCenter))
            {
                speeds[i].Y = -speeds[i].Y;
                isChange = true;
            }
            if (isChange) particle.position += speeds[i];
            SetAlphaByDistance();
            partSys.particles[i] = particle;
        }
        Show();
    }

    /// <summary>Transparent at the centre, 0.24 at 7 units, full from about 11 units out.</summary>
    public void SetAlphaByDistance()
    {
        float d = Vector3.Distance(center, particle.position) / 7;
        Color c = particle.startColor;
        c.a = MathF.Min(alpha, alpha * d * d * 0.4f);
        particle.startColor = c;
    }
}
