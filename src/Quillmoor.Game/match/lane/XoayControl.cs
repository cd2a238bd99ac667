using System.Numerics;
using Nimbral.PopupSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// The spin dial: a press or drag around the screen's centre sets the spin from −1 (full left) to +1
/// (full right) by its angle from straight down, shown as a percentage twice and as two pairs of arcs.
/// </summary>
public sealed class XoayControl : MonoBehaviour, IPointerDownHandler, IDragHandler
{
    /// <summary>A full spin fills an arc to this share of its length.</summary>
    public const float ArcFill = 0.83f;

    public float maxangle = 45f;
    public float amount;
    public float angle;
    public Image imgphai = null!, imgphai1 = null!, imgtrai = null!, imgtrai1 = null!;
    public Vector3 oldPosition, screenPoint;
    public Label txtxoay = null!, txtxoay2 = null!;

    protected override void Start()
    {
        imgphai.alphaHitTestMinimumThreshold = 1f;
        imgtrai.alphaHitTestMinimumThreshold = 1f;
        Resert();
    }

    public void OnPointerDown(PointerEventData e) => Press(e.position);
    public void OnDrag(PointerEventData e) => Drag(e.position);

    public void Press(Vector2 pointer)
    {
        oldPosition = new Vector3(pointer, 0);
        screenPoint = new Vector3(Application.screenWidth / 2, Application.screenHeight / 2, 0);
        SetAngle(SignedFromDown(oldPosition - screenPoint));
    }

    /// <summary>A drag reads against the centre fixed at the press, and halves its angle.</summary>
    public void Drag(Vector2 pointer) => SetAngle(SignedFromDown(new Vector3(pointer, 0) - screenPoint) * 0.5f);

    /// <summary>Degrees from (0, −1), counter-clockwise positive: right of the centre is positive.</summary>
    public static float SignedFromDown(Vector3 d)
    {
        if (d.X == 0 && d.Y == 0) return 0;
        // atan2 of the offset measured from straight down.
        return MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
    }

    void SetAngle(float a)
    {
        angle = Math.Clamp(a, -maxangle, maxangle);
        amount = angle / maxangle;
        Show();
    }

    void Show()
    {
        var text = string.Format("{0}%", (int)MathF.Truncate(MathF.Abs(amount) * 100f));
        txtxoay.text = text;
        txtxoay2.text = text;
        float right = angle > 0 ? amount * ArcFill : 0;
        float left = angle > 0 ? 0 : MathF.Abs(amount * ArcFill);
        imgphai.fillAmount = imgphai1.fillAmount = right;
        imgtrai.fillAmount = imgtrai1.fillAmount = left;
    }

    public void Resert()
    {
        amount = 0;
        angle = 0;
        Show();
    }

    /// <summary>Closes the popup panel that holds the dial.</summary>
    public void Close() => GetComponentInParent<Popup>()?.Close();
}
