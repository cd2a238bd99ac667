using Nimbral.TabSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>A button hook that opens a tab path on its tab set.</summary>
public class TestTab : MonoBehaviour
{
    public TabManager? m_tabManager;

    public void OpenTab(string link) => m_tabManager?.Open(link);
}
