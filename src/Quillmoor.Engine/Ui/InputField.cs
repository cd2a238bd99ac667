namespace Quillmoor.Engine;

/// <summary>
/// A one-line text entry: a click focuses it, typed characters are appended up to the character limit,
/// backspace removes the last one, Enter submits and Escape or a click elsewhere ends the edit. The limit
/// counts UTF-16 units but only ever cuts between whole text elements, so an emoji at the limit is left
/// out rather than halved.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    public Label? textComponent { get; set; }
    public Graphic? placeholder { get; set; }
    /// <summary>0 = no limit; in UTF-16 units.</summary>
    public int characterLimit { get; set; }
    public float caretBlinkRate { get; set; } = 0.85f;
    public UiEvent<string> onValueChanged { get; set; } = new();
    public UiEvent<string> onEndEdit { get; set; } = new();
    public UiEvent<string> onSubmit { get; set; } = new();

    string value = "";
    bool focused;
    bool caretOn;
    double focusTime;

    public bool isFocused => focused;

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        focused = caretOn = false;
    }

    public string text
    {
        get => value;
        set
        {
            var v = value ?? "";
            if (characterLimit > 0 && v.Length > characterLimit) v = v[..FitLength(v, characterLimit)];
            if (v == this.value) return;
            this.value = v;
            ShowText();
            onValueChanged.Invoke(v);
        }
    }

    public void SetTextWithoutNotify(string v) { value = v ?? ""; ShowText(); }

    public void ActivateInputField()
    {
        if (focused || !IsInteractable()) return;
        focused = true;
        focusTime = Time.unscaledTimeAsDouble;
        caretOn = true;
        Select();
        ShowText();
    }

    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        caretOn = false;
        ShowText();
        onEndEdit.Invoke(value);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        focused = false;
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button == 0) ActivateInputField();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    protected internal override void Update()
    {
        if (!focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var typed = Input.inputString;
        bool changed = false;
        // Printable characters are taken a run at a time, so a pair or cluster is fitted whole.
        int run = -1;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            bool printable = c >= ' ';
            if (printable) { if (run < 0) run = i; continue; }
            if (run >= 0) { changed |= Append(typed[run..i]); run = -1; }
            if (c == '\b') { if (value.Length > 0) { value = value[..^(char.IsLowSurrogate(value[^1]) && value.Length > 1 ? 2 : 1)]; changed = true; } }
            else if (c == '\n' || c == '\r')
            {
                if (changed) { ShowText(); onValueChanged.Invoke(value); changed = false; }
                onSubmit.Invoke(value);
                DeactivateInputField();
                if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
                return;
            }
        }
        if (run >= 0) changed |= Append(typed[run..]);
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
            return;
        }
        if (changed) { focusTime = Time.unscaledTimeAsDouble; ShowText(); onValueChanged.Invoke(value); }
        bool blink = caretBlinkRate <= 0 || ((Time.unscaledTimeAsDouble - focusTime) * caretBlinkRate * 2 % 2) < 1;
        if (blink != caretOn) { caretOn = blink; ShowText(); }
    }

    /// <summary>Appends what fits of the typed run under the limit; true when anything was added.</summary>
    bool Append(string typedRun)
    {
        int room = characterLimit > 0 ? characterLimit - value.Length : typedRun.Length;
        if (room <= 0) return false;
        int take = typedRun.Length <= room ? typedRun.Length : FitLength(typedRun, room);
        if (take == 0) return false;
        value += typedRun[..take];
        return true;
    }

    /// <summary>The length of the longest start of s made of whole text elements and at most max units long.</summary>
    static int FitLength(string s, int max)
    {
        if (s.Length <= max) return s.Length;
        int end = 0;
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(s);
        while (elements.MoveNext())
        {
            int next = elements.ElementIndex + ((string)elements.Current).Length;
            if (next > max) break;
            end = next;
        }
        return end;
    }

    void ShowText()
    {
        if (textComponent is not null) textComponent.text = caretOn ? Label.Escape(value) + "|" : Label.Escape(value);
        if (placeholder is not null) placeholder.enabled = value.Length == 0 && !focused;
    }
}
