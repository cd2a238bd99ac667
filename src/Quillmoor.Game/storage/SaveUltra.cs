namespace Nimbral.SaveUltraSystem;

/// <summary>The save system's entry point: process-wide encrypted preferences and password holder, safe from any thread.</summary>
public static partial class SaveUltra
{
    static PlayerPrefsCrypt? m_playerPrefs;
    static PasswordHolder? m_passHolder;

    // Made once even when the start-up's worker threads ask first.
    public static PlayerPrefsCrypt PlayerPrefs => LazyInitializer.EnsureInitialized(ref m_playerPrefs, () => new PlayerPrefsCrypt());
    public static PasswordHolder PassHolder => LazyInitializer.EnsureInitialized(ref m_passHolder, () => new PasswordHolder(16, 32));
}
