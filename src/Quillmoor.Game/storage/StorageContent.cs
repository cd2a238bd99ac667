using Nimbral.GameDataDBSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Storage;

/// <summary>Registers the storage content: the database templates and the game-data database settings.</summary>
public static class StorageContent
{
    public static void Register()
    {
        EncryptedTemplates.AddGameTemplates();
        Resources.AddProvider(EncryptedTemplates.Instance);
        Resources.Register(GameDataDBSetting.folderDbSetupPath + "/GameDataDBSetting", () => new GameDataDBSetting());
    }
}
