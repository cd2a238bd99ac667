/*
 * Re-raises the engine's 2D collision callbacks as events, handing each handler the same
 * Collision2D the engine supplied, so enter, stay and exit can be handled by code that sits on
 * other objects.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>Forwards flat collisions to handlers bound in the scene.</summary>
public class Collision2DEventCatcher : MonoBehaviour
{
    public UiEvent<Collision2D> m_onCollisionEnter = new();
    public UiEvent<Collision2D> m_onCollisionStay = new();
    public UiEvent<Collision2D> m_onCollisionExit = new();

    protected override void OnCollisionEnter2D(Collision2D collision) => m_onCollisionEnter.Invoke(collision);
    protected override void OnCollisionStay2D(Collision2D collision) => m_onCollisionStay.Invoke(collision);
    protected override void OnCollisionExit2D(Collision2D collision) => m_onCollisionExit.Invoke(collision);
}
