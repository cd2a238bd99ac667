/*
 * Builds the settings popup and connects it to its Settingcontrol. Build stores the language
 * label, buttons, pictures and sliders in that component and routes clicks and slider moves to its
 * methods. Stored values are not read here: Settingcontrol loads them when the popup opens, which
 * moves the sliders and so runs the listeners added here.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The settings popup: two language buttons, the current language's name, and the music and sound sliders.</summary>
public static class SettingTemplate
{
    public static void Register() => Resources.RegisterTemplate("Popup/" + MenuPopupNames.Setting, Build);

    static GameObject Build()
    {
        var (parts, m) = MenuLists.Popup<Settingcontrol>(MenuPopupNames.Setting, new Vector2(1100, 760), "setting title");
        var panel = parts.panel.transform;

        Label(panel, "Language caption", "", anchor: Center, position: new Vector2(-300, 200), size: new Vector2(360, 60), fontSize: 36,
            alignment: TextAnchor.MiddleLeft).WithKey("setting language");
        // Left blank here; Settingcontrol.Show writes the language name on opening and after each
        // change.
        m.txtlanguage = Label(panel, "Language", "", anchor: Center, position: new Vector2(200, 200), size: new Vector2(500, 60), fontSize: 40,
            color: HomeTemplates.Gold);
        (m.btnVietNam, m.imgVietNam) = LanguageButton(panel, "Viet Nam", Settingcontrol.VietNam, new Vector2(-200, 80), () => m.ChangeLanguage("vi"));
        (m.btnEnglish, m.imgEnglish) = LanguageButton(panel, "English", Settingcontrol.English, new Vector2(200, 80), () => m.ChangeLanguage("en"));

        m.slideMusic = VolumeSlider(panel, "Music", "setting music", new Vector2(0, -70));
        // The new value is ignored because the handler reads it from m.slideMusic, which is why
        // the field is assigned before the listener is added.
        m.slideMusic.onValueChanged.AddListener(_ => m.OnSlideMusicChange());
        m.slideSound = VolumeSlider(panel, "Sound", "setting sound", new Vector2(0, -190));
        m.slideSound.onValueChanged.AddListener(_ => m.OnSlideSoundChange());
        return parts.root;
    }

    /// <summary>A language button with its picture; the picture shows on the current language only.</summary>
    static (Button, GameObject) LanguageButton(Transform panel, string name, string caption, Vector2 position, Action onClick)
    {
        var b = Button(panel, name, caption, anchor: Center, position: position, size: new Vector2(340, 96), onClick: onClick,
            color: Color.Bytes(56, 70, 116), fontSize: 34);
        var image = Image(b.transform, "Image", anchor: Left, position: new Vector2(-10, 0), size: new Vector2(80, 80), sprite: "ui/menu/dailygift/tag");
        // Lets clicks on the picture through to the button beneath it.
        image.raycastTarget = false;
        // Starts hidden until Settingcontrol.Show turns on the one for the current language. With
        // a language other than vi or en, both stay hidden.
        image.gameObject.SetActive(false);
        return (b, image.gameObject);
    }

    static Slider VolumeSlider(Transform panel, string name, string captionKey, Vector2 position)
    {
        Label(panel, name + " caption", "", anchor: Center, position: position + new Vector2(-350, 0), size: new Vector2(240, 60), fontSize: 34,
            alignment: TextAnchor.MiddleLeft).WithKey(captionKey);
        var track = Image(panel, name + " slider", anchor: Center, position: position + new Vector2(120, 0), size: new Vector2(600, 26),
            sprite: "ui/panel", color: Color.Bytes(0, 0, 0, 160));
        // No range or start value is set, so the slider keeps its defaults, and Settingcontrol
        // passes its value to the mixer unscaled.
        var slider = track.gameObject.AddComponent<Slider>();
        var area = Fill(track.transform, "Fill Area");
        // Zero size is only a starting point, as the Slider receives this rectangle as its
        // fillRect and sizes it by value.
        var fill = Image(area, "Fill", anchor: Center, position: Vector2.Zero, size: Vector2.Zero, sprite: "ui/panel", color: Color.Bytes(90, 200, 120));
        var handle = Image(area, "Handle", anchor: Center, position: Vector2.Zero, size: new Vector2(52, 52), sprite: "ui/circle", color: Color.white);
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        return slider;
    }
}
