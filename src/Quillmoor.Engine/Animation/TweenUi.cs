/*
 * Wraps UI properties in getters and setters for Tween, which reads the start value once any delay
 * has passed. Passing the widget as target stops the tween when it is destroyed. The returned
 * tween is already registered and needs no start call.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Tweens of UI values: anchored positions, group and graphic alpha, graphic colour.</summary>
public static class TweenUi
{
    public static Tween AnchorPos(this RectTransform rect, Vector2 to, float duration) =>
        Tween.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, to, duration, rect);

    /// <summary>
    /// Y is read anew at each write, so an AnchorPosY tween can run alongside.
    /// </summary>
    public static Tween AnchorPosX(this RectTransform rect, float to, float duration) =>
        Tween.To(() => rect.anchoredPosition.X, x => rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y), to, duration, rect);

    public static Tween AnchorPosY(this RectTransform rect, float to, float duration) =>
        Tween.To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y), to, duration, rect);

    public static Tween Fade(this CanvasGroup group, float to, float duration) =>
        Tween.Alpha(() => group.alpha, a => group.alpha = a, to, duration, group);

    public static Tween Fade(this Graphic graphic, float to, float duration) =>
        Tween.Alpha(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), to, duration, graphic);

    /// <summary>
    /// Writes alpha too, so with a Fade on the same graphic, the tween created later wins each
    /// frame.
    /// </summary>
    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        Tween.To(() => graphic.color, c => graphic.color = c, to, duration, Color.Lerp, graphic);
}
