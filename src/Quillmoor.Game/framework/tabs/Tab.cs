using Nimbral.GroupButtonSystem;
using Quillmoor.Engine;

namespace Nimbral.TabSystem;

/// <summary>One tab of a set: its id in paths, its button, its content and the set inside the content.</summary>
[Serializable]
public sealed class Tab
{
    public string id = "";
    public ElementButton? tabButton;
    /// <summary>The tab is open exactly when this object is active itself.</summary>
    public GameObject? tabContent;
    public TabManager? tabManagerChild;
}
