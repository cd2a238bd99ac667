/*
 * Checks that the settings popup shows, applies and stores volumes and language. Open builds the
 * menu and returns the popup's controller, so stored values a test wants to see must be set before
 * it. Volumes reach the mixer at once but are saved on closing, while a language is saved as soon
 * as it is chosen.
 */
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Dev;

namespace Quillmoor.Game.Front.Tests.Settings;

public class SettingsTests : FrontTest
{
    Settingcontrol Open()
    {
        DevPresets.Register();
        DevPresets.Apply("quiet");
        LoadMenu();
        var popup = Registry.GetPopupForce(MenuPopupNames.Setting)!;
        popup.Open();
        host.RunFor(0.6f);
        return popup.GetComponent<Settingcontrol>()!;
    }

    /// <summary>
    /// Reads the live mixer and not the saved setting, which lets a test tell an applied volume
    /// from a stored one.
    /// </summary>
    static float Db(string group)
    {
        AudioMixer.main.GetFloat(group, out float db);
        return db;
    }

    [Fact]
    public void TheSlidersShowTheStoredVolumesApplyAtOnceAndAreStoredOnClose()
    {
        SettingDI.SetMusic(0.7f);
        SettingDI.SetSound(0.4f);
        var m = Open();
        Assert.Equal(0.7f, m.slideMusic!.value, 3);
        Assert.Equal(0.4f, m.slideSound!.value, 3);
        float music = Db(StoredSettings.Music);

        // The sound slider drives both the Ui and the Sfx group, and zero means SilentDb. The
        // music group must not move, and the saved value stays 0.4 until the popup closes.
        m.slideSound.value = 0;
        Assert.Equal(AudioMixer.SilentDb, Db(StoredSettings.Ui));
        Assert.Equal(AudioMixer.SilentDb, Db(StoredSettings.Sfx));
        Assert.Equal(music, Db(StoredSettings.Music));
        Assert.Equal(0.4f, SettingDI.GetSound(), 3);

        m.GetComponent<Nimbral.PopupSystem.Popup>()!.Close();
        host.RunFor(0.6f);
        Assert.Equal(0f, SettingDI.GetSound());
        Assert.Equal(0.7f, SettingDI.GetMusic(), 3);

        // The next start applies what was stored.
        Relogin();
        // Lifts the group out of silence first. Otherwise the final check could pass on the level
        // the slider left behind, without ApplySettings doing anything.
        AudioMixer.main.SetFloat(StoredSettings.Ui, 0);
        LoaddingSceneManager.ApplySettings(AudioMixer.main);
        Assert.Equal(AudioMixer.SilentDb, Db(StoredSettings.Ui));
    }

    [Theory]
    [InlineData("vi", Settingcontrol.VietNam, true)]
    [InlineData("en", Settingcontrol.English, false)]
    public void ALanguageButtonSwitchesRedrawsAndStoresAtOnce(string code, string name, bool vietnamese)
    {
        var m = Open();
        // Goes to the other language first, so the second call is a real switch whichever language
        // the popup started in.
        m.ChangeLanguage(code == "vi" ? "en" : "vi");
        m.ChangeLanguage(code);
        Assert.Equal(code, LanguageManager.Instance.CurrentLanguage);
        Assert.Equal(code, SettingDI.GetLanguage());
        Assert.Equal(name, m.txtlanguage!.text);
        Assert.Equal(vietnamese, m.imgVietNam!.activeSelf);
        Assert.Equal(!vietnamese, m.imgEnglish!.activeSelf);
        var title = m.GetComponentsInChildren<ElementLanguage>().First(e => e.m_key == "setting title");
        Assert.Equal(vietnamese ? "Cài đặt" : "Settings", title.Text);
    }
}
