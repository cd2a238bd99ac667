using System.Collections;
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

    public static IEnumerator Run(ElementLanguage label)
    {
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
