/*
 * Re-raises the engine's 2D trigger callbacks as events, passing on the other collider unchanged,
 * so handlers can respond to enter, stay and exit without being components on this object
 * themselves.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>Forwards flat trigger contacts to handlers bound in the scene.</summary>
public class Collider2DEventCatcher : MonoBehaviour
{
    public UiEvent<Collider2D> m_onTriggerEnter = new();
    public UiEvent<Collider2D> m_onTriggerStay = new();
    public UiEvent<Collider2D> m_onTriggerExit = new();

    protected override void OnTriggerEnter2D(Collider2D other) => m_onTriggerEnter.Invoke(other);
    protected override void OnTriggerStay2D(Collider2D other) => m_onTriggerStay.Invoke(other);
    protected override void OnTriggerExit2D(Collider2D other) => m_onTriggerExit.Invoke(other);
}
