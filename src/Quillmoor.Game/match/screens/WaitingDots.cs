using System.Collections;
using System.Numerics;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// The waiting popups' dots, in real time: after a second ".", "..", "...", "...." and ".....", one a
/// second, the last held a second more, then again from ".". The parameter is emptied first so the
/// first second reads as the bare text, not one missing its parameter.
/// </summary>
public static class WaitingDots
{
    public static readonly string[] Steps = [".", "..", "...", "....", "....."];
    public const float StepSeconds = 1f;
    public static string Widest => Steps[^1];

    public static IEnumerator Run(ElementLanguage label)
    {
        SteadyDots.On(label);
        label.SetParameter("");
        yield return new WaitForSecondsRealtime(StepSeconds);
        while (true)
        {
            foreach (var dots in Steps)
            {
                label.SetParameter(dots);
                yield return new WaitForSecondsRealtime(StepSeconds);
            }
            yield return new WaitForSecondsRealtime(StepSeconds);
        }
    }
}

/// <summary>
/// Keeps a waiting text still while its dots grow: the words are drawn from where the text with all
/// its dots would start under the label's alignment, so a dot added or dropped never moves them. Laid
/// out again whenever the shown text changes (another key, another language), before it is drawn.
/// </summary>
public sealed class SteadyDots : MonoBehaviour
{
    Vector2 ownMin, ownMax;
    TextAnchor ownAlignment;
    HorizontalWrapMode ownOverflow;
    bool captured;
    string? laidFor;
    Label? label;
    ElementLanguage? element;

    /// <summary>The label's steady layout, made on first use.</summary>
    public static SteadyDots On(ElementLanguage label) =>
        label.GetComponent<SteadyDots>() ?? label.gameObject.AddComponent<SteadyDots>();

    protected override void LateUpdate()
    {
        label ??= GetComponent<Label>();
        if (label is not null && label.text != laidFor) Lay();
    }

    public void Lay()
    {
        label ??= GetComponent<Label>();
        element ??= GetComponent<ElementLanguage>();
        if (label is null || element is null) return;
        var rt = label.rectTransform;
        if (!captured)
        {
            (ownMin, ownMax, ownAlignment, ownOverflow) = (rt.offsetMin, rt.offsetMax, label.alignment, label.horizontalOverflow);
            captured = true;
        }
        var shown = label.text;
        laidFor = shown;
        // The label's own layout to measure in, and to keep when the longest form does not fit it.
        (rt.offsetMin, rt.offsetMax, label.alignment, label.horizontalOverflow) = (ownMin, ownMax, ownAlignment, ownOverflow);
        if (element.TextWith([WaitingDots.Widest]) is not { } widest) return;
        label.text = widest;
        float width = label.preferredWidth;
        label.text = shown;
        float room = rt.rect.width - width;
        if (room <= 0) return;
        float across = (int)ownAlignment % 3 * 0.5f;
        rt.offsetMin = ownMin + new Vector2(room * across, 0);
        rt.offsetMax = ownMax - new Vector2(room * (1 - across), 0);
        label.alignment = (TextAnchor)((int)ownAlignment / 3 * 3);
        // The bare text of an opening popup may be wider than the dotted one: it runs on rather than wraps.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
    }
}

/// <summary>The opponent-search waiting popup: the dots on its text while it is open.</summary>
public class LoadTimdoithu : MonoBehaviour
{
    public ElementLanguage? txtloadding;
    Coroutine? dots;

    public void OnPopupOpen()
    {
        if (txtloadding is null) return;
        if (dots is not null) StopCoroutine(dots);
        dots = StartCoroutine(WaitingDots.Run(txtloadding));
    }
}
