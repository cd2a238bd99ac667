using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>Spins its object by fixed angles sixty times a second of game time; each clickOn adds one more spinner.</summary>
public class RibbonRotation : MonoBehaviour
{
    public const float Period = 0.0167f;

    public float xRotation, yRotation, zRotation;

    protected override void OnEnable() => clickOn();
    protected override void OnDisable() => clickOff();

    public void clickOn() => InvokeRepeating(Step, 0f, Period);
    public void clickOff() => CancelInvoke();

    void Step() => transform.localEulerAngles += new Vector3(xRotation, yRotation, zRotation);
}
