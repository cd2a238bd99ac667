using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The settings popup: the language buttons switch the interface at once and store the code; the sliders
/// set the mixer at once, and the volumes are stored when the popup closes.
/// </summary>
public class Settingcontrol : MonoBehaviour
{
    public const string VietNam = "Việt Nam", English = "English";

    public Button? btnVietNam, btnEnglish;
    /// <summary>Each button's image, shown on the current language's button only.</summary>
    public GameObject? imgVietNam, imgEnglish;
    public Label? txtlanguage;
    public Slider? slideMusic, slideSound;
    public AudioMixer? m_audioMixer;

    AudioMixer Mixer => m_audioMixer ?? AudioMixer.main;

    public void OnPopupOpened()
    {
        LoadLanguage();
        LoadSoundAndMusic();
    }

    public void OnPopupClose()
    {
        if (slideSound is not null) SettingDI.SetSound(slideSound.value);
        if (slideMusic is not null) SettingDI.SetMusic(slideMusic.value);
    }

    /// <summary>Any code but the two offered changes nothing; the buttons pass constants.</summary>
    public void LoadLanguage()
    {
        switch (LanguageManager.Instance.CurrentLanguage)
        {
            case "vi": Show(VietNam, true); break;
            case "en": Show(English, false); break;
        }
    }

    void Show(string name, bool vietnamese)
    {
        if (txtlanguage is not null) txtlanguage.text = name;
        imgVietNam?.SetActive(vietnamese);
        imgEnglish?.SetActive(!vietnamese);
    }

    /// <summary>The sliders' change handlers apply the values to the mixer, also when set from here.</summary>
    public void LoadSoundAndMusic()
    {
        if (slideMusic is not null) slideMusic.value = SettingDI.GetMusic();
        if (slideSound is not null) slideSound.value = SettingDI.GetSound();
    }

    public void OnSlideSoundChange() => SetSoundVolume(slideSound?.value ?? 0);
    public void OnSlideMusicChange() => SetMusicVolume(slideMusic?.value ?? 0);

    public void SetSoundVolume(float volume)
    {
        Mixer.SetVolume(StoredSettings.Ui, volume);
        Mixer.SetVolume(StoredSettings.Sfx, volume);
    }

    public void SetMusicVolume(float volume) => Mixer.SetVolume(StoredSettings.Music, volume);

    public void ChangeLanguage(string code)
    {
        LanguageManager.Instance.ChangeLanguage(code);
        SettingDI.SetLangguge(code);
        LoadLanguage();
    }
}
