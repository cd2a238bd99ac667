using System.Collections;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>A waiting popup: its keyed label counts one to five dots, a step a second in real time, then starts over.</summary>
public class PopupLoadChe : MonoBehaviour
{
    public const string Key = "dang cho";
    static readonly string[] Dots = { ".", "..", "...", "....", "....." };

    public ElementLanguage? txt;
    Coroutine? dots;

    public void OnPopupOpened()
    {
        if (dots is not null) StopCoroutine(dots);
        dots = StartCoroutine(Run());
    }

    IEnumerator Run()
    {
        while (true)
        {
            // Five steps with dots and a sixth that keeps the five: one cycle takes 6 s.
            for (int step = 0; step <= Dots.Length; step++)
            {
                yield return new WaitForSecondsRealtime(1f);
                if (step < Dots.Length) txt?.SetParameter(Dots[step]);
            }
        }
    }
}
