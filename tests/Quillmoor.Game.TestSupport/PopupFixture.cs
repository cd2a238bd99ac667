using System.Globalization;
using Nimbral.PopupSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.TestSupport;

/// <summary>Calls its hook from Update, so requests are made in the Update phase of a chosen frame.</summary>
public sealed class UpdateDriver : MonoBehaviour
{
    public Action? onUpdate;
    protected override void Update() => onUpdate?.Invoke();
}

/// <summary>
/// A popup on its own root with an animator whose "Open" state writes the pose it shows, and a
/// timeline of statuses and events by frame.
/// </summary>
public sealed class PopupFixture
{
    public readonly PopupAnimator popup;
    public readonly Animator animator;
    public float pose = -1;
    public readonly List<string> timeline = new();
    public int baseFrame;
    public bool inRequest;

    public PopupFixture(bool withOpenState = true, bool runActionOnStart = false, string name = "panel")
    {
        var root = new GameObject(name);
        animator = root.AddComponent<Animator>();
        var c = new AnimatorController();
        if (withOpenState) c.AddState("Open", 0.5f).Value(v => pose = v, 0f, 1f);
        else c.AddState("Idle", 1f);
        animator.runtimeAnimatorController = c;
        popup = root.AddComponent<PopupAnimator>();
        popup.m_config.m_animator = animator;
        popup.m_hasExecuteActionOnAwake = runActionOnStart;
        var ev = popup.m_popupEvent;
        ev.m_OnOpen.AddListener(_ => Note("OnOpen"));
        ev.m_OnOpened.AddListener(_ => Note("OnOpened"));
        ev.m_OnClose.AddListener(_ => Note("OnClose"));
        ev.m_OnClosed.AddListener(_ => Note("OnClosed"));
    }

    public int Frame => Time.frameCount - baseFrame;

    /// <summary>A plain popup on the object: an animator with an empty "Open" state and the given action on start.</summary>
    public static PopupAnimator Plain(GameObject on, Popup.ActionOnStart.ActionType actionOnStart, bool fireEventOnStart = true)
    {
        var a = on.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("Open", 0.5f);
        a.runtimeAnimatorController = c;
        var p = on.AddComponent<PopupAnimator>();
        p.m_config.m_animator = a;
        p.m_actionOnStart.m_actionType = actionOnStart;
        p.m_actionOnStart.m_fireEvent = fireEventOnStart;
        return p;
    }

    void Note(string what) => timeline.Add($"{Frame} {what}{(inRequest ? "*" : "")}");

    public static string Abbrev(PopupStatus s) => s switch
    {
        PopupStatus.Opening => "Op",
        PopupStatus.Opened => "Od",
        PopupStatus.Closing => "Cl",
        _ => "Cd",
    };

    public string State()
    {
        var m = popup.m_normalized.ToString(CultureInfo.InvariantCulture);
        return $"{Abbrev(popup.GetPopupStatus())} {m}{(popup.gameObject.activeSelf ? "" : " -")}";
    }

    public void Request(Action<PopupAnimator> request)
    {
        inRequest = true;
        try { request(popup); }
        finally { inRequest = false; }
        timeline.Add($"{Frame} req {State()}");
    }

    string? lastEnd;

    /// <summary>Notes the state after the frame, only when it changed since the last note.</summary>
    public void NoteEnd()
    {
        var s = State();
        if (s == lastEnd) return;
        lastEnd = s;
        timeline.Add($"{Frame} end {s}");
    }
}
