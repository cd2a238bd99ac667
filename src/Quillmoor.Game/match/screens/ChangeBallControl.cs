using System.Numerics;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Match;

/// <summary>
/// The match's ball switcher: a horizontal carousel of the owned balls; the ball in the centre is the
/// choice, and the confirm button equips it. It sits on the scroll view, so a drag's end snaps the
/// nearest ball into the centre. Each frame the balls grow toward the centre and sink to the base line.
/// Distances are in reference canvas units (the world distance over the canvas's scale), so the
/// carousel looks and selects alike at any window size.
/// </summary>
public class ChangeBallControl : MonoBehaviour, IEndDragHandler
{
    /// <summary>A ball this close to the centre, in canvas units, is the choice.</summary>
    public const float SelectWindow = 5f;
    /// <summary>Centre-to-centre distance of two balls in the carousel, in canvas units.</summary>
    public const float Spacing = 220f;

    public RectTransform? ContentHolder;
    public Image? BallItem;
    public ScrollView? scrview;
    public Label? txtnameball;
    public Popup? m_popup;
    public AnimationCurve m_curvePos = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public float maxDistance = 165f;
    public float maxScale = 1.5f;
    public float minScale = 0.6f;
    public float minPos = 65f;
    public float maxPos;
    public int m_ballselected;
    public float distance;
    public Vector3 vec;

    List<string> owned = new();
    bool built;

    protected override void Start() => Build();

    /// <summary>One image per owned ball, in the records' order, once per scene.</summary>
    void Build()
    {
        if (built || ContentHolder is null || BallItem is null) return;
        built = true;
        ContentHolder.DestroyAllChild();
        owned = BallDI.GetListBallUnlocked();
        float half = scrview is null ? 0 : scrview.viewRect.rect.width / 2;
        for (int i = 0; i < owned.Count; i++)
        {
            var item = Instantiate(BallItem.gameObject, ContentHolder, false);
            item.name = owned[i];
            item.SetActive(true);
            var image = item.GetComponent<Image>()!;
            image.sprite = BallDataTable.GetRowById(owned[i])?.GetIcon() ?? image.sprite;
            // Centred on its slot, so a ball's x is its middle.
            image.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f),
                new Vector2(half + i * Spacing, 0), image.rectTransform.sizeDelta);
        }
        ContentHolder.sizeDelta = new Vector2(2 * half + Math.Max(0, owned.Count - 1) * Spacing, ContentHolder.sizeDelta.Y);
    }

    /// <summary>The popup opens on the equipped ball.</summary>
    public void OnPopupOpen()
    {
        Build();
        int equipped = owned.IndexOf(BallDI.GetBallEquipped().ID);
        CentreOn(Math.Max(0, equipped));
    }

    public void OnEndDrag(PointerEventData e) => CentreOn(Nearest());

    protected override void Update() => Layout();

    /// <summary>
    /// Each ball's size and height from its distance to the centre: the centred ball at maxScale on the
    /// base line (maxPos), balls maxDistance or further at minScale and minPos, the curve between.
    /// </summary>
    public void Layout()
    {
        if (ContentHolder is null || scrview is null) return;
        for (int i = 0; i < ContentHolder.childCount; i++)
        {
            var child = (RectTransform)ContentHolder.GetChild(i);
            distance = MathF.Min(MathF.Abs(OffsetFromCentre(child)), maxDistance);
            float t = m_curvePos.Evaluate(maxDistance > 0 ? distance / maxDistance : 1f);
            float scale = maxScale + (minScale - maxScale) * t;
            vec = new Vector3(scale, scale, scale);
            child.localScale = vec;
            child.anchoredPosition = new Vector2(child.anchoredPosition.X, maxPos + (minPos - maxPos) * t);
        }
    }

    /// <summary>Moves the carousel so the ball at index sits in the centre.</summary>
    public void CentreOn(int index)
    {
        if (ContentHolder is null || owned.Count == 0) return;
        index = Math.Clamp(index, 0, owned.Count - 1);
        scrview?.StopMovement();
        ContentHolder.anchoredPosition = new Vector2(-index * Spacing, ContentHolder.anchoredPosition.Y);
        SetNameBall();
    }

    /// <summary>The child's x from the scroll view's centre, in canvas units.</summary>
    public float OffsetFromCentre(Transform child)
    {
        if (scrview is null) return float.MaxValue;
        return scrview.transform.InverseTransformPoint(child.position).X - scrview.viewRect.rect.center.X;
    }

    int Nearest()
    {
        if (ContentHolder is null) return 0;
        int best = 0;
        float bestGap = float.MaxValue;
        for (int i = 0; i < ContentHolder.childCount; i++)
        {
            float gap = MathF.Abs(OffsetFromCentre(ContentHolder.GetChild(i)));
            if (gap < bestGap) { bestGap = gap; best = i; }
        }
        return best;
    }

    /// <summary>The last ball within the window becomes the choice; with none, the choice stays.</summary>
    public void SetNameBall()
    {
        if (ContentHolder is null) return;
        for (int i = 0; i < ContentHolder.childCount; i++)
        {
            if (MathF.Abs(OffsetFromCentre(ContentHolder.GetChild(i))) <= SelectWindow) m_ballselected = i;
        }
        if (txtnameball is not null && m_ballselected < owned.Count) txtnameball.text = Label.Escape(owned[m_ballselected]);
    }

    /// <summary>Equips the choice; the match's ball re-dresses itself on the event.</summary>
    public void ChangeItem()
    {
        if (m_ballselected < 0 || m_ballselected >= owned.Count) return;
        BallDI.EquipBall(owned[m_ballselected]);
        this.PostEvent(EventID.Trangbi.OnEquipedChange);
        m_popup?.Close();
    }
}
