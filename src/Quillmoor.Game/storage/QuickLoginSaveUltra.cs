using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Nimbral.SaveUltraSystem;

/// <summary>Logs the local user "guest" in when it is created; a second one only finds the user logged in.</summary>
public class QuickLoginSaveUltra : MonoBehaviour
{
    protected override void Awake()
    {
        SaveUltra.Login("guest", StorageBuildSettings.UserDatabasePassword);
    }
}
