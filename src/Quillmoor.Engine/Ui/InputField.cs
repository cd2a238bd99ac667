namespace Quillmoor.Engine;

/// <summary>
/// A one-line text entry: a click focuses it, typed characters are appended up to the character limit,
/// backspace removes the last one, Enter submits and Escape or a click elsewhere ends the edit.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    public Label? textComponent { get; set; }
    public Graphic? placeholder { get; set; }
    /// <summary>0 = no limit.</summary>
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
            if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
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
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b') { if (value.Length > 0) { value = value[..^(char.IsLowSurrogate(value[^1]) && value.Length > 1 ? 2 : 1)]; changed = true; } }
            else if (c == '\n' || c == '\r')
            {
                if (changed) { ShowText(); onValueChanged.Invoke(value); changed = false; }
                onSubmit.Invoke(value);
                DeactivateInputField();
                if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
                return;
            }
            else if (c >= ' ' && (characterLimit <= 0 || value.Length < characterLimit)) { value += c; changed = true; }
        }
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

    void ShowText()
    {
        if (textComponent is not null) textComponent.text = caretOn ? Label.Escape(value) + "|" : Label.Escape(value);
        if (placeholder is not null) placeholder.enabled = value.Length == 0 && !focused;
    }
}
