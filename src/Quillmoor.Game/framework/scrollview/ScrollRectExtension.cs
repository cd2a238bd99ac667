using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>
/// Tweened scrolling that puts a target at the middle of the view. Tweens run on real time with the
/// default ease; a new tween on a scroll view's axis kills the one running there.
/// </summary>
public static class ScrollRectExtension
{
    public const string MissingTargetText = "The scroll target is missing";
    const float Flat = 0.01f;

    static readonly Dictionary<ScrollView, Tween> verticalTweens = new(), horizontalTweens = new();

    // A reset drops every scroll view, so their tweens are forgotten with them.
    internal static void ResetStatics() { verticalTweens.Clear(); horizontalTweens.Clear(); }

    public static Tween ScrollHorizontalTo(this ScrollView scrollRect, RectTransform? target, float duration, bool scrollOutRange = false)
    {
        float to = CalculateHorizontalNormalizedPos(scrollRect, target);
        if (!scrollOutRange) to = Math.Clamp(to, 0f, 1f);
        return Run(horizontalTweens, scrollRect, Tween.To(() => scrollRect.horizontalNormalizedPosition, v => scrollRect.horizontalNormalizedPosition = v, to, duration, scrollRect));
    }

    public static Tween ScrollVerticalTo(this ScrollView scrollRect, RectTransform? target, float duration, bool scrollOutRange = false) =>
        VerticalTo(scrollRect, CalculateVerticalNormalizedPos(scrollRect, target), duration, scrollOutRange);

    public static Tween ScrollVerticalTo(this ScrollView scrollRect, float anchoredPositionY, float duration, bool scrollOutRange = false) =>
        VerticalTo(scrollRect, CalculateVerticalNormalizedPos(scrollRect, anchoredPositionY), duration, scrollOutRange);

    /// <summary>Tweens the vertical normalised position to a value, replacing the running vertical tween.</summary>
    public static Tween TweenVerticalNormalizedPos(this ScrollView scrollRect, float to, float duration) =>
        Run(verticalTweens, scrollRect, Tween.To(() => scrollRect.verticalNormalizedPosition, v => scrollRect.verticalNormalizedPosition = v, to, duration, scrollRect));

    static Tween VerticalTo(ScrollView scrollRect, float to, float duration, bool scrollOutRange)
    {
        if (!scrollOutRange) to = Math.Clamp(to, 0f, 1f);
        return TweenVerticalNormalizedPos(scrollRect, to, duration);
    }

    static Tween Run(Dictionary<ScrollView, Tween> running, ScrollView scrollRect, Tween tween)
    {
        if (running.TryGetValue(scrollRect, out var old)) old.Kill();
        // Forget finished tweens and dead views so the table does not grow.
        if (running.Count > 16)
        {
            foreach (var kv in running.ToArray())
                if (!kv.Value.isActive || !kv.Key.IsAlive()) running.Remove(kv.Key);
        }
        running[scrollRect] = tween.SetUpdate(true);
        return tween;
    }

    /// <summary>(target x − W/2) / (content width − W); 0 (the left) when the content is as wide as the view.</summary>
    public static float CalculateHorizontalNormalizedPos(this ScrollView scrollRect, RectTransform? target)
    {
        if (target is null || !target.IsAlive()) throw new ArgumentNullException(nameof(target), MissingTargetText);
        float w = scrollRect.rectTransform.rect.width;
        float d = (scrollRect.content?.rect.width ?? w) - w;
        if (MathF.Abs(d) < Flat) return 0;
        return (target.anchoredPosition.X - w / 2) / d;
    }

    public static float CalculateVerticalNormalizedPos(this ScrollView scrollRect, RectTransform? target)
    {
        if (target is null || !target.IsAlive()) throw new ArgumentNullException(nameof(target), MissingTargetText);
        return CalculateVerticalNormalizedPos(scrollRect, target.anchoredPosition.Y);
    }

    /// <summary>1 − (H/2 + y) / (H − content height); 1 (the top) when the content is as tall as the view.</summary>
    public static float CalculateVerticalNormalizedPos(this ScrollView scrollRect, float y)
    {
        float h = scrollRect.rectTransform.rect.height;
        float d = h - (scrollRect.content?.rect.height ?? h);
        if (MathF.Abs(d) < Flat) return 1;
        return 1 - (h / 2 + y) / d;
    }
}
