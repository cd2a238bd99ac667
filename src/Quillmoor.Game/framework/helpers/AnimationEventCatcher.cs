using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>Forwards the animation events of the animator on its object to handlers chosen by the event's text.</summary>
public class AnimationEventCatcher : MonoBehaviour
{
    [Serializable]
    public sealed class IdAndEvent
    {
        public string id = "";
        public UiEvent<AnimationEvent> m_event = new();
    }

    public List<IdAndEvent> listEvent = new();
    Animator? animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (animator is not null) animator.eventFired += SendEvent;
    }

    protected override void OnDestroy()
    {
        if (animator is not null) animator.eventFired -= SendEvent;
    }

    /// <summary>Fires the first entry whose id is the event's text; nothing when none is.</summary>
    public void SendEvent(AnimationEvent animationEvent)
    {
        foreach (var e in listEvent)
        {
            if (!string.Equals(e.id, animationEvent.stringParameter, StringComparison.Ordinal)) continue;
            e.m_event.Invoke(animationEvent);
            return;
        }
    }
}
