/*
 * Checks the storage constants of the build and the game data settings registered from them. The
 * settings are found through a static instance, so the test clears it, sees the lookup fail,
 * registers the content and looks again. Dispose clears the statics before the engine host goes,
 * so that no instance outlives its test.
 */
using Nimbral.GameDataDBSystem;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Storage.Tests;

public class BuildSettingsTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() { GameDataDBSetting.ResetStatics(); host.Dispose(); }

    [Fact]
    public void TheSettingsHaveTheirLengthsAndNoneIsEmpty()
    {
        Assert.Equal(16, StorageBuildSettings.AesIV.Length);
        Assert.Equal(17, StorageBuildSettings.PrefsKey.Length);
        Assert.Equal(18, StorageBuildSettings.PasswordManagerKey.Length);
        Assert.Equal(4, StorageBuildSettings.DevModePassword.Length);
        var all = new[]
        {
            StorageBuildSettings.AesIV, StorageBuildSettings.PrefsKey, StorageBuildSettings.PasswordManagerKey,
            StorageBuildSettings.GameDataTemplatePassword, StorageBuildSettings.LanguageTemplatePassword,
            StorageBuildSettings.UserDataTemplatePassword, StorageBuildSettings.UserDatabasePassword, StorageBuildSettings.DevModePassword,
        };
        // The pattern takes one or more printable ASCII characters, so it rejects an empty value,
        // a space and a line break alike.
        Assert.All(all, v => Assert.Matches("^[!-~]+$", v));
    }

    [Fact]
    public void TheShippedGameDataSettingsAreFoundAndNotInDevelopmentMode()
    {
        GameDataDBSetting.ResetStatics();
        Assert.Null(GameDataDBSetting.Instance);
        Assert.True(host.Logged("Cannot find GameDataDBSetting"));

        StorageContent.Register();
        // The earlier failed lookup must not be remembered: the same property now finds the
        // registered settings, and the last assertion shows it keeps returning that one object.
        var s = GameDataDBSetting.Instance!;
        Assert.False(s.m_devMode);
        Assert.True(s.m_setupDBEveryTimeOpenGame);
        Assert.Equal("Database/GameData.db", s.m_fileDbPath);
        Assert.Equal(StorageBuildSettings.GameDataTemplatePassword, s.m_passwordToSetup);
        Assert.Equal(StorageBuildSettings.DevModePassword, s.m_devModePassword);
        Assert.Same(s, GameDataDBSetting.Instance);
    }
}
