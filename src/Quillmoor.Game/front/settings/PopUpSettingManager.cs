using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>An older settings component; no popup uses it and its save has nothing to do.</summary>
public class PopUpSettingManager : MonoBehaviour
{
    public void SaveSetting() { }
}
