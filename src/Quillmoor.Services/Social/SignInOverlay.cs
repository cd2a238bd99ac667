/*
 * Collects a first name for LocalSocialNetwork, which opens this screen when a login runs without
 * a script. Open builds the controls on a fresh canvas and fills in the kept name; from then on
 * each text change goes through Refresh, which repaints the preview and switches Continue on or
 * off. Both buttons and the field's submit only call the network. Closing is the network's part
 * too: its Finish calls Hide, so a refused name leaves the screen up.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Services.Social;

/// <summary>
/// The local sign-in screen: a title, a note that the profile stays on this computer, a first-name
/// field, a picture preview, Continue and Cancel. It sits on the stand-ins' kept canvas.
/// </summary>
public sealed class SignInOverlay : MonoBehaviour
{
    LocalSocialNetwork? network;
    /// <summary>
    /// Fixed when the screen opens: the preview's colour is hashed from it, so typing changes only
    /// the initial.
    /// </summary>
    string previewId = "";
    public InputField? NameField { get; private set; }
    public Button? ContinueButton { get; private set; }
    public Button? CancelButton { get; private set; }
    public Image? Preview { get; private set; }
    Label? title, note, fieldLabel;

    internal static SignInOverlay Open(LocalSocialNetwork network, string name, string? id)
    {
        var (canvas, _) = ServiceScreen.Build("Sign-in Overlay");
        var o = canvas.gameObject.AddComponent<SignInOverlay>();
        o.network = network;
        // A first sign-in previews with a stand-in id; the real one is made on Continue.
        o.previewId = id ?? "100000000000000";
        // Has to run before the lines below, which use the NameField, Preview and ContinueButton
        // it creates.
        o.Build(canvas);
        o.NameField!.text = name;
        o.NameField.ActivateInputField();
        // Matches picture and button to the starting name; an empty one shows "?" with Continue
        // disabled.
        o.Refresh(name);
        return o;
    }

    /// <summary>
    /// Destroys the canvas object this component sits on, so the backdrop and panel go with it.
    /// </summary>
    internal void Hide() => Destroy(gameObject);

    void Refresh(string typed)
    {
        var tex = LocalSocialNetwork.Paint(previewId, LocalSocialNetwork.CleanName(typed) ?? "");
        Preview!.sprite = Sprite.Create(tex);
        // The same test as LocalSocialNetwork.Continue makes, so the button is enabled just for
        // names that it accepts; spaces alone leave it off.
        ContinueButton!.interactable = LocalSocialNetwork.CleanName(typed) is not null;
    }

    void Build(Canvas canvas)
    {
        var panel = Image(canvas.transform, "Panel", anchor: Center, position: Vector2.Zero, size: new Vector2(900, 680),
            sprite: "ui/panel", color: Color.Bytes(40, 52, 88));
        var t = panel.transform;
        title = Label(t, "Title", ServiceTexts.Get(ServiceTexts.SignInTitle), anchor: Top, position: new Vector2(0, -60),
            size: new Vector2(800, 80), fontSize: 56);
        note = Label(t, "Note", ServiceTexts.Get(ServiceTexts.SignInNote), anchor: Top, position: new Vector2(0, -135),
            size: new Vector2(820, 50), fontSize: 28, color: Color.Bytes(200, 210, 235));
        Preview = Image(t, "Picture", anchor: Center, position: new Vector2(-250, 10), size: new Vector2(200, 200));
        Preview.raycastTarget = false;
        fieldLabel = Label(t, "Field Label", ServiceTexts.Get(ServiceTexts.SignInFirstName), anchor: Center, position: new Vector2(110, 70),
            size: new Vector2(460, 50), fontSize: 30, alignment: TextAnchor.MiddleLeft);
        var field = Image(t, "First Name", anchor: Center, position: new Vector2(110, 0), size: new Vector2(460, 76),
            sprite: "ui/panel-outline", color: Color.Bytes(245, 245, 250));
        var input = field.gameObject.AddComponent<InputField>();
        var text = Label(field.transform, "Text", "", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            fontSize: 34, color: Color.Bytes(20, 24, 40), alignment: TextAnchor.MiddleLeft);
        text.rectTransform.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-32, -8));
        input.textComponent = text;
        // Allows 40 raw characters, since CleanName trims before it applies its limit of 32. A
        // name of 33 letters can therefore be typed, but keeps Continue disabled.
        input.characterLimit = LocalSocialNetwork.MaxNameLength + 8;
        input.onValueChanged.AddListener(Refresh);
        NameField = input;
        ContinueButton = Button(t, "Continue", ServiceTexts.Get(ServiceTexts.SignInContinue), anchor: Bottom, position: new Vector2(180, 90),
            size: new Vector2(300, 96), onClick: () => network!.Continue(input.text), color: Color.Bytes(70, 170, 100));
        CancelButton = Button(t, "Cancel", ServiceTexts.Get(ServiceTexts.SignInCancel), anchor: Bottom, position: new Vector2(-180, 90),
            size: new Vector2(300, 96), onClick: () => network!.Cancel(), color: Color.Bytes(150, 150, 165));
        // Submitting bypasses the button's disabled state, so the network's own name check decides
        // here: a refused name returns false and changes nothing.
        input.onSubmit.AddListener(typed => network!.Continue(typed));
    }
}
