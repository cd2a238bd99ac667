using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>
/// Moves a background behind a scroll view in step with the scroll position. The background is a
/// child of this rectangle anchored at its top-left corner, so (0, 0) puts the two top-left corners together.
/// </summary>
public class ParallaxWithScrollView : MonoBehaviour
{
    const float ExtraWidth = 200;

    public ScrollView? m_scrollRect;
    public RectTransform? m_objectParallax;
    public bool m_keepNotShorterParrent = true;

    public RectTransform? m_rectTransform;
    public Vector2 m_endPos, m_targetPos;

    protected override void Awake()
    {
        m_rectTransform = transform as RectTransform;
        if (m_keepNotShorterParrent) Resize();
        m_scrollRect?.onValueChanged.AddListener(OnScroll);
        if (m_objectParallax is not null) m_objectParallax.pivot = new Vector2(0, 1);
    }

    protected override void OnDestroy() => m_scrollRect?.onValueChanged.RemoveListener(OnScroll);

    protected override void Start() => Apply();

    void OnScroll(Vector2 _) => Apply();

    void Apply()
    {
        if (m_scrollRect is null || m_objectParallax is null || m_rectTransform is null) return;
        var own = m_rectTransform.rect;
        var bg = m_objectParallax.rect;
        m_endPos = new Vector2(own.width - bg.width, bg.height - own.height);
        float h = Math.Clamp(m_scrollRect.horizontalNormalizedPosition, 0f, 1f);
        float v = Math.Clamp(m_scrollRect.verticalNormalizedPosition, 0f, 1f);
        m_targetPos = new Vector2(m_endPos.X * h, m_endPos.Y * (1 - v));
        m_objectParallax.anchoredPosition = m_targetPos;
    }

    /// <summary>Makes the background at least as wide as this rectangle (plus a margin) and as high, keeping its proportions.</summary>
    void Resize()
    {
        if (m_objectParallax is null || m_rectTransform is null) return;
        var own = m_rectTransform.rect;
        var r = m_objectParallax.rect;
        float w = r.width, h = r.height;
        if (w <= 0 || h <= 0) return;
        float ratio = w / h;
        if (w < own.width) { w = own.width + ExtraWidth; h = w / ratio; }
        if (h < own.height) { h = own.height; w = ratio * h; }
        m_objectParallax.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
        m_objectParallax.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
    }
}
