using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Dev;

/// <summary>The lab ball's first touch of a pin in a throw: a burst of sparks and the crash sound.</summary>
public sealed class PhysicsLabBall : MonoBehaviour
{
    public ParticleEffect? burst;
    bool hitThisThrow;

    public void Rearm() => hitThisThrow = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (hitThisThrow || !collision.gameObject.CompareTag("Pin")) return;
        hitThisThrow = true;
        if (burst is not null)
        {
            burst.transform.position = collision.contactCount > 0 ? collision.GetContact(0).point : transform.position;
            burst.Play();
        }
        SoundLibrary.Play(GameSounds.PinCrash);
    }
}
