using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>The event popup: no events exist, so it only says so.</summary>
public class PopUpEventManager : MonoBehaviour
{
}
