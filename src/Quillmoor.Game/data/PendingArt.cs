// Stand-ins for the engine's picture types until the UI toolkit is merged; delete this file then.
namespace Quillmoor.Engine;

public sealed class Sprite { public string name { get; set; } = ""; }

public sealed class Texture { public string name { get; set; } = ""; }
