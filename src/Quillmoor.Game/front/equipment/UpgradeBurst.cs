using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>
/// The upgrade's burst of gold sparks, made of UI images so it shows inside a popup (the world's
/// particles draw under every canvas). The sparks fly out from the centre and fade.
/// </summary>
public class UpgradeBurst : MonoBehaviour
{
    public const float Duration = 0.7f, Reach = 220f;
    public List<Image> sparks = new();

    public bool Playing { get; private set; }
    public int Plays { get; private set; }

    public void Play()
    {
        Plays++;
        Playing = true;
        gameObject.SetActive(true);
        for (int i = 0; i < sparks.Count; i++)
        {
            var spark = sparks[i];
            float angle = MathF.Tau * i / sparks.Count;
            var rect = spark.rectTransform;
            rect.anchoredPosition = Vector2.Zero;
            rect.localScale = Vector3.One;
            spark.color = spark.color.WithAlpha(1f);
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Reach;
            rect.AnchorPos(to, Duration).SetUpdate(true);
            Tween.Scale(rect, 0.3f, Duration).SetUpdate(true);
            var t = spark.Fade(0f, Duration).SetUpdate(true);
            if (i == sparks.Count - 1) t.OnComplete(() => Playing = false);
        }
    }
}
