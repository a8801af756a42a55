using System.Numerics;
using Skein.Engine;

namespace Skein;

/// <summary>The completion's one to three stars, landing one after the other from six times their size.</summary>
public class Stars
{
    private const float Shrink = 0.92f;

    public Star? star;
    public readonly List<Star> stars = new();
    public Vector3 startScale = new(6, 6, 1);
    public Vector3 finishScale = new(1, 1, 1);
    public Color color = Color.white;
    public float starsLength;
    public int starId;

    public Stars()
    {
        for (int i = 1; i <= 3; i++)
        {
            var go = World.Find("Star" + i);
            var img = go?.GetComponent<Image>();
            if (go == null || img == null) Log.Error($"completion: no scene object named \"Star{i}\" with an image");
            else stars.Add(new Star(go, go.transform, img));
        }
        SetInactive();
    }

    /// <summary>Hides the stars and stops one still landing.</summary>
    public void SetInactive()
    {
        E.RemoveUpdate(MoveStar);
        foreach (var s in stars) s.go.SetActive(false);
    }

    /// <summary>Three stars up to 20 s, two up to 60 s, else one; the limits count as the better side.</summary>
    public static int Earned(float spentTime) => spentTime <= A.timeRecord1 ? 3 : spentTime <= A.timeRecord2 ? 2 : 1;

    public void SetTimeAndStars(float spentTime)
    {
        starsLength = Earned(spentTime);
        if (stars.Count < starsLength) return;
        for (int i = 0; i < starsLength; i++)
        {
            stars[i].go.SetActive(true);
            stars[i].tf.localScale = startScale;
            stars[i].img.color = color with { a = 0 };
        }
        starId = 0;
        star = stars[0];
        E.AddUpdate(MoveStar);
        Audio.PlaySound(Audio.starsId);
    }

    public void MoveStar()
    {
        var s = star!;
        s.tf.localScale *= Shrink;
        float scale = s.tf.localScale.X;
        s.img.color = color with { a = 1 / (scale * scale) };
        if (scale > 1) return;
        s.tf.localScale = finishScale;
        if (starId < starsLength - 1)
        {
            Audio.PlaySound(Audio.starsId);
            starId++;
            star = stars[starId];
        }
        else
        {
            E.RemoveUpdate(MoveStar);
        }
    }
}
