using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>
/// Coins that fly out of a point of a panel and fade, drawn in screen space (the world's particle
/// effects draw under every screen). A pool of images on tweens in scaled time; each coin starts
/// again from the centre while the object is shown. Hiding the object ends it.
/// </summary>
public sealed class CoinBurst : MonoBehaviour
{
    public const int PoolSize = 14;
    public const float Flight = 0.9f, Reach = 260f;
    public string sprite = "Icons/coin";

    readonly List<Image> coins = new();
    readonly List<Tween> running = new();
    System.Random? random;
    public bool isPlaying { get; private set; }

    /// <summary>Shows the object and sends every coin of the pool off, each a little after the last.</summary>
    public void Play()
    {
        gameObject.SetActive(true);
        if (coins.Count == 0)
            for (int i = 0; i < PoolSize; i++)
                coins.Add(Image(transform, "Coin" + i, anchor: Center, position: Vector2.Zero, size: new Vector2(56, 56), sprite: sprite));
        Stop();
        random ??= new System.Random(name.Sum(c => c));
        isPlaying = true;
        for (int i = 0; i < coins.Count; i++) Fly(coins[i], i * Flight / coins.Count);
    }

    void Fly(Image coin, float delay)
    {
        if (!isPlaying) return;
        var rect = coin.rectTransform;
        rect.anchoredPosition = Vector2.Zero;
        coin.color = coin.color.WithAlpha(0f);
        float angle = (float)(random!.NextDouble() * Math.PI * 2);
        float reach = Reach * (0.5f + 0.5f * (float)random.NextDouble());
        var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        var move = rect.AnchorPos(to, Flight).SetDelay(delay).SetEase(Ease.OutQuad)
            .OnUpdate(() => coin.color = coin.color.WithAlpha(1f - rect.anchoredPosition.Length() / reach))
            .OnComplete(() => Fly(coin, 0f));
        running.Add(move);
    }

    void Stop()
    {
        isPlaying = false;
        foreach (var t in running) t.Kill();
        running.Clear();
    }

    protected override void OnDisable() => Stop();
}
