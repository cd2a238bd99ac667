namespace Nimbral.SaveUltraSystem;

/// <summary>The save system's entry point: process-wide encrypted preferences and password holder.</summary>
public static partial class SaveUltra
{
    static PlayerPrefsCrypt? m_playerPrefs;
    static PasswordHolder? m_passHolder;

    public static PlayerPrefsCrypt PlayerPrefs => m_playerPrefs ??= new PlayerPrefsCrypt();
    public static PasswordHolder PassHolder => m_passHolder ??= new PasswordHolder(16, 32);
}
